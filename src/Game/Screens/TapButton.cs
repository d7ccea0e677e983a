/*
 * Passes a click on a category tab to its TapGrup, which switches the page, and turns the tab's
 * selected mark on or off.
 */
using Engine.UI;

/// <summary>One category tab of the dress shop.</summary>
public class TapButton : MonoBehaviour, IPointerClickHandler, IPointerExitHandler
{
    public TapGrup? tapGrup;
    public GameObject? sellected;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (tapGrup.IsAlive()) tapGrup.OnTapSelect(this);
        // Marks the tab even when it has no group; with one, OnTapSelect has already done so.
        OnSellected();
        BuildingFrameworkLinks.PlaySound("OnTap");
    }

    public void OnPointerExit(PointerEventData eventData) { }

    public void OnSellected()
    {
        if (sellected.IsAlive()) sellected.SetActive(true);
    }

    public void OnDeSelected()
    {
        if (sellected.IsAlive()) sellected.SetActive(false);
    }
}
