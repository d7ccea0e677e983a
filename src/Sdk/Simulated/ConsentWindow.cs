/*
 * Asks the player for ad consent and reports one ConsentAnswer. Open builds the canvas with two
 * panels on the same card, the choices and the manage view, of which one is active at a time.
 * Accept and Decline go straight to Finish, while Manage swaps the panels and Save finishes with
 * the switch's state. Finish destroys the window and then calls the handlers gathered by Open.
 */
using System.Numerics;
using Engine.UI;

namespace Vexo.Simulated;

/// <summary>
/// The consent stand-in's form: a small window over everything with Accept, Manage and Decline (words
/// for the parent, a picture on each). Manage opens one switch for personalised ads and Save. The dim
/// backdrop takes every press while the window is up.
/// </summary>
public sealed class ConsentWindow : MonoBehaviour
{
    static ConsentWindow? _current;

    Action<ConsentAnswer>? _onChoice;
    GameObject? _choices;
    GameObject? _manage;
    Image? _switchTrack;
    RectTransform? _switchKnob;
    /// <summary>
    /// Starts on, so Manage followed by Save with the switch untouched reports "managed" with
    /// personalised ads allowed.
    /// </summary>
    bool _personalised = true;
    bool _done;

    /// <summary>
    /// The static reference can outlive the window if its object is destroyed without Finish; the
    /// alive check hides that, and Open then builds a new one.
    /// </summary>
    public static ConsentWindow? Current => _current.IsAlive() ? _current : null;

    public Button AcceptButton { get; private set; } = null!;
    public Button ManageButton { get; private set; } = null!;
    public Button DeclineButton { get; private set; } = null!;
    public Button PersonalisedSwitch { get; private set; } = null!;
    public Button SaveButton { get; private set; } = null!;

    /// <summary>Opens the window, or reuses the one already up; the choice is reported once.</summary>
    public static ConsentWindow Open(Action<ConsentAnswer> onChoice)
    {
        if (Current is { } open)
        {
            // Handlers are chained: two callers of Open share one window, and both get the same
            // answer.
            open._onChoice += onChoice;
            return open;
        }
        var root = SimUi.Canvas("Consent Window", SimUi.TopSortingOrder + 10);
        var window = root.AddComponent<ConsentWindow>();
        window._onChoice = onChoice;
        window.Build(root);
        _current = window;
        return window;
    }

    void Build(GameObject root)
    {
        SimUi.Image(SimUi.Stretch(root, "Backdrop"), new Color(0.2f, 0.18f, 0.3f, 0.55f));
        var card = SimUi.Rect(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1320f, 780f));
        SimUi.Image(card, SimUi.Card, 64f);
        SimUi.Label(card.gameObject, "Title", "Ads and your privacy", 68f, SimUi.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(1200f, 110f));

        _choices = SimUi.Stretch(card.gameObject, "Choices").gameObject;
        var message = SimUi.Label(_choices, "Message",
            "This game is free because it shows ads. May our ad partners use data from this device to choose ads that suit you? You can change this later in Settings.",
            42f, SimUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(1160f, 260f));
        message.wrap = true;
        message.fontStyle = FontStyle.Normal;
        // Offsets of -400, 0 and 400 with buttons 360 wide leave gaps of 40 between them.
        AcceptButton = Choice(_choices, "Accept", SimUi.Leaf, -400f, Icon.Yes);
        ManageButton = Choice(_choices, "Manage", SimUi.Sky, 0f, Icon.List);
        DeclineButton = Choice(_choices, "Decline", SimUi.Cloud, 400f, Icon.No);
        AcceptButton.onClick.AddListener(() => Finish("accepted", true));
        DeclineButton.onClick.AddListener(() => Finish("declined", false));
        ManageButton.onClick.AddListener(ShowManage);

        _manage = SimUi.Stretch(card.gameObject, "Manage").gameObject;
        SimUi.Label(_manage, "Label", "Ads chosen for this device", 46f, SimUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(-170f, 60f), new Vector2(760f, 110f));
        PersonalisedSwitch = SimUi.Button(_manage, "PersonalisedSwitch", "", 10f, SimUi.Leaf, new Vector2(0.5f, 0.5f), new Vector2(390f, 60f), new Vector2(220f, 110f));
        _switchTrack = (Image)PersonalisedSwitch.targetGraphic!;
        _switchKnob = SimUi.Rect(PersonalisedSwitch.gameObject, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f));
        SimUi.Image(_switchKnob, SimUi.Card, circle: true).raycastTarget = false;
        PersonalisedSwitch.onClick.AddListener(Toggle);
        SaveButton = Choice(_manage, "Save", SimUi.Sun, 0f, Icon.Yes);
        // The field is read when Save is pressed, so the last toggle counts.
        SaveButton.onClick.AddListener(() => Finish("managed", _personalised));
        _manage.SetActive(false);
        // The knob is created in the middle of the track; this moves it to the side that matches
        // the starting state.
        ShowSwitch();
    }

    enum Icon { Yes, No, List }

    static Button Choice(GameObject parent, string caption, Color color, float x, Icon icon)
    {
        var button = SimUi.Button(parent, caption, "", 10f, color, new Vector2(0.5f, 0f), new Vector2(x, 150f), new Vector2(360f, 150f));
        var text = button.GetComponentInChildren<Text>()!;
        text.text = caption;
        text.fontSize = 52f;
        var rt = (RectTransform)text.transform;
        // Moves the caption's left edge inwards to make room for the badge.
        rt.offsetMin = new Vector2(110f, 0f);
        var badge = SimUi.Rect(button.gameObject, "Icon", new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(92f, 92f));
        SimUi.Image(badge, SimUi.Card, circle: true).raycastTarget = false;
        switch (icon)
        {
            case Icon.Yes:
                SimUi.Image(SimUi.Rect(badge.gameObject, "Dot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f)), color, circle: true).raycastTarget = false;
                break;
            case Icon.No:
                SimUi.Image(SimUi.Rect(badge.gameObject, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 16f)), SimUi.Ink, 8f).raycastTarget = false;
                break;
            default:
                // The offsets come out as -20, 0 and 20, so bars 11 high stand 9 apart, centred on
                // the badge.
                for (int i = 0; i < 3; i++)
                    SimUi.Image(SimUi.Rect(badge.gameObject, "Line" + i, new Vector2(0.5f, 0.5f), new Vector2(0f, (i - 1) * 20f), new Vector2(52f, 11f)), SimUi.Ink, 5f).raycastTarget = false;
                break;
        }
        return button;
    }

    void ShowManage()
    {
        _choices!.SetActive(false);
        _manage!.SetActive(true);
    }

    void Toggle()
    {
        _personalised = !_personalised;
        ShowSwitch();
    }

    void ShowSwitch()
    {
        _switchTrack!.color = _personalised ? SimUi.Leaf : SimUi.Cloud;
        // The track is 220 wide and the knob 90: at 55 from the centre the knob's outer edge is at
        // 100, which leaves a margin of 10.
        _switchKnob!.anchoredPosition = new Vector2(_personalised ? 55f : -55f, 0f);
    }

    void Finish(string choice, bool personalised)
    {
        // A further press that arrives after the first choice must not report a second answer.
        if (_done) return;
        _done = true;
        // Cleared before the handlers run, so one that calls Open gets a new window and not this
        // finished one. The comparison keeps an older window from clearing a newer one's
        // reference.
        if (ReferenceEquals(_current, this)) _current = null;
        Destroy(gameObject);
        // The handlers are taken out of the field before the call, so the finished window no
        // longer holds on to them.
        var report = _onChoice;
        _onChoice = null;
        report?.Invoke(new ConsentAnswer { choice = choice, personalisedAds = personalised });
    }
}
