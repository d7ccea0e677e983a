using Engine.UI;
using K = UiKit;

/// <summary>
/// Builds the main scene's message, candy and tutorial overlay on its own canvas above the HUD: the
/// toast, the candy reward panel over the HUD's counter, the hint panels with their pictures and the
/// pointer at what to press, the ride block and the logo.
/// </summary>
public static class OverlayBuilder
{
    public const int SortingOrder = 20;
    static readonly Color Cream = new(1f, 0.97f, 0.9f, 1f), Pink = new(1f, 0.55f, 0.75f, 1f), Ink = new(0.35f, 0.25f, 0.4f, 1f);
    static readonly Vector2 Centre = new(0.5f, 0.5f), TopRight = new(1f, 1f), Right = new(1f, 0.5f);
    const float HighBubble = 0.78f;

    /// <summary>The hints' texts, short enough for a child to follow with the pictures.</summary>
    public static class Texts
    {
        public const string Step2 = "Drag the pill to your sick friend!";
        public const string Step3 = "Your friend is hungry. Give some food!";
        public const string Step4 = "Tap the list to see today's tasks!";
        public const string Step5 = "Tap the button to get your candy!";
        public const string Step6 = "Yay! More candy every day!";
        public const string Step7 = "Tap the wardrobe to dress up!";
        public const string Step8 = "Have fun at the hospital!";
        public const string FloorButtons = "Ride the lift up and down!";
        public const string Floor1 = "More friends here need your help!";
    }

    public static void Build(SLP_Massager overlay)
    {
        var root = GameObject.Create<RectTransform>("OverlayCanvas");
        root.transform.SetParent(overlay.transform, false);
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        scaler.matchWidthOrHeight = 0.5f;
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var t = root.transform;

        var black = K.Stretch(t, "panelBlack").gameObject;
        var dim = black.AddComponent<Image>();
        dim.color = new Color(0.15f, 0.08f, 0.2f, 0.5f);
        dim.raycastTarget = false; // the press reaches what the hint points at
        black.SetActive(false);
        overlay.panelBlack = black;

        // The hints that show something in the hospital sit high, over the ceiling, clear of the patients and the wardrobe.
        overlay.Step_2 = Hint(t, "Step_2", Texts.Step2, HudIcons.Pill, HudIcons.Face("Sad"), null, default, bubbleY: HighBubble);
        overlay.Step_3 = Hint(t, "Step_3", Texts.Step3, HudIcons.Food, HudIcons.Face("Happy"), null, default, bubbleY: HighBubble);
        overlay.Step_4 = Hint(t, "Step_4", Texts.Step4, HudIcons.Quest, null, TopRight, new Vector2(-290f, -250f), pointRight: true);
        overlay.Step_5 = Hint(t, "Step_5", Texts.Step5, HudIcons.Candy, null, Centre, new Vector2(500f, 360f), bubbleY: 0.16f);
        overlay.Step_6 = Hint(t, "Step_6", Texts.Step6, HudIcons.Candy, HudIcons.Face("Laugh"), null, default);
        overlay.panel_1 = Hint(t, "panel_1", Texts.Step8, HudIcons.Face("Happy"), HudIcons.Gift, null, default);
        overlay.panel_2 = Hint(t, "panel_2", Texts.FloorButtons, HudIcons.Up, HudIcons.Down, Right, new Vector2(-290f, 0f), pointRight: true);
        overlay.panel_3 = Hint(t, "panel_3", Texts.Floor1, HudIcons.Friends, HudIcons.Face("Smile"), null, default);
        // The wardrobe stands in the middle of the view: the pointer comes at it from the left.
        overlay.panel_4 = Hint(t, "panel_4", Texts.Step7, HudIcons.Dress, null, Centre, new Vector2(-150f, -10f), pointRight: true, bubbleY: HighBubble);

        // The candy reward sits over the HUD's counter; its candies fly in from the middle of the screen.
        var panel = K.PanelImage(t, "panelCandy", Pink, TopRight, new Vector2(-200f, -90f), new Vector2(300f, 120f));
        K.Picture(panel.transform, "Icon", HudIcons.Candy, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(120f, 120f));
        overlay.t_Candy = K.Label(panel.transform, "t_Candy", "0", 64f, Centre, new Vector2(40f, 0f), new Vector2(180f, 100f), K.CandyInk);
        var flight = CandyFlight();
        var icons = new Transform[3];
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = K.Picture(panel.transform, "candyReward" + i, HudIcons.Candy, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(120f, 120f));
            K.Animate(icon.gameObject, flight);
            icon.gameObject.SetActive(false);
            icons[i] = icon.transform;
        }
        overlay.candyReward = icons;
        overlay.candyTarget = panel.transform;
        overlay.panelCandy = panel.transform;
        panel.gameObject.SetActive(false);

        // The toast: the candy crossed out beside the words (the only toast is about candy), in the
        // hall's empty ceiling strip or across the middle of the patient on the shop's stand, never over a face.
        var toast = K.PanelImage(t, "t_Notifycation", Cream, overlay.toastAtPlay, Vector2.Zero, new Vector2(800f, 150f));
        var text = toast.gameObject.AddComponent<Text>();
        text.fontSize = 50f;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(0.78f, 0.16f, 0.3f, 1f);
        text.raycastTarget = false;
        K.Picture(toast.transform, "NoCandy", HudIcons.Candy, new Vector2(0f, 0.5f), new Vector2(85f, 0f), new Vector2(120f, 120f));
        K.Picture(toast.transform, "Cross", HudIcons.Slash, new Vector2(0f, 0.5f), new Vector2(85f, 0f), new Vector2(120f, 120f));
        toast.gameObject.SetActive(false);
        overlay.t_Notifycation = text;

        var block = K.Stretch(t, "blockRayCast").gameObject;
        block.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        block.SetActive(false);
        overlay.blockRayCast = block;

        var logo = K.Stretch(t, "LogoGame").gameObject;
        logo.AddComponent<Image>().color = new Color(1f, 0.82f, 0.9f, 1f);
        GameLogo.Build(logo.transform, "Logo", Centre, Vector2.Zero, 1.6f, GameLogo.Idle);
        logo.SetActive(false);
        overlay.LogoGame = logo;
    }

    /// <summary>Three flights to the counter, each on its own curve; no two candies play the same one.</summary>
    static AnimatorController CandyFlight()
    {
        // Measured from the panel's centre. At 1920 by 1080 the panel sits at (1720, 990), 200 and
        // 90 in from the top right corner, so this offset gives (960, 540), the middle of the
        // screen. A change to the panel's place needs a change here too.
        var from = new Vector3(-760f, -450f, 0f);
        var c = new AnimatorController("CandyCoin");
        // The idle state has no curves, so it moves nothing.
        c.AddState("CandyIdle", 0.1f, false);
        c.AddState("CandyCoin1", 0.9f, false)
            .Position("", CurveInterpolation.Smooth, (0f, from), (0.5f, new Vector3(-420f, 0f, 0f)), (1f, Vector3.Zero))
            .Scale("", CurveInterpolation.Smooth, (0f, new Vector3(1.8f)), (0.6f, new Vector3(1.2f)), (1f, new Vector3(0.7f)));
        // Starts 140 further left and 60 higher than the first, at (-900, -390), and passes lower
        // on its way; like the others it ends at zero with scale 0.7.
        c.AddState("CandyCoin2", 0.9f, false)
            .Position("", CurveInterpolation.Smooth, (0f, from + new Vector3(-140f, 60f, 0f)), (0.5f, new Vector3(-300f, -320f, 0f)), (1f, Vector3.Zero))
            .Scale("", CurveInterpolation.Smooth, (0f, new Vector3(1.6f)), (0.6f, new Vector3(1.1f)), (1f, new Vector3(0.7f)));
        // The first two position keys are equal, so this candy waits at (-620, -510) until 0.25
        // and sets off after the other two.
        c.AddState("CandyCoin3", 0.9f, false)
            .Position("", CurveInterpolation.Smooth, (0f, from + new Vector3(140f, -60f, 0f)), (0.25f, from + new Vector3(140f, -60f, 0f)), (0.7f, new Vector3(-160f, -120f, 0f)), (1f, Vector3.Zero))
            .Scale("", CurveInterpolation.Smooth, (0f, new Vector3(1.4f)), (0.6f, new Vector3(1.2f)), (1f, new Vector3(0.7f)));
        return c;
    }

    /// <summary>A speech bubble with a picture or two and a short text, and optionally a pointer at what to press.</summary>
    static GameObject Hint(Transform parent, string name, string text, Sprite icon, Sprite? second, Vector2? pointerAnchor, Vector2 pointerAt,
        bool pointRight = false, float bubbleY = 0.62f)
    {
        var root = K.Stretch(parent, name);
        var bubble = K.PanelImage(root, "Bubble", Cream, new Vector2(0.5f, bubbleY), Vector2.Zero, new Vector2(1100f, 260f));
        if (bubbleY < 0.5f) BannerRoom.Keep(bubble); // a low bubble rises over a banner
        K.Picture(bubble.transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(190f, 190f));
        if (second is not null) K.Picture(bubble.transform, "Icon2", second, new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(190f, 190f));
        // The text sits between the pictures.
        K.Label(bubble.transform, "Text", text, 54f, Centre, new Vector2(second is null ? 110f : 0f, 0f), new Vector2(second is null ? 800f : 640f, 220f), Ink);
        if (pointerAnchor is { } anchor)
        {
            var holder = K.Rect(root, "Pointer", anchor, pointerAt, new Vector2(170f, 170f));
            var bounce = K.Animated(holder, PointerBounce);
            K.Fill(bounce.transform, "Arrow", pointRight ? HudIcons.PointerRight : HudIcons.Pointer);
        }
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>
    /// One controller is made when the class is first used and shared by the hints that have a
    /// pointer.
    /// </summary>
    static readonly AnimatorController PointerBounce = BouncePointer();

    static AnimatorController BouncePointer()
    {
        var c = new AnimatorController("Pointer");
        // The last key equals the first, so the loop restarts at scale 1 without a jump.
        c.AddState("Bounce", 0.8f, true).Scale("", CurveInterpolation.Smooth, (0f, Vector3.One), (0.5f, new Vector3(1.2f)), (1f, Vector3.One));
        return c;
    }
}
