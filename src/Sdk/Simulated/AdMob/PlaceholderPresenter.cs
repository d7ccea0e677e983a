/*
 * Turns a full-screen ad request into the shared placeholder's options, then reports opened and
 * answers true, or answers false with no callback when the placeholder can't be shown.
 */
namespace Vexo.Simulated.AdMob;

/// <summary>Shows the network's full-screen ads with the shared full-window placeholder.</summary>
internal sealed class PlaceholderPresenter : IFullScreenPresenter
{
    public static readonly PlaceholderPresenter Instance = new();

    public bool Present(string kind, string adUnitId, bool rewarded, Action opened, Action clicked, Action watched, Action closed)
    {
        var shown = FullScreenAdPlaceholder.Show(new FullScreenAdOptions
        {
            Kind = kind switch { "appOpen" => "App open ad", "rewarded" => "Rewarded ad", _ => "Interstitial ad" },
            Network = "AdMob",
            AdUnitId = adUnitId,
            Background = rewarded ? SimUi.Mint : SimUi.Peach,
            OnClicked = clicked,
            OnClosed = ranOut =>
            {
                // Watched comes before closed, so a reward is known by the time closing is
                // handled; closing early reports closed alone.
                if (ranOut) watched();
                closed();
            },
        });
        if (shown is null) return false;
        opened();
        return true;
    }
}
