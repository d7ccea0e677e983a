using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// The real executable plays a scripted session (a quest claim, an unlock by ad, an unlock by candy) and is
/// killed just before each write of a save file in turn. After the next start the records are always as
/// they were between two actions: never half of one.
/// </summary>
public sealed partial class KillAtEverySaveTests(ITestOutputHelper output) : IDisposable
{
    const int Width = 1280, Height = 720;

    readonly string _dir = Path.Combine(Path.GetTempPath(), "dh-kill-" + Guid.NewGuid().ToString("N")[..8]);

    // A returning player past the tutorial with candy to spend, on a new quest day; short ads that always fill.
    static readonly string Services = """
        { "consent": { "status": "NotRequired" }, "remoteConfig": { "fetchFailure": "Error" },
          "max": { "initDelaySeconds": 0.1, "loadDelaySeconds": 0.2, "fillRate": 1,
                   "rewardedSeconds": 1, "rewardedCloseAfterSeconds": 0.5,
                   "interstitialSeconds": 1, "interstitialCloseAfterSeconds": 0.5,
                   "appOpenSeconds": 1, "appOpenCloseAfterSeconds": 0.5 } }
        """;

    static string GameRecord => $$"""
        {"gameData": {"music": true, "sound": true, "timePlayGame": 600, "timePlayDress": 0, "totalPlayDress": 0,
          "isFirstTime": false, "checkpoints": [], "CheckPoints": [],
          "characterAds": ["Character_010", "Character_016", "Character_017", "Character_023"],
          "characterCandy": ["Character_001", "Character_015", "Character_019", "Character_021"],
          "tutStep": 8, "isSteped_2": true, "isSteped_3": true, "dateTime": {{DateTime.Now.AddDays(-1).Day}},
          "isMaxRate": true, "isFirstGamePlayed": true } }
        """;

    const string UserRecord = """
        {"userData": {"characterDatas": [], "itemDresses": [], "questIdCompleted": [], "q_Progress1": 0,
          "q_Progress2": 0, "q_Progress3": 0, "q_Progress4": 0, "q_Progress5": 0, "q_Progress6": 0, "candyCoin": 100}}
        """;

    static string App => Path.Combine(AppContext.BaseDirectory, "DollHospital.dll");

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("KEEP_KILL_DIR") == "1") return;
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    string Fixture(string name)
    {
        var d = Path.Combine(_dir, name);
        Directory.CreateDirectory(d);
        File.WriteAllText(Path.Combine(d, "SimulatedServices.json"), Services);
        File.WriteAllText(Path.Combine(d, "gameData.data"), GameRecord);
        File.WriteAllText(Path.Combine(d, "userData.data"), UserRecord);
        return d;
    }

    [Fact]
    public void Killed_before_any_save_of_a_claim_or_an_unlock_the_game_keeps_all_of_the_action_or_none()
    {
        if (!File.Exists("/usr/bin/strace"))
        {
            output.WriteLine("strace is not installed: the kill harness is skipped here (CI installs it).");
            return;
        }
        Directory.CreateDirectory(_dir);

        // 1. The session, rehearsed here: where to press, and every state the saves pass through.
        string script;
        IReadOnlyList<string> whole;
        int frames;
        using (var r = new SessionRehearsal(Fixture("rehearsal"), Width, Height))
        {
            r.WaitUntil(() => SceneManager.GetActiveScene().buildIndex == GameScenes.MainScene
                              && EngineObject.FindObjectOfType<SL_Loading>(true) is { } l && !l.gameObject.activeSelf, 30f, "the menu");
            // A returning player's start shows an app-open ad over the menu.
            r.Wait(1f);
            r.DismissAd();
            r.Tap(EngineObject.FindObjectOfType<SL_MainScreen>(true)!.b_Play!);
            r.Wait(1f);
            var gc = GameController.Instance;
            var popup = RequestManager.Instance.slp_QuestLine!;

            // The day's login gift, claimed in the quest popup.
            r.Tap(gc.sl_GamePlay!.b_Quest!);
            r.Wait(0.5f);
            r.Tap(popup.questTask0!.b_Claim!);
            r.Wait(0.5f);
            r.Tap(popup.b_Close!);
            r.Wait(1f);
            r.DismissAd();
            Assert.Contains(QuestTables.Login.questId, GameManager.User!.questIdCompleted);

            // A friend locked behind an ad, unlocked by watching it.
            var byAd = EngineObject.FindObjectsOfType<CharacterObject>().First(c => c.IsCharAds);
            r.PanToAndTap(() => byAd.btn_Ads!.transform.position);
            r.CloseAd(watchToEnd: true);
            Assert.Contains(byAd.CharId, GameManager.User!.itemDresses);

            // A friend locked behind candy, bought.
            var byCandy = EngineObject.FindObjectsOfType<CharacterObject>().First(c => c.IsCharCandy);
            r.PanToAndTap(() => byCandy.btn_Candy!.transform.position);
            r.Wait(0.5f);
            Assert.Contains(byCandy.CharId, GameManager.User!.itemDresses);
            r.Wait(0.5f);

            script = r.Script;
            whole = r.WholeStates;
            frames = r.Frames;
        }
        string scriptFile = Path.Combine(_dir, "session.txt");
        File.WriteAllText(scriptFile, script);
        output.WriteLine($"session: {frames} frames, {script.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length} pointer events; states between actions:");
        foreach (var s in whole) output.WriteLine("  " + s);

        // 2. The real executable replays it whole, tracing every rename: the save writes to kill at.
        string full = Fixture("full");
        string trace = Path.Combine(_dir, "renames.txt");
        Run(full, frames, scriptFile, $"-e trace=rename,unlink -o {trace}");
        Assert.Equal(whole[^1], SaveState.Read(full));
        var points = KillPoints(File.ReadAllLines(trace));
        output.WriteLine($"{points.Count} kill points");
        Assert.True(points.Count >= 7, "the session's saves were not seen");

        // 3. Killed just before each of those calls, then started again: a state between two actions.
        // Each kill is a game of its own on its own folder: several run at once.
        var found = new (int Code, string State)[points.Count];
        Parallel.For(0, points.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 6) }, i =>
        {
            var (call, index, _) = points[i];
            string d = Fixture($"kill-{call}-{index}");
            int code = Run(d, frames, scriptFile, $"-e trace={call} -o /dev/null -e inject={call}:error=EIO:signal=SIGKILL:when={index}");
            Run(d, 3, null, null); // the next start finishes a save cut short
            found[i] = (code, SaveState.Read(d));
        });
        var seen = new List<string>();
        for (int i = 0; i < points.Count; i++)
        {
            var (call, index, file) = points[i];
            var (code, state) = found[i];
            int at = IndexOf(whole, state);
            output.WriteLine($"killed before {call} #{index} of {file} (exit {code}): on disk is state {at}");
            Assert.NotEqual(0, code);
            Assert.True(at >= 0, $"killed before {call} #{index} of {file}, the records hold half an action:\n  {state}");
            seen.Add(state);
        }
        // The kills landed between different actions, not all before the first.
        Assert.True(seen.Distinct().Count() >= 3, "the kills did not spread over the session");
    }

    static int IndexOf(IReadOnlyList<string> list, string s)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == s) return i;
        return -1;
    }

    [GeneratedRegex("""^\d+\s+(rename|unlink)\("([^"]*)"(?:, "([^"]*)")?\)""")]
    private static partial Regex Call();

    /// <summary>The renames onto the save files and the removals of their commit, each with its count among its kind.</summary>
    static List<(string Call, int Index, string File)> KillPoints(string[] trace)
    {
        var points = new List<(string, int, string)>();
        int renames = 0, unlinks = 0;
        // Injections count per thread; the saves are the main thread's, the first in the trace.
        string main = trace.Length > 0 ? trace[0].Split(' ', 2)[0] : "";
        foreach (var line in trace)
        {
            var m = Call().Match(line);
            if (!m.Success || line.Split(' ', 2)[0] != main) continue;
            string call = m.Groups[1].Value;
            int index = call == "rename" ? ++renames : ++unlinks;
            string target = Path.GetFileName(call == "rename" ? m.Groups[3].Value : m.Groups[2].Value);
            if (call == "rename" && target is "gameData.data" or "userData.data" or "saves.commit") points.Add((call, index, target));
            if (call == "unlink" && target == "saves.commit") points.Add((call, index, target));
        }
        return points;
    }

    /// <summary>Runs the executable headless, under strace with the given options when there are some; its exit code.</summary>
    static int Run(string dataDir, int frames, string? script, string? strace)
    {
        var game = $"{App} --headless --frames {frames} --data-dir {dataDir}" + (script is null ? "" : $" --input {script}");
        var args = strace is null ? game : $"-f -qq {strace} dotnet {game}";
        using var p = Process.Start(new ProcessStartInfo(strace is null ? "dotnet" : "/usr/bin/strace", args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end: " + args);
        }
        return p.ExitCode;
    }
}
