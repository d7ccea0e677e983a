namespace Engine.Tests.Core;

public class MemoryTidyTests
{
    static WeakReference Drop(long bytes) => new(new byte[bytes]);

    // Small pieces, as play's garbage comes: they stay in the young generation, unlike one big array.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference DropSmall(long bytes)
    {
        object? last = null;
        for (long made = 0; made < bytes; made += 256) last = new byte[256 - 24];
        return new WeakReference(last);
    }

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

    [Fact]
    public void Collects_the_young_garbage_of_play_on_a_covered_frame_and_not_again_until_more_comes()
    {
        MemoryTidy.Run();
        Assert.False(MemoryTidy.YoungDue(screenCovered: true));

        var garbage = DropSmall(MemoryTidy.YoungGarbage + (64 << 10));
        Assert.False(MemoryTidy.YoungDue(screenCovered: false));
        Assert.True(MemoryTidy.YoungDue(screenCovered: true));
        // Too little for the full tidy, which waits for a load's worth.
        Assert.False(MemoryTidy.Due(screenCovered: true, uploadsPending: false));
        MemoryTidy.RunYoung();
        Assert.False(garbage.IsAlive);
        Assert.False(MemoryTidy.YoungDue(screenCovered: true));
    }
}
