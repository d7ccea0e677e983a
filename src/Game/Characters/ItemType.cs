/// <summary>
/// Dress categories. The names from Skin on are the keys of a saved outfit, so they are part of the
/// save format and must not change.
/// </summary>
public enum ItemType
{
    Character = 0,
    Skin = 1,
    Hair = 2,
    Hat = 3,
    Glass = 4,
    Mask = 5,
    Scarf = 6,
    Shirt = 7,
    Pant = 8,
    Dress = 9,
    Shoe = 10,
}
