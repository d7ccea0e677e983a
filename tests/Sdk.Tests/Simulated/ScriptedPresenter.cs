using Vexo.Simulated.AdMob;

namespace Sdk.Tests.Simulated;

/// <summary>Stands in for the screen: keeps the shown ad's callbacks for the test to drive.</summary>
sealed class ScriptedPresenter : IFullScreenPresenter, IBannerPresenter
{
    public Action? Opened, Clicked, Watched, Closed;
    public readonly List<string> Shown = new();
    public Action? BannerClick;

    public bool Present(string kind, string adUnitId, bool rewarded, Action opened, Action clicked, Action watched, Action closed)
    {
        Shown.Add(kind + " " + adUnitId);
        (Opened, Clicked, Watched, Closed) = (opened, clicked, watched, closed);
        return true;
    }

    /// <summary>Opens, taps once, watches to the end and closes.</summary>
    public void RunToTheEnd()
    {
        Opened!();
        Clicked!();
        Watched!();
        Closed!();
    }

    public void Show(string adUnitId, AdPosition position, AdSize size, Action clicked)
    {
        Shown.Add($"banner {adUnitId} {position}");
        BannerClick = clicked;
    }

    public void Hide(string adUnitId) => Shown.Add("hide " + adUnitId);

    public static ScriptedPresenter Install()
    {
        var p = new ScriptedPresenter();
        FullScreenAd.Presenter = p;
        BannerView.Presenter = p;
        return p;
    }
}
