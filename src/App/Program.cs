using Engine;
using Engine.RaylibHost;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        SturdyConsole.Install();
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
        InputScript? script = null;
        if (options.InputScript is not null)
        {
            script = LoadScript(options.InputScript);
            if (script is null) return 2;
        }
        if (!options.Headless)
        {
            if (!WindowHost.HasDisplay(out var why))
            {
                Console.Error.WriteLine(why);
                return 2;
            }
            WindowHost.BeginOpening();
        }
        // Checked before anything reads or writes the folder, so a bad one gets one line and no half-started run.
        var dataDir = options.DataDir ?? Application.persistentDataPath;
        using var folder = DataFolderLock.TryOpen(dataDir, out var folderError);
        if (folder is null)
        {
            Console.Error.WriteLine(folderError);
            return 2;
        }
        Application.persistentDataPath = dataDir;
        using var fileLog = folder.OpenLog(dataDir);
        if (fileLog is not null) Debug.AddSink(fileLog);
        return options.Headless ? RunHeadless(options, script) : RunWindow(options, script);
    }

    static InputScript? LoadScript(string path)
    {
        var outcome = AtomicFile.TryReadText(path, out var text, out var problem);
        if (outcome != AtomicFile.ReadOutcome.Ok)
        {
            Console.Error.WriteLine($"cannot read the input script {path}: {(outcome == AtomicFile.ReadOutcome.Missing ? "no such file" : problem)}");
            return null;
        }
        var errors = new List<string>();
        var script = InputScript.Parse(text, errors);
        foreach (var e in errors) Console.Error.WriteLine($"{path}: {e}");
        return errors.Count == 0 ? script : null;
    }

    static int RunHeadless(AppOptions o, InputScript? script)
    {
        using var host = new HeadlessHost(dataDir: Application.persistentDataPath, echoLog: true, width: o.Width, height: o.Height);
        GameScenes.Register();
        host.LoadScene(o.Scene);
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
        // Sound synthesis, the icons and one-time set-ups overlap opening the window, as does the first
        // scene's build (onOpening); the sound device opens after the first frame is shown.
        _ = Task.Run(SoundLibrary.Prewarm);
        _ = Task.Run(HudIcons.PaintAll);
        _ = Task.Run(static () =>
        {
            // The log's first time stamp reads the time zone; the first settings file sets up the serializer.
            _ = TimeZoneInfo.Local;
            JsonUtil.WarmUp();
        });
        var host = new HostOptions
        {
            width = o.Width,
            height = o.Height,
            frames = o.Frames ?? 0,
            screenshotPath = o.ScreenshotPath,
            scriptedPointer = script is not null,
            // A script is a replay: one frame of game clock per drawn frame and a fixed seed, so it lands the same each run.
            fixedFrameStep = script is not null ? 1f / 60f : 0f,
            onOpening = () =>
            {
                Engine.Random.InitState(script is not null ? 1 : Environment.TickCount);
                GameScenes.Register();
                SceneManager.LoadScene(o.Scene);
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
