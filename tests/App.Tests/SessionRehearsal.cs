using System.Globalization;
using System.Text;
using Engine.UI;
using Vexo.Simulated;

namespace App.Tests;

/// <summary>
/// Plays a session in this process, headless, exactly as the executable's --headless run would, and writes
/// every press as a line of an input script, so the real executable can replay the same session. Positions
/// are found in the live scene, so the script follows the layout as it is today.
/// </summary>
sealed class SessionRehearsal : IDisposable
{
    public readonly HeadlessHost Host;
    readonly StringBuilder _script = new();
    readonly List<string> _wholeStates = new();
    int _writes;

    /// <summary>Frames run so far; the script's frame numbers count the same way as the executable's loop.</summary>
    public int Frames { get; private set; }

    public string Script => _script.ToString();

    /// <summary>The records on disk after every frame that saved, and before the first.</summary>
    public IReadOnlyList<string> WholeStates => _wholeStates;

    public SessionRehearsal(string dataDir, int width, int height)
    {
        MyAdControllers.ResetRecords();
        SimulatedServices.Forget();
        Host = new HeadlessHost(dataDir: dataDir, width: width, height: height);
        _wholeStates.Add(SaveState.Read(dataDir));
        GameScenes.Register();
        Host.LoadScene(GameScenes.StartScene);
        _writes = AtomicFile.Writes;
    }

    void Step()
    {
        Frames++;
        Host.Step();
        if (AtomicFile.Writes == _writes) return;
        _writes = AtomicFile.Writes;
        var state = SaveState.Read(Host.DataPath);
        if (_wholeStates[^1] != state) _wholeStates.Add(state);
    }

    public void Wait(float seconds)
    {
        for (int i = 0, n = (int)MathF.Ceiling(seconds * 60f); i < n; i++) Step();
    }

    public void WaitUntil(Func<bool> done, float maxSeconds, string what)
    {
        for (int i = 0, n = (int)(maxSeconds * 60f); i < n; i++)
        {
            if (done()) return;
            Step();
        }
        if (!done()) throw new InvalidOperationException($"rehearsal: {what} did not happen within {maxSeconds} s");
    }

    // Whole pixels, so the script's top-left numbers land on exactly the same point.
    static Vector2 Pixel(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    string Y(float y) => (Screen.height - y).ToString(CultureInfo.InvariantCulture);

    static string X(float x) => x.ToString(CultureInfo.InvariantCulture);

    void Press(Vector2 p)
    {
        _script.Append(Frames + 1).Append(" press ").Append(X(p.X)).Append(' ').Append(Y(p.Y)).Append('\n');
        Input.FeedMouse(p, 0, true);
        Step();
    }

    void Move(Vector2 p)
    {
        _script.Append(Frames + 1).Append(" move ").Append(X(p.X)).Append(' ').Append(Y(p.Y)).Append('\n');
        Input.FeedMousePosition(p);
        Step();
    }

    void Release(Vector2 p)
    {
        _script.Append(Frames + 1).Append(" release\n");
        Input.FeedMouse(p, 0, false);
        Step();
    }

    public void Tap(Vector2 screen)
    {
        var p = Pixel(screen);
        Press(p);
        Release(p);
    }

    public void Tap(Component ui)
    {
        var r = ((RectTransform)ui.transform).GetScreenRect();
        Tap(new Vector2(r.x + r.width / 2f, r.y + r.height / 2f));
    }

    /// <summary>Drags the hall sideways until the world point is well inside the view, then taps it.</summary>
    public void PanToAndTap(Func<Vector3> world)
    {
        var cam = GameController.Instance.mainCamera!;
        for (int drag = 0; drag < 12; drag++)
        {
            var v = cam.WorldToViewportPoint(world());
            if (v.X is > 0.2f and < 0.8f) break;
            // Dragging the hall to the left brings what lies to the right into view.
            float dir = v.X > 0.5f ? -1f : 1f;
            var from = Pixel(new Vector2(Screen.width * (0.5f - 0.3f * dir), Screen.height * 0.45f));
            Press(from);
            for (int i = 1; i <= 12; i++) Move(Pixel(from + new Vector2(dir * Screen.width * 0.6f * i / 12f, 0f)));
            Release(Pixel(from + new Vector2(dir * Screen.width * 0.6f, 0f)));
            Wait(0.7f);
        }
        var p = cam.WorldToScreenPoint(world());
        Tap(new Vector2(p.X, p.Y));
    }

    /// <summary>Waits until the showing full-screen ad may be closed (watched to the end when asked), and closes it.</summary>
    public void CloseAd(bool watchToEnd)
    {
        WaitUntil(() => FullScreenAdPlaceholder.Current is { } ad && (watchToEnd ? ad.WatchedToEnd : ad.CanClose), 20f, "the ad");
        Tap(FullScreenAdPlaceholder.Current!.CloseButton);
        Wait(0.5f);
    }

    /// <summary>Closes a full-screen ad that covers the game, if one does.</summary>
    public void DismissAd()
    {
        if (FullScreenAdPlaceholder.Current is not null) CloseAd(watchToEnd: false);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>The parts of the two save files that a player's actions change, as one comparable line.</summary>
static class SaveState
{
    public static string Read(string dataDir)
    {
        var game = Record(Path.Combine(dataDir, "gameData.data"), "gameData");
        var user = Record(Path.Combine(dataDir, "userData.data"), "userData");
        return $"candy={Field(user, "candyCoin")} unlocked={Field(user, "itemDresses")} candyLocked={Field(game, "characterCandy")} "
               + $"adLocked={Field(game, "characterAds")} claimed={Field(user, "questIdCompleted")} questDay={Field(game, "dateTime")}";
    }

    static System.Text.Json.Nodes.JsonObject? Record(string path, string key)
    {
        if (!File.Exists(path)) return null;
        return System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))?[key] as System.Text.Json.Nodes.JsonObject;
    }

    static string Field(System.Text.Json.Nodes.JsonObject? record, string name)
        => record?[name]?.ToJsonString() ?? "-";
}
