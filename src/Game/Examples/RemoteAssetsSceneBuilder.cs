using System.Numerics;
using Engine.UI;
using Vexo.Examples.RemoteAssets;
using Vexo.Simulated;

/// <summary>
/// The SDK's remote-asset list example ("RemoteAssets"): the "remote" group with its size and simulated
/// download, the item list and its icons as deployment data of the asset catalogue, and the two lists
/// the example fills once the download is done. A developer tool, so it shows words.
/// </summary>
public static class RemoteAssetsSceneBuilder
{
    public const string SceneName = "RemoteAssets";

    // Example deployment data: a 3 MB group fetched at 1 MB per second, and four items.
    public const long RemoteBytes = 3L * 1024 * 1024;
    public const float BytesPerSecond = 1024f * 1024f;
    static readonly (string Name, Color Colour)[] Items =
    [
        ("Bandage", new Color(1f, 0.55f, 0.68f, 1f)), ("Thermometer", new Color(0.45f, 0.75f, 1f, 1f)),
        ("Teddy", new Color(0.9f, 0.65f, 0.4f, 1f)), ("Apple", new Color(0.45f, 0.82f, 0.5f, 1f)),
    ];

    public static void Build(Scene scene)
    {
        AssetLabels.Register(UIManager.RemoteLabel, RemoteBytes, BytesPerSecond);
        var list = ItemList.Instance;
        list.itemList.Clear();
        list.onlyNameItemList.Clear();
        foreach (var (name, colour) in Items)
        {
            AssetCatalog.Register<Sprite>(OnlyNameDataItem.IconFolder + name + ".png", () => Picture(name, colour));
            list.itemList.Add(new DataItem { name = name, icon = new AssetReference(OnlyNameDataItem.IconFolder + name + ".png") });
            list.onlyNameItemList.Add(new OnlyNameDataItem { name = name });
        }

        var canvas = SimUi.Canvas("RemoteAssets Canvas", 100);
        SimUi.Image(SimUi.Stretch(canvas, "Background"), SimUi.Mint);
        SimUi.Label(canvas, "Title", "Remote assets", 56f, SimUi.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(1200f, 80f));
        var manager = canvas.AddComponent<UIManager>();
        manager.normalScrollContent = Column(canvas, "Names", -0.25f);
        manager.onlyNameScrollContent = Column(canvas, "Names and icons", 0.25f);
        manager.itemPref = Row(canvas);
    }

    static Transform Column(GameObject canvas, string title, float x)
    {
        SimUi.Label(canvas, title + " Title", title, 40f, SimUi.Ink, new Vector2(0.5f + x, 1f), new Vector2(0f, -150f), new Vector2(800f, 60f));
        var view = SimUi.Rect(canvas, title, new Vector2(0.5f + x, 0.5f), new Vector2(0f, -70f), new Vector2(760f, 800f));
        SimUi.Image(view, SimUi.Card, 32f);
        view.gameObject.AddComponent<RectMask2D>();
        var content = SimUi.Rect(view.gameObject, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(720f, 0f));
        content.pivot = new Vector2(0.5f, 1f);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8f;
        layout.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        return content;
    }

    /// <summary>The row template: inactive, copied for each entry.</summary>
    static UIItem Row(GameObject canvas)
    {
        var row = SimUi.Rect(canvas, "UIItem", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 80f));
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 80f;
        SimUi.Image(row, SimUi.Sky, 24f);
        var item = row.gameObject.AddComponent<UIItem>();
        var icon = SimUi.Rect(row.gameObject, "Icon", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(64f, 64f));
        // Clear until a picture arrives: rows filled by name only show none.
        item.icon = SimUi.Image(icon, new Color(1f, 1f, 1f, 0f));
        item.itemName = SimUi.Label(row.gameObject, "Name", "", 36f, SimUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(560f, 70f));
        row.gameObject.SetActive(false);
        return item;
    }

    /// <summary>An item's picture, painted when the catalogue first loads it.</summary>
    static Sprite Picture(string name, Color colour)
    {
        var painter = new IconPainter().Circle(0.5f, 0.5f, 0.42f, colour, false).Circle(0.38f, 0.62f, 0.1f, Color.white, false);
        return painter.ToSprite(name, "Item" + name);
    }
}
