/// <summary>Where the television's clips come from: the engine's asset streaming, or a fake in tests.</summary>
public interface IVideoClipStream
{
    /// <summary>Starts loading; <paramref name="onLoaded"/> gets the clip, or none when it is missing.</summary>
    AssetHandle Load(AssetReference clip, Action<VideoClip?> onLoaded);

    void Release(AssetHandle handle);
}
