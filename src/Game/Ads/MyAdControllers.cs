/// <summary>
/// The game's ad scenario. So far it records the placements and checkpoints asked for, sending each
/// checkpoint once, and runs the pre-show action of logo placements at once.
/// </summary>
[StandIn("the game's ad scenario: placements, remote switches, capping restarts, banner and MRec views")]
public class MyAdControllers : SingletonDontDestroy<MyAdControllers>
{
    public static readonly CallRecorder Requests = new();
    public static readonly HashSet<string> CheckPointsSent = new();

    static MyAdControllers() => Runtime.AddResetHook(CheckPointsSent.Clear);

    public static void CheckPoint(int checkPoint) => CheckPoint(1, checkPoint);

    public static void CheckPoint(int path, int checkpoint)
    {
        string name = $"checkpoint_{path:00}_{checkpoint:00}";
        if (CheckPointsSent.Add(name)) Requests.Add(name);
    }

    public static void ShowInterBeforShowLogo(string placement, Action? preShowAction = null)
    {
        Requests.Add(placement);
        try { preShowAction?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public static void ShowInter(string placement) => Requests.Add(placement);

    public static void ResetRecords()
    {
        Requests.Clear();
        CheckPointsSent.Clear();
    }
}
