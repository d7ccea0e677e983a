namespace Vexo.Ads;

/// <summary>The view a native ad is rendered into; the AdMob work fills in its widgets.</summary>
public abstract partial class NativeAdView : MonoBehaviour
{
}
