// Bench and demo entry point: dispatches on the first argument.
using Engine.Bench;

return args.Length > 0 && args[0] == "--render-demo"
    ? RenderDemo.Run(args[1..])
    : Usage();

static int Usage()
{
    Console.Error.WriteLine("usage: Bench --render-demo [--screenshot file.png] [--frames N] [--boxes N] [--fps N] [--moving] [--ortho]");
    return 1;
}
