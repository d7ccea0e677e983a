/// <summary>
/// The game's ad scenario. So far it records the placements and checkpoints asked for, sending each
/// checkpoint once, and runs the pre-show action of logo placements at once. A rewarded ad is granted at
/// once unless <see cref="GrantRewards"/> is off (then it counts as not watched).
/// </summary>
[StandIn("the game's ad scenario: placements, remote switches, capping restarts, banner and MRec views")]
public class MyAdControllers : SingletonDontDestroy<MyAdControllers>
{
    public static readonly CallRecorder Requests = new();
    public static readonly HashSet<string> CheckPointsSent = new();

    static MyAdControllers() => Runtime.AddResetHook(() =>
    {
        CheckPointsSent.Clear();
        SentPairs.Clear();
        GrantRewards = true;
        LastRewardAction = null;
    });

    public static void CheckPoint(int checkPoint) => CheckPoint(1, checkPoint);

    // The play-time tick asks for the same checkpoint every second: only a new one makes its name.
    static readonly HashSet<(int, int)> SentPairs = new();

    public static void CheckPoint(int path, int checkpoint)
    {
        if (!SentPairs.Add((path, checkpoint))) return;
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

    /// <summary>Whether the stand-in's rewarded ads end with the reward earned.</summary>
    public static bool GrantRewards = true;

    /// <summary>The success action of the last rewarded request, kept so a late reward can be replayed.</summary>
    public static Action? LastRewardAction;

    public static bool ShowRewardedAd(string placement, Action? successAction, Action? preShowAction = null)
    {
        Requests.Add(placement);
        LastRewardAction = successAction;
        Debug.Log($"MyAdControllers: rewarded ad \"{placement}\" {(GrantRewards ? "granted" : "not watched")}");
        try
        {
            preShowAction?.Invoke();
            if (GrantRewards) successAction?.Invoke();
        }
        catch (Exception e) { Debug.LogException(e); }
        return GrantRewards;
    }

    public static void LogEvent(string eventName) => GAManager.LogEvent(eventName);

    /// <summary>A candy-spending event (sent with "placement" = "use_candy_call").</summary>
    public static void LogEventCandy(string eventName) => GAManager.LogEvent(eventName, "placement", "use_candy_call");

    public static void ResetRecords()
    {
        Requests.Clear();
        CheckPointsSent.Clear();
        SentPairs.Clear();
        GrantRewards = true;
        LastRewardAction = null;
    }
}
