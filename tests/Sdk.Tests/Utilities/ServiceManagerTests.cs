/*
 * Runs one set of life cycle checks against three manager base classes: ServiceManager,
 * SingletonServiceManager and SingletonManager. Make puts a small fake on an object called "Svc",
 * and the host's frames then drive its InitRoutine, which runs the base routine first and
 * afterwards reports success or failure through the base handlers. Record writes down the flag and
 * status seen inside each event, so the tests can check the order of events and the state visible
 * at that moment. Log lines are compared as well, filtered by the object name.
 */
using System.Collections;
using Vexo.Utilities;
using Vexo.Utilities.Singleton;

namespace Sdk.Tests.Utilities;

public class ServiceManagerTests
{
    // The three bases share one life cycle; the fakes answer one frame after starting, like an outside SDK.
    interface IFake
    {
        /// <summary>
        /// Three outcomes: true reports success, false reports failure, and null reports nothing,
        /// which leaves the manager waiting in Starting.
        /// </summary>
        bool? Answer { get; set; }
        void StartAgain();
        bool IsInitialized();
        ManagerStatus GetManagerStatus();
        void AddOnInitSucceedListener(Action a);
        void AddOnInitFailedListener(Action a);
        void AddOnInitFinishedListener(Action a);
    }

    /// <summary>
    /// The handlers arrive as delegates because the fakes reach them by inheritance and this static
    /// helper cannot. Answer is read after the one-frame wait, so a value set once the component
    /// has been added still counts.
    /// </summary>
    static IEnumerator Answer(IFake f, Action succeed, Action fail)
    {
        yield return null;
        if (f.Answer == true) succeed();
        else if (f.Answer == false) fail();
    }

    sealed class PlainFake : ServiceManager, IFake
    {
        public bool? Answer { get; set; }
        /// <summary>
        /// Runs the whole routine a second time on the same component, which is how the tests
        /// provoke a repeated start.
        /// </summary>
        public void StartAgain() => StartCoroutine(InitRoutine());
        protected override IEnumerator InitRoutine()
        {
            // The base routine has to come first: it moves the status to Starting and rejects a
            // repeated start, and an exception there keeps the answer below from running.
            yield return base.InitRoutine();
            yield return Answer(this, OnInitSucceedHandler, OnInitFailedHandler);
        }
    }

    sealed class ServiceFake : SingletonServiceManager<ServiceFake>, IFake
    {
        public bool? Answer { get; set; }
        public void StartAgain() => StartCoroutine(InitRoutine());
        protected override IEnumerator InitRoutine()
        {
            yield return base.InitRoutine();
            yield return Answer(this, OnInitSucceedHandler, OnInitFailedHandler);
        }
    }

    sealed class ManagerFake : SingletonManager<ManagerFake>, IFake
    {
        public bool? Answer { get; set; }
        public void StartAgain() => StartCoroutine(InitRoutine());
        protected override IEnumerator InitRoutine()
        {
            yield return base.InitRoutine();
            yield return Answer(this, OnInitSucceedHandler, OnInitFailedHandler);
        }
    }

    /// <summary>
    /// Any kind other than "plain" or "service" gives a ManagerFake, so a misspelled kind would
    /// test the wrong class without an error.
    /// </summary>
    static IFake Make(string kind, bool? answer)
    {
        var go = new GameObject("Svc");
        IFake f = kind switch
        {
            "plain" => go.AddComponent<PlainFake>(),
            "service" => go.AddComponent<ServiceFake>(),
            _ => go.AddComponent<ManagerFake>(),
        };
        // Setting this after AddComponent is early enough, because initialization waits for the
        // first Step; the status still reads Idle until then.
        f.Answer = answer;
        return f;
    }

    /// <summary>
    /// Each entry reads the flag and status while the event is being raised, not afterwards.
    /// "succeed True Starting" therefore means the flag was already set but the status had not yet
    /// moved to Finished.
    /// </summary>
    static List<string> Record(IFake f)
    {
        var seen = new List<string>();
        f.AddOnInitSucceedListener(() => seen.Add($"succeed {f.IsInitialized()} {f.GetManagerStatus()}"));
        f.AddOnInitFailedListener(() => seen.Add($"failed {f.IsInitialized()} {f.GetManagerStatus()}"));
        f.AddOnInitFinishedListener(() => seen.Add($"finished {f.IsInitialized()} {f.GetManagerStatus()}"));
        return seen;
    }

    /// <summary>
    /// The managers put their object's name before each message, so the "Svc " prefix keeps their
    /// lines and drops the host's other output.
    /// </summary>
    static string[] SvcLines(HeadlessHost host) => host.Log.Messages.Where(m => m.StartsWith("Svc ")).ToArray();

    /// <summary>
    /// Keeps the first line of each logged exception, so "System.Exception: X\r\n   at ..." becomes
    /// "System.Exception: X" and the stack trace cannot affect the comparison.
    /// </summary>
    static string[] ExceptionHeads(HeadlessHost host) =>
        host.Log.Lines.Where(l => l.Level == LogLevel.Exception).Select(l => l.Message.Split('\n')[0].TrimEnd('\r')).ToArray();

    public static TheoryData<string> Kinds => new() { "plain", "service", "manager" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Success_raises_succeed_then_finished_with_the_final_flag_and_logs_each_step(string kind)
    {
        using var host = new HeadlessHost();
        var f = Make(kind, true);
        var seen = Record(f);
        Assert.Equal(ManagerStatus.Idle, f.GetManagerStatus());
        host.Step();
        Assert.Equal(ManagerStatus.Starting, f.GetManagerStatus());
        Assert.Empty(seen);
        // The first Step only reached Starting; the further frames cover the one-frame wait in
        // Answer and the events that follow it.
        host.Step(3);
        Assert.Equal(new[] { "succeed True Starting", "finished True Finished" }, seen);
        Assert.True(f.IsInitialized());
        Assert.Equal(new[] { "Svc is starting...", "Svc init succeed", "Svc was finished" }, SvcLines(host));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Failure_raises_failed_then_finished_once_and_leaves_the_flag_false(string kind)
    {
        using var host = new HeadlessHost();
        var f = Make(kind, false);
        var seen = Record(f);
        host.Step(4);
        Assert.Equal(new[] { "failed False Starting", "finished False Finished" }, seen);
        Assert.False(f.IsInitialized());
        Assert.Equal(ManagerStatus.Finished, f.GetManagerStatus());
        Assert.Equal(new[] { "Svc is starting...", "Svc init failed", "Svc was finished" }, SvcLines(host));
    }

    [Fact]
    public void Listener_added_after_finishing_never_runs_but_the_status_reads_finished()
    {
        using var host = new HeadlessHost();
        var f = Make("plain", true);
        host.Step(3);
        int late = 0;
        // Finishing is not replayed to latecomers, so code that subscribes late has to check
        // GetManagerStatus instead of waiting for the event.
        f.AddOnInitFinishedListener(() => late++);
        host.Step(3);
        Assert.Equal(0, late);
        Assert.Equal(ManagerStatus.Finished, f.GetManagerStatus());
    }

    [Theory]
    [InlineData("plain", "System.Exception: Cant start manager multiple times")]
    [InlineData("service", "System.Exception: Cant start manager multiple times")]
    [InlineData("manager", "System.Exception: Cant start manager multiple times.")]
    public void Second_start_after_success_throws_and_changes_nothing(string kind, string head)
    {
        using var host = new HeadlessHost();
        var f = Make(kind, true);
        var seen = Record(f);
        host.Step(3);
        // Drops the events of the first, successful start so that the list shows only what the
        // second one raises.
        seen.Clear();

        f.StartAgain();
        host.Step(3);

        Assert.Equal(new[] { head }, ExceptionHeads(host));
        Assert.True(f.IsInitialized());
        Assert.Equal(ManagerStatus.Finished, f.GetManagerStatus());
        // The subclass routine ends with the throw, so its SDK is not started again.
        Assert.Empty(seen);
        // Two lines, one per attempt: the starting message is logged before the repeated start is
        // rejected.
        Assert.Equal(2, host.Log.Count("Svc is starting..."));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Start_after_failure_passes_and_goes_back_to_starting(string kind)
    {
        using var host = new HeadlessHost();
        var f = Make(kind, false);
        host.Step(3);
        // With no answer coming, the restarted manager stays in Starting. No Step follows
        // StartAgain, so the status must change within the StartCoroutine call itself.
        f.Answer = null;
        f.StartAgain();
        Assert.Empty(ExceptionHeads(host));
        Assert.Equal(ManagerStatus.Starting, f.GetManagerStatus());
        Assert.False(f.IsInitialized());
    }

    [Fact]
    public void Singleton_service_raises_its_start_event_when_starting()
    {
        using var host = new HeadlessHost();
        // The cast is needed because AddOnInitStartListener is not part of IFake. The status is
        // already Starting when that event is raised.
        var f = (ServiceFake)Make("service", true);
        var seen = Record(f);
        f.AddOnInitStartListener(() => seen.Add($"start {f.IsInitialized()} {f.GetManagerStatus()}"));
        host.Step(3);
        Assert.Equal(new[] { "start False Starting", "succeed True Starting", "finished True Finished" }, seen);
    }
}
