using Game.Tests.EndToEnd;
using Game.Tests.Framework;

namespace Game.Tests.Dress;

/// <summary>The real game on its own data folder, past the tutorial, played and standing in the hall.</summary>
sealed class ShopVisit : IDisposable
{
    public readonly StartScene Start;
    public HeadlessHost Host => Start.Host;
    public SL_ShopDress Shop => BuildingFrameworkLinks.FindShopDress()!;
    public CharacterManager Manager => CharacterManager.Instance;
    public UserData User => GameManager.Instance.userData;

    public ShopVisit(string dataDir, int candy = 0, Action<UserData>? user = null, bool fresh = true, bool adsFill = false,
        int width = 1280, int height = 720)
    {
        MyAdControllers.ResetRecords();
        Start = new StartScene(dataDir: dataDir, adsFill: adsFill, width: width, height: height);
        Assert.True(Player.WaitForMenu(Start));
        if (fresh)
        {
            // A player's saved records, as a fixture: written straight in before anything shows them.
            var gm = GameManager.Instance;
            gm.gameData.tutStep = 9;
            gm.gameData.isSteped_2 = gm.gameData.isSteped_3 = true;
            gm.userData.candyCoin = candy;
            user?.Invoke(gm.userData);
            gm.SaveData();
        }
        Player.Click(Host, Player.Menu().b_Play!);
        Host.Advance(1f);
    }

    /// <summary>Opens the shop the way the wardrobe does and lets the first patient reach the stand.</summary>
    public void Open()
    {
        GameController.Instance.OpenDressMode();
        Host.Advance(0.6f);
    }

    public TapButton Tab(ItemType type) => Shop.TapGrup!.tapButtons.Single(t => t.gameObject.name == "Tab_" + type);

    public DressItems Page(ItemType type)
    {
        Player.Click(Host, Tab(type));
        Host.Step(2);
        // The page is found by position: objectsToSwap must keep the order of ShopBuilder.Tabs. A
        // type missing from Tabs gives index -1 and throws.
        return Shop.TapGrup!.objectsToSwap[Array.IndexOf(ShopBuilder.Tabs, type)].GetComponent<DressItems>()!;
    }

    public void Tap(B_ShopItem b)
    {
        Player.Click(Host, b);
        Host.Step(3);
    }

    public CharacterDress OnStand => Manager.charDressSellection!;

    public void Dispose() => Start.Dispose();
}
