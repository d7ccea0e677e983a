namespace Engine.Tests.Core;

public class MemoryTidyTests
{
    static WeakReference Drop(long bytes) => new(new byte[bytes]);

    [Fact]
    public void Tidies_while_covered_once_enough_garbage_piled_up_and_frees_it()
    {
        MemoryTidy.Run();
        Assert.False(MemoryTidy.Due(screenCovered: true, uploadsPending: false));

        var garbage = Drop(MemoryTidy.Garbage + (1 << 20));
        Assert.False(MemoryTidy.Due(screenCovered: false, uploadsPending: false));
        Assert.False(MemoryTidy.Due(screenCovered: true, uploadsPending: true));
        Assert.True(MemoryTidy.Due(screenCovered: true, uploadsPending: false));
        MemoryTidy.Run();
        Assert.False(garbage.IsAlive);
        // Not again until more garbage comes: a pause every covered frame would stall a menu.
        Assert.False(MemoryTidy.Due(screenCovered: true, uploadsPending: false));
    }
}
