/*
 * Checks which file names are allowed into the data folder and how AtomicFile reads and writes
 * there. Each test builds its own HeadlessHost, whose DataPath is the folder used and whose Log
 * collects the messages the assertions read. AtomicFile.FailAfterTempWrite is static, so the test
 * that sets it must put it back to null before it ends.
 */
namespace Engine.Tests.Storage;

public class PersistentDataTests
{
    [Theory]
    [InlineData("save.json", true)]
    [InlineData("PlayerPrefs.json.corrupt-20250101120000", true)]
    [InlineData("kids profile 2.dat", true)]
    [InlineData("../save.json", false)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("a..b", false)]
    [InlineData("sub/save.json", false)]
    [InlineData("sub\\save.json", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:save.json", false)]
    [InlineData("nul\0.json", false)]
    [InlineData("tab\tname", false)]
    [InlineData("what?.json", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    public void Only_plain_file_names_map_into_the_data_folder(string? name, bool safe)
    {
        using var host = new HeadlessHost();
        Assert.Equal(safe, PersistentData.IsSafeFileName(name));
        var path = PersistentData.PathFor(name);
        if (safe)
        {
            Assert.Equal(Path.Combine(host.DataPath, name!), path);
            Assert.Empty(host.Log.Lines);
        }
        else
        {
            Assert.Null(path);
            Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Refused data file name"));
        }
    }

    [Fact]
    public void Atomic_writes_replace_the_whole_file_and_reads_of_missing_files_are_quiet()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataPath, "nested", "notes.txt");

        // A missing file is a normal case: null comes back and, as the last assertion checks,
        // nothing is logged. The test does not create the nested folder, so the first write has
        // to.
        Assert.Null(AtomicFile.ReadAllTextOrNull(path));
        AtomicFile.WriteAllText(path, "a much longer first text");
        // The second text is shorter on purpose: writing over the old bytes without cutting the
        // file would leave the tail of the first text behind.
        AtomicFile.WriteAllText(path, "short é");
        Assert.Equal("short é", AtomicFile.ReadAllTextOrNull(path));
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, AtomicFile.ReadAllBytesOrNull(path));
        // Three writes have run by now, so a temp file left by one of them would show up as a
        // second name.
        Assert.Equal(new[] { "notes.txt" }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void A_crash_before_the_rename_keeps_the_old_file()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataPath, "notes.txt");
        AtomicFile.WriteAllText(path, "old");
        string? tempSeen = null;
        // The hook gets the temp file's path after the new bytes are written and before the
        // rename, so throwing here stands in for a crash between the two.
        AtomicFile.FailAfterTempWrite = t =>
        {
            tempSeen = t;
            Assert.Equal("new", File.ReadAllText(t)); // the new bytes were fully on disk
            throw new IOException("crash");
        };
        try { Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new")); }
        finally { AtomicFile.FailAfterTempWrite = null; }

        // The temp file sits beside its target, so the rename stays within one volume and does not
        // turn into a copy.
        Assert.Equal(Path.GetDirectoryName(path), Path.GetDirectoryName(tempSeen));
        Assert.Equal("old", AtomicFile.ReadAllTextOrNull(path));
    }

    [Fact]
    public void An_unreadable_file_is_logged_and_reads_as_null()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataPath, "locked.txt");
        File.WriteAllText(path, "secret");
        // FileShare.None makes the reads inside the block fail although the file exists. Unlike a
        // missing file, that has to leave a log line.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Null(AtomicFile.ReadAllTextOrNull(path));
            Assert.Null(AtomicFile.ReadAllBytesOrNull(path));
        }
        Assert.True(host.Log.Contains("Cannot read " + path));
    }
}
