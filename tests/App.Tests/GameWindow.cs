using System.Buffers.Binary;
using System.Diagnostics;

namespace App.Tests;

/// <summary>
/// The real game in a window on a virtual X screen, driven through the X server with xdotool as a player's
/// mouse would be. Xvfb keeps its screen in a file (-fbdir), which is read back for what the screen shows.
/// </summary>
sealed class GameWindow : IDisposable
{
    public static bool Available => File.Exists("/usr/bin/xvfb-run") && File.Exists("/usr/bin/xdotool");

    readonly string _dir;
    readonly Process _game;
    string _display = "", _xauth = "";

    public string Data { get; }
    public string Log => Path.Combine(Data, "game.log");

    /// <summary>Starts the game on a fresh screen of the size, with the data folder as the caller filled it.</summary>
    public GameWindow(string dir, string data, int width, int height)
    {
        _dir = dir;
        Data = data;
        string app = Path.Combine(AppContext.BaseDirectory, "DollHospital.dll");
        string start = $"echo \"$DISPLAY\" > '{dir}/display'; echo \"$XAUTHORITY\" > '{dir}/xauth'; echo $$ > '{dir}/pid'; exec dotnet '{app}' --data-dir '{data}'";
        _game = Process.Start(new ProcessStartInfo("/usr/bin/xvfb-run", VirtualScreen.Args("-s", $"-screen 0 {width}x{height}x24 -fbdir {dir}", "bash", "-c", start))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        _game.OutputDataReceived += (_, _) => { };
        _game.ErrorDataReceived += (_, _) => { };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
    }

    /// <summary>Waits for the main scene, then for the loading screen to have faded.</summary>
    public bool WaitForMainScene()
    {
        if (!WaitFor(() => File.Exists(Log) && Read(Log).Contains("new day"), 90)) return false;
        _display = File.ReadAllText(Path.Combine(_dir, "display")).Trim();
        _xauth = File.ReadAllText(Path.Combine(_dir, "xauth")).Trim();
        // The loading screen waits for a steady frame rate (at most 6 s), then 2 s, then fades.
        Thread.Sleep(10_000);
        return true;
    }

    /// <summary>The game's process id, once it has started (0 before).</summary>
    public int Pid => File.Exists(Path.Combine(_dir, "pid")) && int.TryParse(Read(Path.Combine(_dir, "pid")).Trim(), out int pid) ? pid : 0;

    public void Dispose()
    {
        if (Pid is int pid and > 0)
            try { Process.GetProcessById(pid).Kill(); } catch (ArgumentException) { } catch (InvalidOperationException) { }
        if (!_game.HasExited) _game.WaitForExit(20_000);
        _game.Dispose();
    }

    public static bool WaitFor(Func<bool> condition, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return condition();
    }

    public static string Read(string path)
    {
        if (!File.Exists(path)) return "";
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(fs);
        return reader.ReadToEnd();
    }

    public void Xdo(params string[] args)
    {
        var psi = new ProcessStartInfo("/usr/bin/xdotool", args) { RedirectStandardError = true };
        psi.Environment["DISPLAY"] = _display;
        psi.Environment["XAUTHORITY"] = _xauth;
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(10_000), "xdotool hung");
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {err}");
    }

    /// <summary>A press and release back to back at a point (top-left pixels), as a tap does.</summary>
    public void Tap(int x, int y)
    {
        Xdo("mousemove", x.ToString(), y.ToString());
        Thread.Sleep(150);
        Xdo("click", "1");
    }

    /// <summary>Presses at one point, moves in even steps to another and lets go there.</summary>
    public void Drag(int x0, int y0, int x1, int y1, int steps = 15, int stepMs = 30)
    {
        Xdo("mousemove", x0.ToString(), y0.ToString());
        Thread.Sleep(200);
        Xdo("mousedown", "1");
        for (int i = 1; i <= steps; i++)
        {
            Xdo("mousemove", (x0 + (x1 - x0) * i / steps).ToString(), (y0 + (y1 - y0) * i / steps).ToString());
            Thread.Sleep(stepMs);
        }
        Thread.Sleep(200);
        Xdo("mouseup", "1");
    }

    /// <summary>Keeps the screen as it is now (an XWD file) under the name, for a person to look at.</summary>
    public void Keep(string path) => File.Copy(Path.Combine(_dir, "Xvfb_screen0"), path, overwrite: true);

    /// <summary>The virtual screen as 32-bit pixels, read from Xvfb's XWD file.</summary>
    public (int Width, int Height, uint[] Pixels) Screen()
    {
        var bytes = File.ReadAllBytes(Path.Combine(_dir, "Xvfb_screen0"));
        uint Field(int i) => BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(i * 4));
        int header = (int)Field(0), width = (int)Field(4), height = (int)Field(5), stride = (int)Field(12), colors = (int)Field(19);
        int offset = header + colors * 12;
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(offset + y * stride + x * 4)) & 0xFFFFFF;
        return (width, height, pixels);
    }

    /// <summary>Share of the region's pixels whose colour moved by more than a small step.</summary>
    public static double Changed((int Width, int Height, uint[] Pixels) a, (int Width, int Height, uint[] Pixels) b, int x0, int y0, int w, int h)
    {
        int changed = 0, total = 0;
        for (int y = y0; y < y0 + h; y += 2)
            for (int x = x0; x < x0 + w; x += 2)
            {
                uint p = a.Pixels[y * a.Width + x], q = b.Pixels[y * b.Width + x];
                int d = Math.Abs((int)(p >> 16 & 255) - (int)(q >> 16 & 255)) + Math.Abs((int)(p >> 8 & 255) - (int)(q >> 8 & 255)) + Math.Abs((int)(p & 255) - (int)(q & 255));
                if (d > 30) changed++;
                total++;
            }
        return (double)changed / total;
    }
}
