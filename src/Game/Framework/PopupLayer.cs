/// <summary>A plain popup without fades: events first, then the object is switched.</summary>
public class PopupLayer : MonoBehaviour
{
    public string popupId = "";
    public EventList afterShow = new();
    public EventList beforeClose = new();

    public virtual void ClosePopup()
    {
        beforeClose.Invoke();
        gameObject.SetActive(false);
    }

    public virtual void Showpopup()
    {
        afterShow.Invoke();
        gameObject.SetActive(true);
    }
}
