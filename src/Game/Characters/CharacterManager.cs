using System.Collections;

/// <summary>
/// The main scene's dressing: the dress tables, every character's dress component, the saved outfits
/// applied at start, and the dress stand: the one character the dress shop dresses is taken out of the
/// hospital onto the stand and put back when the shop closes or another character is chosen. Choosing a
/// locked character removes its lock; it joins the character bar when the player moves on.
/// </summary>
public class CharacterManager : SingletonDestroy<CharacterManager>
{
    public List<DressTable> DressTables = new();
    public DressTable? characterTable;
    public Transform? charHolder;
    public Vector3 charPosPre;
    public Quaternion charRotate = Quaternion.Identity;
    public Transform? charParent;
    // The seat a never-shown patient was placed in, which it leaves for the stand on its first frame.
    ItemHolder? charSeatPre;
    public List<CharacterDress> characterDresses = new();
    public CharacterDress? charDressUnlock;
    public CharacterDress? charDressSellection;
    public CharacterDress? characterSaveLast;
    public EventList<string> OnUnlockCharacter = new();

    /// <summary>The random source of the random outfit (replaceable for a repeatable draw).</summary>
    public Func<int, int, int> randomRange = Engine.Random.Range;

    protected override void Start()
    {
        if (characterDresses.Count == 0) characterDresses.AddRange(FindObjectsOfType<CharacterDress>(true));
        InitiateCharacterDress();
        characterTable ??= GetDressTablesByType(ItemType.Character);
    }

    public void InitiateCharacterDress()
    {
        if (GameManager.User is not { } user) return;
        foreach (var outfit in user.characterDatas.ToArray())
        {
            if (outfit?.charId is null) continue;
            var dress = GetCharacterDressById(outfit.charId);
            if (dress.IsAlive()) dress.InitiateDressItem(outfit);
            else Debug.LogWarning($"CharacterManager: saved outfit of \"{outfit.charId}\" has no character; kept");
        }
    }

    public DressTable? GetDressTablesByType(ItemType type)
    {
        foreach (var t in DressTables)
            if (t.itemType == type) return t;
        return null;
    }

    public CharacterDress? GetCharacterDressById(string charId)
    {
        foreach (var d in characterDresses)
            if (d.IsAlive() && d.charId == charId) return d;
        return null;
    }

    /// <summary>The id saved in that slot for the character on the stand, or null.</summary>
    public string? GetItemCharacterDressData(ItemType type)
    {
        if (!charDressSellection.IsAlive()) return null;
        var outfit = GameManager.User?.GetCharacterDataById(charDressSellection.charId);
        if (outfit is null) return null;
        return outfit.itemData.TryGetValue(type.ToString(), out var id) ? id : null;
    }

    // ---- the stand ----

    public Coroutine? OnSellectionCharDress(string charId) => StartCoroutine(IE_SellectionCharDress(charId));

    IEnumerator IE_SellectionCharDress(string charId)
    {
        var dress = GetCharacterDressById(charId);
        if (dress is null) yield break;
        yield return null;
        if (!dress.IsAlive()) yield break;
        dress.gameObject.SetActive(true);
        if (charDressSellection.IsAlive())
        {
            if (charDressSellection == dress) yield break;
            JointCharacterUnlockToGroup();
            ReBackChar();
            charDressSellection.DontSaveCharDress();
        }
        Unlock(dress);
        yield return new WaitForEndOfFrame();
        if (dress.IsAlive()) SellectCharDress(dress);
    }

    /// <summary>A character still locked in the game record loses that lock (ads first) and waits to join the bar.</summary>
    void Unlock(CharacterDress dress)
    {
        var data = GameManager.Game;
        var ch = dress.characterObject;
        if (data is null || !ch.IsAlive()) return;
        string id = dress.charId;
        if (data.characterAds.Contains(id))
        {
            if (ch.IsCharAds)
            {
                ch.IsCharAds = false;
                dress.ChangeMaterialLight();
            }
            GameManager.Change(c => c.RemoveAdLock(id));
            charDressUnlock = dress;
        }
        else if (data.characterCandy.Contains(id))
        {
            if (ch.IsCharCandy)
            {
                ch.IsCharCandy = false;
                dress.ChangeMaterialLight();
            }
            GameManager.Change(c => c.RemoveCandyLock(id));
            charDressUnlock = dress;
        }
    }

    public void SellectCharDressCurrent()
    {
        if (charDressSellection.IsAlive()) SellectCharDress(charDressSellection);
    }

    public void SellectCharDress(CharacterDress newCharDress)
    {
        if (!newCharDress.IsAlive()) return;
        var move = newCharDress.GetComponent<MoveAuto>();
        if (move.IsAlive()) move.StopAutoMove();
        newCharDress.HideEditIcon();
        var t = newCharDress.transform;
        charPosPre = t.position;
        charRotate = t.rotation;
        charParent = t.parent;
        var seat = newCharDress.characterObject.IsAlive() ? newCharDress.characterObject.holderContainThisItem : null;
        charSeatPre = seat.IsAlive() && seat.baseObject != newCharDress.characterObject ? seat : null;
        if (charHolder is not null)
        {
            t.SetParent(charHolder, true);
            t.SetPositionAndRotation(charHolder.position, Quaternion.Identity);
        }
        charDressSellection = newCharDress;
        newCharDress.OnSellectChar.Invoke();
    }

    /// <summary>The chosen character goes back where it was.</summary>
    public void ReBackChar()
    {
        var dress = charDressSellection;
        if (!dress.IsAlive()) return;
        var ch = dress.characterObject;
        var bar = Bar;
        bool inBar = ch.IsAlive() && bar.IsAlive() && bar.CheckCharacterConstainInGroup(ch);
        if (!inBar && ch.IsAlive())
        {
            ch.PlayAnimCurrent();
            if (ch.characterRequest.IsAlive())
            {
                ch.characterRequest.isRequestOn = true;
                ch.characterRequest.ShowBubbleOfNeed();
            }
        }
        var t = dress.transform;
        // A character that left the stand for the bar or the hall keeps its new place.
        var seat = charSeatPre;
        charSeatPre = null;
        if (t.parent != charHolder) return;
        t.SetParent(charParent, true);
        t.SetPositionAndRotation(charPosPre, charRotate);
        // Back in the seat it never sat in: it takes it now, in the seat's pose.
        if (ch.IsAlive() && !ch.holderContainThisItem.IsAlive() && seat.IsAlive() && !seat.baseObject.IsAlive())
        {
            seat.OnItemEnter(ch);
            ch.PlayAnimation(seat.animID);
        }
    }

    public void CharacterChangeDressItem(ItemType itemType, DressItem dressItem)
    {
        if (charDressSellection.IsAlive()) charDressSellection.ThayDo(itemType, dressItem);
    }

    public void CharacrterUnDressItem(ItemType itemType)
    {
        if (charDressSellection.IsAlive()) charDressSellection.CoiDo(itemType);
    }

    /// <summary>Dresses the character on the stand from the items not locked behind an ad; nothing is charged.</summary>
    public void RandomDress()
    {
        var dress = charDressSellection;
        if (!dress.IsAlive()) return;
        var top = randomRange(0, 2) == 1 ? ItemType.Dress : ItemType.Shirt;
        var draws = new List<(ItemType, DressItem)>(DressSlot.RandomOrder.Length + 1);
        if (GetRandDressItem(top) is { } t) draws.Add((top, t));
        foreach (var slot in DressSlot.RandomOrder)
            if (GetRandDressItem(slot.Type) is { } item) draws.Add((slot.Type, item));
        foreach (var (type, item) in draws) dress.ThayDo(type, item);
    }

    /// <summary>A random item of the table among those without an ad lock; null (with a warning) when there is none.</summary>
    public DressItem? GetRandDressItem(ItemType type)
    {
        var table = GetDressTablesByType(type);
        if (table is null) return null;
        int free = 0;
        foreach (var d in table.dressTable)
            if (!d.ads) free++;
        if (free == 0)
        {
            Debug.LogWarning($"CharacterManager: the {type} table has no item without an ad; skipped");
            return null;
        }
        int pick = randomRange(0, free);
        foreach (var d in table.dressTable)
        {
            if (d.ads) continue;
            if (pick-- == 0) return d;
        }
        return null;
    }

    /// <summary>After an outfit was saved, in the hall the dressed character walks off from the dress point.</summary>
    public void WalkToEndDress()
    {
        var map = MapManager.Instance;
        if (map.IsAlive() && map.roomCurrentName == BuildingLayout.Tang0) StartCoroutine(IE_WalkToEndDress());
        else characterSaveLast = null;
    }

    IEnumerator IE_WalkToEndDress()
    {
        yield return new WaitForEndOfFrame();
        var dress = characterSaveLast;
        if (!dress.IsAlive()) yield break;
        var ch = dress.characterObject;
        var map = MapManager.Instance;
        var bar = Bar;
        if (ch.IsAlive())
        {
            if (bar.IsAlive() && bar.CheckCharacterConstainInGroup(ch)) bar.TakeCharacterOnGroup(ch);
            if (map.IsAlive()) map.AddCharacterToRoomProCurrent(ch);
            ch.ResetObject();
            if (ch.characterRequest.IsAlive()) ch.characterRequest.isRequestOn = true;
        }
        if (map.IsAlive()) map.SetCharacterDressToPointDress(dress.transform);
        // The stand remembers the new place, so the shop's closing doesn't pull the character back.
        if (charDressSellection == dress)
        {
            charParent = dress.transform.parent;
            charPosPre = dress.transform.position;
            charRotate = dress.transform.rotation;
        }
        var move = dress.GetComponent<MoveAuto>();
        if (move.IsAlive()) move.StartMoveAuto();
        characterSaveLast = null;
    }

    /// <summary>A character unlocked on the stand joins the character bar and is laid out there.</summary>
    public void JointCharacterUnlockToGroup()
    {
        var dress = charDressUnlock;
        var ch = dress.IsAlive() ? dress.characterObject : null;
        var bar = Bar;
        if (!ch.IsAlive() || !bar.IsAlive()) return;
        if (bar.CheckCharacterConstainInGroup(ch)) return;
        bar.JointCharacterToGroup(ch, true);
        var map = MapManager.Instance;
        if (map.IsAlive()) map.RemoveCharacterRoRoomPro(ch);
        bar.SetPotisionCharacter(0f);
        bar.CookChar();
        // It now lives in the bar: the stand's return must not take it back to its room.
        if (charDressSellection == dress)
        {
            charParent = ch.transform.parent;
            charPosPre = ch.transform.position;
            charRotate = ch.transform.rotation;
        }
        charDressUnlock = null;
    }

    static GroupCharacter? Bar
    {
        get
        {
            var gc = GameController.Instance;
            return gc.IsAlive() && gc.groupCharacter.IsAlive() ? gc.groupCharacter : null;
        }
    }
}
