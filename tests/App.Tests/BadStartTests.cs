/*
 * Starts the built game as a child process through dotnet, then judges it from outside by its exit
 * code, its error text and the files it leaves. The tests share one launcher, except the
 * virtual-screen test, which has to wrap the game in a shell command under xvfb-run. xUnit builds
 * a new instance of the class for each test case, so every case works in a temporary folder of its
 * own, made by the constructor and deleted by Dispose.
 */
using System.Diagnostics;

namespace App.Tests;

/// <summary>The real executable started on broken folders, files and displays: one clear line and exit 2, never a crash.</summary>
public sealed class BadStartTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "dh-badstart-" + Guid.NewGuid().ToString("N")[..8]);

    public BadStartTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing the test; other exceptions still surface.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The setup callback runs after the redirections are set and before the start, so it can still
    /// change the child's environment.
    /// </summary>
    internal static (int Code, string Out, string Err) Run(Action<ProcessStartInfo>? setup, params string[] args)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "DollHospital.dll");
        var psi = new ProcessStartInfo("dotnet", [app, .. args]) { RedirectStandardError = true, RedirectStandardOutput = true };
        setup?.Invoke(psi);
        using var p = Process.Start(psi)!;
        // Error output is drained in the background while standard output is read to its end; read
        // one after the other, a child that filled the second pipe would block and both sides
        // would wait forever.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the game did not exit");
        return (p.ExitCode, output, err.Result);
    }

    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/saves", "cannot be created")]
    public void An_unusable_data_folder_gets_one_message_and_exit_2(string dataDir, string message)
    {
        // A plain file takes the name, so "file" is not a folder and "file/saves" would need a
        // folder beneath a file.
        File.WriteAllText(Path.Combine(_dir, "file"), "not a folder");
        var folder = Path.Combine(_dir, dataDir);
        var (code, _, err) = Run(null, "--headless", "--frames", "5", "--data-dir", folder);
        Assert.Equal(2, code);
        Assert.Contains(message, err);
        Assert.DoesNotContain("Unhandled", err);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_the_game_is_running_and_exits()
    {
        // The test process itself plays the first copy: it holds the lock while the child starts,
        // and leaving the block releases it for the last run.
        using (var first = DataFolderLock.TryOpen(_dir, out var error))
        {
            Assert.NotNull(first);
            var (code, _, err) = Run(null, "--headless", "--frames", "5", "--data-dir", _dir);
            Assert.Equal(2, code);
            Assert.Contains("already running on the data folder", err);
        }
        Assert.Equal(0, Run(null, "--headless", "--frames", "5", "--data-dir", _dir).Code); // free again once the first is gone
    }

    [Fact]
    public void The_previous_runs_log_is_kept_beside_the_new_one()
    {
        Assert.Equal(0, Run(null, "--headless", "--frames", "3", "--data-dir", _dir).Code);
        // The marker goes in between two clean runs, so the second must move it to the previous
        // log and start its own without it.
        File.AppendAllText(Path.Combine(_dir, DataFolderLock.LogFile), "the last words of a crashed run\n");
        Assert.Equal(0, Run(null, "--headless", "--frames", "3", "--data-dir", _dir).Code);
        Assert.Contains("the last words of a crashed run", File.ReadAllText(Path.Combine(_dir, DataFolderLock.PreviousLogFile)));
        Assert.DoesNotContain("the last words", File.ReadAllText(Path.Combine(_dir, DataFolderLock.LogFile)));
    }

    [Fact]
    public void An_oversized_input_script_is_refused_with_a_reason()
    {
        var script = Path.Combine(_dir, "huge.txt");
        // Setting the length gives a file one byte over the limit without writing its content.
        using (var fs = new FileStream(script, FileMode.Create)) fs.SetLength(AtomicFile.MaxReadBytes + 1);
        var (code, _, err) = Run(null, "--headless", "--frames", "3", "--input", script, "--data-dir", _dir);
        Assert.Equal(2, code);
        Assert.Contains("too large", err);
    }

    [Fact]
    public void A_display_that_names_no_reachable_server_gives_the_no_display_message_instead_of_a_crash()
    {
        // Takes the first display number from 91 up without a socket file: if X91 and X92 exist, n
        // ends at 93.
        int n = 91;
        while (File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        var (code, _, err) = Run(psi =>
        {
            psi.Environment["DISPLAY"] = $":{n}";
            // Without this, a Wayland session on the machine could offer a display after all.
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }, "--frames", "5", "--data-dir", _dir);
        Assert.Equal(2, code);
        Assert.Contains($"No display: the X display \":{n}\" cannot be opened", err);
    }

    // A server that is reachable but gives the window library no window: it must not go on drawing into nothing.
    [Theory]
    [InlineData("-extension GLX", false, "GLX extension not found")]
    [InlineData("", true, "Failed to open display")]
    public async Task A_display_that_gives_no_window_gets_one_message_and_exit_2(string serverArgs, bool refuseConnection, string reason)
    {
        if (!File.Exists("/usr/bin/xvfb-run")) return; // CI installs it
        string app = Path.Combine(AppContext.BaseDirectory, "DollHospital.dll");
        // A missing authority file makes the server refuse the window library while its socket still answers.
        string game = (refuseConnection ? "XAUTHORITY=/nonexistent " : "") + $"exec dotnet '{app}' --frames 5 --data-dir '{_dir}'";
        // The whole game command is one argument to sh -c, so the shell handles its variable
        // prefix and quoting.
        var psi = new ProcessStartInfo("/usr/bin/xvfb-run", VirtualScreen.Args("-s", $"-screen 0 640x480x24 {serverArgs}", "sh", "-c", game))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var p = Process.Start(psi)!;
        var errRead = p.StandardError.ReadToEndAsync();
        await p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not exit");
        string err = await errRead;
        // A plain equality check would hide the child's error text, which this failure message
        // includes.
        Assert.True(p.ExitCode == 2, $"exit {p.ExitCode}: {err}");
        Assert.Contains("The window could not be opened", err);
        Assert.Contains(reason, err);
    }
}
