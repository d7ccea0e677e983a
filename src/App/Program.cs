using Engine;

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
        using var fileLog = OpenLogFile();
        return options.Headless ? RunHeadless(options) : RunWindow(options);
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

    static int RunHeadless(AppOptions o)
    {
        using var host = new HeadlessHost(dataDir: Application.persistentDataPath, echoLog: true, width: o.Width, height: o.Height);
        GameScenes.Register();
        host.LoadScene(GameScenes.StartScene);
        host.Step(o.Frames ?? 1);
        host.Quit();
        Console.WriteLine($"ran {o.Frames} frames headless, {Runtime.ObjectCount} objects alive");
        return 0;
    }

    static int RunWindow(AppOptions o)
    {
        Console.Error.WriteLine("The window host is not built yet; use --headless --frames N.");
        return 1;
    }
}
