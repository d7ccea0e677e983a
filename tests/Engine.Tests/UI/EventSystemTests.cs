/*
 * Checks how pointer and touch input finds its target and turns into interface events, button
 * clicks and visual states. Tests lay out a few rectangles on a 1280 by 720 screen, where (640,
 * 360) is the centre, feed input through the host or through Input, and compare hits, counters,
 * event logs or drawn items. Fed input takes effect when the host steps; the host's own pointer
 * calls are followed by checks without a further step. Several tests place the target off the
 * graphic that is hit, so they depend on events bubbling up to a parent.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Returns the name of the first hit, which is the topmost one, or null when nothing takes the
    /// ray. It asks the event system directly, so changes to groups and canvases must count without
    /// a frame in between.
    /// </summary>
    static string? TopHit(float x, float y)
    {
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(new Vector2(x, y), hits);
        return hits.Count == 0 ? null : hits[0].gameObject!.name;
    }

    /// <summary>
    /// Each value changes one thing in the same scene. A transparent group still blocks the
    /// pointer. A group that lets rays through does so for its children too, and an inner group can
    /// end that by ignoring its parents but not by setting blocksRaycasts to true.
    /// </summary>
    public enum Setup { ShadeAlphaZero, GroupPassesThrough, InnerGroupIgnoresParent, InnerGroupCannotUndoParent, BottomCanvasRaised, TopCanvasDisabled }

    [Theory]
    [InlineData(Setup.ShadeAlphaZero, "Shade", "Shade")]
    [InlineData(Setup.GroupPassesThrough, "Play", null)]
    [InlineData(Setup.InnerGroupIgnoresParent, "Shade", "Shade")]
    [InlineData(Setup.InnerGroupCannotUndoParent, "Play", null)]
    [InlineData(Setup.BottomCanvasRaised, "Play", "Shade")]
    [InlineData(Setup.TopCanvasDisabled, "Play", null)]
    public void Pointer_hits_the_topmost_target_not_let_through_by_a_group(Setup setup, string atButton, string? inCorner)
    {
        using var host = new HeadlessHost();
        // The overlay canvas is created first: sorting order, not creation, puts it on top.
        var top = Ui.Canvas("Top", order: 10);
        var group = Ui.Stretch("Group", top.transform).gameObject.AddComponent<CanvasGroup>();
        // Created with no size; the anchors set next stretch it over the whole screen. It
        // therefore covers both the button in the centre and the corner point at (20, 20), where
        // there is no button.
        var shade = Ui.Image("Shade", group.transform, 0, 0);
        ((RectTransform)shade.transform).anchorMin = Vector2.Zero;
        ((RectTransform)shade.transform).anchorMax = Vector2.One;
        var bottom = Ui.Canvas("Bottom", order: 0);
        Ui.Button("Play", bottom.transform, 200, 100);

        switch (setup)
        {
            case Setup.ShadeAlphaZero:
                group.alpha = 0f;
                break;
            case Setup.GroupPassesThrough:
                group.blocksRaycasts = false;
                break;
            case Setup.InnerGroupIgnoresParent:
            {
                group.blocksRaycasts = false;
                var inner = shade.gameObject.AddComponent<CanvasGroup>();
                inner.ignoreParentGroups = true;
                break;
            }
            case Setup.InnerGroupCannotUndoParent:
                group.blocksRaycasts = false;
                shade.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = true;
                break;
            case Setup.BottomCanvasRaised:
                // Now above the overlay at 10, the button wins in the centre, while the corner
                // still hits Shade because the bottom canvas has nothing there.
                bottom.sortingOrder = 20;
                break;
            case Setup.TopCanvasDisabled:
                top.enabled = false;
                break;
        }
        Assert.Equal(atButton, TopHit(640, 360));
        Assert.Equal(inCorner, TopHit(20, 20));
    }

    [Fact]
    public void Pointer_over_interface_is_true_only_over_raycast_targets()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        Ui.Image("Panel", canvas.transform, 200, 100);
        // Centred at 640 - 400 = 240, which is where the pointer goes second. It is visible but
        // takes no rays, so it must not count as interface.
        Ui.Image("Decor", canvas.transform, 100, 100, x: -400).raycastTarget = false;

        host.MoveTo(640, 360);
        Assert.True(Input.IsPointerOverInterface());
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        host.MoveTo(240, 360);
        Assert.False(Input.IsPointerOverInterface());
        // Leaves the mouse on empty space, so a true answer for -1 further down can only come from
        // the finger.
        host.MoveTo(50, 50);
        Assert.False(Input.IsPointerOverInterface());

        // Touches answer by finger id, and -1 covers any finger that is down.
        Input.FeedTouches([(3, new Vector2(640, 360))]);
        host.Step();
        Assert.True(Input.IsPointerOverInterface(3));
        Assert.True(Input.IsPointerOverInterface(-1));
        Assert.False(Input.IsPointerOverInterface(4));
        Input.FeedTouches([]);
        // The lift is given two frames before the finger's answer has to be false.
        host.Step();
        host.Step();
        Assert.False(Input.IsPointerOverInterface(3));
    }

    /// <summary>
    /// Where the pointer is when the press ends: still over the button, or moved off it first.
    /// </summary>
    public enum Release { OnButton, Elsewhere }

    [Theory]
    [InlineData(true, true, Release.OnButton, 1)]
    [InlineData(true, true, Release.Elsewhere, 0)]
    [InlineData(false, true, Release.OnButton, 0)]
    [InlineData(true, false, Release.OnButton, 0)] // a canvas group above turns interaction off
    public void Button_clicks_once_on_press_and_release_over_it_while_interactable(bool interactable, bool groupInteractable, Release release, int clicks)
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var panel = Ui.Stretch("Panel", canvas.transform);
        panel.gameObject.AddComponent<CanvasGroup>().interactable = groupInteractable;
        var button = Ui.Button("Play", panel, 200, 100);
        button.interactable = interactable;
        // The label sits on top and takes the hit; the click bubbles to the button.
        Ui.Rect("Label", button.transform, 180, 60).gameObject.AddComponent<Text>().text = "Play";
        int clicked = 0, sounds = 0;
        button.onClick.AddListener(() => clicked++);
        // A static hook on Button, not tied to one instance. It has to fire exactly as often as
        // onClick, so a press that is refused or abandoned must stay silent too.
        Button.ClickSound = () => sounds++;

        host.Press(640, 360);
        // Selection happens on the press, before any release, and only if both the button and the
        // group above it allow interaction.
        Assert.Equal(interactable && groupInteractable ? button.gameObject : null, EventSystem.current.currentSelectedGameObject);
        if (release == Release.Elsewhere) host.MoveTo(100, 100);
        host.Release();
        // The extra frames would reveal a click that is delivered late or twice.
        host.Step(3);

        Assert.Equal(clicks, clicked);
        Assert.Equal(clicks, sounds);
    }

    [Fact]
    public void Press_elsewhere_then_release_on_the_button_does_not_click()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var button = Ui.Button("Play", canvas.transform, 200, 100);
        int clicked = 0;
        button.onClick.AddListener(() => clicked++);
        host.Press(100, 100);
        host.MoveTo(640, 360);
        host.Release();
        // A release over the button is not enough; the press must have begun there as well. The
        // tap that follows shows that the button does work and that the abandoned press left
        // nothing behind.
        Assert.Equal(0, clicked);
        host.Tap(640, 360);
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void Color_tint_shows_highlight_press_and_disabled_on_the_target_graphic()
    {
        using var host = new HeadlessHost();
        using var rec = new RecordingRenderer();
        var canvas = Ui.Canvas();
        var button = Ui.Button("Play", canvas.transform, 200, 100);
        var colors = ColorBlock.defaultColorBlock;
        // With no fade the new tint is complete in the frame of the change, so each state can be
        // checked straight away.
        colors.fadeDuration = 0f;
        colors.highlightedColor = Color.yellow;
        colors.pressedColor = Color.red;
        colors.disabledColor = Color.gray;
        button.colors = colors;
        Color Drawn() => rec.Items.Single(i => i.Kind == "rect").Color;

        host.MoveTo(50, 50);
        Assert.Equal(Color.white, Drawn());
        host.MoveTo(640, 360);
        Assert.Equal(Color.yellow, Drawn());
        host.Press(640, 360);
        Assert.Equal(Color.red, Drawn());
        host.Release();
        // The pointer is still over the button after the release, so it goes back to the highlight
        // and not to white.
        Assert.Equal(Color.yellow, Drawn());
        button.interactable = false;
        host.Step();
        Assert.Equal(Color.gray, Drawn());
    }

    /// <summary>
    /// Logs each event by name in the order it arrives. The drag start also records how far the
    /// pointer is from the press point, which shows where the threshold was crossed.
    /// </summary>
    sealed class Probe : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnBeginDrag(PointerEventData e) => Events.Add($"begin@{e.position.X - e.pressPosition.X}");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    sealed class Thrower : MonoBehaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("broken handler");
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_in_order_with_a_drag_threshold()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var card = Ui.Rect("Card", canvas.transform, 300, 200);
        var probe = card.gameObject.AddComponent<Probe>();
        // Sits on the same object as the probe and throws on each press. The error must end up in
        // the log without stopping the probe's events.
        card.gameObject.AddComponent<Thrower>();
        Ui.Image("Face", card, 300, 200); // the hit graphic has no handlers of its own

        host.MoveTo(600, 360);
        host.Press(600, 360);
        host.MoveTo(605, 360); // under the threshold: no drag yet
        Assert.Equal(new[] { "enter", "down" }, probe.Events);
        // Moves from 605 to 650 in three steps of 15: 620, 635 and 650. The first is 20 from the
        // press at 600, hence begin@20, and that same step also counts as a drag. The pointer is
        // still over the card at the release, so a click follows despite the drag, before the
        // drag's end.
        host.DragTo(650, 360, steps: 3);
        host.Release();
        host.MoveTo(50, 50);

        Assert.Equal(new[] { "enter", "down", "begin@20", "drag", "drag", "drag", "up", "click", "end", "exit" }, probe.Events);
        Assert.True(host.Log.Contains("broken handler"));
    }
}

/// <summary>
/// Covers touch input, sprite transitions and edge offsets. The touch test feeds Input directly and
/// must step the host itself, since feeding alone moves nothing on.
/// </summary>
public class TouchAndTransitionTests
{
    [Fact]
    public void Touch_tap_clicks_once_even_when_the_host_also_emulates_the_mouse()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var button = Ui.Button("Play", canvas.transform, 200, 100);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var at = new Vector2(640, 360);

        Input.FeedTouches([(0, at)]);
        // The same press arrives as a finger and as a mouse button within one frame, and the lift
        // below does too. Both must be fed before the step, and together they may cause only one
        // click.
        Input.FeedMouse(at, 0, true);
        host.Step();
        Assert.Equal(button.gameObject, EventSystem.current.currentSelectedGameObject);
        Input.FeedTouches([]);
        Input.FeedMouse(at, 0, false);
        host.Step(3);
        Assert.Equal(1, clicks);

        // A finger that slides off before lifting does not click.
        Input.FeedTouches([(1, at)]);
        host.Step();
        // The same finger id at a new place is a move, not a new touch. It began on the button but
        // is lifted outside, so the count stays at 1.
        Input.FeedTouches([(1, new Vector2(100, 100))]);
        host.Step();
        Input.FeedTouches([]);
        host.Step(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Sprite_swap_shows_the_pressed_sprite_and_restores_on_release()
    {
        using var host = new HeadlessHost();
        using var rec = new RecordingRenderer();
        var canvas = Ui.Canvas();
        var button = Ui.Button("Play", canvas.transform, 200, 100);
        var normalTex = new Texture2D(4, 4);
        var pressedTex = new Texture2D(4, 4);
        var normal = Sprite.Create(normalTex, new Rect(0, 0, 4, 4), "normal");
        var pressed = Sprite.Create(pressedTex, new Rect(0, 0, 4, 4), "pressed");
        button.image!.sprite = normal;
        button.transition = Selectable.Transition.SpriteSwap;
        // Only the pressed sprite is given. After the release the pointer still rests on the
        // button, and with no highlight sprite to show it falls back to the normal one.
        button.spriteState = new SpriteState { pressedSprite = pressed };

        host.Press(640, 360);
        Assert.Same(pressedTex, rec.Items.Single().Texture);
        host.Release();
        Assert.Same(normalTex, rec.Items.Single().Texture);
    }

    [Fact]
    public void Offsets_set_the_edges_of_a_stretched_rect()
    {
        using var host = new HeadlessHost();
        var rt = Ui.Stretch("Panel", Ui.Canvas().transform);
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        // The lower corner moves in by (10, 20) and the upper one by (30, 40), so the width is
        // 1280 - 10 - 30 = 1240 and the height 720 - 20 - 40 = 660. Reading both offsets back
        // shows that setting the second did not disturb the first.
        Ui.AssertRect(new Rect(10, 20, 1280 - 40, 720 - 60), rt.GetScreenRect());
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);
    }
}
