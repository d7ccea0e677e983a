/*
 * Starts ad loads as coroutines on the manager, one routine per full-screen ad kind with the same
 * steps. A routine finds the unit's record, claims it through isLoading, gives the claim back if
 * the adapter already has an ad, waits out the back-off and then hands over to the adapter. The
 * claim outlives the routine after a hand-over, so the unit takes no new load until isLoading is
 * cleared elsewhere.
 */
using System.Collections;

namespace Vexo.Ads;

// Loads of app-open, interstitial and rewarded units: one at a time per unit, with the unit's back-off.
public partial class AdsManager
{
    public static void LoadAppOpenAd(string adUnitId) => Instance.StartCoroutine(Instance.Internal_LoadAppOpenAd(adUnitId));
    public static void LoadInterAd(string adUnitId) => Instance.StartCoroutine(Instance.Internal_LoadInterAd(adUnitId));
    public static void LoadRewardedAd(string adUnitId) => Instance.StartCoroutine(Instance.Internal_LoadRewardedAd(adUnitId));

    IEnumerator Internal_LoadAppOpenAd(string adUnitId)
    {
        // The lookup comes first, so an unregistered id ends in KeyNotFoundException before any
        // flag is touched.
        var unit = GetAppOpenAdUnitInfo(adUnitId);
        if (unit.isLoading)
        {
            Debug.LogWarning("AdsManager:Internal_LoadAppOpenAd: Ad \"" + adUnitId + "\" on loading");
            var m = unit.adsMediation!;
            Debug.Log("AdsManager:Internal_LoadAppOpenAd: " + m.name + " (" + m.GetType().Name + ")");
            yield break;
        }
        // Set before the first yield, and StartCoroutine runs a routine up to its first yield at
        // once. A second call in the same frame therefore already stops at the guard above.
        unit.isLoading = true;
        if (string.IsNullOrEmpty(adUnitId))
        {
            Debug.LogError("AdsManager:Internal_LoadAppOpenAd: ad unit id is null or empty");
            unit.isLoading = false;
            yield break;
        }
        var mediation = unit.adsMediation!;
        // Asks the adapter, not the manager's own IsAppOpenAdReady: an ad held back by the unlock
        // time or the skip flag is still loaded and must not be fetched again.
        if (mediation.IsAppOpenAdReady(adUnitId))
        {
            unit.isLoading = false;
            yield break;
        }
        // isLoading stays true during the wait, so repeated calls cannot stack up several
        // back-offs for one unit.
        yield return RetryWait(unit);
        Debug.Log("AdsManager:Internal_LoadAppOpenAd: loading " + adUnitId);
        yield return mediation.LoadAppOpenAd(adUnitId);
    }

    IEnumerator Internal_LoadInterAd(string adUnitId)
    {
        var unit = GetInterAdUnitInfo(adUnitId);
        if (unit.isLoading)
        {
            Debug.LogWarning("AdsManager:Internal_LoadInterAd: Ad \"" + adUnitId + "\" on loading");
            yield break;
        }
        unit.isLoading = true;
        if (string.IsNullOrEmpty(adUnitId))
        {
            Debug.LogError("AdsManager:Internal_LoadInterAd: ad unit id is null or empty");
            unit.isLoading = false;
            yield break;
        }
        Debug.Log("AdsManager:Internal_LoadInterAd: start to load");
        var mediation = unit.adsMediation!;
        // As with app-open, the unlock time plays no part here; only a missing ad leads to a load.
        if (mediation.IsInterAdReady(adUnitId))
        {
            unit.isLoading = false;
            yield break;
        }
        yield return RetryWait(unit);
        Debug.Log("AdsManager:Internal_LoadInterAd: loading $" + adUnitId);
        // The flag is not cleared after this line, since the end of the routine is not taken as
        // the end of the load.
        yield return mediation.LoadInterAd(adUnitId);
    }

    IEnumerator Internal_LoadRewardedAd(string adUnitId)
    {
        var unit = GetRewardedAdUnitInfo(adUnitId);
        if (unit.isLoading)
        {
            Debug.LogWarning("AdsManager:Internal_LoadRewardedAd: Ad \"" + adUnitId + "\" on loading");
            yield break;
        }
        unit.isLoading = true;
        if (string.IsNullOrEmpty(adUnitId))
        {
            Debug.LogWarning("AdsManager:Internal_LoadRewardedAd: ad unit id is null or empty");
            unit.isLoading = false;
            yield break;
        }
        Debug.Log("AdsManager:Internal_LoadRewardedAd: start to load");
        var mediation = unit.adsMediation!;
        if (mediation.IsRewardedAdReady(adUnitId))
        {
            // Releases the claim because no load was started; otherwise the unit would look busy
            // and refuse later loads.
            unit.isLoading = false;
            yield break;
        }
        yield return RetryWait(unit);
        Debug.Log("AdsManager:Internal_LoadRewardedAd: loading " + adUnitId);
        yield return mediation.LoadRewardedAd(adUnitId);
    }

    /// <summary>The back-off in scaled game time; no delay still waits for the next frame.</summary>
    static YieldInstruction? RetryWait(AdUnitInfo unit)
    {
        // Read once per attempt: 4 gives a four-second wait, while 0 or a negative value gives
        // null. At time scale 0 the wait does not run down.
        int delay = unit.GetAdRetryDelay();
        return delay > 0 ? new WaitForSeconds(delay) : null;
    }
}
