using Game.Tests.Framework;
using Vexo.Core;
using Vexo.Simulated;

namespace Game.Tests.EndToEnd;

public class ConnectivityTests
{
    [Fact]
    public void Starting_offline_with_the_remote_switch_on_opens_the_no_internet_popup_and_going_online_closes_it()
    {
        using var data = new DataFolder();
        File.WriteAllText(data.File(GameSettings.File), """{"remote_require_internet": true}""");
        File.WriteAllText(data.File(SimulatedServices.FileName), """{ "max": { "fillRate": 0 }, "network": { "reachable": false } }""");
        using var start = new StartScene(dataDir: data.Path);
        var host = start.Host;
        host.Advance(1.2f);
        var popup = ScreenManager.Instance.GetScreenLayer(StringStatic.SLP_NoInternet)!;
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal(1, host.Log.Count("InternetConnectionCheck: no internet connection"));

        SimulatedNetwork.Reachable = true;
        host.Advance(5.5f);
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(InternetConnectionCheck.Instance.popupShowing);
    }
}
