namespace Vexo.Simulated;

/// <summary>A web GET against the simulated network: it answers after a short delay, and only online.</summary>
public static class SimulatedWeb
{
    public const float AnswerSeconds = 0.3f;

    /// <summary>True when the address is a web address and the device is online; ends on a worker thread.</summary>
    public static Task<bool> GetAsync(string uri)
    {
        bool online = SimulatedNetwork.Reachable;
        bool web = Uri.TryCreate(uri, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
        ServiceLog.Write(SimulatedNetwork.LogName, "get", ("web", web), ("online", online));
        return Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(AnswerSeconds)).ConfigureAwait(false);
            return online && web;
        });
    }
}
