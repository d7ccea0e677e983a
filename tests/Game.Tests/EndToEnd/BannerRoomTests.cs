/*
 * Plays the game with ads filled and compares screen rectangles, to prove that the controls a
 * child presses do not overlap the banner. The one theory runs at three window sizes: it loads a
 * save past the tutorial, waits for the banner and measures it once. It then goes through the
 * emotion bar, the quest popup, a tutorial hint, the character bar and the dress shop, handing the
 * controls of each to a local check. The order matters, since the emotion bar and the quest popup
 * are closed again before the next press on the HUD.
 */
using Engine.UI;
using Game.Tests.Framework;
using Vexo.Simulated;

namespace Game.Tests.EndToEnd;

/// <summary>While a banner shows at the bottom, the game's own controls stand clear of it.</summary>
public class BannerRoomTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_control_the_child_presses_stands_clear_of_the_banner(int width, int height)
    {
        using var data = new DataFolder();
        File.WriteAllText(data.File("gameData.data"), "{\"gameData\": {\"tutStep\": 8, \"isSteped_2\": true, \"isSteped_3\": true}}");
        using var start = new StartScene(data.Path, adsFill: true);
        var host = start.Host;
        // The size is set before the menu and the banner are waited for, so the banner and the
        // controls are measured in the same window.
        Screen.width = width;
        Screen.height = height;
        Assert.True(Player.WaitForMenu(start));
        Player.Click(host, Player.Menu().b_Play!);
        Assert.True(host.RunUntil(() => MyAdControllers.BannerShowing, 10f));
        host.Advance(0.5f);
        var view = EngineObject.FindObjectsOfType<AdViewPlaceholder>().Single(v => v.Visible);
        var banner = ((RectTransform)view.ClickArea.transform.parent!).GetScreenRect();
        // Screen y counts up from the bottom edge. An empty rectangle there would overlap nothing
        // on screen, and the checks below would pass without proving anything.
        Assert.True(banner.height > 0f && banner.y <= 1f, $"the banner keeps its place at the bottom: {banner}");

        static Rect Of(Component c) => ((RectTransform)c.transform).GetScreenRect();
        // Touching edges do not count: a control starting at y 50 is clear of a banner that covers
        // 0 to 50.
        static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;
        // Only what shows: a row scrolled out of its masked view is not there to press.
        void Clear(Component c, Component? view = null)
        {
            Assert.True(c.gameObject.activeInHierarchy, c.name + " is not shown");
            var r = Of(c);
            if (view is not null)
            {
                var v = Of(view);
                if (!Overlap(r, v)) return;
                // Only the height is cut to the view: a row from y 20 to 100 in a view from 60 to
                // 400 is checked as 60 to 100.
                float y0 = MathF.Max(r.y, v.y), y1 = MathF.Min(r.y + r.height, v.y + v.height);
                r = new Rect(r.x, y0, r.width, y1 - y0);
            }
            Assert.False(Overlap(r, banner), $"{c.name} {r} lies under the banner {banner} at {width}x{height}");
        }

        var hud = GameController.Instance.sl_GamePlay!;
        Clear(hud.b_Char!);
        Clear(hud.b_Emotion!);

        Player.Click(host, hud.b_Emotion!);
        host.Advance(0.6f);
        var faces = hud.bar_Emotion!.GetComponentsInChildren<DraggableEmotion>();
        Assert.Equal(8, faces.Length);
        foreach (var face in faces) Clear(face);
        Player.Click(host, hud.b_EmotionX!);
        host.Advance(0.6f);

        Player.Click(host, hud.b_Quest!);
        host.Advance(1f);
        var quest = EngineObject.FindObjectOfType<SLP_QuestLine>()!;
        Clear(quest.b_Close!);
        var rows = quest.GetComponentsInChildren<QuestTask>();
        Assert.NotEmpty(rows);
        foreach (var row in rows) Clear(row, quest.contentQuest!.parent!);
        Player.Click(host, quest.b_Close!);
        host.Advance(1f);

        // The tutorial's lowest hint, the one over the quest popup's claim button.
        var hint = GameController.Instance.slp_Massager!.Step_5!;
        hint.SetActive(true);
        host.Step();
        Clear(hint.transform.Find("Bubble")!);
        hint.SetActive(false);

        Player.Click(host, hud.b_Char!);
        host.Advance(1f);
        Clear(hud.panelCharAnimator!);
        var cam = GameController.Instance.groupCharacter!.cameraCharacter!;
        // The camera's rect is a fraction of the window, so 0.25 at a height of 720 means drawing
        // starts at 180 px.
        Assert.True(cam.rect.y * height >= banner.y + banner.height, $"the bar's patients are drawn from {cam.rect.y * height} px, under the banner");

        EngineObject.FindObjectOfType<ObjectShopDress>()!.TapToShopDress();
        host.Advance(1.5f);
        var shop = EngineObject.FindObjectOfType<SL_ShopDress>()!;
        Clear(shop.b_Save!);
        Clear(shop.b_Random!);
        Clear(shop.TapGrup!);
    }
}
