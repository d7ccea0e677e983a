/// <summary>Ad capping deadlines on the fixed-step clock (the ads work fills in the rest).</summary>
public static class AdsManager
{
    public static float appOpenDeadline;

    public static float GetTimeToUnlockAppOpenAd() => appOpenDeadline;
}
