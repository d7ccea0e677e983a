/*
 * Keeps one shop button in step with its dress item. InitiateItem comes first: it stores the page
 * and item id that taps and unlocking rely on, then works out the locks from the item and the user
 * record. A tap is passed on to the page, which decides what follows.
 */
using Engine.UI;

/// <summary>One button of a dress shop page: the item's picture, its border when chosen, and its lock badges.</summary>
public class B_ShopItem : MonoBehaviour, IPointerClickHandler
{
    DressItems? page;
    string itemId = "";
    bool isAds;
    /// <summary>
    /// Zero when the item is owned or has no candy price.
    /// </summary>
    public int priceCandy;
    public GameObject? boderSellect;
    public GameObject? panelAds;
    public GameObject? panelKeo;
    public Image? iconItem;
    public Text? t_priceCandy;

    public string ItemId => itemId;
    public bool IsAds => isAds;
    /// <summary>
    /// Read from the border itself, so there is no separate flag to keep in step.
    /// </summary>
    public bool Selected => boderSellect.IsAlive() && boderSellect.activeSelf;

    public void InitiateItem(DressItem dressItem, DressItems owner)
    {
        page = owner;
        itemId = dressItem.keyId;
        // Without a user record this is false, and the item counts as not owned.
        bool owned = GameManager.User?.itemDresses.Contains(itemId) == true;
        isAds = dressItem.ads && !owned;
        priceCandy = owned ? 0 : dressItem.priceCandy;
        if (dressItem.icon is { } icon && icon.RuntimeKeyIsValid())
            Assets.LoadAssetAsync<Texture2D>(icon.key, OnIcon);
        else Debug.LogWarning($"B_ShopItem: \"{itemId}\" has no picture");
        ShowBadges();
        if (boderSellect.IsAlive()) boderSellect.SetActive(false);
    }

    void OnIcon(Texture2D? tex)
    {
        // The load can finish after the button or its image is gone.
        if (!this.IsAlive() || !iconItem.IsAlive()) return;
        if (tex is null)
        {
            Debug.LogWarning($"B_ShopItem: the picture of \"{itemId}\" did not load");
            return;
        }
        iconItem.sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), tex.name);
        iconItem.enabled = true;
    }

    void ShowBadges()
    {
        if (panelAds.IsAlive()) panelAds.SetActive(isAds);
        // The ad lock wins: an ad item priced 30 shows only the ad badge.
        if (panelKeo.IsAlive()) panelKeo.SetActive(priceCandy != 0 && !isAds);
        if (t_priceCandy.IsAlive()) t_priceCandy.text = priceCandy.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        BuildingFrameworkLinks.PlaySound("OnTap");
        if (page.IsAlive()) page.OnChangeBtnShopItem(this);
    }

    /// <summary>Unlocked for good: remembered in the user record (with a purchase, in its change) and logged once.</summary>
    public void OnUnLockItem()
    {
        ShowOwned();
        // Copied so the change records this item even if the button is given another one.
        string id = itemId;
        GameManager.Change(c =>
        {
            if (c.UnlockItem(id)) GAManager.LogEvent("unLock_item_dress", "name_item_dress", id);
        });
    }

    /// <summary>The badges go: the item is owned (the page calls it when the record says so).</summary>
    public void ShowOwned()
    {
        if (panelAds.IsAlive()) panelAds.SetActive(false);
        if (panelKeo.IsAlive()) panelKeo.SetActive(false);
        isAds = false;
        priceCandy = 0;
    }

    public void OnSellectItem()
    {
        if (boderSellect.IsAlive()) boderSellect.SetActive(true);
    }

    public void OnDeSellectItem()
    {
        if (boderSellect.IsAlive()) boderSellect.SetActive(false);
    }
}
