/*
 * Drives iterators as routines that pause on what they yield and are resumed from the frame loop.
 * Start steps a routine at once; Step calls MoveNext until Park records something to wait for in
 * the Coroutine's own fields. Tick, TickFixed and TickEndOfFrame later test those fields and call
 * Step again. Every ending sets the done flag, and ended routines stay in the shared Running list
 * until Compact runs at the end of Tick, so indices hold while routines start or stop others. The
 * lists have no locks, so all calls belong on one thread.
 */
using System.Collections;

namespace Engine;

/// <summary>Base of the things a routine may yield. Wait objects hold no progress and may be shared.</summary>
public abstract class YieldInstruction { }

/// <summary>Resume after this many seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}

/// <summary>Resume after this many seconds of real (unscaled, host) time.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}

/// <summary>Resume at the end of the frame, after rendering.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Resume after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>A condition polled once when yielded and then once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

/// <summary>Handle of a running routine. Yield it to wait for the routine to end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum Wait : byte { None, Frame, Seconds, Realtime, EndOfFrame, Fixed, Custom, Routine, Operation }

    internal readonly MonoBehaviour owner;
    internal readonly IEnumerator root;
    /// <summary>
    /// Innermost enumerator last: the root sits at index 0 and only the last entry is advanced.
    /// </summary>
    internal readonly List<IEnumerator> stack = new(2);
    internal Wait wait;
    /// <summary>
    /// Frame in which the routine last yielded, stamped by Park.
    /// </summary>
    internal int waitFrame;
    /// <summary>
    /// Measured on Time.time for Seconds and on Time.realtimeSinceStartup for Realtime, so it only
    /// means something together with wait.
    /// </summary>
    internal float wakeAt;
    internal CustomYieldInstruction? custom;
    internal Coroutine? other;
    internal AsyncOperation? operation;
    internal bool done;

    internal Coroutine(MonoBehaviour owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
        stack.Add(root);
    }

    /// <summary>True once the routine has ended, was stopped or failed.</summary>
    public bool isDone => done;
}

/// <summary>Runs routines: the first step inside the start call, later steps in the frame loop, in start order.</summary>
internal static class CoroutineScheduler
{
    static readonly List<Coroutine> Running = new(256);
    /// <summary>
    /// Routines listed here are in Running too, which is where Stop and StopAll find them.
    /// </summary>
    static readonly List<Coroutine> EndOfFrame = new(16);

    /// <summary>
    /// Includes routines that have ended since the last Compact.
    /// </summary>
    public static int Count => Running.Count;

    public static Coroutine Start(MonoBehaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner._go.activeInHierarchy || owner._destroyed)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the the game object '{owner.name}' is inactive!");
            // Nothing was listed or counted, but the handle reads as ended, so a routine that
            // yields it goes on at once.
            co.done = true;
            return co;
        }
        owner._coroutineCount++;
        // Listed before its first step, so a stop call made inside that step finds it, and
        // routines it starts there come after it.
        Running.Add(co);
        Step(co);
        return co;
    }

    public static void Stop(Coroutine? co)
    {
        if (co is null || co.done) return;
        Finish(co);
    }

    public static void StopAll(MonoBehaviour owner)
    {
        if (owner._coroutineCount == 0) return;
        // Finish only marks the routine and leaves the list alone, so this loop may call it while
        // enumerating.
        foreach (var co in Running)
            if (!co.done && ReferenceEquals(co.owner, owner)) Finish(co);
    }

    /// <summary>
    /// Matches the root enumerator by reference. A nested enumerator, or a new one from calling the
    /// same iterator method again, stops nothing.
    /// </summary>
    public static void StopByRoutine(MonoBehaviour owner, IEnumerator routine)
    {
        foreach (var co in Running)
            if (!co.done && ReferenceEquals(co.owner, owner) && ReferenceEquals(co.root, routine)) Finish(co);
    }

    /// <summary>
    /// Lowers the owner's count on each call, so a second call for the same routine would count it
    /// twice.
    /// </summary>
    static void Finish(Coroutine co)
    {
        co.done = true;
        co.owner._coroutineCount--;
        co.custom = null;
        co.other = null;
        co.operation = null;
    }

    /// <summary>Resumes every routine whose wait is over. Routines started during the pass wait for the next frame.</summary>
    public static void Tick()
    {
        int frame = Time.frameCount;
        // Start appends, so routines started during the pass land at n or beyond and are not
        // reached.
        int n = Running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = Running[i];
            if (co.done) continue;
            // A routine whose owner is going away ends here without another step. An owner that is
            // merely inactive is not tested.
            if (co.owner._destroyPending || co.owner._destroyed) { Finish(co); continue; }
            if (Ready(co, frame)) Step(co);
        }
        Compact();
    }

    public static void TickFixed()
    {
        int n = Running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = Running[i];
            // A routine that yields in frame 10 resumes at a fixed step of frame 11 or later. Step
            // stamps the frame again, so several fixed steps in one frame resume it once.
            if (!co.done && co.wait == Coroutine.Wait.Fixed && co.waitFrame < Time.frameCount) Step(co);
        }
    }

    public static void TickEndOfFrame()
    {
        if (EndOfFrame.Count == 0) return;
        int frame = Time.frameCount;
        for (int i = 0; i < EndOfFrame.Count; i++)
        {
            var co = EndOfFrame[i];
            if (co.done || co.wait != Coroutine.Wait.EndOfFrame || co.waitFrame > frame) continue;
            if (co.owner._destroyPending || co.owner._destroyed) { Finish(co); continue; }
            Step(co);
        }
        EndOfFrame.RemoveAll(c => c.done || c.wait != Coroutine.Wait.EndOfFrame);
    }

    static bool Ready(Coroutine co, int frame)
    {
        switch (co.wait)
        {
            case Coroutine.Wait.Frame: return frame > co.waitFrame;
            // Yielding 1.5 seconds at time 2.0 gives wakeAt 3.5, and the first later frame at or
            // past 3.5 resumes. The frame test makes a wait of zero seconds still last until
            // another frame.
            case Coroutine.Wait.Seconds: return frame > co.waitFrame && Time.time >= co.wakeAt;
            case Coroutine.Wait.Realtime: return frame > co.waitFrame && Time.realtimeSinceStartup >= co.wakeAt;
            case Coroutine.Wait.Custom:
                try { return !co.custom!.keepWaiting; }
                catch (Exception e) { Debug.LogException(e); Finish(co); return false; }
            // No frame test here: if the awaited routine stands earlier in Running and ends in
            // this pass, the waiter resumes in the same Tick; if it stands later, in the next one.
            case Coroutine.Wait.Routine: return co.other!.done;
            case Coroutine.Wait.Operation: return co.operation!.isDone;
            // EndOfFrame and Fixed waits are resumed by their own tick methods.
            default: return false;
        }
    }

    /// <summary>Advances the routine until it yields something that must wait.</summary>
    static void Step(Coroutine co)
    {
        while (!co.done)
        {
            var top = co.stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                Finish(co);
                return;
            }
            // Finish has already run, so going on could lower the owner's count again or record a
            // new wait.
            if (co.done) return; // stopped from inside its own step
            if (!moved)
            {
                co.stack.RemoveAt(co.stack.Count - 1);
                if (co.stack.Count == 0) { Finish(co); return; }
                // The enumerator below resumes in the same step, so the end of a nested routine
                // costs no frame.
                continue;
            }
            if (Park(co, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it can go on at once.</summary>
    static bool Park(Coroutine co, object? yielded)
    {
        co.waitFrame = Time.frameCount;
        switch (yielded)
        {
            case null:
                co.wait = Coroutine.Wait.Frame;
                return true;
            case WaitForSeconds w:
                co.wait = Coroutine.Wait.Seconds;
                co.wakeAt = Time.time + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                co.wait = Coroutine.Wait.Realtime;
                co.wakeAt = Time.realtimeSinceStartup + w.seconds;
                return true;
            case WaitForEndOfFrame:
                co.wait = Coroutine.Wait.EndOfFrame;
                EndOfFrame.Add(co);
                return true;
            case WaitForFixedUpdate:
                co.wait = Coroutine.Wait.Fixed;
                return true;
            case CustomYieldInstruction c:
                bool keep;
                try { keep = c.keepWaiting; }
                catch (Exception e) { Debug.LogException(e); Finish(co); return true; }
                if (!keep) return false;
                co.wait = Coroutine.Wait.Custom;
                co.custom = c;
                return true;
            case Coroutine other:
                if (other.done) return false;
                co.wait = Coroutine.Wait.Routine;
                co.other = other;
                return true;
            case AsyncOperation op:
                if (op.isDone) return false;
                co.wait = Coroutine.Wait.Operation;
                co.operation = op;
                return true;
            case IEnumerator nested:
                // False makes Step run the nested enumerator's first part immediately.
                co.stack.Add(nested);
                return false;
            default:
                // Any other value waits one frame.
                co.wait = Coroutine.Wait.Frame;
                return true;
        }
    }

    /// <summary>
    /// Keeps start order: A (done), B, C (done), D becomes B, D, and the two slots left over are
    /// cut off.
    /// </summary>
    static void Compact()
    {
        int w = 0;
        for (int r = 0; r < Running.Count; r++)
        {
            var co = Running[r];
            if (!co.done) Running[w++] = co;
        }
        if (w < Running.Count) Running.RemoveRange(w, Running.Count - w);
    }

    /// <summary>
    /// Empties the lists without calling Finish, so dropped handles do not turn done and owners'
    /// counts stay as they were.
    /// </summary>
    public static void Reset()
    {
        Running.Clear();
        EndOfFrame.Clear();
    }
}
