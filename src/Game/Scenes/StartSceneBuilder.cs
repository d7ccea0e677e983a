/*
 * Assembles the first scene in code. Build makes the managers one after another, hands the loading
 * layer from BuildScreens to the async loader, and lets finished consent call that loader. It ends
 * by tying the ad controller to analytics and remote settings. Steps that use an earlier result
 * fix the order: the consent listener needs the loader, and BindAdServices searches for managers
 * that must exist by then. Screen layers are siblings under one root, so the order of their
 * creation is also their drawing order.
 */
using Engine.UI;
using Vexo.Ads;
using Vexo.UMP;

/// <summary>
/// Builds the start scene (build index 0): every app-lifetime manager on its own root object, the
/// screen layers under the screen manager (so they survive with it), and the scene-bound listeners.
/// </summary>
public static class StartSceneBuilder
{
    /// <summary>
    /// Layer gives this to each screen as both fade-in and fade-out duration. BuildScreens then
    /// sets the loading screen's fade-in to 0, so that screen keeps it for the fade-out alone.
    /// </summary>
    public const float LayerFade = 0.3f;

    public static void Build(Scene scene)
    {
        // Comes before the first object is created, so the built-in assets are registered by the
        // time any component below is added.
        Vexo.Core.BuiltInAssets.Register();

        new GameObject("GameManager").AddComponent<GameManager>();

        // The sound lists are assigned after the component is added, so code that runs during
        // AddComponent cannot count on them.
        var audio = new GameObject("AudioManager").AddComponent<AudioManager>();
        audio.musics = SoundLibrary.BuildMusics();
        audio.sounds = SoundLibrary.BuildSounds();

        new GameObject("GameSetting").AddComponent<GameSetting>();

        var loader = new GameObject("ASyncLoader").AddComponent<ASyncLoader>();

        // The returned manager is not needed here, but the loading layer is: the loader keeps it
        // in sl_Loading.
        BuildScreens(out var loading);
        loader.sl_Loading = loading;

        var consent = new GameObject("ConsentFlow").AddComponent<ConsentFlow>();
        consent.dontDestroyOnLoad = true;
        BuildPrivacyPopup(consent);
        // The loader is passed in as the listener's target, so it has to be created before this
        // line.
        consent.onCompleted.AddPersistentListener(loader, l => l.OnConSentComplete());

        // Applied before the analytics, connection check and ads objects are created, so they are
        // built with the network configuration already in place.
        Vexo.Simulated.SimulatedNetwork.ApplyConfiguration();
        EngineObject.DontDestroyOnLoad(new GameObject("SimulatedNetworkKey").AddComponent<Vexo.Simulated.SimulatedNetworkKey>().gameObject);
        // Analytics and the ads below take the same deployment; change both calls together if
        // another one is to be used.
        AnalyticsServices.Build(AdDeployment.Default);
        new GameObject("InternetConnectionCheck").AddComponent<InternetConnectionCheck>();
        RatePopupBuilder.Build();
        var ads = BuildAds(AdDeployment.Default);
        // Has to stay after AnalyticsServices.Build and BuildAds, because it finds their
        // components by searching the scene.
        BindAdServices(ads);
    }

    /// <summary>
    /// The ads manager with its adapters below it (off until consent): MAX serves app-open, banner,
    /// interstitial, rewarded and MRec, AdMob the native unit, LevelPlay stands in the list inert; and the
    /// game's ad controller.
    /// </summary>
    public static MyAdControllers BuildAds(AdDeployment deployment)
    {
        var root = new GameObject("AdsManager");
        var manager = root.AddComponent<AdsManager>();
        manager.dontDestroyOnLoad = true;
        var maxObject = new GameObject("MaxMediation");
        // Switched off before the adapter is added, so the adapter is not live while its key and
        // positions are still unset.
        maxObject.SetActive(false);
        maxObject.transform.SetParent(root.transform, false);
        var max = maxObject.AddComponent<MaxMediation>();
        max.sdkKey = deployment.maxSdkKey;
        max.bannerPosition = deployment.bannerPosition;
        max.mRecPosition = deployment.mRecPosition;
        manager.adsMediations.Add(max);
        // Each list is keyed by ad unit id, and the AdUnitInfo names the adapter that serves the
        // unit. Here that is MAX for all of them.
        manager.appOpenAdUnitList[deployment.appOpenAdUnitId] = new AdUnitInfo(max);
        manager.bannerAdUnitList[deployment.bannerAdUnitId] = new AdUnitInfo(max);
        manager.interAdUnitList[deployment.interAdUnitId] = new AdUnitInfo(max);
        manager.rewardedAdUnitList[deployment.rewardedAdUnitId] = new AdUnitInfo(max);
        // A deployment may leave the MRec id empty; the unit is then left out instead of being
        // registered under an empty key.
        if (deployment.mRecAdUnitId.Length > 0) manager.mRecAdUnitList[deployment.mRecAdUnitId] = new AdUnitInfo(max);
        // The AdMob adapter serves the native unit, which the ad scenario registers.
        var admobObject = new GameObject("AdmobMediation");
        // Inactive before the component is added, as with MAX above.
        admobObject.SetActive(false);
        admobObject.transform.SetParent(root.transform, false);
        manager.adsMediations.Add(admobObject.AddComponent<AdmobMediation>());
        var levelPlayObject = new GameObject("LevelPlayMediation");
        levelPlayObject.SetActive(false);
        levelPlayObject.transform.SetParent(root.transform, false);
        manager.adsMediations.Add(levelPlayObject.AddComponent<LevelPlayMediation>());

        var controller = new GameObject("MyAdControllers").AddComponent<MyAdControllers>();
        // The controller gets the deployment whose unit ids were registered above, so manager and
        // controller work from one set of ids.
        controller.SetDeployment(deployment);
        return controller;
    }

    /// <summary>
    /// The scene's bindings between the ad scenario and the services: the analytics reward handler hears
    /// paid rewards, and new remote settings register the MRec and native units again.
    /// </summary>
    static void BindAdServices(MyAdControllers ads)
    {
        // The true argument includes inactive objects in the search. The null-forgiving mark
        // relies on Build having called BuildAds just before. The analytics and remote config
        // lookups are checked instead, so a missing one only leaves its listener out.
        var manager = EngineObject.FindObjectOfType<AdsManager>(true)!;
        var analytics = EngineObject.FindObjectOfType<Vexo.Firebase.Analytics.GAManager>(true);
        if (analytics is not null)
            manager.onRewardedAdReceivedReward.AddPersistentListener(analytics, (a, report) => a.OnRewardedAdReceivedReward(report));
        var remote = EngineObject.FindObjectOfType<Vexo.Firebase.RemoteConfig.RemoteConfigManager>(true);
        if (remote is not null) remote.onInitSucceed.AddPersistentListener(ads, a => a.OnRemoteConfigUpdated());
    }

    /// <summary>The privacy-policy popup: hidden; the agreement is assumed at start.</summary>
    static void BuildPrivacyPopup(ConsentFlow consent)
    {
        // Builds the popup under the consent object, fills in the references ConsentFlow keeps to
        // it, and hides it at the end.
        var root = GameObject.Create<RectTransform>("PrivacyPolicyPopup");
        var scaler = root.AddComponent<CanvasScaler>();
        // Sizes below are in units of a 1920 by 1080 reference, and the match of 0.5 weighs width
        // and height equally when the screen has another shape.
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        scaler.matchWidthOrHeight = 0.5f;
        // The screen manager's canvas is given no sorting order, so 1000 places this popup above
        // the screen layers.
        root.AddComponent<Canvas>().sortingOrder = 1000;
        root.transform.SetParent(consent.transform, false);
        // Created before the title and the button so that it draws behind them. Its colour is
        // fully opaque and hides the scene underneath.
        var back = GameObject.Create<RectTransform>("Backdrop");
        back.transform.SetParent(root.transform, false);
        Stretch((RectTransform)back.transform);
        back.AddComponent<Image>().color = new Color(0.98f, 0.9f, 0.95f, 1f);
        var title = GameObject.Create<RectTransform>("Title");
        title.transform.SetParent(root.transform, false);
        var rt = (RectTransform)title.transform;
        // Equal anchors pin the rect to one point, which makes sizeDelta its full size. At the
        // reference height the title is centred 0.6 * 1080 = 648 units above the bottom.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.6f);
        rt.sizeDelta = new Vector2(1500f, 300f);
        var text = title.AddComponent<Text>();
        // Style also paints the text white, so the dark colour must be set after it.
        Style(text, "", 52f);
        text.color = new Color(0.3f, 0.28f, 0.45f, 1f);
        text.wrap = true;
        consent.privacyPolicyTitle = text;
        title.AddComponent<Vexo.Utilities.TextLinkEventHandler>().onLinkClick.AddPersistentListener(consent, (c, id, linkText, index) => c.OnPolicyLinkClick(id, linkText, index));
        consent.btnContinue = Button(root, "btnContinue", "Continue");
        consent.canvasContainer = root;
        root.SetActive(false);
    }

    /// <summary>The screen manager with every screen layer of the game; the loading screen starts shown.</summary>
    public static ScreenManager BuildScreens(out SL_Loading loading)
    {
        // Creates the layers from back to front, then lists them for the manager. The loading
        // layer is also handed out, because Build has to pass it to the loader.
        var root = GameObject.Create<RectTransform>("ScreenManager");
        var manager = root.AddComponent<ScreenManager>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        scaler.matchWidthOrHeight = 0.5f;
        root.AddComponent<Canvas>();

        var main = Layer<SL_MainScreen>(root, StringStatic.SL_MainScreen, active: false, new Color(0.55f, 0.8f, 0.95f, 1f));
        // Still on the menu: a moving logo would redraw the idle menu every frame (half a core under software GL).
        GameLogo.Build(main.transform, "Logo", new Vector2(0.5f, 0.68f), Vector2.Zero, 1.1f);
        main.b_Play = UiKit.IconButton(main.transform, "b_Play", HudIcons.Play, new Vector2(0.5f, 0.3f), Vector2.Zero, 260f, new Color(1f, 0.86f, 0.4f, 1f));
        main.b_Setting = UiKit.IconButton(main.transform, "b_Setting", HudIcons.Gear, new Vector2(1f, 1f), new Vector2(-110f, -110f), 150f, new Color(1f, 1f, 1f, 1f));

        var hud = BuildHud(root);
        var quests = BuildQuestPopup(root);
        var shop = Layer<SL_ShopDress>(root, StringStatic.SL_ShopDress, active: false, background: null);
        ShopBuilder.Build(shop);
        // The popups draw over the shop: the no-video popup opens there too.
        var setting = BuildSetting(root);
        var noVideo = BuildNoVideo(root);
        var noInternet = BuildNoInternet(root);

        // Last child draws on top: the loading screen covers the menu until it fades out.
        loading = Layer<SL_Loading>(root, StringStatic.SL_Loading, active: true, new Color(0.98f, 0.78f, 0.85f, 1f));
        // The game's heart over its name, the name dark on the pink so it reads.
        GameLogo.Build(loading.transform, "Logo", new Vector2(0.5f, 0.64f), Vector2.Zero, 1f);
        // Label returns white text, hence the recolouring. The value 0.36 is a fraction of the
        // parent's height, which puts the title below the logo at 0.64.
        Label(loading.gameObject, "Title", Application.productName, 0.36f, 100f).color = CharacterArt.DigitInk;
        loading.loadingBar = Bar(loading.gameObject);
        // No skip button: there is no intro to skip, and the screen closes by itself once the hospital is in.
        loading.durationFadeIn = 0f;

        // A new layer needs two things: a place in the creation order above, which decides what it
        // covers, and an entry in this list, through which the manager receives it.
        manager.screens.Add(main);
        manager.screens.Add(hud);
        manager.screens.Add(quests);
        manager.screens.Add(shop);
        manager.screens.Add(setting);
        manager.screens.Add(noVideo);
        manager.screens.Add(noInternet);
        manager.screens.Add(loading);
        return manager;
    }

    /// <summary>The HUD: no background, so the pointer reaches the hospital between its buttons.</summary>
    static SL_GamePlay BuildHud(GameObject root)
    {
        var hud = Layer<SL_GamePlay>(root, StringStatic.SL_GamePlay, active: false, background: null);
        HudBuilder.BuildHud(hud, root.transform);
        return hud;
    }

    /// <summary>
    /// The layer is just a stretched frame without a background; HudBuilder puts the content in.
    /// </summary>
    static SLP_QuestLine BuildQuestPopup(GameObject root)
    {
        var popup = Layer<SLP_QuestLine>(root, StringStatic.SLP_QuestLine, active: false, background: null);
        HudBuilder.BuildQuestPopup(popup);
        return popup;
    }

    /// <summary>
    /// At 55% opacity the screen under a popup stays visible, while the card drawn over it is
    /// opaque.
    /// </summary>
    static readonly Color Dim = new(0.2f, 0.15f, 0.3f, 0.55f);
    static readonly Color Card = new(1f, 0.93f, 0.97f, 1f);
    static readonly Color Soft = new(1f, 0.8f, 0.9f, 1f);

    /// <summary>A soft card in the middle of a dimmed screen, the usual popup look.</summary>
    static Transform PopupCard<T>(T layer, Vector2 size) where T : ScreenLayer
    {
        // Raycast is on so that the card takes pointer hits itself and a tap between its buttons
        // does not reach what lies behind. PanelImage rounds the corners by 22% of the shorter
        // side: the 900 by 440 settings card gets 440 * 0.22 = 96.8.
        var card = UiKit.PanelImage(layer.transform, "Card", Card, new Vector2(0.5f, 0.5f), Vector2.Zero, size, raycast: true);
        layer.panelScreen = (RectTransform)card.transform;
        return card.transform;
    }

    static SL_Setting BuildSetting(GameObject root)
    {
        var layer = Layer<SL_Setting>(root, StringStatic.SL_Setting, active: false, Dim);
        var card = PopupCard(layer, new Vector2(900f, 440f));
        var centre = new Vector2(0.5f, 0.5f);
        // Each switch is its own picture: the note and the speaker in colour while on, grey and crossed out while off.
        var on = new Color(0.62f, 0.9f, 0.62f, 1f);
        var off = new Color(0.86f, 0.85f, 0.9f, 1f);
        // The on and off buttons of a pair share one position and are both created active, so
        // which of them is seen is left to the layer. Across the card, music spans -375 to -125,
        // the middle button -65 to 65 and sound 125 to 375, leaving gaps of 60.
        layer.b_MusicOn = UiKit.IconButton(card, "b_MusicOn", HudIcons.Music, centre, new Vector2(-250f, 0f), 250f, on);
        layer.b_MusicOff = UiKit.IconButton(card, "b_MusicOff", HudIcons.MusicOff, centre, new Vector2(-250f, 0f), 250f, off);
        layer.b_SoundOn = UiKit.IconButton(card, "b_SoundOn", HudIcons.Speaker, centre, new Vector2(250f, 0f), 250f, on);
        layer.b_SoundOff = UiKit.IconButton(card, "b_SoundOff", HudIcons.SpeakerOff, centre, new Vector2(250f, 0f), 250f, off);
        layer.b_Modify = UiKit.IconButton(card, "b_Modify", HudIcons.Shield, centre, new Vector2(0f, 0f), 130f, Soft);
        // Anchored to the card's top right corner. Its centre lies 20 units inside and half its
        // size is 65, so it sticks out 45 units past both edges.
        layer.b_Close = UiKit.IconButton(card, "b_Close", HudIcons.Close, new Vector2(1f, 1f), new Vector2(-20f, -20f), 130f, Soft);
        return layer;
    }

    static SLP_NoVideo BuildNoVideo(GameObject root)
    {
        // The notice builder returns its closing button, and each layer stores it in its own
        // field, b_Close here and b_Ok in the no-internet popup.
        var layer = Layer<SLP_NoVideo>(root, StringStatic.SLP_NoVideo, active: false, Dim);
        layer.b_Close = CrossedOutNotice(layer, HudIcons.AdVideo, "b_Close");
        return layer;
    }

    static SLP_NoInternet BuildNoInternet(GameObject root)
    {
        var layer = Layer<SLP_NoInternet>(root, StringStatic.SLP_NoInternet, active: false, Dim);
        layer.b_Ok = CrossedOutNotice(layer, HudIcons.WiFi, "b_Ok");
        return layer;
    }

    /// <summary>"Not available" as a picture: the thing crossed out on a card, and a green tick to close it.</summary>
    static Button CrossedOutNotice(ScreenLayer layer, Sprite thing, string buttonName)
    {
        var card = PopupCard(layer, new Vector2(700f, 480f));
        UiKit.Picture(card, "Icon", thing, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(240f, 240f));
        // Same position and size as the icon and created after it, so the slash lies exactly over
        // the picture.
        UiKit.Picture(card, "Cross", HudIcons.Slash, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(240f, 240f));
        // Measured from the card's centre, the button spans -230 to -90 and the icon -80 to 160.
        // The gap is only 10 units, so enlarging either one makes them touch.
        return UiKit.IconButton(card, buttonName, HudIcons.Check, new Vector2(0.5f, 0f), new Vector2(0f, 80f), 140f, new Color(0.4f, 0.82f, 0.42f, 1f));
    }

    /// <summary>
    /// Common frame of all the screens: a rect stretched over the root, with a CanvasGroup and the
    /// layer component. The id serves as both object name and screenName, so the two stay equal.
    /// </summary>
    static T Layer<T>(GameObject root, string id, bool active, Color? background) where T : ScreenLayer, new()
    {
        var go = GameObject.Create<RectTransform>(id);
        go.transform.SetParent(root.transform, false);
        Stretch((RectTransform)go.transform);
        var group = go.AddComponent<CanvasGroup>();
        var layer = go.AddComponent<T>();
        layer.canvasGroup = group;
        layer.screenName = id;
        layer.durationFadeIn = LayerFade;
        layer.durationFadeOut = LayerFade;
        // With a null background no Image is added, so the frame itself paints nothing and catches
        // no pointer.
        if (background is { } bg) go.AddComponent<Image>().color = bg;
        // Applied last, so a layer that starts hidden is switched off only after its fields are
        // filled.
        go.SetActive(active);
        return layer;
    }

    /// <summary>
    /// Shorthand with the popup's defaults: 320 by 120 units, centred at 30% of the parent's
    /// height.
    /// </summary>
    static Button Button(GameObject parent, string name, string label)
        => Button(parent, name, label, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(320f, 120f), new Color(1f, 0.75f, 0.3f, 1f));

    static Button Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var go = GameObject.Create<RectTransform>(name);
        go.transform.SetParent(parent.transform, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        var image = go.AddComponent<Image>();
        image.color = color;
        image.sprite = Sprite.RoundedRect(28f);
        var button = go.AddComponent<Button>();
        var text = GameObject.Create<RectTransform>("Text");
        text.transform.SetParent(go.transform, false);
        // The text rect fills the button, so the centred alignment from Style puts the label in
        // its middle at any button size.
        Stretch((RectTransform)text.transform);
        Style(text.AddComponent<Text>(), label, 56f);
        return button;
    }

    /// <summary>
    /// One line of centred text in a fixed 1600 by 200 box; anchorY is the fraction of the parent's
    /// height at which the box is centred.
    /// </summary>
    static Text Label(GameObject parent, string name, string label, float anchorY, float size)
    {
        var go = GameObject.Create<RectTransform>(name);
        go.transform.SetParent(parent.transform, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, anchorY);
        rt.sizeDelta = new Vector2(1600f, 200f);
        var text = go.AddComponent<Text>();
        Style(text, label, size);
        return text;
    }

    /// <summary>
    /// Overwrites the colour with white, so callers that want another one set it afterwards.
    /// </summary>
    static void Style(Text t, string label, float size)
    {
        t.text = label;
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = Color.white;
    }

    /// <summary>
    /// Returns the fill and not the track behind it, because progress is shown by changing the
    /// fill's fillAmount.
    /// </summary>
    static Image Bar(GameObject parent)
    {
        var back = GameObject.Create<RectTransform>("BarBack");
        back.transform.SetParent(parent.transform, false);
        var rt = (RectTransform)back.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.2f);
        rt.sizeDelta = new Vector2(600f, 40f);
        back.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.5f);

        var fill = GameObject.Create<RectTransform>("loadingBar");
        fill.transform.SetParent(back.transform, false);
        Stretch((RectTransform)fill.transform);
        var image = fill.AddComponent<Image>();
        image.color = new Color(0.4f, 0.85f, 0.45f, 1f);
        // The fill amount only takes effect on a Filled image. The rect keeps the track's full
        // width and the drawn share grows: 0.5 shows 300 of the 600 units.
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillAmount = 0f;
        return image;
    }

    /// <summary>
    /// Anchors at the parent's corners with zero offsets make the rect follow the parent's size
    /// exactly, whatever it becomes.
    /// </summary>
    static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
    }
}
