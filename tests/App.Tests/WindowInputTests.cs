using System.Diagnostics;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// Drives the real game window through the X server with xdotool, as a player's mouse would, and checks
/// what the screen shows. Xvfb keeps its screen in a file (-fbdir), which is read back here.
/// </summary>
public sealed class WindowInputTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>A player who answered consent before, on a network with no ads to give.</summary>
    internal const string NoConsentNoAds = """{ "consent": { "status": "NotRequired" }, "max": { "fillRate": 0 } }""";

    readonly string _dir = Path.Combine(Path.GetTempPath(), "dh-xinput-" + Guid.NewGuid().ToString("N")[..8]);
    GameWindow? _window;

    public void Dispose()
    {
        _window?.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void An_instant_click_starts_the_game_and_a_drag_moves_a_prop_from_its_shelf_to_the_floor()
    {
        if (!GameWindow.Available)
        {
            output.WriteLine("xvfb-run or xdotool is not installed: the real-window input check is skipped here (CI installs both).");
            return;
        }
        Directory.CreateDirectory(_dir);
        string data = Path.Combine(_dir, "data");
        // A player who answered consent before and is past the tutorial (its camera moves would take the
        // shelf out of view): the game starts without the consent window.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SimulatedServices.json"), NoConsentNoAds);
        File.WriteAllText(Path.Combine(data, "gameData.data"), "{\"gameData\": {\"tutStep\": 8}}");
        var w = _window = new GameWindow(_dir, data, 1280, 720);
        Assert.True(w.WaitForMainScene(), "the main scene did not start");

        // On a slow machine the menu may still be covered: a click that changed nothing is tried again, at
        // most three times. A lost click loses every time.
        double changed = 0;
        var hospital = w.Screen();
        for (int attempt = 1; attempt <= 3 && changed <= 0.5; attempt++)
        {
            var menu = w.Screen();
            w.Xdo("mousemove", "640", "503", "click", "1"); // press and release back to back, as a tap does
            Thread.Sleep(3_000);
            hospital = w.Screen();
            changed = GameWindow.Changed(menu, hospital, 0, 0, 1280, 720);
            output.WriteLine($"click {attempt} on Play: {changed:P0} of the screen changed");
        }
        Assert.True(changed > 0.5, $"three instant clicks on Play did nothing ({changed:P0} of the screen changed)");

        w.Xdo("mousemove", "1137", "441");
        Thread.Sleep(200);
        w.Xdo("mousedown", "1");
        for (int x = 1127; x >= 900; x -= 20)
        {
            w.Xdo("mousemove", x.ToString(), (441 + (1137 - x) / 3).ToString());
            Thread.Sleep(30);
        }
        Thread.Sleep(200);
        w.Xdo("mouseup", "1");
        Thread.Sleep(1_000);
        var after = w.Screen();
        double shelf = GameWindow.Changed(hospital, after, 1122, 428, 30, 22), floor = GameWindow.Changed(hospital, after, 895, 470, 40, 28);
        output.WriteLine($"shelf slot changed {shelf:P0}, drop point changed {floor:P0}");
        Assert.True(shelf > 0.3, $"the cake is still on its shelf ({shelf:P0} changed)");
        Assert.True(floor > 0.3, $"nothing arrived on the floor ({floor:P0} changed)");
        Assert.DoesNotContain(" Error ", GameWindow.Read(w.Log));
    }
}

/// <summary>A pointer script played twice in the window lands on the same pixels: the clock follows drawn frames, not the wall.</summary>
public sealed class ReplayTests(ITestOutputHelper output)
{
    const string NoConsentNoAds = WindowInputTests.NoConsentNoAds;

    [Fact]
    public void The_same_input_script_draws_the_same_frame_every_run()
    {
        if (!File.Exists("/usr/bin/xvfb-run"))
        {
            output.WriteLine("xvfb-run is not installed: the replay check is skipped here (CI installs it).");
            return;
        }
        string dir = Path.Combine(Path.GetTempPath(), "dh-replay-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            // Play, then a long drag along the wall that pans the camera at the pointer's pace.
            var script = new List<string> { "360 press 640 503", "362 release", "480 press 900 300" };
            for (int i = 0; i < 30; i++) script.Add($"{481 + i} move {880 - 20 * i} 300");
            script.Add("511 release");
            File.WriteAllLines(Path.Combine(dir, "script.txt"), script);
            var shots = new List<byte[]>();
            for (int run = 0; run < 2; run++)
            {
                string png = Path.Combine(dir, $"run{run}.png");
                // No consent window and no ads: their simulated answers would put different frames in each run.
                Directory.CreateDirectory(Path.Combine(dir, $"data{run}"));
                File.WriteAllText(Path.Combine(dir, $"data{run}", "SimulatedServices.json"), NoConsentNoAds);
                string app = Path.Combine(AppContext.BaseDirectory, "DollHospital.dll");
                var psi = new ProcessStartInfo("/usr/bin/xvfb-run",
                    VirtualScreen.Args("-s", "-screen 0 1280x720x24", "dotnet", app, "--input", Path.Combine(dir, "script.txt"),
                     "--frames", "600", "--screenshot", png, "--data-dir", Path.Combine(dir, $"data{run}")))
                { RedirectStandardError = true, RedirectStandardOutput = true };
                using var p = Process.Start(psi)!;
                p.BeginOutputReadLine(); // drained so a full pipe cannot stall the game
                string err = p.StandardError.ReadToEnd();
                Assert.True(p.WaitForExit(120_000), "the game did not finish its frames");
                Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err}");
                shots.Add(File.ReadAllBytes(png));
            }
            Assert.True(shots[0].AsSpan().SequenceEqual(shots[1]), "two replays of one script drew different frames");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
