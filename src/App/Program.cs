using Engine;
using Engine.RaylibHost;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (options.DataDir is not null) Application.persistentDataPath = options.DataDir;
        InputScript? script = null;
        if (options.InputScript is not null)
        {
            script = LoadScript(options.InputScript);
            if (script is null) return 2;
        }
        using var fileLog = OpenLogFile();
        return options.Headless ? RunHeadless(options, script) : RunWindow(options, script);
    }

    static InputScript? LoadScript(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"cannot read the input script {path}: {e.Message}");
            return null;
        }
        var errors = new List<string>();
        var script = InputScript.Parse(text, errors);
        foreach (var e in errors) Console.Error.WriteLine($"{path}: {e}");
        return errors.Count == 0 ? script : null;
    }

    static FileLogSink? OpenLogFile()
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(Application.persistentDataPath, "game.log"));
            Debug.AddSink(sink);
            return sink;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("cannot open the log file: " + e.Message);
            return null;
        }
    }

    static int RunHeadless(AppOptions o, InputScript? script)
    {
        using var host = new HeadlessHost(dataDir: Application.persistentDataPath, echoLog: true, width: o.Width, height: o.Height);
        GameScenes.Register();
        host.LoadScene(GameScenes.StartScene);
        int frames = o.Frames ?? 1;
        for (int f = 1; f <= frames && !Application.quitRequested; f++)
        {
            script?.Feed(f);
            host.Step();
        }
        host.Quit();
        Console.WriteLine($"ran {frames} frames headless, {Runtime.ObjectCount} objects alive");
        return 0;
    }

    static int RunWindow(AppOptions o, InputScript? script)
    {
        RaylibAudioBackend? audio = null;
        // Sound synthesis overlaps opening the window; the device opens after the first frame is shown.
        _ = Task.Run(SoundLibrary.Prewarm);
        var host = new HostOptions
        {
            width = o.Width,
            height = o.Height,
            frames = o.Frames ?? 0,
            screenshotPath = o.ScreenshotPath,
            scriptedPointer = script is not null,
            onStart = () =>
            {
                Engine.Random.InitState(Environment.TickCount);
                GameScenes.Register();
                SceneManager.LoadScene(GameScenes.StartScene);
            },
            onFrame = () =>
            {
                if (WindowHost.FramesDrawn == 1)
                {
                    audio = RaylibAudioBackend.TryCreate();
                    if (audio is not null) AudioBackend.Current = audio;
                }
                script?.Feed(WindowHost.FramesDrawn + 1);
            },
        };
        try
        {
            return WindowHost.Run(host);
        }
        finally
        {
            AudioBackend.Current = new SilentAudioBackend();
            audio?.Dispose();
        }
    }
}
