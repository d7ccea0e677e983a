/*
 * Switches between the shop's pages when a tab is chosen. Start links the tabs to this group,
 * clears their marks and then selects the tab preset in sellectTap. OnTapSelect moves the mark,
 * may show an interstitial, activates the page whose position matches the tab's sibling index, and
 * has that page build itself and mark the saved item.
 */
using Vexo.Core;

/// <summary>The dress shop's category tabs: the page at position i belongs to the tab with sibling index i.</summary>
public class TapGrup : MonoBehaviour
{
    public List<TapButton> tapButtons = new();
    public TapButton? sellectTap;
    public List<GameObject> objectsToSwap = new();

    public int IndexSellected => sellectTap.IsAlive() ? sellectTap.transform.GetSiblingIndex() : -1;

    protected override void Start()
    {
        foreach (var tab in tapButtons)
        {
            if (!tab.IsAlive()) continue;
            tab.tapGrup = this;
            tab.OnDeSelected();
        }
        ResetTap();
        var first = sellectTap;
        // Cleared so that the first selection is not treated as leaving a tab.
        sellectTap = null;
        if (first.IsAlive()) OnTapSelect(first);
    }

    public void OnTapSelect(TapButton tab)
    {
        if (!tab.IsAlive()) return;
        if (sellectTap.IsAlive())
        {
            sellectTap.OnDeSelected();
            // Only a real change of tab may bring an ad; clicking the selected tab again does not.
            if (sellectTap != tab && RemoteSwitchOn() && CanShowInter())
                MyAdControllers.ShowInterBeforShowLogo("logo_inter_change_calouge");
        }
        sellectTap = tab;
        tab.OnSellected();
        // Reordering the tabs in the hierarchy changes which page each one opens; an index past
        // the list hides every page.
        int index = tab.transform.GetSiblingIndex();
        for (int i = 0; i < objectsToSwap.Count; i++)
        {
            var page = objectsToSwap[i];
            if (!page.IsAlive()) continue;
            page.SetActive(i == index);
            if (i != index) continue;
            var items = page.GetComponent<DressItems>();
            if (!items.IsAlive()) continue;
            // The page is built when first shown, and before the marking, which searches the built
            // buttons.
            items.InitiateDressItem();
            items.SellectItemOfCharacterDressCurrent();
        }
    }

    static bool RemoteSwitchOn() => GameSettings.Instance is { } s && s.remote_inter_calouge;

    static bool CanShowInter()
    {
        var ads = MyAdControllers.Instance;
        return ads.IsAlive() && !string.IsNullOrEmpty(ads.DefaultInterAdUnitId) && ads.CanShowInterAd(ads.DefaultInterAdUnitId);
    }

    public void ResetTap()
    {
        for (int i = 0; i < objectsToSwap.Count; i++)
            if (objectsToSwap[i].IsAlive()) objectsToSwap[i].SetActive(i == 0);
    }

    public B_ShopItem? GetButtonUnlockChar(string charId)
    {
        // Position 0 is taken as the character page; the result stays null until that page has
        // built its buttons.
        var page = objectsToSwap.Count > 0 && objectsToSwap[0].IsAlive() ? objectsToSwap[0].GetComponent<DressItems>() : null;
        return page.IsAlive() ? page.GetButtonById(charId) : null;
    }

    public void Subcribe(TapButton tab) => (tapButtons ??= new()).Add(tab);

    public void ShowInterAfterShowLogo() => MyAdControllers.ShowInterAd("change_calouge");

    public void OnTapExit(TapButton tab) { }
}
