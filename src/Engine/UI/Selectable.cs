/*
 * Turns pointer events, the control's own flag and the canvas groups' verdict into one of four
 * visual states. Handlers only record hover and press, then call UpdateVisual, which picks the
 * state and touches the graphic only when it differs from the one in _shown. OnEnable applies the
 * state at once, and OnDisable forgets the pointer and undoes the tint and sprite override. Button
 * adds the click, checking interactability again at that moment.
 */
namespace Engine.UI;

[Serializable]
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;
    public float colorMultiplier;
    public float fadeDuration;

    /// <summary>
    /// Builds a new value on each read. Start from it when changing single colours: a plain default
    /// ColorBlock has every field at zero, the multiplier included.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}

[Serializable]
public struct SpriteState
{
    /// <summary>
    /// A sprite left null clears the override for its state, as the normal state does.
    /// </summary>
    public Sprite? highlightedSprite;
    public Sprite? pressedSprite;
    public Sprite? disabledSprite;
}

/// <summary>
/// Base of pointer-driven controls: tracks hover and press and shows the state on its target
/// graphic (a colour tint, or a sprite swap on an image). Not interactable when its own flag or any
/// canvas group above says so.
/// </summary>
public class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint, SpriteSwap }
    protected enum SelectionState { Normal, Highlighted, Pressed, Disabled }

    [SerializeField] bool _interactable = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public SpriteState spriteState;
    /// <summary>Shows the state; defaults to a graphic on the same object.</summary>
    public Graphic? targetGraphic;

    /// <summary>
    /// Kept up to date even while the control is disabled, so it shows the right state as soon as
    /// it becomes interactable.
    /// </summary>
    [NonSerialized] bool _inside, _down;
    /// <summary>
    /// -1 matches no real state, so the next UpdateVisual cannot take its early return.
    /// </summary>
    [NonSerialized] SelectionState _shown = (SelectionState)(-1);
    /// <summary>
    /// The graphic that last received a tint. OnDisable resets this one, even if targetGraphic or
    /// transition has changed since.
    /// </summary>
    [NonSerialized] Graphic? _tinted;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // An inactive control needs no update here, because OnEnable works the state out
            // afresh.
            if (isActiveAndEnabled) UpdateVisual(GroupsAllow(), instant: false);
        }
    }

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>Own flag and every canvas group above allow interaction.</summary>
    public bool IsInteractable() => _interactable && GroupsAllow();

    bool GroupsAllow()
    {
        // Only the interaction verdict is used; the other two inherited values are dropped.
        CanvasGroup.Inherited(transform, out _, out bool ok, out _);
        return ok;
    }

    protected internal override void Awake()
    {
        // A graphic assigned beforehand is kept.
        if (!targetGraphic.IsAlive()) targetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        _shown = (SelectionState)(-1);
        UpdateVisual(GroupsAllow(), instant: true);
    }

    protected internal override void OnDisable()
    {
        // Without this, a control disabled in mid-press would come back looking pressed or
        // hovered.
        _inside = _down = false;
        _shown = (SelectionState)(-1);
        if (_tinted.IsAlive()) _tinted.StartTint(Color.white, Color.white, 0f, true);
        if (targetGraphic is Image img && img.IsAlive()) img.overrideSprite = null;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _down = true;
        UpdateVisual(GroupsAllow(), instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _down = false;
        UpdateVisual(GroupsAllow(), instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _inside = true;
        UpdateVisual(GroupsAllow(), instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _inside = false;
        UpdateVisual(GroupsAllow(), instant: false);
    }

    /// <summary>Called by the draw pass with the groups' verdict, so group changes show without polling.</summary>
    internal void UpdateVisual(bool groupsAllow) => UpdateVisual(groupsAllow, instant: false);

    void UpdateVisual(bool groupsAllow, bool instant)
    {
        // Disabled wins over everything. Pressed needs both flags: dragging off a held control
        // shows Normal, and coming back before release shows Pressed again.
        var state = !(_interactable && groupsAllow) ? SelectionState.Disabled
            : _down && _inside ? SelectionState.Pressed
            : _inside ? SelectionState.Highlighted
            : SelectionState.Normal;
        // Makes repeated calls from the draw pass cheap. It also means that edited colours or
        // sprites appear only at the next state change.
        if (state == _shown) return;
        _shown = state;
        var g = targetGraphic;
        if (!g.IsAlive()) return;
        switch (transition)
        {
            case Transition.ColorTint:
            {
                var c = state switch
                {
                    SelectionState.Highlighted => colors.highlightedColor,
                    SelectionState.Pressed => colors.pressedColor,
                    SelectionState.Disabled => colors.disabledColor,
                    _ => colors.normalColor,
                } * colors.colorMultiplier;
                // Fades from the tint of this moment, so a state change in the middle of a fade
                // does not jump.
                g.StartTint(g.CurrentTint(), c, instant ? 0f : colors.fadeDuration, true);
                _tinted = g;
                break;
            }
            // A target that is not an Image matches no case and is left alone.
            case Transition.SpriteSwap when g is Image img:
                img.overrideSprite = state switch
                {
                    SelectionState.Highlighted => spriteState.highlightedSprite,
                    SelectionState.Pressed => spriteState.pressedSprite,
                    SelectionState.Disabled => spriteState.disabledSprite,
                    _ => null,
                };
                break;
        }
    }
}

/// <summary>A clickable control: <see cref="onClick"/> fires on press and release over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public EventList onClick = new();

    /// <summary>Played on every click of an interactable button (the audio layer sets it; cleared on world reset).</summary>
    public static Action? ClickSound;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    void Press()
    {
        // Checked at click time, since a group or the flag may have changed after the press.
        if (!isActiveAndEnabled || !IsInteractable()) return;
        var sound = ClickSound;
        if (sound is not null)
        {
            // An exception from the sound is logged and goes no further, so onClick still fires.
            try { sound(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        onClick.Invoke();
    }
}
