/*
 * Checks that a change spanning two save files lands as a whole or not at all. SaveTogether first
 * writes a commit file, then the wallet, then the shelf, and at last removes the commit. Tests
 * break a chosen write through the atomic writer's static hook, then let FinishInterruptedCommit
 * or a newer save complete what is on disk. The hook must be cleared afterwards, or later writes
 * would fail.
 */
namespace Engine.Tests.Storage;

public class SaveTogetherTests
{
    const string Wallet = "wallet.data", Shelf = "shelf.data";

    static SaveEntry[] Buy(int coins, string item) =>
        [new SaveEntry("coins", coins, Wallet), new SaveEntry("items", new List<string> { item }, Shelf)];

    /// <summary>
    /// The fallbacks of -1 and an empty list show a missing record as (-1, ""). Joining the items
    /// lets one tuple comparison cover both files.
    /// </summary>
    static (int Coins, string Items) OnDisk() =>
        (SaveStore.Load("coins", -1, Wallet), string.Join(",", SaveStore.Load("items", new List<string>(), Shelf)));

    [Theory]
    [InlineData(1, 10, "")]      // the commit itself never landed: nothing happened
    [InlineData(2, 7, "hat")]    // the first file was not written: the commit finishes it
    [InlineData(3, 7, "hat")]    // the second file was not written: likewise
    public void A_change_of_two_files_cut_short_at_any_write_is_whole_after_the_next_start(int crashAt, int coins, string items)
    {
        using var host = new HeadlessHost();
        // Runs before the hook is set, so its writes are not counted. The other record shares the
        // shelf file and must survive the finished commit.
        Assert.True(SaveStore.SaveTogether([new SaveEntry("coins", 10, Wallet), new SaveEntry("other", "kept", Shelf)]));
        int writes = 0;
        AtomicFile.FailAfterTempWrite = _ =>
        {
            // Write 1 is the commit, 2 the wallet and 3 the shelf. Failing at 2 leaves a full
            // commit but old files, and finishing it gives 7 and hat.
            if (++writes == crashAt) throw new IOException("simulated power cut");
        };
        try { SaveStore.SaveTogether(Buy(7, "hat")); }
        finally { AtomicFile.FailAfterTempWrite = null; }

        // A crash right after the failed write: memory is gone, the next start finishes what is on disk.
        SaveStore.FinishInterruptedCommit();
        Assert.Equal((coins, items), OnDisk());
        Assert.Equal("kept", SaveStore.Load("other", "", Shelf));
        Assert.False(File.Exists(Path.Combine(host.DataPath, SaveStore.CommitFileName)));
    }

    [Fact]
    public void Records_of_one_file_go_in_one_write_and_two_files_in_a_commit_that_is_then_removed()
    {
        using var host = new HeadlessHost();
        int before = AtomicFile.Writes;
        Assert.True(SaveStore.SaveTogether([new SaveEntry("coins", 3, Wallet), new SaveEntry("gems", 1, Wallet)]));
        Assert.Equal(1, AtomicFile.Writes - before);
        Assert.True(SaveStore.SaveTogether(Buy(2, "cap")));
        // One write from the single-file save plus three here: the commit and both files.
        Assert.Equal(4, AtomicFile.Writes - before);
        Assert.Equal((2, "cap"), OnDisk());
        Assert.Equal(1, SaveStore.Load("gems", 0, Wallet));
        Assert.False(File.Exists(Path.Combine(host.DataPath, SaveStore.CommitFileName)));
    }

    [Fact]
    public void A_commit_left_by_a_failed_write_is_finished_before_a_newer_save_so_it_cannot_come_back_over_it()
    {
        using var host = new HeadlessHost();
        SaveStore.SaveTogether(Buy(10, "none"));
        int writes = 0;
        AtomicFile.FailAfterTempWrite = _ =>
        {
            // The third write is the shelf, so the wallet already holds 7 and the commit stays
            // behind.
            if (++writes == 3) throw new IOException("disk full");
        };
        try { Assert.False(SaveStore.SaveTogether(Buy(7, "hat"))); }
        finally { AtomicFile.FailAfterTempWrite = null; }

        // The save first finishes the commit, bringing hat to the shelf, and then writes 5. Were
        // the commit still there, the next line would put 7 back.
        Assert.True(SaveStore.Save("coins", 5, Wallet));
        SaveStore.FinishInterruptedCommit();
        Assert.Equal((5, "hat"), OnDisk());
    }

    [Fact]
    public void A_damaged_commit_is_moved_aside_and_the_files_stay_as_they_were()
    {
        using var host = new HeadlessHost();
        SaveStore.SaveTogether(Buy(10, "none"));
        // The JSON stops after the first file name, so nothing in it can be applied.
        File.WriteAllText(Path.Combine(host.DataPath, SaveStore.CommitFileName), "{\"wallet.data\": ");

        SaveStore.FinishInterruptedCommit();
        Assert.Equal((10, "none"), OnDisk());
        Assert.Single(Directory.GetFiles(host.DataPath, SaveStore.CommitFileName + ".corrupt-*"));
        Assert.True(host.Log.Contains("saves.commit is corrupt"));
    }
}
