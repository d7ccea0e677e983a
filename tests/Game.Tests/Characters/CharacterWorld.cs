using Game.Tests.Building;
using Game.Tests.Protocol;

namespace Game.Tests.Characters;

/// <summary>
/// The small protocol room with the scene managers characters talk to (requests, dress tables) and
/// helpers to put real dolls, props and seats in it.
/// </summary>
sealed class CharacterWorld : IDisposable
{
    public readonly ProtocolWorld W;
    public readonly RequestManager Requests;
    public readonly CharacterManager Dress;
    public readonly List<Requestype> Completed = new();
    public readonly List<string> Analytics;

    public HeadlessHost Host => W.Host;
    public GameManager Game => W.Game;

    public CharacterWorld()
    {
        MyAdControllers.ResetRecords();
        W = new ProtocolWorld();
        Analytics = SentAnalytics.Install(W.Host).Events;
        Requests = new GameObject("RequestManager").AddComponent<RequestManager>();
        Requests.food = new Texture2D(2, 2);
        Requests.OnCompleteRequest += Completed.Add;
        Dress = new GameObject("CharacterManager").AddComponent<CharacterManager>();
        var table = new DressTable { itemType = ItemType.Character };
        table.dressTable.Add(new DressItem { keyId = "Character_001", priceCandy = 30 });
        table.dressTable.Add(new DressItem { keyId = "Character_015", priceCandy = 50 });
        Dress.DressTables.Add(table);
        W.Map.requestMax = 2;
        Host.Step();
        Analytics.Clear();
    }

    public static readonly DollLook Look = new(Color.Hex(0xF6D2B8), HairStyle.Short, Color.Hex(0x6B4A2E),
        Color.Hex(0x7DBAF2), Color.Hex(0x3E5C8A), Color.Hex(0xF2545B));

    /// <summary>A doll standing in the room, started; with needs when kinds are given.</summary>
    public CharacterObject Doll(string id = "Character_002", Vector3? pos = null, int charType = 3, params Requestype[] needs)
        => Doll(Look, id, pos, charType, needs);

    public CharacterObject Doll(DollLook look, string id = "Character_002", Vector3? pos = null, int charType = 3, params Requestype[] needs)
    {
        var ch = CharacterKit.Doll(W.Room.transform, id, charType, look, pos ?? new Vector3(0f, 0f, 4f));
        if (needs.Length > 0) CharacterKit.Needs(ch, on: true, needs);
        W.Room.AddCharacterToRoomPro(ch);
        Host.Step(2);
        return ch;
    }

    /// <summary>A plain item, optionally marked as the answer to a need.</summary>
    public BaseObject Item(ObjectType type, Requestype marker = Requestype.None, string name = "", Vector3? pos = null)
    {
        var b = W.Prop<BaseObject>("Item", pos ?? new Vector3(-3f, 0.25f, 4f), type, started: false);
        b.objectName = name;
        if (marker != Requestype.None) b.gameObject.AddComponent<ItemRequest>().requestype = marker;
        Host.Step();
        return b;
    }

    /// <summary>A seat or bed slot with a pose for whoever is put in it.</summary>
    public ItemHolder Seat(string animID, Vector3 pos)
    {
        var s = W.Slot<ItemHolder>("Seat", pos, ObjectType.People_1);
        s.animID = animID;
        return s;
    }

    /// <summary>Puts the character into a slot the way a release does.</summary>
    public void Enter(CharacterObject ch, ItemHolder slot)
    {
        ch.holderContainThisItem = slot;
        ch.OnInteractItem();
        slot.OnItemEnter(ch);
        Host.Step();
    }

    public string AnimatorState(CharacterObject ch) => StateName(ch.animator!);

    public static string StateName(Animator a)
    {
        foreach (var s in a.runtimeAnimatorController!.states)
            if (a.GetCurrentAnimatorStateInfo(0).IsName(s.name)) return s.name;
        return "";
    }

    public void Dispose() => W.Dispose();
}
