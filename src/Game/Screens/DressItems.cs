/*
 * Builds one category's buttons once, keeps one of them current, and turns presses into purchases,
 * rewarded-ad unlocks and outfit changes. InitiateDressItem has to run first, because it fills the
 * button list that lookups, marking and unlock updates read. A press enters OnChangeBtnShopItem,
 * which settles the price or the ad, then OnChangeItem moves the selection and passes the choice
 * to CharacterManager. Unlocks made elsewhere arrive through a subscription that lasts until
 * OnDestroy.
 */
using Engine.UI;

/// <summary>One page of the dress shop: the grid of buttons of one category's table, four to a row.</summary>
public class DressItems : MonoBehaviour
{
    public const int Columns = 4;
    /// <summary>
    /// Also the column width: the grid's cells are square, so InitiateDressItem uses it for x as
    /// well as y.
    /// </summary>
    public const float RowHeight = 250f;

    public ItemType itemType;
    DressTable? dressTable;
    public GameObject? b_ShopItem;
    public RectTransform? contentItem;
    readonly List<B_ShopItem> b_ShopItems = new();
    B_ShopItem? b_ShopItemCur;
    bool isInitiated;

    public bool IsInitiated => isInitiated;
    public IReadOnlyList<B_ShopItem> Buttons => b_ShopItems;
    public B_ShopItem? Current => b_ShopItemCur;

    /// <summary>The content's height for n buttons.</summary>
    public static float PageHeight(int n) => (n + Columns - 1) / Columns * RowHeight + 5f;

    /// <summary>Builds the page once.</summary>
    public void InitiateDressItem()
    {
        if (isInitiated) return;
        // Clears whatever the content already holds, so only buttons built here stand in the grid.
        // Counting down keeps the remaining indexes valid if a child leaves the list.
        if (contentItem is not null)
            for (int i = contentItem.childCount - 1; i >= 0; i--) Destroy(contentItem.GetChild(i).gameObject);
        var manager = CharacterManager.Instance;
        dressTable = manager.IsAlive() ? manager.GetDressTablesByType(itemType) : null;
        if (dressTable is null) Debug.LogWarning($"DressItems: no {itemType} table; the page stays empty");
        else if (b_ShopItem.IsAlive() && contentItem is not null)
        {
            foreach (var item in dressTable.dressTable)
            {
                if (item.hide) continue;
                var go = Instantiate(b_ShopItem, contentItem);
                go.SetActive(true);
                var rt = (RectTransform)go.transform;
                // The position counts buttons made, not table rows, so a hidden item leaves no gap
                // in the grid.
                int i = b_ShopItems.Count;
                rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
                // Cell centres, measured from the content's top-left corner with y going down.
                // Button 5 is in column 1, row 1: x = 1.5 * 250 = 375, y = -1.5 * 250 - 2.5 =
                // -377.5. The 2.5 is half of the 5 that PageHeight adds, leaving an equal margin
                // above and below.
                rt.anchoredPosition = new Vector2((i % Columns + 0.5f) * RowHeight, -(i / Columns + 0.5f) * RowHeight - 2.5f);
                var button = go.GetComponent<B_ShopItem>()!;
                button.InitiateItem(item, this);
                b_ShopItems.Add(button);
            }
        }
        // Rows are rounded up: 9 buttons give (9 + 3) / 4 = 3 rows and a height of 755; an empty
        // page gets 5.
        if (contentItem is not null) contentItem.sizeDelta = new Vector2(0f, PageHeight(b_ShopItems.Count));
        // Set even when the table was missing, so later calls return at once and do not rebuild.
        isInitiated = true;
        FollowUnlocks();
        // Only the character page starts with a selection, and this marks the button without
        // telling CharacterManager. Other pages get theirs from the saved outfit or a press.
        if (itemType == ItemType.Character && b_ShopItems.Count > 0)
        {
            b_ShopItemCur = b_ShopItems[0];
            b_ShopItemCur.OnSellectItem();
        }
    }

    Action<IReadOnlyList<string>>? _onUnlocked;
    GameManager? _owner;

    // Unlocked anywhere (this page, the character bar), the button drops its badges, open page or not.
    void FollowUnlocks()
    {
        // The stored delegate doubles as the "already subscribed" flag.
        if (_onUnlocked is not null || GameManager.Current is not { } gm) return;
        // Remembered so that OnDestroy unsubscribes from this same manager, even if
        // GameManager.Current has changed by then.
        _owner = gm;
        _onUnlocked = unlocked =>
        {
            foreach (var b in b_ShopItems)
                if (b.IsAlive() && (b.IsAds || b.priceCandy != 0) && unlocked.Contains(b.ItemId)) b.ShowOwned();
        };
        gm.UnlockedItems.Subscribe(_onUnlocked);
    }

    protected override void OnDestroy()
    {
        // The delegate captures this page, so it has to leave the list before the page goes.
        if (_onUnlocked is not null && _owner.IsAlive()) _owner.UnlockedItems.Unsubscribe(_onUnlocked);
        _onUnlocked = null;
        base.OnDestroy();
    }

    /// <summary>Marks the item worn in the chosen patient's saved outfit.</summary>
    public void SellectItemOfCharacterDressCurrent()
    {
        var manager = CharacterManager.Instance;
        string? saved = manager.IsAlive() ? manager.GetItemCharacterDressData(itemType) : null;
        // The old mark is cleared before the saved one is looked up. The character page is exempt
        // and keeps its current button when nothing is saved.
        if (itemType != ItemType.Character && b_ShopItemCur.IsAlive())
        {
            b_ShopItemCur.OnDeSellectItem();
            // Nothing saved in this slot: no button stays current.
            if (saved is null) b_ShopItemCur = null;
        }
        if (saved is null) return;
        var found = GetButtonById(saved);
        if (!found.IsAlive()) return;
        b_ShopItemCur = found;
        found.OnSellectItem();
    }

    /// <summary>A press on an item: a purchase with what the press itself leads to is one save.</summary>
    public void OnChangeBtnShopItem(B_ShopItem item)
    {
        if (!item.IsAlive()) return;
        // Stays open until the method returns by any path, so payment, unlock and the outfit
        // change below fall into one group.
        using var press = GameManager.Together();
        if (!item.IsAds)
        {
            if (item.priceCandy > 0)
            {
                // No user record counts as 0 candy, so a priced item is refused.
                int candy = GameManager.User?.candyCoin ?? 0;
                if (candy < item.priceCandy)
                {
                    var overlay = SLP_Massager.Current;
                    if (overlay.IsAlive()) overlay.ShowTextNotification("NOT ENOUGH CANDY");
                    return;
                }
                // One change: the price paid and the item owned, saved together.
                int price = item.priceCandy;
                GameManager.Change(c =>
                {
                    MyAdControllers.LogEventCandy("candy_unlock_item_dress");
                    c.Candy -= price;
                    item.OnUnLockItem();
                });
            }
            // Reached by free items and by ones just bought: with 120 candy and a price of 100, 20
            // is left and the item is put on at once.
            OnChangeItem(item);
            return;
        }
        // Pressing the current ad item again must not ask for another ad.
        if (item == b_ShopItemCur) return;
        MyAdControllers.ShowRewardedAd("unLock_item_dress", () =>
        {
            // The page may have been destroyed while the ad was showing.
            if (!item.IsAlive()) return;
            // The callback opens its own group, as the press's group may already be closed when
            // the reward arrives.
            using var reward = GameManager.Together();
            item.OnUnLockItem();
            OnChangeItem(item);
        });
    }

    public void OnChangeItem(B_ShopItem item)
    {
        var manager = CharacterManager.Instance;
        // Choosing a patient has no toggle: pressing the current one selects it again.
        if (itemType == ItemType.Character)
        {
            if (b_ShopItemCur.IsAlive()) b_ShopItemCur.OnDeSellectItem();
            b_ShopItemCur = item;
            item.OnSellectItem();
            if (manager.IsAlive()) manager.OnSellectionCharDress(item.ItemId);
            return;
        }
        var dressItem = dressTable?.GetDressItemById(item.ItemId);
        // Only accessories come off on a second press; any other worn item falls through and is
        // applied again.
        if (item == b_ShopItemCur && DressSlot.IsAccessory(itemType))
        {
            item.OnDeSellectItem();
            b_ShopItemCur = null;
            if (manager.IsAlive()) manager.CharacrterUnDressItem(itemType);
            return;
        }
        if (dressItem is not null && manager.IsAlive()) manager.CharacterChangeDressItem(itemType, dressItem);
        // Deselect comes before select, so when both are the same button it ends up selected.
        if (b_ShopItemCur.IsAlive()) b_ShopItemCur.OnDeSellectItem();
        b_ShopItemCur = item;
        item.OnSellectItem();
    }

    /// <summary>The button of the friend the shop itself put on the stand becomes current, so its border marks who stands there.</summary>
    public void MarkCurrent(string id)
    {
        var b = GetButtonById(id);
        // Only the border moves here; unlike OnChangeItem, CharacterManager is not called.
        if (!b.IsAlive() || b == b_ShopItemCur) return;
        if (b_ShopItemCur.IsAlive()) b_ShopItemCur.OnDeSellectItem();
        b_ShopItemCur = b;
        b.OnSellectItem();
    }

    public B_ShopItem? GetButtonById(string id)
    {
        // Returns the first live match; before the page is built, or for a hidden item, the result
        // is null.
        foreach (var b in b_ShopItems)
            if (b.IsAlive() && b.ItemId == id) return b;
        return null;
    }

    public void OnChangeCharacter(string idChar)
    {
        var b = GetButtonById(idChar);
        // Takes the same route as a finger press, so a price or an ad still applies; an unknown id
        // does nothing.
        if (b.IsAlive()) OnChangeBtnShopItem(b);
    }
}
