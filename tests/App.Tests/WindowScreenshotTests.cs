/*
 * Runs the built game as a child process and judges it from outside, by its exit code, its error
 * text and the picture it saves. One test gives it a virtual 1280x720 screen for 90 frames and
 * inspects the pixels of the PNG; the other takes the display away and expects a refusal. Both
 * look for DollHospital.dll beside the test assembly, so the game has to be built into that folder
 * first.
 */
using System.Diagnostics;
using Raylib_cs;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>Runs the real game in a window under a virtual screen and checks what it drew.</summary>
public class WindowScreenshotTests(ITestOutputHelper output)
{
    [Fact]
    public unsafe void The_game_window_draws_a_scene_and_its_interface()
    {
        if (!File.Exists("/usr/bin/xvfb-run"))
        {
            output.WriteLine("xvfb-run is not installed: the window check is skipped here (CI installs it).");
            return;
        }
        // Eight hex digits of a fresh GUID keep runs that share the temp folder out of each
        // other's save data and picture.
        string dir = Path.Combine(Path.GetTempPath(), "dh-shot-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        // A player who answered consent before: the start shows the game, not the consent window.
        File.WriteAllText(Path.Combine(dir, "SimulatedServices.json"), """{ "consent": { "status": "NotRequired" } }""");
        string png = Path.Combine(dir, "shot.png");
        string app = Path.Combine(AppContext.BaseDirectory, "DollHospital.dll");
        var psi = new ProcessStartInfo("/usr/bin/xvfb-run",
            VirtualScreen.Args("-s", "-screen 0 1280x720x24", "dotnet", app, "--screenshot", png, "--frames", "90", "--data-dir", dir))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var p = Process.Start(psi)!;
        // Returns only once the error stream is closed, so the text is complete when the exit code
        // message below quotes it.
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the game did not finish its frames");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err}");
        Assert.True(File.Exists(png), "no screenshot written");

        var img = Raylib.LoadImage(png);
        try
        {
            Assert.Equal(1280, img.Width);
            Assert.Equal(720, img.Height);
            var colors = Raylib.LoadImageColors(img);
            var distinct = new HashSet<int>();
            int w = img.Width, h = img.Height;
            // Every seventh pixel gives about 131,000 samples out of 921,600, enough to count
            // colours. Red, green and blue are packed into one int, so alpha does not make two
            // colours differ.
            for (int i = 0; i < w * h; i += 7)
            {
                var c = colors[i];
                distinct.Add(c.R << 16 | c.G << 8 | c.B);
            }
            // The title text of the start screens sits in the middle band: white glyph pixels there.
            int textPixels = 0;
            // The band is 600 by 200, or 120,000 pixels, so the 2,000 asked for below is under 2%
            // of it. Its fixed bounds rely on the size checked above.
            for (int y = 150; y < 350; y++)
                for (int x = 340; x < 940; x++)
                {
                    var c = colors[y * w + x];
                    if (c.R > 245 && c.G > 245 && c.B > 245) textPixels++;
                }
            // The colour array is unmanaged memory that the garbage collector does not free.
            Raylib.UnloadImageColors(colors);
            output.WriteLine($"distinct colours (sampled): {distinct.Count}, title pixels: {textPixels}");
            Assert.True(distinct.Count >= 64, $"the frame looks blank ({distinct.Count} colours)");
            Assert.True(textPixels > 2000, $"no title text drawn ({textPixels} white pixels)");
        }
        finally
        {
            Raylib.UnloadImage(img);
            // An exception leaving this block would replace the assertion failure that the test
            // should report.
            try { Directory.Delete(dir, true); } catch { }
        }
    }
}

public class NoDisplayTests
{
    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_code_2()
    {
        string app = Path.Combine(AppContext.BaseDirectory, "DollHospital.dll");
        var psi = new ProcessStartInfo("dotnet", [app, "--frames", "5", "--data-dir", Path.Combine(Path.GetTempPath(), "dh-nodisplay")])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // The child inherits the environment of the test run, so both variables must go: either
        // one could still lead it to a screen.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(2, p.ExitCode);
        Assert.Contains("No display", err);
    }
}
