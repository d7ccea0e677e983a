/// <summary>Small helpers of the interface.</summary>
public static class Utility
{
    /// <summary>What the operating system says: reachable through a carrier or a local network.</summary>
    public static bool CheckInternetReal() => Application.internetReachability != NetworkReachability.NotReachable;
}
