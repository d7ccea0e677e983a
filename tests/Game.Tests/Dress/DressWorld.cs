/*
 * Builds on a CharacterWorld, swapping the manager's tables for the catalogue's and giving it a
 * stand at x = 300. Tests create dolls through Doll, which also lists them with the manager, and
 * dress them through Wear. Disposing it disposes the character world underneath, so a test holds
 * it in a using.
 */
using Game.Tests.Characters;

namespace Game.Tests.Dress;

/// <summary>The character world with the real dress tables and a dress stand.</summary>
sealed class DressWorld : IDisposable
{
    public readonly CharacterWorld C;
    public HeadlessHost Host => C.Host;
    public CharacterManager Manager => C.Dress;
    public UserData User => C.Game.userData;

    public DressWorld()
    {
        C = new CharacterWorld();
        Manager.DressTables.Clear();
        Manager.DressTables.AddRange(DressCatalog.Build());
        // Must come after the tables are filled, since it is looked up among them.
        Manager.characterTable = Manager.GetDressTablesByType(ItemType.Character);
        Manager.charHolder = new GameObject("Stand").transform;
        Manager.charHolder.position = new Vector3(300f, 0f, 0f);
    }

    public DressItem Item(ItemType type, int index = 0) => Manager.GetDressTablesByType(type)!.dressTable[index];

    /// <summary>
    /// Single throws when the id is missing or appears twice across the tables, so a mistyped id
    /// fails at once.
    /// </summary>
    public DressItem Item(string keyId)
        => Manager.DressTables.SelectMany(t => t.dressTable).Single(d => d.keyId == keyId);

    public CharacterDress Doll(string id = "Character_002", int charType = 3, DollExtra extra = DollExtra.None)
    {
        var d = C.Doll(CharacterWorld.Look with { Extra = extra }, id, charType: charType).characterDress!;
        Manager.characterDresses.Add(d);
        return d;
    }

    /// <summary>Puts an item on and lets it load.</summary>
    public void Wear(CharacterDress d, ItemType type, DressItem item)
    {
        d.ThayDo(type, item);
        // A put-on item is not ready in the same frame, hence the steps before a test looks at the
        // doll.
        Host.Step(3);
    }

    public void Dispose() => C.Dispose();
}
