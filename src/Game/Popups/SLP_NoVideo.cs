using Engine.UI;

/// <summary>Shown when a rewarded ad was asked for and none was ready.</summary>
public class SLP_NoVideo : PlayModePopup
{
    public Button? b_Close;

    protected override void Start()
    {
        if (b_Close.IsAlive()) b_Close.onClick.AddListener(OnClickBtnClose);
    }

    public void OnClickBtnClose()
    {
        PlayTap();
        CloseLayer();
    }
}
