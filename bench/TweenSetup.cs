namespace Bench;

/// <summary>Starts the benchmark's endless tweens: yoyo moves and incremental spins on the first objects.</summary>
static class TweenSetup
{
    public static int Start(Transform root, int count)
    {
        int n = Math.Min(count, root.childCount);
        for (int i = 0; i < n; i++)
        {
            var t = root.GetChild(i);
            if (i % 2 == 0) t.TweenLocalMoveY(2f, 1f + (i % 7) * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            else t.TweenScale(1.5f, 0.8f).SetLoops(-1, LoopType.Yoyo);
        }
        return n;
    }
}
