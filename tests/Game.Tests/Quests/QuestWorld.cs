using Engine.UI;
using Game.Tests.Building;
using Game.Tests.EndToEnd;
using Game.Tests.Framework;

namespace Game.Tests.Quests;

/// <summary>
/// The real start and main scenes on a fixed day, past the menu. The main scene's start already ran
/// its quest-day check on the fresh records (yesterday's day), so the day's quests are laid out.
/// </summary>
sealed class QuestWorld : IDisposable
{
    public static readonly DateTime Today = new(2026, 3, 10, 12, 0, 0);
    public readonly StartScene Start;
    /// <summary>The names of the analytics events sent.</summary>
    public readonly List<string> Analytics;

    public QuestWorld(int tutStep = 8, bool play = true, bool floorHintsSeen = true, DateTime? today = null, string? dataDir = null, bool adsFill = false)
    {
        Start = new StartScene(dataDir: dataDir, today: today ?? Today, adsFill: adsFill);
        MyAdControllers.ResetRecords();
        Analytics = SentAnalytics.Install(Host).Events;
        Assert.True(Player.WaitForMenu(Start));
        Game.tutStep = tutStep;
        Game.isSteped_2 = Game.isSteped_3 = floorHintsSeen;
        if (play) Play();
    }

    public void Play()
    {
        Player.Click(Host, Player.Menu().b_Play!);
        Host.Advance(0.5f);
    }

    public HeadlessHost Host => Start.Host;
    public GameController Gc => GameController.Instance;
    public RequestManager Rm => RequestManager.Instance;
    public SLP_QuestLine Popup => Rm.slp_QuestLine!;
    public SL_GamePlay Hud => Gc.sl_GamePlay!;
    public SLP_Massager Overlay => Gc.slp_Massager!;
    public UserData User => GameManager.Instance.userData;
    public GameData Game => GameManager.Instance.gameData;
    public UserData SavedUser => SaveStore.Load(GameManager.UserDataKey, new UserData(), GameManager.UserDataFile);
    public GameData SavedGame => SaveStore.Load(GameManager.GameDataKey, new GameData(), GameManager.GameDataFile);

    public QuestTask Row(int line) => line switch
    {
        0 => Popup.questTask0!,
        1 => Popup.questTask1!,
        2 => Popup.questTask2!,
        3 => Popup.questTask3!,
        4 => Popup.questTask4!,
        _ => Popup.questTask5!,
    };

    public void Click(Component c) => Player.Click(Host, c);

    public void OpenPopup()
    {
        Click(Hud.b_Quest!);
        Host.Advance(0.4f);
    }

    /// <summary>The row's claim button as its click runs it (rows may lie below the visible part of the list).</summary>
    public void Claim(QuestTask row) => row.b_Claim!.onClick.Invoke();

    public static bool Shown(Component? c) => c.IsAlive() && c.gameObject.activeInHierarchy;

    public static bool Shown(GameObject? go) => go.IsAlive() && go.activeInHierarchy;

    public void Dispose() => Start.Dispose();
}
