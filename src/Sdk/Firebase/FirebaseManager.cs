using System.Collections;
using Vexo.Simulated.Firebase;
using Vexo.Utilities.Singleton;

namespace Vexo.Firebase;

/// <summary>
/// Runs the Firebase dependency check once at start-up; its success makes analytics usable (and, bound
/// in the scene, starts the remote settings). There is no retry: a failed check leaves analytics off.
/// </summary>
public class FirebaseManager : SingletonServiceManager<FirebaseManager>
{
    protected override IEnumerator InitRoutine()
    {
        yield return base.InitRoutine();
        Debug.Log("FirebaseManager: Firebase dependencies checking starting...");
        var check = FirebaseApp.CheckAndFixDependenciesAsync();
        // Polled from a routine, so the answer is handled on the main thread.
        yield return new WaitUntil(() => check.IsCompleted);
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status == DependencyStatus.Available)
        {
            Debug.Log("FirebaseManager: Firebase dependencies checking done");
            OnInitSucceedHandler();
        }
        else
        {
            Debug.LogError("FirebaseManager: Could not resolve all Firebase dependencies: " + status);
            OnInitFailedHandler();
        }
    }
}
