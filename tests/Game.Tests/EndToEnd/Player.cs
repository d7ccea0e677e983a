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

    /// <summary>
    /// Brings the nearest item that answers the patient's shown need next to it, where the camera looks,
    /// and drags it onto the patient with the pointer.
    /// </summary>
    public static void DragMatchingItemOnto(HeadlessHost host, CharacterRequest need)
    {
        var gc = GameController.Instance;
        var patient = need.characterObject!;
        var item = EngineObject.FindObjectsOfType<ItemRequest>()
            .Where(m => m.requestype == need.requestypeCur && m.transform.position.Y < 5f)
            .Select(m => m.GetComponent<BaseObject>()!).First();
        var cam = gc.mainCamera!;
        cam.transform.position = cam.transform.position.WithX(patient.transform.position.X);
        item.transform.position = patient.transform.position.WithZ(1.5f) + new Vector3(3f, 0f, 0f);
        host.Step(2);
        var from = cam.WorldToScreenPoint(item.transform.position + Vector3.up * 0.3f);
        var to = cam.WorldToScreenPoint(patient.transform.position + Vector3.up * (2.6f - gc.heightRay));
        host.Press(from.X, from.Y);
        host.DragTo(to.X, to.Y, steps: 20);
        host.Advance(0.1f);
        host.Release();
    }

    /// <summary>The node's middle is inside the camera's view.</summary>
    public static bool InView(Camera cam, Component? c)
    {
        if (!c.IsAlive()) return false;
        var p = cam.WorldToViewportPoint(c.transform.position);
        return p.Z > 0f && p.X is > 0f and < 1f && p.Y is > 0f and < 1f;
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
