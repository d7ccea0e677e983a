/*
 * Builds the rating popup in code and hands its parts to a RateManager, which handles the star and
 * submit clicks. Build puts the canvas components on one root, lays a full-screen dim button under
 * a card, and fills the card with a title picture, five stars, a feedback panel and two submit
 * buttons. It ends with the canvas switched off, a PovaRate holding the manager, and the root
 * marked to survive scene changes.
 */
using System.Numerics;
using Engine.UI;
using Pova.Rate;

/// <summary>The start scene's rating popup (pictures only) and its scheduler; hidden until the first prompt.</summary>
public static class RatePopupBuilder
{
    /// <summary>
    /// Below the 1000 that StartSceneBuilder gives the privacy popup, so that popup covers this one
    /// if both show.
    /// </summary>
    public const int SortingOrder = 900;

    public static RateManager Build()
    {
        var root = GameObject.Create<RectTransform>("RateManager");
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        scaler.matchWidthOrHeight = 0.5f;
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var rate = root.AddComponent<RateManager>();
        rate.canvas = canvas;
        rate.canvasGroup = root.AddComponent<CanvasGroup>();

        var backdrop = UiKit.Stretch(root.transform, "Backdrop");
        var dim = backdrop.gameObject.AddComponent<Image>();
        dim.color = new Color(0.25f, 0.2f, 0.35f, 0.5f);
        rate.btnBackdrop = backdrop.gameObject.AddComponent<Button>();
        rate.btnBackdrop.targetGraphic = dim;

        var card = UiKit.PanelImage(root.transform, "Container", new Color(1f, 0.97f, 0.9f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100f, 640f), raycast: true);
        rate.container = (RectTransform)card.transform;
        var title = UiKit.Picture(card.transform, "Title", RateIcons.Heart, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(180f, 180f));
        rate.titleObject = title.gameObject;
        rate.topPoint = UiKit.Rect(card.transform, "TopPoint", new Vector2(0.5f, 1f), new Vector2(0f, -110f), Vector2.Zero);

        var row = UiKit.Rect(card.transform, "StarRow", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(950f, 170f));
        rate.starRow = row;
        for (int i = 0; i < 5; i++)
        {
            // The listener captures this copy: a for loop has one i for all its rounds, so
            // capturing i itself would make every star report 5.
            int index = i;
            // Centres run -370, -185, 0, 185, 370; with stars 160 wide the row spans 900 of its
            // 950 pixels, with 25 free between neighbours.
            var star = UiKit.Rect(row, "Star" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 185f, 0f), new Vector2(160f, 160f));
            var off = star.gameObject.AddComponent<Image>();
            off.sprite = RateIcons.StarDim;
            var button = star.gameObject.AddComponent<Button>();
            button.targetGraphic = off;
            button.onClick.AddListener(() => rate.OnStarClick(index));
            star.gameObject.AddComponent<ButtonScale>();
            rate.starsOn.Add(UiKit.Fill(star, "On", RateIcons.StarLit).gameObject);
        }

        var feedback = UiKit.PanelImage(card.transform, "Feedback", new Color(1f, 0.88f, 0.93f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(900f, 170f));
        UiKit.Picture(feedback.transform, "Heart", RateIcons.Heart, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        rate.feedbackObj = feedback.gameObject;
        feedback.gameObject.SetActive(false);

        var gray = UiKit.IconButton(card.transform, "SubmitGray", HudIcons.Check, new Vector2(0.5f, 0f), new Vector2(0f, 90f), 130f, new Color(0.78f, 0.78f, 0.82f, 1f));
        gray.interactable = false;
        // Same spot and size as the gray button and added after it, so it covers gray when both
        // are active.
        var green = UiKit.IconButton(card.transform, "SubmitGreen", HudIcons.Check, new Vector2(0.5f, 0f), new Vector2(0f, 90f), 130f, new Color(0.4f, 0.82f, 0.42f, 1f));
        green.onClick.AddListener(rate.HidePopup);
        green.gameObject.AddComponent<ButtonScale>();
        rate.objSubmitGray = gray.gameObject;
        rate.objSubmitGreen = green.gameObject;

        // Only the canvas is switched off; the root stays active for the PovaRate put on it next.
        canvas.enabled = false;
        root.AddComponent<PovaRate>().rateManager = rate;
        EngineObject.DontDestroyOnLoad(root);
        return rate;
    }
}
