/*
 * Checks how command-line options and input scripts are read, inside the test process.
 * AppOptions.Parse gives either options with a null error, or null with a message, and both
 * outcomes are covered. The script test goes on to feed the parsed events into a HeadlessHost
 * frame by frame and watches what Input reports.
 */
using App;

namespace App.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The whole message is compared, so rewording one breaks its case. 100x100 has the right form
    /// and is still refused, and a missing scene name gets the same message as an unknown one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, "--headless needs --frames N")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive number")]
    [InlineData(new[] { "--frames", "x" }, "--frames needs a positive number")]
    [InlineData(new[] { "--size", "100x100" }, "--size needs WxH, e.g. 1280x720")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--bogus" }, "unknown option: --bogus")]
    [InlineData(new[] { "--scene", "menu" }, "--scene needs game, ads-example or remote-assets-example")]
    [InlineData(new[] { "--scene" }, "--scene needs game, ads-example or remote-assets-example")]
    [InlineData(new[] { "--headless", "--frames", "3", "--screenshot", "a.png" }, "--screenshot needs the window: drop --headless")]
    public void Bad_arguments_are_refused_with_a_reason(string[] args, string expected)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Good_arguments_are_read()
    {
        var o = AppOptions.Parse(["--headless", "--frames", "12", "--size", "1920x1080", "--data-dir", "d"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o!.Headless);
        Assert.Equal(12, o.Frames);
        Assert.Equal((1920, 1080), (o.Width, o.Height));
        // A relative folder comes back as a full path, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("d"), o.DataDir);
        var shot = AppOptions.Parse(["--screenshot", "a.png"], out _)!;
        // Without --frames, a screenshot run gets 30 frames, and without --scene it gets the start
        // scene.
        Assert.Equal(30, shot.Frames);
        Assert.Equal(GameScenes.StartScene, shot.Scene);
        Assert.Equal(GameScenes.AdsExampleScene, AppOptions.Parse(["--scene", "ads-example"], out _)!.Scene);
        Assert.Equal(GameScenes.RemoteAssetsExampleScene, AppOptions.Parse(["--scene", "remote-assets-example"], out _)!.Scene);
    }

    [Fact]
    public void Input_script_feeds_presses_moves_and_releases_at_their_frames()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        var script = InputScript.Parse("# drag a prop\n2 press 100 200\n3 move 150 200\n5 release\n6 jump\n", errors);
        Assert.Equal(["line 5: expected 'press X Y', 'move X Y', 'release' or 'key NAME'"], errors);
        var seen = new List<string>();
        for (int f = 1; f <= 6; f++)
        {
            // Events are fed before the step, so that frame's step already sees them.
            script.Feed(f);
            host.Step();
            if (Input.GetMouseButtonDown(0)) seen.Add($"{f}:down@{Input.mousePosition.X},{Input.mousePosition.Y}");
            if (Input.GetMouseButtonUp(0)) seen.Add($"{f}:up");
        }
        // y is flipped: scripts use top-left pixels, the engine bottom-left.
        Assert.Equal(["2:down@100,520", "5:up"], seen);
    }
}
