using Engine.UI;
using Game.Tests.Framework;

namespace Game.Tests.EndToEnd;

/// <summary>
/// What the tutorial's camera shows when it stops, at the window sizes the game supports: the patient each
/// hint talks about with its need bubble, the thing to give it, and the wardrobe under the dress-up pointer,
/// none of it off screen or under the hint or the HUD.
/// </summary>
public class TutorialFrameTests
{
    public static TheoryData<int, int> Sizes => new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 } };

    /// <summary>The screen rectangle of everything drawn under the node (pixels, origin bottom left).</summary>
    internal static Rect ScreenBox(Camera cam, GameObject go)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>())
        {
            var b = r.bounds;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
                var p = cam.WorldToScreenPoint(corner);
                Assert.True(p.Z > 0f, $"{go.name} is behind the camera");
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
                x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
        }
        Assert.True(x1 > x0, $"{go.name} draws nothing");
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>What covers the hospital on screen: the hint's bubble and the HUD's buttons and counter.</summary>
    static List<(string Name, Rect Box)> Covers(GameObject hint)
    {
        var covers = new List<(string, Rect)>();
        foreach (var rt in hint.GetComponentsInChildren<RectTransform>())
            if (rt.name is "Bubble") covers.Add(("hint bubble", rt.GetScreenRect()));
        var hud = GameController.Instance.sl_GamePlay!;
        foreach (var b in hud.GetComponentsInChildren<Button>())
            covers.Add((b.name, ((RectTransform)b.transform).GetScreenRect()));
        foreach (var rt in hud.GetComponentsInChildren<RectTransform>())
            if (rt.name == "CandyCoin") covers.Add((rt.name, rt.GetScreenRect()));
        return covers;
    }

    /// <summary>The thing is wholly on screen and nothing of the interface lies over it.</summary>
    static void AssertInSight(Camera cam, GameObject go, GameObject hint, string what)
    {
        var box = ScreenBox(cam, go);
        Assert.True(box.xMin >= 0f && box.yMin >= 0f && box.xMax <= Screen.width && box.yMax <= Screen.height,
            $"{what} is not wholly on the {Screen.width}x{Screen.height} screen: {box}");
        foreach (var (name, cover) in Covers(hint))
            Assert.False(Overlaps(box, cover), $"{what} {box} lies under {name} {cover}");
    }

    /// <summary>A loose item that answers the need, where the camera looks.</summary>
    static void AssertItemInSight(Camera cam, Requestype need, GameObject hint)
    {
        var item = EngineObject.FindObjectsOfType<ItemRequest>()
            .Where(m => m.requestype == need && m.transform.position.Y < 5f && m.GetComponent<BaseObject>()!.holderContainThisItem is null)
            .Select(m => m.gameObject)
            .FirstOrDefault(g =>
            {
                var p = cam.WorldToViewportPoint(g.transform.position);
                return p.X is > 0.1f and < 0.9f;
            });
        Assert.True(item is not null, $"no {need} lies in view");
        AssertInSight(cam, item!, hint, need + " item");
    }

    static void AssertPatientShown(Camera cam, CharacterRequest? need, Requestype kind, GameObject hint)
    {
        Assert.True(need.IsAlive());
        Assert.Equal(kind, need!.requestypeCur);
        Assert.True(need.boderRequest!.activeInHierarchy, "the need bubble is hidden");
        AssertInSight(cam, need.characterObject!.gameObject, hint, need.characterObject.CharId);
        AssertInSight(cam, need.boderRequest, hint, "the need bubble");
        AssertItemInSight(cam, kind, hint);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_stop_shows_the_patient_the_hint_names_its_need_and_the_item_for_it_and_the_pointer_is_on_the_wardrobe(int width, int height)
        => PlayTheSteps(width, height, displace: null);

    /// <summary>Before Play, one tutorial patient was put in the character bar and the other carried upstairs onto a chair.</summary>
    [Fact]
    public void A_tutorial_patient_left_in_the_bar_or_upstairs_is_back_in_view_when_its_step_begins()
        => PlayTheSteps(1280, 720, displace: () =>
        {
            var rm = RequestManager.Instance;
            var gc = GameController.Instance;
            gc.groupCharacter!.JointCharacterToGroup(rm.char014!.characterObject!, isRand: true);
            var upstairs = MapManager.Instance.floors[1];
            var chair = upstairs.GetComponentsInChildren<ItemHolder>(true).First(h => CharacterObject.SitStates.Contains(h.animID) && !h.baseObject.IsAlive());
            var ch = rm.char003!.characterObject!;
            ch.transform.SetParent(MapManager.Instance.roomPro_1!.transform, true);
            chair.OnItemEnter(ch);
        });

    static void PlayTheSteps(int width, int height, Action? displace)
    {
        using var data = new DataFolder();
        using var start = new StartScene(dataDir: data.Path, width: width, height: height);
        var host = start.Host;
        Assert.True(Player.WaitForMenu(start));
        if (displace is not null)
        {
            displace();
            host.Advance(0.5f);
        }
        Player.Click(host, Player.Menu().b_Play!);
        var gc = GameController.Instance;
        var overlay = gc.slp_Massager!;
        var cam = gc.mainCamera!;
        var rm = RequestManager.Instance;

        Assert.True(host.RunUntil(() => overlay.Step_2!.activeSelf, maxSeconds: 4f));
        AssertPatientShown(cam, rm.char014, Requestype.Pill, overlay.Step_2!);

        host.Tap(width / 2f, height - 5f);
        Assert.True(host.RunUntil(() => overlay.Step_3!.activeSelf, maxSeconds: 4f));
        AssertPatientShown(cam, rm.char003, Requestype.Food, overlay.Step_3!);

        // A player who left during the quest steps comes back at step 7.
        host.Tap(width / 2f, height - 5f);
        host.Advance(1.5f);
        Player.Click(host, gc.sl_GamePlay!.b_Home!);
        host.Advance(0.5f);
        GameManager.Change(c => c.TutStep = 6);
        Player.Click(host, Player.Menu().b_Play!);
        AssertPointerOnAWardrobeThatOpensTheShop(host, cam, overlay);
    }

    /// <summary>Step 7 shows a wardrobe under its pointer, and a tap where the pointer shows opens the dress shop.</summary>
    static void AssertPointerOnAWardrobeThatOpensTheShop(HeadlessHost host, Camera cam, SLP_Massager overlay)
    {
        Assert.True(host.RunUntil(() => overlay.panel_4!.activeSelf, maxSeconds: 3f));
        var wardrobe = EngineObject.FindObjectsOfType<ObjectShopDress>().Where(w => w.gameObject.activeInHierarchy)
            .MinBy(w => Vector3.Distance(w.transform.position, cam.transform.position))!;
        AssertInSight(cam, wardrobe.gameObject, overlay.panel_4!, "the wardrobe");

        var arrow = overlay.panel_4!.GetComponentsInChildren<RectTransform>().Single(r => r.name == "Arrow").GetScreenRect();
        var tip = new Vector2(arrow.x + arrow.width * 0.9f, arrow.y + arrow.height * 0.5f);
        var box = ScreenBox(cam, wardrobe.gameObject);
        Assert.True(box.Contains(tip), $"the pointer's tip {tip} is not on the wardrobe {box}");
        host.Tap(tip.X, tip.Y);
        Assert.False(overlay.panel_4.activeSelf);
        Assert.Equal(GamePlayMode.gameDress, GameController.Instance.gamePlayMode);
        Assert.True(EngineObject.FindObjectOfType<SL_ShopDress>(true)!.gameObject.activeSelf);
    }

    /// <summary>After the quest button freed the camera, a player who rode upstairs closes the quest window there.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_dress_up_step_finds_a_wardrobe_on_whichever_floor_the_player_is(int floor)
    {
        using var data = new DataFolder();
        using var start = new StartScene(dataDir: data.Path);
        var host = start.Host;
        Assert.True(Player.WaitForMenu(start));
        GameManager.Change(c =>
        {
            c.TutStep = 5;
            c.FloorButtonsHintSeen();
            c.FirstFloorHintSeen();
        });
        Player.Click(host, Player.Menu().b_Play!);
        var gc = GameController.Instance;
        var overlay = gc.slp_Massager!;
        var popup = RequestManager.Instance.slp_QuestLine!;
        Assert.True(host.RunUntil(() => overlay.Step_6!.activeSelf, maxSeconds: 3f));
        host.Tap(640f, 715f);
        MapManager.Instance.OnChangeFloor(floor);
        Assert.True(host.RunUntil(() => !gc.isTrantationRoom, maxSeconds: 6f));
        Player.Click(host, popup.b_Close!);
        Assert.Equal(7, GameManager.Instance.gameData.tutStep);
        AssertPointerOnAWardrobeThatOpensTheShop(host, gc.mainCamera!, overlay);
    }
}
