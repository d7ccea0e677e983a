/// <summary>Clips by asset reference through the engine's asset streaming.</summary>
public sealed class EngineVideoClipStream : IVideoClipStream
{
    public static readonly EngineVideoClipStream Shared = new();

    public AssetHandle Load(AssetReference clip, Action<VideoClip?> onLoaded) => clip.LoadAssetAsync(onLoaded);

    public void Release(AssetHandle handle) => Assets.Release(handle);
}
