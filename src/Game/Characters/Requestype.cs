/// <summary>The needs a character can raise.</summary>
public enum Requestype
{
    None = 0,
    Bed = 1,
    Food = 2,
    Milk = 3,
    Needle = 4,
    Pill = 5,
}

/// <summary>Marks an item as the answer to one need when a character receives it.</summary>
public class ItemRequest : MonoBehaviour
{
    public Requestype requestype;
}
