/// <summary>
/// One entry of a dress table: an item (or, in the Character table, a character), its price and lock,
/// its button picture, and the worn model or (for skins) the body material. <see cref="keyId"/> is what
/// the save records store: once written, an id never changes meaning.
/// </summary>
[Serializable]
public class DressItem
{
    public string keyId = "";
    public string codeName = "";
    public bool hide;
    public int priceCandy;
    public AssetReference? icon;
    public AssetReference? item;
    public Material? mat;
    public bool ads;
}
