/// <summary>
/// What a dress slot is, written once: its category, the model's own parts that an item worn there
/// covers, whether it is an accessory, and the slot it is worn instead of. The dress component, the
/// dress stand and the shop read this table; a slot's items are in <c>DressCatalog</c>, its worn model
/// in <c>DressModel</c> and its button picture in <c>DressArt</c>.
/// </summary>
public sealed class DressSlot
{
    public ItemType Type { get; }

    /// <summary>Hat, glasses, mask, scarf: tapped again in the shop it comes off, and the bare model shows its own.</summary>
    public bool Accessory { get; }

    /// <summary>The slot worn instead of this one: a dress covers the shirt and the shirt the dress.</summary>
    public ItemType? Partner { get; }

    /// <summary>An item of the slot is worn as a model on the body; a skin only colours the body.</summary>
    public bool Worn => Type != ItemType.Skin;

    readonly Func<CharacterDress, IEnumerable<GameObject?>> _builtIns;

    DressSlot(ItemType type, Func<CharacterDress, IEnumerable<GameObject?>> builtIns, bool accessory = false, ItemType? partner = null)
    {
        Type = type;
        _builtIns = builtIns;
        Accessory = accessory;
        Partner = partner;
    }

    /// <summary>The model's own parts that an item of this slot hides while it is worn.</summary>
    public IEnumerable<GameObject?> BuiltIns(CharacterDress d) => _builtIns(d);

    /// <summary>
    /// Every slot, in the shop's tab order after the Character page. The same order keys a saved
    /// outfit, so a new slot goes at the end.
    /// </summary>
    public static readonly DressSlot[] All =
    [
        new(ItemType.Skin, _ => []),
        new(ItemType.Hair, d => [Go(d.toc), .. d.hairParts]),
        new(ItemType.Hat, d => [d.Mu], accessory: true),
        new(ItemType.Glass, d => [d.kinh], accessory: true),
        new(ItemType.Mask, d => [d.MatNa], accessory: true),
        new(ItemType.Scarf, d => [d.VongCo], accessory: true),
        new(ItemType.Shirt, Top, partner: ItemType.Dress),
        new(ItemType.Pant, d => [Go(d.Quan), .. d.trouserParts]),
        new(ItemType.Dress, Top, partner: ItemType.Shirt),
        new(ItemType.Shoe, d => [Go(d.GiayTrai), Go(d.GiayPhai)]),
    ];

    static readonly DressSlot?[] ByType = Index();

    static DressSlot?[] Index()
    {
        var byType = new DressSlot?[Enum.GetValues<ItemType>().Length];
        foreach (var s in All) byType[(int)s.Type] = s;
        return byType;
    }

    /// <summary>The slot of a category; null for the Character page, which dresses nothing.</summary>
    public static DressSlot? Of(ItemType type) => (uint)type < (uint)ByType.Length ? ByType[(int)type] : null;

    public static bool IsAccessory(ItemType type) => Of(type)?.Accessory ?? false;

    /// <summary>The random outfit: after its dress or shirt, one item for each other slot, drawn in alphabetical order.</summary>
    public static readonly DressSlot[] RandomOrder =
        All.Where(s => s.Partner is null).OrderBy(s => s.Type.ToString(), StringComparer.Ordinal).ToArray();

    // A dress and a shirt cover the same shirt, sleeves and jacket of the model.
    static IEnumerable<GameObject?> Top(CharacterDress d) => [Go(d.Ao), Go(d.AoKhoac), .. d.shirtParts];

    static GameObject? Go(Component? c) => c.IsAlive() ? c.gameObject : null;
}
