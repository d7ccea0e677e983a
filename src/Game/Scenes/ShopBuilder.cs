using Engine.UI;
using K = UiKit;

/// <summary>
/// Builds the dress shop of the start scene in the canvas's 1920x1080 reference pixels: the patient on
/// the stand fills the left, the panel on the right holds the category tabs over a scrolling grid of
/// item buttons; Back and the candy total top left, Save and Random bottom left, the logo under the saved tick.
/// </summary>
public static class ShopBuilder
{
    static readonly Color Cream = new(1f, 0.96f, 0.92f, 0.96f), Pink = new(1f, 0.55f, 0.75f, 1f);
    static readonly Color Sky = new(0.42f, 0.72f, 0.98f, 1f), Mint = new(0.45f, 0.85f, 0.65f, 1f);
    static readonly Color Orange = new(1f, 0.72f, 0.32f, 1f), White = Color.white, Ink = new(0.35f, 0.25f, 0.4f, 1f);
    /// <summary>
    /// Anchors are fractions of the parent, (0, 0) being its bottom left; the positions below are
    /// pixel offsets from them, so a negative y goes down from a top anchor.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 1f), BottomLeft = new(0f, 0f), Right = new(1f, 0.5f), Centre = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f), TopRight = new(1f, 1f), Bottom = new(0.5f, 0f);

    public const float ButtonSize = 230f;
    const float TabSize = 84f;

    /// <summary>The tabs in shop order; the first is the Character page.</summary>
    public static readonly ItemType[] Tabs = [ItemType.Character, .. DressSlot.All.Select(s => s.Type)];

    public static void Build(SL_ShopDress shop)
    {
        var t = shop.transform;
        shop.b_Back = K.IconButton(t, "b_Back", HudIcons.Back, TopLeft, new Vector2(110f, -100f), 150f, Sky);
        var candy = K.PanelImage(t, "Candy", Pink, TopLeft, new Vector2(380f, -100f), new Vector2(300f, 120f));
        K.Picture(candy.transform, "Icon", HudIcons.Candy, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(120f, 120f));
        shop.t_Candy = K.Label(candy.transform, "t_Candy", "0", 64f, Centre, new Vector2(40f, 0f), new Vector2(180f, 100f), K.CandyInk);
        shop.b_Save = K.IconButton(t, "b_Save", HudIcons.Check, BottomLeft, new Vector2(120f, 120f), 170f, Mint);
        shop.b_Random = K.IconButton(t, "b_Random", Dice, BottomLeft, new Vector2(320f, 120f), 170f, Orange);

        var panel = K.PanelImage(t, "Panel", Cream, Right, new Vector2(-555f, 0f), new Vector2(1070f, 1040f), raycast: true);
        // The grid's bottom row and the two round buttons stay above a banner.
        BannerRoom.Fit(panel);
        BannerRoom.Keep(shop.b_Save);
        BannerRoom.Keep(shop.b_Random);
        var template = ButtonTemplate(t);

        var group = panel.gameObject.AddComponent<TapGrup>();
        shop.TapGrup = group;
        var tabs = K.Rect(panel.transform, "Tabs", Top, new Vector2(0f, -65f), new Vector2(Tabs.Length * (TabSize + 8f), TabSize + 12f));
        for (int i = 0; i < Tabs.Length; i++)
        {
            var tabRt = K.Rect(tabs, "Tab_" + Tabs[i], new Vector2(0f, 0.5f), new Vector2((TabSize + 8f) * (i + 0.5f), 0f), new Vector2(TabSize, TabSize));
            var selected = K.PanelImage(tabRt, "Sellected", Pink, Centre, Vector2.Zero, new Vector2(TabSize + 12f, TabSize + 12f));
            var back = K.PanelImage(tabRt, "Back", White, Centre, Vector2.Zero, new Vector2(TabSize, TabSize), raycast: true);
            K.Picture(back.transform, "Icon", TabIcon(Tabs[i]), Centre, Vector2.Zero, new Vector2(TabSize - 14f, TabSize - 14f));
            var tab = tabRt.gameObject.AddComponent<TapButton>();
            tab.sellected = selected.gameObject;
            group.tapButtons.Add(tab);
            if (i == 0) group.sellectTap = tab;

            var page = K.Rect(panel.transform, "Page_" + Tabs[i], Top, new Vector2(0f, -560f), new Vector2(4f * DressItems.RowHeight, 900f));
            var hit = page.gameObject.AddComponent<Image>();
            // Clear: it only catches the drags that scroll the page, and costs no drawing.
            hit.color = new Color(1f, 1f, 1f, 0f);
            var content = K.Rect(page, "Content", Top, Vector2.Zero, new Vector2(0f, DressItems.RowHeight));
            content.anchorMin = new Vector2(0f, 1f);
            content.anchorMax = new Vector2(1f, 1f);
            content.pivot = new Vector2(0.5f, 1f);
            var scroll = page.gameObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.horizontal = false;
            scroll.vertical = true;
            var items = page.gameObject.AddComponent<DressItems>();
            items.itemType = Tabs[i];
            items.b_ShopItem = template;
            items.contentItem = content;
            group.objectsToSwap.Add(page.gameObject);
        }

        // "Saved!": a big tick with the word, popping up over the patient.
        var holder = K.Rect(t, "TextSave", new Vector2(0.22f, 0.72f), Vector2.Zero, new Vector2(520f, 150f));
        shop.textSaveShow = K.Animated(holder, K.Controller("TextSave",
            ("TextSave", 1f, [(0f, Vector3.Zero), (0.12f, new Vector3(1.2f)), (0.22f, Vector3.One), (0.85f, Vector3.One), (1f, Vector3.Zero)])));
        var msg = shop.textSaveShow.transform;
        var msgBack = msg.gameObject.AddComponent<Image>();
        msgBack.sprite = K.Panel(new Color(1f, 1f, 1f, 1f));
        msgBack.type = Image.Type.Sliced;
        msgBack.raycastTarget = false;
        K.Picture(msg, "Tick", HudIcons.Check, new Vector2(0f, 0.5f), new Vector2(85f, 0f), new Vector2(120f, 120f));
        K.Label(msg, "Text", "Saved!", 64f, Centre, new Vector2(60f, 0f), new Vector2(360f, 120f), Ink);
        msg.gameObject.SetActive(false);

        // The logo beats its heart over the patient, under the "Saved!" tick, when an outfit is kept.
        shop.logoMain = GameLogo.Build(t, "logoMain", new Vector2(0.28f, 0.5f), Vector2.Zero, 0.72f);
        shop.b_Save.onClick.AddPersistentListener(shop, s => s.OnShowLogo());
    }

    /// <summary>The button every page copies: its picture, the chosen border, and the ad and candy badges.</summary>
    static GameObject ButtonTemplate(Transform parent)
    {
        var rt = K.Rect(parent, "B_ShopItem", Centre, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        var border = K.PanelImage(rt, "BoderSellect", Pink, Centre, Vector2.Zero, new Vector2(ButtonSize + 6f, ButtonSize + 6f));
        var back = K.PanelImage(rt, "Back", White, Centre, Vector2.Zero, new Vector2(ButtonSize - 16f, ButtonSize - 16f), raycast: true);
        var icon = K.Picture(rt, "Icon", HudIcons.Dress, Centre, Vector2.Zero, new Vector2(180f, 180f));
        icon.enabled = false;
        var ads = K.PanelImage(rt, "PanelAds", Sky, TopRight, new Vector2(-40f, -40f), new Vector2(84f, 84f));
        K.Picture(ads.transform, "Icon", HudIcons.AdVideo, Centre, Vector2.Zero, new Vector2(66f, 66f));
        var keo = K.PanelImage(rt, "PanelKeo", Pink, Bottom, new Vector2(0f, 34f), new Vector2(150f, 62f));
        K.Picture(keo.transform, "Icon", HudIcons.Candy, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(58f, 58f));
        var price = K.Label(keo.transform, "t_priceCandy", "0", 48f, Centre, new Vector2(26f, 0f), new Vector2(92f, 60f), K.CandyInk);
        var b = rt.gameObject.AddComponent<B_ShopItem>();
        b.boderSellect = border.gameObject;
        b.panelAds = ads.gameObject;
        b.panelKeo = keo.gameObject;
        b.iconItem = icon;
        b.t_priceCandy = price;
        border.gameObject.SetActive(false);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    static readonly Dictionary<ItemType, Sprite> TabIcons = new();

    /// <summary>A category's tab shows the first item of its table (the Character tab, three friends).</summary>
    static Sprite TabIcon(ItemType type)
    {
        if (type == ItemType.Character) return HudIcons.Friends;
        // The lock covers the search and the drawing too, so two threads asking for the same tab
        // cannot both draw it.
        lock (TabIcons)
        {
            if (TabIcons.TryGetValue(type, out var s)) return s;
            foreach (var (t, rows) in DressCatalog.Items)
            {
                if (t != type) continue;
                // The first row represents the category, so its table must hold at least one.
                var r = rows[0];
                var tex = DressArt.Item(type, r.Style, Color.Hex(r.Color), Color.Hex(r.Accent), "Tab" + type);
                s = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), "Tab" + type);
                TabIcons[type] = s;
                return s;
            }
            // A type with no table in the catalog gets the dress picture; it is not cached, so the
            // next call searches the catalog again.
            return HudIcons.Dress;
        }
    }

    static Sprite? _dice;

    /// <summary>Random: a die with five dots.</summary>
    static Sprite Dice
    {
        get
        {
            if (_dice is not null) return _dice;
            var p = new IconPainter();
            p.Box(0.14f, 0.14f, 0.86f, 0.86f, 0.16f, White);
            foreach (var (x, y) in new[] { (0.32f, 0.32f), (0.68f, 0.32f), (0.5f, 0.5f), (0.32f, 0.68f), (0.68f, 0.68f) })
                p.Circle(x, y, 0.07f, Ink, false);
            return _dice = p.ToSprite("Dice");
        }
    }
}
