/// <summary>The kinds of need a character can raise; the values are stored in scene data.</summary>
public enum Requestype
{
    None = 0,
    Bed = 1,
    Food = 2,
    Milk = 3,
    Needle = 4,
    Pill = 5,
}
