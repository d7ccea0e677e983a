/*
 * Each test starts the game as a child process and judges it by its exit code, its error text and
 * the files left in a temp folder. The full-disk and folder-in-the-way tests seed that folder
 * through PlayerFolder and launch through BadStartTests.Run; the other two build their own
 * process, for a shell redirection and for a virtual screen. Where the machine lacks the mount,
 * device or tool a test needs, the test returns early and counts as passed. xUnit makes a new
 * instance for each test, so Dispose cleans up after each one.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// The real executable where the machine lets it down: a data folder on a full disk, its console written
/// into a full device, a folder where a save file should be, no sound device. It plays on and closes with exit 0.
/// </summary>
public sealed class DiskAndSoundTests(ITestOutputHelper output) : IDisposable
{
    const string NoConsentNoAds = WindowInputTests.NoConsentNoAds;
    readonly string _dir = Path.Combine(Path.GetTempPath(), "dh-disk-" + Guid.NewGuid().ToString("N")[..8]);
    bool _mounted;

    static string App => Path.Combine(AppContext.BaseDirectory, "DollHospital.dll");

    public void Dispose()
    {
        // The unmount comes first because a folder cannot be removed while a file system is
        // mounted on it.
        if (_mounted) Tool("umount", _dir);
        // DirectoryNotFoundException is an IOException, so a test that returned before creating
        // the folder also ends quietly here.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Gives the tool's exit code, or -1 when it cannot be started at all, so a caller need only
    /// compare with 0.
    /// </summary>
    static int Tool(string name, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(name, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }

    /// <summary>A data folder a player left with the consent answered and past the tutorial, ready for the main scene to save.</summary>
    static string PlayerFolder(string parent, out string gameData)
    {
        // Creates missing parents too, so a caller need not create the parent first. The save path
        // is only named here, which lets one test put a file there and another a folder.
        var data = Path.Combine(parent, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SimulatedServices.json"), NoConsentNoAds);
        gameData = Path.Combine(data, "gameData.data");
        return data;
    }

    /// <summary>
    /// Dropping the carriage return lets a caller compare whole lines: "a\r\nb" gives "a" and "b".
    /// </summary>
    static IEnumerable<string> Lines(string text) => text.Split('\n').Select(l => l.TrimEnd('\r'));

    [Fact]
    public void On_a_full_disk_the_game_says_once_that_saving_fails_keeps_the_last_save_and_exits_0()
    {
        Directory.CreateDirectory(_dir);
        // A small disk of its own, to fill up: needs the right to mount, which CI machines and this one have as root.
        if (!OperatingSystem.IsLinux() || Tool("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", _dir) != 0)
        {
            output.WriteLine("cannot mount a small tmpfs here: the full-disk run is skipped.");
            return;
        }
        // Set before anything below can throw, so a failed assertion still leads to the unmount.
        _mounted = true;
        var data = PlayerFolder(_dir, out var gameData);
        // The main scene's start clears the first-run flag and saves; quitting saves the play time.
        const string lastGood = "{\"gameData\": {\"tutStep\": 8, \"isFirstTime\": true}}";
        // Written before the filler, while there is room. Any save that got through would change
        // this text and fail the comparison at the end.
        File.WriteAllText(gameData, lastGood);
        // Without a buffer each Write goes straight to the file system, so a full disk throws
        // inside the loop below and not later on dispose.
        using (var filler = new FileStream(Path.Combine(_dir, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            // Each size is written until it throws, and the smaller ones take up what the larger
            // left. At most 15 chunks of 65536 fit whole, since 1 MiB holds 16 and the seeded
            // files already use some.
            foreach (int size in new[] { 65536, 4096, 1 })
            {
                var chunk = new byte[size];
                try { while (true) filler.Write(chunk); }
                catch (IOException) { }
            }
        }

        var (code, _, err) = BadStartTests.Run(null, "--headless", "--frames", "900", "--data-dir", data);

        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.DoesNotContain("Unhandled", err);
        // Single fails on no match as well as on two, and returns the one line for the next check.
        var failing = Assert.Single(Lines(err), l => l.Contains("Saving has started to fail"));
        Assert.Contains("No space left on device", failing);
        Assert.Contains("Save Time Play", err); // the quit's save was tried too, and said nothing more
        // Exact equality also catches a save cut short or emptied by the failed write.
        Assert.Equal(lastGood, File.ReadAllText(gameData));
    }

    [Fact]
    public void Console_output_into_a_full_device_is_dropped_and_the_game_exits_0()
    {
        if (!File.Exists("/dev/full")) return;
        Directory.CreateDirectory(_dir);
        // The shell is there for the redirection, and exec replaces it with dotnet, so the process
        // waited for is the game itself. Standard error stays a pipe, to explain a failure.
        var psi = new ProcessStartInfo("sh", ["-c", $"exec dotnet '{App}' --headless --frames 30 --data-dir '{_dir}/data' > /dev/full"])
        {
            RedirectStandardError = true,
        };
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the game did not exit");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err}");
    }

    [Fact]
    public void A_folder_where_the_save_file_should_be_is_said_at_load_and_kept_whole_while_the_game_saves_anew()
    {
        var data = PlayerFolder(_dir, out var gameData);
        Directory.CreateDirectory(gameData);
        File.WriteAllText(Path.Combine(gameData, "keep.txt"), "not ours to lose");

        var (code, _, err) = BadStartTests.Run(null, "--headless", "--frames", "900", "--data-dir", data);

        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Contains("[error] Save file gameData.data is a folder, not a file; moved it to gameData.data.corrupt-", err);
        // The end of the name varies, hence the pattern; exactly one folder may have been set
        // aside.
        var aside = Assert.Single(Directory.GetDirectories(data, "gameData.data.corrupt-*"));
        Assert.Equal("not ours to lose", File.ReadAllText(Path.Combine(aside, "keep.txt")));
        // ReadAllText throws on a folder, so this also proves that a real file now stands at the
        // save path.
        Assert.Contains("\"isFirstTime\": false", File.ReadAllText(gameData));
    }

    [Fact]
    public async Task Without_a_sound_device_the_only_word_about_it_is_the_games_own_line()
    {
        if (!File.Exists("/usr/bin/xvfb-run"))
        {
            output.WriteLine("xvfb-run is not installed: the no-sound start is skipped here (CI installs it).");
            return;
        }
        Directory.CreateDirectory(_dir);
        var psi = new ProcessStartInfo("/usr/bin/xvfb-run", VirtualScreen.Args("-s", "-screen 0 640x480x24", "dotnet", App,
            "--frames", "30", "--screenshot", Path.Combine(_dir, "shot.png"), "--data-dir", Path.Combine(_dir, "data")))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var p = Process.Start(psi)!;
        // Started before standard output is awaited, so both pipes drain together; otherwise the
        // game could block on a full error pipe while the test waits for the other.
        var errRead = p.StandardError.ReadToEndAsync();
        string stdout = await p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not exit");
        string err = await errRead;
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err}");
        const string GameLine = "[warn] No audio device: the game runs silent.";
        if (!err.Contains(GameLine))
        {
            output.WriteLine("this machine has a sound device: the no-sound start is not what ran.");
            return;
        }
        Assert.Single(Lines(err), l => l == GameLine);
        // ALSA writes to standard error and raylib logs to standard output, so both are searched.
        Assert.DoesNotContain(Lines(err).Concat(Lines(stdout)), l => l.StartsWith("ALSA lib") || l.Contains("AUDIO:"));
    }
}
