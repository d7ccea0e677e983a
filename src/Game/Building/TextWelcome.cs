/// <summary>The tutorial's welcome text in the hospital: shown on the welcome event, hidden 5 s later.</summary>
public class TextWelcome : MonoBehaviour
{
    [NonSerialized] Action? _show;

    protected override void Start()
    {
        gameObject.SetActive(false);
        _show ??= ShowTextWelcome;
        GameAction.OnShowTextWelcome += _show;
    }

    protected override void OnDestroy()
    {
        if (_show is not null) GameAction.OnShowTextWelcome -= _show;
    }

    public void ShowTextWelcome()
    {
        gameObject.SetActive(true);
        // Every show hides again 5 s later; an earlier pending hide is kept.
        Invoke(nameof(DisableTextWelcome), 5f);
    }

    public void DisableTextWelcome() => gameObject.SetActive(false);
}
