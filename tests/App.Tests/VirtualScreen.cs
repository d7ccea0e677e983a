namespace App.Tests;

/// <summary>
/// Arguments for xvfb-run. Its search for a free display races with virtual screens started at the same
/// moment by another test run on the machine (the loser's game dies with its borrowed server); starting
/// the search at a random number keeps them apart.
/// </summary>
static class VirtualScreen
{
    public static string[] Args(params string[] rest) => ["-a", "-n", System.Random.Shared.Next(100, 30000).ToString(), .. rest];
}
