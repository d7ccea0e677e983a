namespace Vexo.Ads;

/// <summary>Base of an ad scenario controller, an app-lifetime singleton; so far without members.</summary>
[StandIn("the ad scenario controller base: unit ids per kind and the start routine")]
public abstract class AdController<T> : SingletonDontDestroy<T> where T : AdController<T>
{
}
