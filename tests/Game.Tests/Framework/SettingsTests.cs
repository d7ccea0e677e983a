/*
 * Checks how the settings take their values from an optional JSON file in the data folder, what
 * happens when that file is partial, broken, huge or blocked, and how saving writes it back. The
 * settings tests build a host on a folder, register the built-in assets, then read
 * GameSettings.Instance; a second host on the same folder acts as the next run of the game. Small
 * types declared here put nested objects and dictionaries through the same JSON code. A second
 * class checks the two labels that show version and environment.
 */
using Vexo.Utilities;
using Vexo.Core;

namespace Game.Tests.Framework;

public class SettingsTests
{
    /// <summary>
    /// Register runs once the host exists and before a test reads GameSettings.Instance. Tests that
    /// need a settings file write it before calling this, so it is in place when the settings load.
    /// </summary>
    static HeadlessHost Host(DataFolder data)
    {
        var host = new HeadlessHost(dataDir: data.Path);
        BuiltInAssets.Register();
        return host;
    }

    /// <summary>
    /// Shared yardstick: a test that expects a file to be refused passes only if no member listed
    /// here has moved from its built-in value. A changed default must be changed here as well.
    /// </summary>
    static void AssertBuiltIn(GameSettings g)
    {
        Assert.Equal((20, 20, 180, 60), (g.inter_ad_capping_time, g.open_ad_capping_time, g.remote_time_rate_app, g.remote_first_time_show_inter));
        Assert.True(g.open_ad_on_off && g.banner_ad_on_off && g.mrec_ad_on_off);
        Assert.False(g.show_rate_off_country || g.remote_require_internet);
        Assert.Equal(("", "", ""), (g.mrec_ad_id, g.open_ad_id, g.native_ad_id));
        Assert.True(g.remote_inter_play_button && g.remote_inter_calouge && g.remote_logo_inter);
    }

    [Fact]
    public void Without_a_file_the_built_in_values_apply_and_the_log_says_so()
    {
        using var data = new DataFolder();
        using var host = Host(data);
        AssertBuiltIn(GameSettings.Instance);
        Assert.Same(GameSettings.Instance, GameSettings.Instance);
        Assert.True(host.Log.Contains("LoadFromPersistentData: Load file \"" + data.File(GameSettings.File) + "\""));
        Assert.True(host.Log.Contains("LoadFromPersistentData: File not found "));
    }

    [Fact]
    public void A_partial_file_sets_its_members_and_ignores_unknown_ones()
    {
        using var data = new DataFolder();
        File.WriteAllText(data.File(GameSettings.File), "{\"inter_ad_capping_time\": 45, \"from_a_later_version\": [1, 2]}");
        using var host = Host(data);
        var g = GameSettings.Instance;
        // Only the member named in the file changes; the two below stay at 20 and 180. The unknown
        // name is skipped without spoiling the rest.
        Assert.Equal(45, g.inter_ad_capping_time);
        Assert.Equal(20, g.open_ad_capping_time);
        Assert.Equal(180, g.remote_time_rate_app);
        Assert.True(host.Log.Contains("LoadFromPersistentData: File content: {\"inter_ad_capping_time\": 45"));
    }

    /// <summary>
    /// Reading is all or nothing here. The first two texts give a valid 45 before the error, yet
    /// inter_ad_capping_time must stay at 20; the last is valid JSON but an array instead of an
    /// object.
    /// </summary>
    [Theory]
    [InlineData("{\"inter_ad_capping_time\": 45, \"open_ad_on_off\": \"yes\"}")]
    [InlineData("{\"inter_ad_capping_time\": 45, ")]
    [InlineData("not json")]
    [InlineData("[45]")]
    public void A_malformed_file_or_a_wrong_typed_member_is_logged_and_every_built_in_value_kept(string text)
    {
        using var data = new DataFolder();
        File.WriteAllText(data.File(GameSettings.File), text);
        using var host = Host(data);
        AssertBuiltIn(GameSettings.Instance);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("LoadFromPersistentData: Cannot read"));
        // Set aside whole, so the next save cannot overwrite what was there.
        Assert.False(File.Exists(data.File(GameSettings.File)));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(data.File(GameSettings.File))!, GameSettings.File + ".corrupt-*"));
        Assert.Equal(text, File.ReadAllText(aside));
    }

    [Fact]
    public void A_huge_file_is_refused_and_a_long_one_logs_only_an_excerpt()
    {
        using var data = new DataFolder();
        using (var fs = new FileStream(data.File(GameSettings.File), FileMode.Create)) fs.SetLength(300L << 20);
        using (var host = Host(data))
        {
            AssertBuiltIn(GameSettings.Instance);
            Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("too large"));
        }
        var id = new string('x', 200_000);
        File.WriteAllText(data.File(GameSettings.File), "{\"native_ad_id\": \"" + id + "\"}");
        using (var host = Host(data))
        {
            Assert.Equal(id, GameSettings.Instance.native_ad_id);
            // Only the log line is shortened; the loaded id is complete. The 200 extra characters
            // leave room for the prefix and the closing count.
            var line = Assert.Single(host.Log.Messages, m => m.StartsWith("LoadFromPersistentData: File content: "));
            Assert.True(line.Length < JsonUtils.LogExcerptChars + 200, $"{line.Length} characters");
            // 18 characters up to and including the value's opening quote, 200,000 for the id and
            // 2 to close give 200,020.
            Assert.EndsWith("(200020 characters in all)", line);
        }
    }

    /// <summary>
    /// Unlike a wrong type, a value out of range costs only its own member: -5 and the rating delay
    /// of 0 fall back to 20 and 180, while the capping time of 0 and the text n1 from the same file
    /// are taken.
    /// </summary>
    [Fact]
    public void Negative_times_a_zero_rating_delay_and_null_texts_are_refused_with_a_line_and_the_built_in_value_kept()
    {
        using var data = new DataFolder();
        File.WriteAllText(data.File(GameSettings.File),
            "{\"inter_ad_capping_time\": -5, \"open_ad_capping_time\": 0, \"remote_time_rate_app\": 0, \"mrec_ad_id\": null, \"native_ad_id\": \"n1\"}");
        using var host = Host(data);
        var g = GameSettings.Instance;
        // A capping time of 0 is a choice; a rating prompt 0 s after each close is not.
        Assert.Equal((20, 0, 180, "", "n1"), (g.inter_ad_capping_time, g.open_ad_capping_time, g.remote_time_rate_app, g.mrec_ad_id, g.native_ad_id));
        Assert.True(host.Log.Contains("member 'inter_ad_capping_time' is -5, which cannot be negative; keeping 20"));
        Assert.True(host.Log.Contains("member 'remote_time_rate_app' is 0, which must be at least 1; keeping 180"));
        Assert.True(host.Log.Contains("member 'mrec_ad_id' is null where a value is needed"));
    }

    /// <summary>
    /// A record for the JSON tests. The limits start at 3 and 9 so that a merge with the file can
    /// be told from a replacement, and prices depends on its hooks to be stored and rebuilt.
    /// </summary>
    public sealed class Tables
    {
        public int version = 1;
        public Limits limits = new() { low = 3, high = 9 };
        public SerializableDictionary<string, int> prices = new();
    }

    public sealed class Limits
    {
        public int low;
        public int high;
    }

    [Fact]
    public void Nested_objects_replace_the_field_and_a_serializable_dictionary_goes_through_its_lists()
    {
        using var data = new DataFolder();
        using var host = Host(data);
        var t = new Tables { prices = { ["Hat_01"] = 5, ["Shoe_02"] = 8 } };
        Assert.True(JsonUtils.SaveToPersistentData(t, "Tables.json"));
        var text = File.ReadAllText(data.File("Tables.json"));
        Assert.Contains("\"keys\": [", text); // stored as its two lists, filled before writing
        Assert.Contains("\"Shoe_02\"", text);

        var back = new Tables();
        JsonUtils.LoadFromPersistentData(back, "Tables.json");
        Assert.Equal(8, back.prices["Shoe_02"]); // rebuilt after reading
        Assert.Equal(["Hat_01", "Shoe_02"], back.prices.keys);

        // The file gives only high. A merge would keep low at 3; a new Limits object starts at 0.
        File.WriteAllText(data.File("Tables.json"), "{\"limits\": {\"high\": 4}}");
        var replaced = new Tables();
        JsonUtils.LoadFromPersistentData(replaced, "Tables.json");
        Assert.Equal((0, 4), (replaced.limits.low, replaced.limits.high)); // a new object, not merged into the old
    }

    /// <summary>
    /// SaveStore is a second way to the disk beside JsonUtils. If it skipped the hooks, the key and
    /// value lists would not be filled from the dictionary on saving, nor the entries rebuilt on
    /// loading.
    /// </summary>
    [Fact]
    public void The_save_store_calls_the_dictionary_hooks_too()
    {
        using var data = new DataFolder();
        using var host = Host(data);
        var t = new Tables { prices = { ["Hat_01"] = 5 } };
        Assert.True(SaveStore.Save("tables", t, "tables.data"));
        Assert.Contains("\"values\": [", File.ReadAllText(data.File("tables.data")));
        var back = SaveStore.Load("tables", new Tables(), "tables.data");
        Assert.Equal(5, back.prices["Hat_01"]);
    }

    [Fact]
    public void A_folder_in_the_files_place_is_said_at_load_and_kept_and_a_failed_write_never_throws()
    {
        using var data = new DataFolder();
        Directory.CreateDirectory(data.File(GameSettings.File));
        // The file inside shows that the folder is moved aside with its content, not deleted.
        File.WriteAllText(Path.Combine(data.File(GameSettings.File), "keep.txt"), "mine");
        using var host = Host(data);
        AssertBuiltIn(GameSettings.Instance);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("(a folder, not a file)"));
        var aside = Assert.Single(Directory.GetDirectories(data.Path, GameSettings.File + ".corrupt-*"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "keep.txt")));

        // A folder under the temporary name makes the write fail; the caller gets false and a log
        // line, not an exception, and once the folder is gone saving works.
        Directory.CreateDirectory(data.File(GameSettings.File) + ".tmp");
        Assert.False(GameSettings.Instance.SaveToPersistentData());
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("SaveToPersistentData: GameSettings.json failed"));
        Directory.Delete(data.File(GameSettings.File) + ".tmp");
        Assert.True(GameSettings.Instance.SaveToPersistentData());
    }

    [Fact]
    public void Saved_values_come_back_in_the_next_run_and_the_built_in_asset_stays_untouched()
    {
        using var data = new DataFolder();
        using (var host = Host(data))
        {
            var g = GameSettings.Instance;
            g.inter_ad_capping_time = 33;
            g.mrec_ad_id = "mrec-\"unit\"";
            g.remote_inter_calouge = false;
            Assert.True(g.SaveToPersistentData());
            Assert.True(host.Log.Contains("SaveToPersistentData: Save to file \"" + data.File(GameSettings.File) + "\""));
            Assert.True(host.Log.Contains("SaveToPersistentData: File content: {"));
            Assert.Equal([data.File(GameSettings.File)], Directory.GetFiles(data.Path)); // nothing temporary left
        }
        using (var host = Host(data))
        {
            var g = GameSettings.Instance;
            Assert.Equal((33, "mrec-\"unit\"", false), (g.inter_ad_capping_time, g.mrec_ad_id, g.remote_inter_calouge));
        }
        // With the file gone, the next run must show 20 again and not 33: the earlier edits
        // reached the loaded settings and the file, not the built-in asset.
        File.Delete(data.File(GameSettings.File));
        using (var host = Host(data)) AssertBuiltIn(GameSettings.Instance);
    }

    [Fact]
    public void Build_settings_have_no_file()
    {
        using var data = new DataFolder();
        using var host = Host(data);
        Assert.Throws<NotImplementedException>(() => BuildSettings.Instance.SaveToPersistentData());
        Assert.Empty(Directory.GetFiles(data.Path));
    }
}

public class EnvironmentLabelTests
{
    /// <summary>
    /// The object is off while the component is added and its text field and setup are filled in,
    /// so that what it does on activation finds them ready; the info test checks its label without
    /// a step. Reflection finds the field only if it is public and named text; otherwise GetField
    /// gives null and the call throws.
    /// </summary>
    static Engine.UI.Text Label<T>(Action<T>? setup = null) where T : MonoBehaviour, new()
    {
        var go = GameObject.Create<Engine.UI.RectTransform>("label");
        var text = go.AddComponent<Engine.UI.Text>();
        go.SetActive(false);
        var c = go.AddComponent<T>();
        c.GetType().GetField("text")!.SetValue(c, text);
        setup?.Invoke(c);
        go.SetActive(true);
        return text;
    }

    [Theory]
    [InlineData(BuildSettings.RuntimeEnvironment.Development, true, "Headless_1.0.3_Development")]
    [InlineData(BuildSettings.RuntimeEnvironment.Production, false, "")]
    public void Debug_label_shows_platform_version_and_environment_outside_production(BuildSettings.RuntimeEnvironment env, bool shown, string expected)
    {
        using var host = new HeadlessHost();
        // Application.version is static and outlives the host, so it is put back in finally for
        // the tests that follow.
        var version = Application.version;
        Application.version = "1.0.3";
        try
        {
            BuildSettings.Instance.runtimeEnvironment = env;
            var text = Label<EnvironmentDebug>();
            host.Step();
            Assert.Equal(shown, text.gameObject.activeSelf);
            Assert.Equal(expected, text.text);
        }
        finally { Application.version = version; }
    }

    /// <summary>
    /// Production hides the label unless showInfo is set; outside production it shows without the
    /// flag. A hidden label must also have empty text.
    /// </summary>
    [Theory]
    [InlineData(BuildSettings.RuntimeEnvironment.Production, false, false)]
    [InlineData(BuildSettings.RuntimeEnvironment.Production, true, true)]
    [InlineData(BuildSettings.RuntimeEnvironment.Development, false, true)]
    public void Info_label_hides_in_production_unless_asked(BuildSettings.RuntimeEnvironment env, bool showInfo, bool shown)
    {
        using var host = new HeadlessHost();
        BuildSettings.Instance.runtimeEnvironment = env;
        var text = Label<EnvironmentInfo>(c => c.showInfo = showInfo);
        Assert.Equal(shown, text.gameObject.activeSelf);
        Assert.Equal(shown ? "v" + Application.version + "_b0" : "", text.text);
    }
}
