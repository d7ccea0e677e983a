using Engine.UI;
using Game.Tests.Framework;

namespace Game.Tests.EndToEnd;

/// <summary>What the end-to-end tests do as a player: wait for the menu, click interface elements.</summary>
static class Player
{
    public static Vector2 Centre(Component c)
    {
        var r = ((RectTransform)c.transform).GetScreenRect();
        return new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
    }

    public static void Click(HeadlessHost host, Component c)
    {
        var p = Centre(c);
        host.Press(p.X, p.Y);
        host.Release();
    }

    public static SL_MainScreen Menu() => EngineObject.FindObjectOfType<SL_MainScreen>(true)!;

    /// <summary>Runs until the main scene is in and the loading screen has faded, revealing the menu.</summary>
    public static bool WaitForMenu(StartScene start) => start.Host.RunUntil(() => start.ActiveScene == GameScenes.MainScene
        && !EngineObject.FindObjectOfType<SL_Loading>(true)!.gameObject.activeSelf, maxSeconds: 20f);
}
