/// <summary>The dress categories; the names are the keys of a saved outfit.</summary>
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
