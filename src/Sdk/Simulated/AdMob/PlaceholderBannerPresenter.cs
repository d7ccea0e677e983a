/*
 * Keeps one banner view per ad unit, with the handler that its taps should reach. Show creates the
 * view or reuses a live one, and Hide only makes it invisible, so the entry stays ready for the
 * next Show.
 */
using System.Numerics;

namespace Vexo.Simulated.AdMob;

/// <summary>Draws the network's banners with the shared banner strip, one per unit.</summary>
internal sealed class PlaceholderBannerPresenter : IBannerPresenter
{
    public static readonly PlaceholderBannerPresenter Instance = new();

    readonly Dictionary<string, (AdViewPlaceholder View, Action Clicked)> _views = new();

    public void Show(string adUnitId, AdPosition position, AdSize size, Action clicked)
    {
        // A view whose object has been destroyed counts as missing and is built again.
        if (!_views.TryGetValue(adUnitId, out var entry) || !entry.View.IsAlive())
        {
            var anchor = position switch
            {
                AdPosition.Top => new Vector2(0.5f, 1f),
                AdPosition.TopLeft => new Vector2(0f, 1f),
                AdPosition.TopRight => new Vector2(1f, 1f),
                AdPosition.BottomLeft => new Vector2(0f, 0f),
                AdPosition.BottomRight => new Vector2(1f, 0f),
                AdPosition.Center => new Vector2(0.5f, 0.5f),
                _ => new Vector2(0.5f, 0f),
            };
            // The box reports its taps here; the view of a later Show may bring another handler.
            var view = AdViewPlaceholder.Create("Banner ad", "AdMob  ·  " + adUnitId, AdViewPlaceholder.BannerSize, anchor, Vector2.Zero, true, () => Clicked(adUnitId));
            // The view draws its box only when both loaded and visible, so without this SetVisible
            // would bring up no ad.
            view.SetLoaded(true);
            entry = (view, clicked);
        }
        // Clicked looks the handler up at tap time, so replacing the entry redirects an existing
        // view's taps.
        _views[adUnitId] = (entry.View, clicked);
        entry.View.SetVisible(true);
    }

    public void Hide(string adUnitId)
    {
        if (_views.TryGetValue(adUnitId, out var entry) && entry.View.IsAlive()) entry.View.SetVisible(false);
    }

    void Clicked(string adUnitId)
    {
        if (_views.TryGetValue(adUnitId, out var entry)) entry.Clicked();
    }
}
