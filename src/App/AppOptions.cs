/*
 * Turns the command line into checked settings, or into null and one error text. Parse walks the
 * arguments from left to right, checks each value as it reads it, and leaves the rules that span
 * several options until the loop is done. The setters are private, so callers cannot alter the
 * result.
 */
using System.Globalization;

namespace App;

/// <summary>Command-line options of the game executable.</summary>
public sealed class AppOptions
{
    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Null when no count was given, otherwise above zero. Parse fills in 30 for a screenshot
    /// without one.
    /// </summary>
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? InputScript { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Help { get; private set; }

    /// <summary>The scene to open first: the game's start scene unless an example is asked for.</summary>
    public int Scene { get; private set; } = GameScenes.StartScene;

    public const string Usage =
        "usage: DollHospital [--data-dir DIR] [--headless --frames N] [--screenshot FILE --frames N] [--input FILE] [--size WxH] [--scene game|ads-example|remote-assets-example]";

    /// <summary>Parses the arguments; returns null and an error text when they are not understood.</summary>
    public static AppOptions? Parse(string[] args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the next argument and moves i past it, so the loop does not read a value as an
            // option. At the end of the arguments it returns null, which the callers' checks turn
            // into an error.
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    o.DataDir = Path.GetFullPath(o.DataDir);
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--frames":
                    // NumberStyles.None accepts digits alone, so "-5", "+5" and " 5" fail to
                    // parse, as does a missing value; 0 parses and is refused by the range check.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                    { error = "--frames needs a positive number"; return null; }
                    o.Frames = n;
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) { error = "--screenshot needs a file"; return null; }
                    o.ScreenshotPath = Path.GetFullPath(o.ScreenshotPath);
                    break;
                case "--input":
                    o.InputScript = Next();
                    if (string.IsNullOrWhiteSpace(o.InputScript)) { error = "--input needs a file"; return null; }
                    break;
                case "--size":
                    var s = Next()?.Split('x', 'X');
                    // The pattern comes first because it guards s[0] and s[1]: a missing value
                    // gives null, "1280" one part and "1x2x3" three. The limits are inclusive,
                    // from 320x240 to 7680x4320.
                    if (s is not { Length: 2 } || !int.TryParse(s[0], out int w) || !int.TryParse(s[1], out int h) || w < 320 || h < 240 || w > 7680 || h > 4320)
                    { error = "--size needs WxH, e.g. 1280x720"; return null; }
                    o.Width = w;
                    o.Height = h;
                    break;
                case "--scene":
                    switch (Next())
                    {
                        case "game": o.Scene = GameScenes.StartScene; break;
                        case "ads-example": o.Scene = GameScenes.AdsExampleScene; break;
                        case "remote-assets-example": o.Scene = GameScenes.RemoteAssetsExampleScene; break;
                        default: error = "--scene needs game, ads-example or remote-assets-example"; return null;
                    }
                    break;
                case "-h":
                case "--help":
                    // Only sets the flag; later arguments and the closing checks still apply.
                    o.Help = true;
                    break;
                default:
                    error = "unknown option: " + a;
                    return null;
            }
        }
        // These rules wait for the whole command line, so the order of the options does not
        // matter.
        if (o.Headless && o.Frames is null) { error = "--headless needs --frames N"; return null; }
        if (o.Headless && o.ScreenshotPath is not null) { error = "--screenshot needs the window: drop --headless"; return null; }
        // Stands after the --headless checks so that this default cannot satisfy their demand for
        // an explicit --frames.
        if (o.ScreenshotPath is not null && o.Frames is null) o.Frames = 30;
        return o;
    }
}
