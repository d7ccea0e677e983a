using Engine.UI;
using K = UiKit;

/// <summary>
/// Builds the gameplay HUD and the daily quest popup of the start scene, in the canvas's 1920x1080
/// reference pixels: Home top left, candy and quests top right, floor buttons right, back arrow left,
/// the character-bar toggle bottom left and the emotion bar bottom right.
/// </summary>
public static class HudBuilder
{
    static readonly Color Orange = new(1f, 0.72f, 0.32f, 1f), Sky = new(0.42f, 0.72f, 0.98f, 1f);
    static readonly Color Pink = new(1f, 0.55f, 0.75f, 1f), Mint = new(0.45f, 0.85f, 0.65f, 1f);
    static readonly Color Lilac = new(0.72f, 0.6f, 0.98f, 1f), Grey = new(0.72f, 0.72f, 0.78f, 1f);
    static readonly Color Cream = new(1f, 0.96f, 0.9f, 1f), Ink = new(0.35f, 0.25f, 0.4f, 1f), DeepInk = new(0.26f, 0.16f, 0.3f, 1f);
    static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Left = new(0f, 0.5f), Right = new(1f, 0.5f);
    static readonly Vector2 BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);

    /// <summary>The text shown when a landing button can't take the lift there.</summary>
    public const string MessageText = "This floor is closed!";

    public static void BuildHud(SL_GamePlay hud, Transform smokeParent)
    {
        var t = hud.transform;
        hud.b_Home = K.IconButton(t, "b_Home", HudIcons.Home, TopLeft, new Vector2(110f, -100f), 150f, Orange);

        // Candy counter.
        var candy = K.PanelImage(t, "CandyCoin", Pink, TopRight, new Vector2(-200f, -90f), new Vector2(300f, 120f));
        K.Picture(candy.transform, "Icon", HudIcons.Candy, Left, new Vector2(60f, 0f), new Vector2(120f, 120f));
        hud.t_CandyCoin = K.Label(candy.transform, "t_CandyCoin", "0", 64f, Centre, new Vector2(40f, 0f), new Vector2(180f, 100f), K.CandyInk);

        // Quest button; its first child is the reward badge.
        hud.b_Quest = K.IconButton(t, "b_Quest", HudIcons.Quest, TopRight, new Vector2(-130f, -250f), 150f, Mint);
        var badge = K.Picture(hud.b_Quest.transform, "Badge", HudIcons.Gift, TopRight, new Vector2(-10f, -10f), new Vector2(70f, 70f));
        badge.transform.SetAsFirstSibling();
        badge.gameObject.SetActive(false);

        hud.b_Muiten = K.IconButton(t, "b_Muiten", HudIcons.Back, Left, new Vector2(110f, 0f), 150f, Sky);
        hud.b_Muiten.gameObject.SetActive(false);
        hud.s_On = K.Panel(Sky);
        hud.s_Off = K.Panel(Grey);
        hud.b_Up = K.IconButton(t, "b_Up", HudIcons.Up, Right, new Vector2(-110f, 90f), 150f, Sky);
        hud.b_Down = K.IconButton(t, "b_Down", HudIcons.Down, Right, new Vector2(-110f, -90f), 150f, Sky);

        BuildCharacterBar(hud, t);
        BuildEmotions(hud, t);
        // The bottom row makes room for a banner: the bar's frame, the emotion strip and the two corner buttons.
        BannerRoom.Keep(hud.b_Char!);
        BannerRoom.Keep(hud.panelCharAnimator!.transform.parent!);
        BannerRoom.Keep(hud.panelEmotionAnimator!.transform.parent!);
        BannerRoom.Keep(hud.bar_Emotion!.transform);

        // The lift's message for a floor it can't reach.
        var holder = K.Rect(t, "Message", new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(760f, 140f));
        hud.text_Message = K.Animated(holder, K.Controller("TextMessage",
            ("TextMessage", 2.5f, [(0f, Vector3.Zero), (0.06f, new Vector3(1.15f)), (0.12f, Vector3.One), (0.88f, Vector3.One), (1f, Vector3.Zero)])));
        var message = hud.text_Message.transform;
        message.gameObject.name = "text_Message";
        var back = message.gameObject.AddComponent<Image>();
        back.sprite = K.Panel(Cream);
        back.type = Image.Type.Sliced;
        back.raycastTarget = false;
        K.Picture(message, "Lock", HudIcons.Lock, Left, new Vector2(80f, 0f), new Vector2(110f, 110f));
        K.Label(message, "Text", MessageText, 52f, Centre, new Vector2(50f, 0f), new Vector2(600f, 120f), Ink);
        message.gameObject.SetActive(false);

        var smoke = new GameObject("mopSmoke");
        smoke.transform.SetParent(smokeParent, false);
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.4f;
        ps.burstCount = 14;
        ps.emissionRate = 0f;
        ps.startLifetime = 0.8f;
        ps.startSpeed = 2.5f;
        ps.startSize = 1.4f;
        ps.endSizeMultiplier = 2f;
        ps.startColor = new Color(1f, 1f, 1f, 0.85f);
        ps.shapeKind = ParticleShapeKind.Puff;
        ps.shape = new ParticleEmitterShape(ParticleEmitterShapeType.Sphere, 0.6f);
        hud.mopSmoke = ps;
    }

    /// <summary>The bar frame's distance from each side of the screen: clear of the toggle in the corner.</summary>
    const float BarSide = 210f;

    static void BuildCharacterBar(SL_GamePlay hud, Transform t)
    {
        // The bar's frame along the bottom; the patients themselves are drawn by the bar's own camera. It spans
        // the screen between the corner buttons' columns, so on a narrow screen too the toggle beside it covers none of it.
        var holder = K.Rect(t, "PanelChar", Bottom, Vector2.Zero, Vector2.Zero);
        holder.anchorMin = BottomLeft;
        holder.anchorMax = BottomRight;
        holder.offsetMin = new Vector2(BarSide, 10f);
        holder.offsetMax = new Vector2(-BarSide, 310f);
        hud.panelCharAnimator = K.Animated(holder, K.Controller("PanelChar",
            ("BarDown", 0.1f, [(0f, new Vector3(1f, 0f, 1f)), (1f, new Vector3(1f, 0f, 1f))]),
            ("BoderCharIn", 0.3f, [(0f, new Vector3(1f, 0f, 1f)), (1f, Vector3.One)]),
            ("BoderCharOut", 0.3f, [(0f, Vector3.One), (1f, new Vector3(1f, 0f, 1f))])), new Vector2(0.5f, 0f));
        var frame = hud.panelCharAnimator.transform;
        var frameImage = frame.gameObject.AddComponent<Image>();
        // The interface draws over the bar's camera: a light glass, so the patients behind it stay bright.
        // The glass takes the presses on the bar, so none of them reaches the hospital behind it.
        frameImage.sprite = Sprite.RoundedRect(60f);
        frameImage.color = new Color(1f, 1f, 1f, 0.18f);
        // The arrows sit inside the frame's two ends; the bar's camera draws the patients between them.
        hud.b_Left = K.IconButton(frame, "b_Left", HudIcons.ArrowLeft, Left, new Vector2(75f, 0f), 120f, Orange);
        hud.b_Right = K.IconButton(frame, "b_Right", HudIcons.ArrowRight, Right, new Vector2(-75f, 0f), 120f, Orange);
        hud.b_Left.gameObject.SetActive(false);
        hud.b_Right.gameObject.SetActive(false);

        hud.b_Char = K.IconButton(t, "b_Char", K.Panel(Orange), BottomLeft, new Vector2(110f, 110f), 160f, Orange);
        var icons = hud.b_Char.transform;
        icons.GetChild(0).gameObject.SetActive(false); // the two pictures below take the place of the plain one
        hud.i_Char = K.Fill(icons, "i_Char", HudIcons.Friends, 18f).gameObject;
        hud.i_CharX = K.Fill(icons, "i_CharX", HudIcons.Close, 22f).gameObject;
        hud.i_CharX.SetActive(false);
    }

    static void BuildEmotions(SL_GamePlay hud, Transform t)
    {
        var panel = K.Rect(t, "PanelEmotion", BottomRight, new Vector2(-110f, 110f), new Vector2(160f, 160f));
        hud.panelEmotionAnimator = K.Animated(panel, K.Controller("PanelEmotion",
            ("EmotionFadeIn", 0.3f, [(0f, Vector3.Zero), (0.7f, new Vector3(1.1f)), (1f, Vector3.One)]),
            ("EmotionFadeOut", 0.3f, [(0f, Vector3.One), (1f, Vector3.Zero)]),
            ("EmoClick", 0.3f, [(0f, Vector3.One), (0.5f, new Vector3(0.85f)), (1f, Vector3.One)]),
            ("EmoClickX", 0.3f, [(0f, Vector3.One), (0.5f, new Vector3(1.15f)), (1f, Vector3.One)])));
        var buttons = (RectTransform)hud.panelEmotionAnimator.transform;
        hud.b_Emotion = K.IconButton(buttons, "b_Emotion", HudIcons.Face("Smile"), Centre, Vector2.Zero, 160f, Lilac);
        hud.b_EmotionX = K.IconButton(buttons, "b_EmotionX", HudIcons.Close, Centre, Vector2.Zero, 160f, Lilac);
        hud.b_EmotionX.gameObject.SetActive(false);

        // The faces, right to left from the button.
        var emotions = HudIcons.Emotions;
        const float cell = 130f;
        // One cell per face plus 15 pixels of margin at both ends. The position is that of the
        // centre, so taking off half the width pins the right edge at -200 for any number of
        // faces: four would give a width of 550 and a centre of -475. That stays clear of the
        // emotion button, whose left edge is at -190.
        var bar = K.Rect(t, "bar_Emotion", BottomRight, new Vector2(-200f - (emotions.Length * cell + 30f) / 2f, 110f), new Vector2(emotions.Length * cell + 30f, 150f));
        hud.bar_Emotion = bar.gameObject;
        hud.panelBarEmotionAnimator = K.Animated(bar, K.Controller("BarEmotion",
            ("BarEmotion", 0.3f, [(0f, new Vector3(0f, 1f, 1f)), (1f, Vector3.One)]),
            ("BarEmotionOut", 0.3f, [(0f, Vector3.One), (1f, new Vector3(0f, 1f, 1f))])), new Vector2(1f, 0.5f));
        var strip = hud.panelBarEmotionAnimator.transform;
        var stripImage = strip.gameObject.AddComponent<Image>();
        stripImage.sprite = K.Panel(new Color(1f, 1f, 1f, 0.75f));
        stripImage.type = Image.Type.Sliced;
        stripImage.raycastTarget = false;
        for (int i = 0; i < emotions.Length; i++)
        {
            var (name, eye, mouth, voice) = emotions[i];
            // i + 0.5 gives the middle of cell i, counted from the strip's left end: 80 for the
            // first, 210 for the second. Slots are 120 wide in cells of 130, so neighbours stay 10
            // apart.
            var slot = K.Rect(strip, "Slot" + name, Left, new Vector2(15f + cell * (i + 0.5f), 0f), new Vector2(cell - 10f, cell - 10f));
            // Raycasts have to be on here, since the strip behind ignores them and a drag can only
            // start on something the pointer hits.
            var icon = K.Picture(slot, "Emotion" + name, HudIcons.Face(name), Centre, Vector2.Zero, new Vector2(cell - 10f, cell - 10f), raycast: true);
            var drag = icon.gameObject.AddComponent<DraggableEmotion>();
            drag.idEmotion = new Vector2(eye, mouth);
            drag.emoState = voice;
            drag.panel_Game = t;
        }
        bar.gameObject.SetActive(false);
    }

    // ---- the quest popup ----

    public static void BuildQuestPopup(SLP_QuestLine popup)
    {
        var t = popup.transform;
        var dim = K.Stretch(t, "Dim").gameObject.AddComponent<Image>();
        dim.color = new Color(0.2f, 0.1f, 0.25f, 0.55f);
        var window = K.PanelImage(t, "Window", Cream, Centre, Vector2.Zero, new Vector2(1400f, 900f), raycast: true);
        BannerRoom.Fit(window); // its last row stays above a banner
        var w = window.transform;
        K.Picture(w, "Title", HudIcons.Quest, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(150f, 150f));
        popup.b_Close = K.IconButton(w, "b_Close", HudIcons.Close, TopRight, new Vector2(-40f, -40f), 130f, new Color(1f, 0.55f, 0.55f, 1f));

        var view = K.Rect(w, "Viewport", Centre, new Vector2(0f, -50f), new Vector2(1300f, 740f));
        view.gameObject.AddComponent<RectMask2D>();
        view.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.01f);
        var content = K.Rect(view, "contentQuest", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f));
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = SLP_QuestLine.RowHeight - RowBody;
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        popup.contentQuest = content;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;

        popup.questTask0 = Row(content, "questTask0", QuestTables.Login.questId, HudIcons.Gift);
        popup.questTask1 = Row(content, "questTask1", 1001, HudIcons.Food);
        popup.questTask2 = Row(content, "questTask2", 2001, HudIcons.Milk);
        popup.questTask3 = Row(content, "questTask3", 3001, HudIcons.Pill);
        popup.questTask4 = Row(content, "questTask4", 4001, HudIcons.Clock);
        popup.questTask5 = Row(content, "questTask5", 5001, HudIcons.Dress);
        // The login row waits for a new quest day.
        popup.questTask0.gameObject.SetActive(false);
    }

    const float RowBody = 145f;

    /// <summary>The "claim" and "claim now" texts of the claim button.</summary>
    public const string ClaimText = "Claim", ClaimNowText = "Claim now";

    static QuestTask Row(RectTransform content, string name, int firstId, Sprite kind)
    {
        var rt = K.Rect(content, name, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1260f, RowBody));
        var background = rt.gameObject.AddComponent<Image>();
        background.type = Image.Type.Sliced;
        var row = rt.gameObject.AddComponent<QuestTask>();
        row.questCurrent = firstId;
        row.questBlue = K.Panel(new Color(0.78f, 0.9f, 1f, 1f));
        row.questGreen = K.Panel(new Color(0.8f, 0.97f, 0.78f, 1f));
        background.sprite = row.questBlue;

        K.Picture(rt, "Kind", kind, Left, new Vector2(80f, 0f), new Vector2(115f, 115f));
        row.t_Dereption = K.Label(rt, "t_Dereption", "", 42f, Left, new Vector2(420f, 28f), new Vector2(560f, 60f), Ink, TextAnchor.MiddleLeft);

        var barBack = K.PanelImage(rt, "Bar", new Color(1f, 1f, 1f, 1f), Left, new Vector2(420f, -30f), new Vector2(560f, 48f));
        var fill = K.Fill(barBack.transform, "processFilled", K.Panel(new Color(1f, 0.7f, 0.3f, 1f)), 4f);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        row.processFilled = fill;
        row.t_Process = K.Label(barBack.transform, "t_Process", "0/0", 34f, Centre, Vector2.Zero, new Vector2(300f, 48f), Ink);

        K.Picture(rt, "Candy", HudIcons.Candy, Left, new Vector2(770f, 0f), new Vector2(100f, 100f));
        row.t_Candy = K.Label(rt, "t_Candy", "0", 46f, Left, new Vector2(860f, 0f), new Vector2(100f, 80f), Ink);

        row.claimGreen = K.Panel(new Color(0.35f, 0.8f, 0.4f, 1f));
        row.claimOrigan = K.Panel(new Color(1f, 0.62f, 0.25f, 1f));
        var claim = K.Rect(rt, "b_Claim", Right, new Vector2(-150f, 0f), new Vector2(260f, 115f));
        var claimImage = claim.gameObject.AddComponent<Image>();
        claimImage.type = Image.Type.Sliced;
        claimImage.sprite = row.claimOrigan;
        row.b_Claim = claim.gameObject.AddComponent<Button>();
        row.b_Claim.targetGraphic = claimImage;
        var done = K.Rect(claim, "textClaim", Centre, Vector2.Zero, new Vector2(260f, 115f));
        K.Picture(done, "Check", HudIcons.Check, Left, new Vector2(55f, 0f), new Vector2(80f, 80f));
        // Dark words on the light green and orange faces: white on them is too faint to read.
        K.Label(done, "Text", ClaimText, 42f, Centre, new Vector2(40f, 0f), new Vector2(160f, 100f), DeepInk);
        row.textClaim = done.gameObject;
        var now = K.Rect(claim, "textClaimNow", Centre, Vector2.Zero, new Vector2(260f, 115f));
        // Two short lines beside the video badge, so the words stay big and clear of its edges.
        K.Label(now, "Text", ClaimNowText, 38f, Centre, new Vector2(45f, 0f), new Vector2(150f, 108f), DeepInk).wrap = true;
        row.textClaimNow = now.gameObject;
        row.iconAds = K.Picture(claim, "iconAds", HudIcons.AdVideo, Left, new Vector2(50f, 0f), new Vector2(80f, 80f)).gameObject;
        return row;
    }
}
