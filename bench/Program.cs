namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "--engine";
        return mode switch
        {
            "--engine" => EngineBench.Run(args),
            _ => Usage(),
        };
    }

    static int Usage()
    {
        Console.Error.WriteLine("usage: dotnet run --project bench -c Release -- --engine");
        return 2;
    }
}
