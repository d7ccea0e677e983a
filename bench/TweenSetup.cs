namespace Bench;

/// <summary>Starts the benchmark's endless tweens (filled in once the tween library is in).</summary>
static class TweenSetup
{
    public static int Start(Transform root, int count) => 0;
}
