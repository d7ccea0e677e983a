/*
 * Checks that PlayerPrefs keeps its values in PlayerPrefs.json under
 * Application.persistentDataPath and reloads them from there. A restart is played by calling
 * Restart and then setting persistentDataPath to the host's folder again, before the next read.
 * The tests also cover typed lookups, a change of folder, reads that must not allocate, and files
 * that cannot be parsed.
 */
namespace Engine.Tests.Storage;

public class PlayerPrefsTests
{
    static void Restart() => Runtime.Reset(); // drops the cached prefs like a new process; the folder stays

    [Fact]
    public void Values_survive_a_restart_from_the_same_folder()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("candy", 12);
        PlayerPrefs.SetFloat("volume", 0.35f);
        // JSON has no number literal for NaN, so this value comes back only if the file stores it
        // in some other form.
        PlayerPrefs.SetFloat("bad", float.NaN);
        PlayerPrefs.SetString("name", "Zoé \"Z\"");
        PlayerPrefs.SetString("gone", "x");
        PlayerPrefs.DeleteKey("gone");

        // No save is called explicitly, so the values must have reached the file by the time the
        // reset is over.
        Restart();
        Application.persistentDataPath = host.DataPath;

        Assert.Equal(12, PlayerPrefs.GetInt("candy"));
        Assert.Equal(0.35f, PlayerPrefs.GetFloat("volume"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("bad")));
        Assert.Equal("Zoé \"Z\"", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.True(File.Exists(Path.Combine(host.DataPath, "PlayerPrefs.json")));
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void A_key_holds_one_type_and_other_types_read_as_the_default()
    {
        using var host = new HeadlessHost();
        Assert.Equal(0, PlayerPrefs.GetInt("k"));
        Assert.Equal(4, PlayerPrefs.GetInt("k", 4));
        Assert.Equal("", PlayerPrefs.GetString("k"));
        PlayerPrefs.SetInt("k", 3);
        PlayerPrefs.SetString("k", "three");
        // SetString replaced the int 3 under the same key, so GetInt falls back to the caller's -1
        // and not to the old number.
        Assert.Equal(-1, PlayerPrefs.GetInt("k", -1));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("k", 2.5f));
        Assert.Equal("three", PlayerPrefs.GetString("k", "?"));

        PlayerPrefs.DeleteAll();
        Restart();
        Application.persistentDataPath = host.DataPath;
        Assert.False(PlayerPrefs.HasKey("k"));
    }

    [Fact]
    public void Changing_the_data_folder_reloads_from_the_new_one()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("level", 1);
        var other = Path.Combine(host.DataPath, "other");
        Directory.CreateDirectory(other);
        // The file holds only an ints section, so loading also has to cope with the other sections
        // being absent.
        File.WriteAllText(Path.Combine(other, "PlayerPrefs.json"), """{"ints":{"level":9}}""");

        Application.persistentDataPath = other;
        Assert.Equal(9, PlayerPrefs.GetInt("level"));
        // Going back must give 1 again, which works only if the value set before the switch was
        // saved in the first folder.
        Application.persistentDataPath = host.DataPath;
        Assert.Equal(1, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void Reads_after_loading_do_not_allocate()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt("sound", 1);
        PlayerPrefs.SetString("lang", "en");
        // The two setters have already loaded the prefs, so the loop measures reads alone. The
        // counter is per thread, which keeps tests running on other threads out of the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int sum = 0;
        for (int i = 0; i < 100; i++)
            sum += PlayerPrefs.GetInt("sound") + PlayerPrefs.GetString("lang").Length + (PlayerPrefs.HasKey("music") ? 1 : 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each pass adds 1 for sound, 2 for the length of "en" and 0 for the missing music key, so
        // 100 passes give 300.
        Assert.Equal(300, sum);
    }

    /// <summary>
    /// The three contents fail in different ways: JSON cut off halfway, a string where an int
    /// belongs, and an array as the root.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"candy\":")]
    [InlineData("{\"ints\":{\"candy\":\"twelve\"}}")]
    [InlineData("[]")]
    public void A_corrupt_prefs_file_is_set_aside_and_prefs_start_empty(string content)
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataPath, "PlayerPrefs.json");
        File.WriteAllText(path, content);

        // This first read triggers the load. The load fails without throwing, and the caller's
        // default of 5 comes back.
        Assert.Equal(5, PlayerPrefs.GetInt("candy", 5));

        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(path));
        var aside = Assert.Single(Directory.GetFiles(host.DataPath, "PlayerPrefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        // A new value must go into a fresh PlayerPrefs.json and leave the copy set aside as it
        // was, which the last assertion checks.
        PlayerPrefs.SetInt("candy", 1);
        Restart();
        Application.persistentDataPath = host.DataPath;
        Assert.Equal(1, PlayerPrefs.GetInt("candy"));
        Assert.Equal(content, File.ReadAllText(aside));
    }
}
