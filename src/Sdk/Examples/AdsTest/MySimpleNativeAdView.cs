namespace Vexo.Ads.ScenarioExample;

/// <summary>The example's native view: texts only; its image and rating renders do nothing.</summary>
public class MySimpleNativeAdView : NativeAdView
{
    public override void ImageViewRender() { }
    public override void RatingViewRender() { }
}
