/*
 * Entry point of the bench program: the first argument picks one runner, and the runner's result
 * becomes the process exit code. A word that matches no mode prints the usage text instead.
 */
namespace Bench;

/// <summary>Benchmarks and the render demo, chosen by the first argument.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // With no arguments the engine bench runs, and it then receives an empty array.
        string mode = args.Length > 0 ? args[0] : "--engine";
        // Runners differ in what they are given: some get the whole array and must step over the
        // mode word themselves, as GameBench does by starting at index 1, while others get only
        // what follows it. Keep the two in step when changing either side.
        return mode switch
        {
            "--engine" => EngineBench.Run(args),
            "--game" => GameBench.Run(args),
            "--raycast" => RaycastBench.Run(args),
            "--render-demo" => Engine.Bench.RenderDemo.Run(args[1..]),
            "--main-scene" => MainSceneShot.Run(args[1..]),
            "--ad-views" => AdViewsShot.Run(args[1..]),
            "--start" => StartBench.Run(args[1..]),
            "--ui-panels" => UiPanelsBench.Run(args[1..]),
            "--dress-shop" => DressShopShot.Run(args[1..]),
            "--saves" => SaveBench.Run(args),
            _ => Usage(),
        };
    }

    /// <summary>
    /// Goes to the error stream, so redirected results stay free of it, and returns 2, which
    /// differs from the 1 that GameBench returns for an unknown option.
    /// </summary>
    static int Usage()
    {
        Console.Error.WriteLine("usage: dotnet run --project bench -c Release -- --engine | --game | --raycast");
        Console.Error.WriteLine("       dotnet run --project bench -c Release -- --saves [N] [FOLDER]");
        Console.Error.WriteLine("       dotnet run --project bench -c Release -- --render-demo [--screenshot file.png] [--frames N] [--boxes N] [--fps N] [--moving] [--ortho]");
        Console.Error.WriteLine("       dotnet run --project bench -c Release -- --main-scene [--screenshot file.png] [--frames N] [--warmup N] [--floor N] [--room NAME] [--camera-x X] [--show-needs]");
        Console.Error.WriteLine("       dotnet run --project bench -c Release -- --ad-views [--screenshot file.png] [--frames N]");
        Console.Error.WriteLine("       dotnet run --project bench -c Release -- --start [--idle-seconds S]");
        Console.Error.WriteLine("       dotnet run --project bench -c Release -- --ui-panels [--panels N] [--frames N]");
        Console.Error.WriteLine("       dotnet run --project bench -c Release -- --dress-shop [--tab NAME] [--random [--seed N]] [--save] [--bar] [--dump] [--screenshot file.png] [--frames N]");
        return 2;
    }
}
