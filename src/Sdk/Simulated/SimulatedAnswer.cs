using System.Collections;
using Vexo.Utilities;

namespace Vexo.Simulated;

/// <summary>
/// How the simulated SDKs answer: on the main thread, after a delay of real time (the real services
/// keep working while the game is paused), never inside the call that asked.
/// </summary>
internal static class SimulatedAnswer
{
    public static void After(float seconds, Action answer)
        => MainThreadDispatcher.Instance.RunOnMainThread(Wait(seconds, answer));

    static IEnumerator Wait(float seconds, Action answer)
    {
        if (seconds > 0f) yield return new WaitForSecondsRealtime(seconds);
        answer();
    }
}
