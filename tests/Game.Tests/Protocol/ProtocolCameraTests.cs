namespace Game.Tests.Protocol;

/// <summary>The camera step: pan, edge scroll, margins, transitions and the tutorial stop at -16.</summary>
public class ProtocolCameraTests
{
    static float CamX(ProtocolWorld w) => w.Cam.transform.position.X;

    /// <summary>Press on empty sky and drag horizontally.</summary>
    static void Pan(ProtocolWorld w, float fromX, float toX)
    {
        w.Host.Press(fromX, 650f);
        w.Host.DragTo(toX, 650f, 10);
        w.Host.Release();
    }

    [Theory]
    [InlineData(600f, 100f, 3f)]   // pointer left: camera right, up to the right margin
    [InlineData(600f, 1100f, -2f)] // pointer right: camera left, down to the left margin
    [InlineData(600f, 580f, 0.444f)] // a short pan: 20 px × 40 / 30 × 1/60 s
    public void Pan_moves_against_the_pointer_within_the_margins(float from, float to, float expectedX)
    {
        using var w = new ProtocolWorld();
        w.Gc.camLeftMargin = -2f;
        w.Gc.camRightMargin = 3f;
        Pan(w, from, to);
        Assert.Equal(expectedX, CamX(w), 2);
    }

    [Fact]
    public void Camera_is_frozen_during_a_transition_and_when_locked()
    {
        using var w = new ProtocolWorld();
        w.Gc.isTrantationRoom = true;
        Pan(w, 600f, 100f);
        Assert.Equal(0f, CamX(w));

        w.Gc.isTrantationRoom = false;
        w.Gc.lockMoveCamera = true;
        Pan(w, 600f, 100f);
        Assert.Equal(0f, CamX(w));
    }

    [Fact]
    public void Carrying_an_object_scrolls_at_the_screen_edges_up_to_the_margin()
    {
        using var w = new ProtocolWorld();
        w.Gc.camRightMargin = 5f;
        var prop = w.Prop("Cup", new Vector3(0f, 0.25f, 4f));
        w.Press(prop);
        float start = CamX(w);
        w.Host.MoveTo(1200f, 300f);
        w.Host.Step(2);
        float perFrame = w.Gc.camMoveSpeed * w.Host.FrameDelta * 0.5f;
        Assert.Equal(start + 3f * perFrame, CamX(w), 3);
        Assert.True(w.Gc.isCameMove);
        w.Host.Advance(1f);
        Assert.Equal(5f, CamX(w), 3);

        // In the middle of the screen it stays put.
        w.Host.MoveTo(640f, 300f);
        w.Host.Step(5);
        Assert.Equal(5f, CamX(w), 3);
    }

    [Fact]
    public void Until_the_floor_hint_was_shown_a_pan_past_minus_16_stops_there_and_shows_it()
    {
        using var w = new ProtocolWorld();
        w.Game.gameData.isSteped_2 = false;
        w.Cam.transform.position = new Vector3(-20f, 6f, -8f);

        Pan(w, 1100f, 100f); // far enough to pass -16 by several units
        Assert.Equal(-16f, w.Cam.transform.localPosition.X, 3);
        Assert.True(w.Game.gameData.isSteped_2); // the hint was shown and recorded
        Assert.False(w.Gc.isClick);

        w.Game.gameData.isSteped_2 = true;
        Pan(w, 1100f, 100f);
        Assert.True(CamX(w) > -16f);
    }
}
