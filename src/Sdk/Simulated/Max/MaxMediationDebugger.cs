namespace Vexo.Simulated;

/// <summary>The MAX SDK's mediation debugger; the stand-in only notes that it was asked for.</summary>
public static class MaxMediationDebugger
{
    public static void Show()
    {
        Debug.Log("MaxSdk: ShowMediationDebugger (simulated: nothing to show)");
        ServiceLog.Write("max", "showMediationDebugger");
    }
}
