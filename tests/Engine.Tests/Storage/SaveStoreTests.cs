/*
 * Pins down how the save store keeps keyed records in JSON files and what it does when a file is
 * missing, damaged, blocked or badly named. Tests work in the data folder of their own headless
 * host, often putting broken content or folders there by hand before they load or save. They then
 * compare return values, the files left on disk and the host's log. The recurring rule is that old
 * bytes survive: damaged content moves to a .corrupt- name, and a failed write leaves the last
 * good file in place.
 */
namespace Engine.Tests.Storage;

public class SaveStoreTests
{
    const string File1 = "hospital.json";

    public sealed class Room
    {
        public string id = "";
        public List<string> props = new();
    }

    public sealed class Progress
    {
        /// <summary>
        /// A starting value unlike those the tests save, so a record that was not read shows up as
        /// 10.
        /// </summary>
        public int candy = 10;
        public bool tutorialDone;
        public List<Room> rooms = new();
        public Dictionary<string, int> quests = new();
        public Settings settings = new();
    }

    public sealed class Settings
    {
        public float music = 0.8f;
        /// <summary>
        /// The older-version test relies on this value: its record has settings without a sound
        /// member.
        /// </summary>
        public float sound = 0.5f;
    }

    /// <summary>
    /// Lists files only; a folder that was moved aside has to be looked up with
    /// Directory.GetDirectories.
    /// </summary>
    static string[] CorruptCopies(HeadlessHost host) => Directory.GetFiles(host.DataPath, File1 + ".corrupt-*");

    [Fact]
    public void Records_round_trip_and_several_keys_share_one_file()
    {
        using var host = new HeadlessHost();
        // The nested initializers without new fill the objects that Progress has already created,
        // so they need its field initializers to be non-null. Sound keeps its 0.5.
        var progress = new Progress
        {
            candy = 77,
            rooms = { new Room { id = "lab", props = { "bed", "lamp" } }, new Room { id = "kitchen" } },
            quests = { ["feed"] = 2, ["heal"] = 5 },
            settings = { music = 0.25f },
        };

        Assert.True(SaveStore.Save("progress", progress, File1));
        // Later saves must merge into the file rather than replace it: progress, coins and name
        // are read back after all three writes.
        Assert.True(SaveStore.Save("coins", 12, File1));
        Assert.True(SaveStore.Save("name", "Mia", File1));

        var back = SaveStore.Load("progress", new Progress(), File1);
        Assert.Equal(77, back.candy);
        Assert.Equal(new[] { "lab", "kitchen" }, back.rooms.Select(r => r.id));
        Assert.Equal(new[] { "bed", "lamp" }, back.rooms[0].props);
        Assert.Equal(progress.quests, back.quests);
        Assert.Equal(0.25f, back.settings.music);
        Assert.Equal(12, SaveStore.Load("coins", 0, File1));
        Assert.Equal("Mia", SaveStore.Load("name", "", File1));

        // Starts as true while the stored record holds false, so the check below can tell
        // overwriting from leaving alone.
        var target = new Progress { tutorialDone = true };
        Assert.True(SaveStore.LoadInto("progress", target, File1));
        Assert.Equal(77, target.candy);
        Assert.False(target.tutorialDone); // present in the record, so overwritten

        Assert.True(SaveStore.Exists("coins", File1));
        Assert.True(SaveStore.DeleteKey("coins", File1));
        Assert.False(SaveStore.Exists("coins", File1));
        // Deleting one key leaves its neighbours in the file.
        Assert.Equal("Mia", SaveStore.Load("name", "", File1));
        Assert.True(SaveStore.DeleteFile(File1));
        Assert.False(SaveStore.FileExists(File1));
        Assert.DoesNotContain(host.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Missing_file_or_key_gives_the_default_without_logging()
    {
        using var host = new HeadlessHost();
        var fallback = new Progress { candy = -5 };
        // Same instance, not an equal copy: with no file there is nothing to read, so the caller's
        // own object comes back.
        Assert.Same(fallback, SaveStore.Load("progress", fallback, File1));
        Assert.False(SaveStore.Exists("progress", File1));
        Assert.False(SaveStore.DeleteKey("progress", File1));
        Assert.False(SaveStore.DeleteFile(File1));
        Assert.False(SaveStore.LoadInto("progress", new Progress(), File1));

        // Now the file exists but lacks the key, which must act just like a missing file. The
        // empty log also covers this successful save.
        SaveStore.Save("other", 1, File1);
        Assert.Same(fallback, SaveStore.Load("progress", fallback, File1));
        Assert.Equal(3, SaveStore.Load("missing", 3, File1));
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void A_record_from_an_older_version_keeps_defaults_for_members_it_lacks()
    {
        using var host = new HeadlessHost();
        // The record lacks sound, rooms and quests and has a member, retired, that Progress does
        // not know; neither may make the load fail.
        File.WriteAllText(Path.Combine(host.DataPath, File1), """{"progress":{"candy":3,"settings":{"music":0.1},"retired":true}}""");

        // The fallback's -1 must not leak into the result, since the key is present and its record
        // is usable.
        var back = SaveStore.Load("progress", new Progress { candy = -1 }, File1);

        Assert.Equal(3, back.candy);
        Assert.Equal(0.1f, back.settings.music);
        Assert.Equal(0.5f, back.settings.sound); // the class default, not the caller's fallback
        Assert.NotNull(back.rooms);
        Assert.NotNull(back.quests);
    }

    /// <summary>
    /// The third case is valid JSON whose candy is text where a number belongs. It is treated like
    /// broken syntax: the whole file goes aside, not just that record.
    /// </summary>
    [Theory]
    [InlineData("{\"progress\": {\"candy\": 3")]              // truncated
    [InlineData("[{\"progress\":{}}]")]                        // wrong shape
    [InlineData("{\"progress\":{\"candy\":\"many\"}}")]        // record no longer fits its type
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_file_is_moved_aside_and_the_next_save_keeps_the_old_bytes(string content)
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataPath, File1);
        File.WriteAllText(path, content);
        // Compared as bytes at the end, because the control characters in the last case would make
        // a text comparison less exact.
        var oldBytes = File.ReadAllBytes(path);

        var fallback = new Progress { candy = 1 };
        Assert.Same(fallback, SaveStore.Load("progress", fallback, File1));

        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(File1) && l.Message.Contains("corrupt"));
        var aside = Assert.Single(CorruptCopies(host));
        // Fourteen digits must end the name, so a first move adds no counter after them.
        Assert.Matches(@"\.corrupt-\d{14}$", aside);
        // The load itself has moved the file, before any save takes place.
        Assert.False(File.Exists(path));

        Assert.True(SaveStore.Save("progress", new Progress { candy = 50 }, File1));
        Assert.Equal(50, SaveStore.Load("progress", new Progress(), File1).candy);
        Assert.Equal(oldBytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_before_a_save_can_replace_it()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataPath, File1);
        File.WriteAllText(path, "{\"coins\":8}");
        // The exclusive handle makes the read fail although the content is good, so the load gives
        // 0 and not 8. It is released after this one load, so the moved copy can be read below.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.Equal(0, SaveStore.Load("coins", 0, File1));

        Assert.Equal("{\"coins\":8}", File.ReadAllText(Assert.Single(CorruptCopies(host))));
        Assert.True(host.Log.Contains($"Save file {File1} is corrupt (unreadable"));
    }

    [Fact]
    public void A_folder_in_a_save_files_place_is_said_at_load_and_kept_whole_beside_the_new_file()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataPath, File1);
        // A nested folder with a file in it shows that the whole tree moves, not just an empty
        // directory.
        Directory.CreateDirectory(Path.Combine(path, "inner"));
        File.WriteAllText(Path.Combine(path, "inner", "keep.txt"), "the player's");

        var fallback = new Progress { candy = 1 };
        Assert.Same(fallback, SaveStore.Load("progress", fallback, File1));

        var line = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith($"Save file {File1} is a folder, not a file; moved it to {File1}.corrupt-", line.Message);
        // The move keeps the .corrupt- naming used for files, but the result is a directory, so
        // CorruptCopies would not list it.
        var aside = Assert.Single(Directory.GetDirectories(host.DataPath, File1 + ".corrupt-*"));
        Assert.Equal("the player's", File.ReadAllText(Path.Combine(aside, "inner", "keep.txt")));

        // The name is free again, so a normal file can be written while the folder stays beside
        // it.
        Assert.True(SaveStore.Save("progress", new Progress { candy = 50 }, File1));
        Assert.Equal(50, SaveStore.Load("progress", new Progress(), File1).candy);
        Assert.True(Directory.Exists(aside));
    }

    [Fact]
    public void Saves_that_keep_failing_are_said_once_and_once_more_when_saving_works_again()
    {
        const string File2 = "other.json";
        using var host = new HeadlessHost();
        Assert.True(SaveStore.Save("coins", 5, File1));
        var path = Path.Combine(host.DataPath, File1);
        var lastGood = File.ReadAllBytes(path);
        // A folder where the temporary copies go makes every write of both files fail, as a full disk does.
        Directory.CreateDirectory(path + ".tmp");
        // Only the temporary names of the two save files are blocked. The commit file of
        // SaveTogether can still be written, which is why a change of both files stays pending
        // below.
        Directory.CreateDirectory(Path.Combine(host.DataPath, File2 + ".tmp"));

        for (int i = 0; i < 4; i++)
        {
            Assert.False(SaveStore.Save("coins", 10 + i, File1));
            Assert.False(SaveStore.Save("coins", 10 + i, File2));
        }
        // This leaves a commit holding 14 for both files. Until it is finished, later saves to
        // either file fail too.
        Assert.False(SaveStore.SaveTogether([new("coins", 14, File1), new("coins", 14, File2)]));
        Assert.False(SaveStore.Save("coins", 15, File2)); // the unfinished change of both files comes first
        Assert.True(SaveStore.IsFailing(File1));
        // Ten failed calls, eight in the loop and two after it, yield a single line at warning
        // level or above.
        var failing = Assert.Single(host.Log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.StartsWith($"Saving has started to fail: cannot write save file {File1}: ", failing.Message);
        Assert.Equal(lastGood, File.ReadAllBytes(path));

        // Back only when every failing file has been written again.
        Directory.Delete(path + ".tmp");
        // File1 can be written again, but the pending commit must finish first and File2 is still
        // blocked. The commit puts 14 into File1, and the 20 is refused.
        Assert.False(SaveStore.Save("coins", 20, File1));
        Assert.DoesNotContain(host.Log.Messages, m => m.StartsWith("Saving works again"));
        Directory.Delete(Path.Combine(host.DataPath, File2 + ".tmp"));
        // With both paths free the commit completes, and then 20 is written. The next save, of 21,
        // must not repeat the recovery message.
        Assert.True(SaveStore.Save("coins", 20, File2));
        Assert.True(SaveStore.Save("coins", 21, File2));
        Assert.Single(host.Log.Messages, m => m == $"Saving works again: {File2} written.");
        Assert.False(SaveStore.IsFailing(File1) || SaveStore.IsFailing(File2));
        // 14 comes from the commit; neither the earlier 10 to 13 nor the refused 20 reached this
        // file.
        Assert.Equal(14, SaveStore.Load("coins", 0, File1));
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error);

        // A new spell of failures is said again.
        Directory.CreateDirectory(path + ".tmp");
        Assert.False(SaveStore.Save("coins", 30, File1));
        // The count is over the whole log: one message from the first spell and one from this.
        Assert.Equal(2, host.Log.Messages.Count(m => m.StartsWith("Saving has started to fail")));
        Assert.Equal(14, SaveStore.Load("coins", 0, File1));
    }

    [Fact]
    public void Moving_aside_twice_in_the_same_second_adds_a_counter()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataPath, File1);
        File.WriteAllText(path, "first");
        var first = PersistentData.MoveAside(path)!;
        File.WriteAllText(path, "second");
        // The first copy already holds the time-based name, so this move has to find another one
        // instead of overwriting it.
        var second = PersistentData.MoveAside(path)!;

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.StartsWith(Path.GetFileName(path) + ".corrupt-", Path.GetFileName(second));
    }

    [Fact]
    public void Saving_into_a_corrupt_file_sets_it_aside_first()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataPath, File1);
        File.WriteAllText(path, "{not json");

        // No load comes first, so the save itself has to notice the damage and move the file
        // before writing.
        Assert.True(SaveStore.Save("coins", 4, File1));

        Assert.Equal("{not json", File.ReadAllText(Assert.Single(CorruptCopies(host))));
        Assert.Equal(4, SaveStore.Load("coins", 0, File1));
    }

    [Fact]
    public void A_crash_mid_write_leaves_the_old_file_readable()
    {
        using var host = new HeadlessHost();
        SaveStore.Save("progress", new Progress { candy = 5 }, File1);
        var path = Path.Combine(host.DataPath, File1);
        var before = File.ReadAllText(path);

        // The hook throws once the temporary copy is written but before it replaces the real file,
        // as a power cut at that moment would.
        AtomicFile.FailAfterTempWrite = _ => throw new IOException("simulated power cut");
        try
        {
            Assert.False(SaveStore.Save("progress", new Progress { candy = 999 }, File1));
            // The low-level writer lets the exception through, while SaveStore.Save above turns it
            // into false and a log line.
            Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "half"));
        }
        finally { AtomicFile.FailAfterTempWrite = null; }

        Assert.Equal(before, File.ReadAllText(path));
        Assert.Equal(5, SaveStore.Load("progress", new Progress(), File1).candy);
        Assert.True(host.Log.Contains("simulated power cut"));

        // A temp file left by a real crash does not get in the way of the next write.
        File.WriteAllText(path + ".tmp", "{\"progress\":");
        Assert.True(SaveStore.Save("progress", new Progress { candy = 6 }, File1));
        Assert.Equal(6, SaveStore.Load("progress", new Progress(), File1).candy);
        // The stale temporary file was overwritten and then renamed into place, so none is left.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Unsafe_file_names_are_refused_and_nothing_is_written_outside_the_folder()
    {
        using var host = new HeadlessHost();
        var parent = Directory.GetParent(host.DataPath)!.FullName;
        // A fresh GUID keeps a leftover file in the parent folder from upsetting the existence
        // check.
        var escapee = "escape-" + Guid.NewGuid().ToString("N") + ".json";

        // Covers both ways out of the folder, a relative climb and an absolute path. Loading
        // refuses the name as well and gives the fallback.
        Assert.False(SaveStore.Save("k", 1, "../" + escapee));
        Assert.False(SaveStore.Save("k", 1, Path.Combine(parent, escapee)));
        Assert.Equal(7, SaveStore.Load("k", 7, "../" + escapee));
        Assert.False(File.Exists(Path.Combine(parent, escapee)));
        Assert.True(host.Log.Contains("Refused data file name"));
    }
}
