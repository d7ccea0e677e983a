namespace Vexo.Firebase.RemoteConfig;

/// <summary>What a listener of the remote settings may implement.</summary>
public interface IRemoteConfigEventObserver
{
    void OnRemoteConfigUnavailable();
    void OnRemoteConfigStartToFetching();
    void OnRemoteConfigUpdated();
}
