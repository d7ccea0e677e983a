/*
 * Fills one list row and looks after the icon handle behind it: SetData with an OnlyNameDataItem
 * starts the load, and OnDisable gives the handle back.
 */
using Engine.UI;

namespace Vexo.Examples.RemoteAssets;

/// <summary>One row of the lists: a label and an icon loaded by address.</summary>
public class UIItem : MonoBehaviour
{
    public Text? itemName;
    public Image? icon;
    AssetHandle? iconLoadHandle, onlyNameIconLoadHandle;

    public void SetData(string itemName, Sprite? itemIcon)
    {
        if (this.itemName.IsAlive()) this.itemName.text = itemName;
    }

    public void SetData(OnlyNameDataItem data)
    {
        if (itemName.IsAlive()) itemName.text = data.name;
        onlyNameIconLoadHandle = data.LoadIcon(sprite =>
        {
            // The icon can arrive after the row was destroyed, or come as null; either way the row
            // stays as it is.
            if (!icon.IsAlive() || sprite is null) return;
            icon.sprite = sprite;
            icon.color = Color.white;
        });
    }

    protected override void OnDisable()
    {
        Debug.Log("UIItem: OnDisable");
        Release(ref iconLoadHandle);
        Release(ref onlyNameIconLoadHandle);
        if (itemName.IsAlive()) Debug.Log("UIItem: released " + itemName.text);
    }

    static void Release(ref AssetHandle? handle)
    {
        // Passing by ref lets the field be cleared here, so disabling the row again releases
        // nothing twice.
        if (handle is not null && handle.IsValid()) Assets.Release(handle);
        handle = null;
    }
}
