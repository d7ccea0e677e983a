using System.Collections;

/// <summary>
/// Dresses one character. Each slot has a committed state (the saved outfit) and a pending one (what is
/// tried in the dress shop); Save commits and writes the outfit, Back restores the committed look. Worn
/// items are instantiated through the asset system; a load that finishes after its slot moved on (another
/// item tried, the outfit saved or abandoned) is dropped. Also the lock tint and the edit icon.
/// </summary>
public class CharacterDress : MonoBehaviour
{
    static readonly Color Dark = new(0.4f, 0.4f, 0.4f, 1f);
    static readonly int Slots = Enum.GetValues<ItemType>().Length;

    public CharacterObject? characterObject;
    public string charId = "";
    /// <summary>The edit icon over the character's head in the character bar.</summary>
    public GameObject? btn_Edit;
    /// <summary>
    /// The handlers for these three events are attached in Start, so an Invoke before that does not
    /// reach this component.
    /// </summary>
    public EventList OnSellectChar = new();
    public EventList OnSaveChar = new();
    public EventList DontSaveChar = new();
    public float charScale = 1f;
    public float heightOffset;

    // Built-in parts of the model. Each renderer named by its slot; the companions (sleeves, hair styles,
    // trouser legs) are hidden and shown with it.
    public MeshRenderer? nguoi;
    public MeshRenderer? toc;
    public MeshRenderer? Ao;
    public MeshRenderer? Quan;
    public MeshRenderer? AoKhoac;
    public MeshRenderer? GiayTrai;
    public MeshRenderer? GiayPhai;
    public GameObject? Mu;
    public GameObject? TaiNghe;
    public GameObject? MatNa;
    public GameObject? kinh;
    public GameObject? VongCo;
    public List<MeshRenderer> skinParts = new();
    public List<GameObject> hairParts = new();
    public List<GameObject> shirtParts = new();
    public List<GameObject> trouserParts = new();

    /// <summary>Every renderer of the body that the lock tint reaches (filled by the model builder).</summary>
    public List<MeshRenderer> tinted = new();

    public DressItem? dressItemCurrent;
    public Transform? dressHolder;
    public Transform? itemHolder;
    public bool isDress;
    public bool isHideOnDress;
    public ItemDress? newItemDress;

    /// <summary>
    /// A slot can hold a committed and a pending item at once: the committed one is only hidden
    /// during a try-on, so that it can come back.
    /// </summary>
    readonly ItemDress?[] _committed = new ItemDress?[Slots];
    readonly ItemDress?[] _pending = new ItemDress?[Slots];
    /// <summary>
    /// Ids are kept apart from the instances because the two can differ. A skin has an id and no
    /// instance, and a hat taken off has an empty pending id while its committed instance still
    /// exists, hidden.
    /// </summary>
    readonly string[] _ids = Empty();
    readonly string[] _idsc = Empty();
    /// <summary>
    /// One counter per slot, raised when a load starts or when the slot's loads are to be dropped.
    /// A load is accepted only if the number it started with is still current.
    /// </summary>
    readonly int[] _generation = new int[Slots];
    /// <summary>
    /// Counts dropped and failed loads too, until their callback arrives; raising a generation does
    /// not lower it.
    /// </summary>
    int _loading;
    /// <summary>
    /// Set only by InitiateDressItem, so that a saved outfit is committed as a whole and not item
    /// by item.
    /// </summary>
    bool _commitWhenLoaded;
    /// <summary>
    /// The current tint, remembered so that a skin change on a darkened character stays dark.
    /// </summary>
    Color _shade = Color.white;
    /// <summary>
    /// The colour of a part without the shade. Tinting always starts from here, because the
    /// material itself holds the shaded result.
    /// </summary>
    readonly Dictionary<MeshRenderer, Color> _base = new();
    /// <summary>
    /// The colour a skin part had before its first skin was applied; SetSkinColor(null) goes back
    /// to it.
    /// </summary>
    readonly Dictionary<MeshRenderer, Color> _ownSkin = new();

    static string[] Empty()
    {
        var a = new string[Slots];
        Array.Fill(a, "");
        return a;
    }

    public string CharId => charId;

    /// <summary>The committed id of a slot ("" = nothing).</summary>
    public string CommittedId(ItemType slot) => _ids[(int)slot];
    /// <summary>The pending id of a slot ("" = nothing).</summary>
    public string PendingId(ItemType slot) => _idsc[(int)slot];
    public ItemDress? CommittedItem(ItemType slot) => Live(_committed[(int)slot]);
    public ItemDress? PendingItem(ItemType slot) => Live(_pending[(int)slot]);

    /// <summary>
    /// Turns a destroyed item into a real null, so that "is { }" and "is null" tests give the right
    /// answer; a destroyed engine object can still be a non-null reference.
    /// </summary>
    static ItemDress? Live(ItemDress? d) => d.IsAlive() ? d : null;

    protected override void Awake()
    {
        if (!characterObject.IsAlive()) characterObject = GetComponent<CharacterObject>();
        // Two holders separate ownership: loads arrive under itemHolder, and SaveDo moves them to
        // dressHolder. DontSaveCharDress can therefore clear itemHolder completely without
        // touching the committed outfit.
        dressHolder ??= Holder("DressHolder");
        itemHolder ??= Holder("ItemHolder");
    }

    Transform Holder(string name)
    {
        var go = new GameObject(name) { layer = GameLayers.Character };
        go.transform.SetParent(transform, false);
        return go.transform;
    }

    protected override void Start()
    {
        // CharacterManager activates a chosen character and waits before invoking OnSellectChar,
        // which gives Start time to attach this listener.
        OnSellectChar.AddListener(OnSellectCharDress);
        OnSaveChar.AddListener(SaveCharDress);
        DontSaveChar.AddListener(DontSaveCharDress);
        HideEditIcon();
        StartCoroutine(WaitForTables());
    }

    IEnumerator WaitForTables()
    {
        while (!CharacterManager.Instance.IsAlive() || CharacterManager.Instance.characterTable is null) yield return null;
        // Waits for characterTable because CharacterManager may fill it only in its own Start. A
        // character with no entry counts as not hidden, so tapping it shows the edit icon.
        isHideOnDress = CharacterManager.Instance.characterTable.GetDressItemById(charId)?.hide ?? false;
        // The doll's own size lives in its object's scale; only a scene that asks for another scale changes it.
        if (charScale != 1f) transform.localScale = Vector3.One * charScale;
    }

    // ---- putting on ----

    /// <summary>Puts a saved outfit on and commits it once the last of its items has loaded.</summary>
    public void InitiateDressItem(UserData.CharacterData characterData)
    {
        var manager = CharacterManager.Instance;
        if (!manager.IsAlive() || characterData?.itemData is null) return;
        foreach (var (slotName, id) in characterData.itemData)
        {
            if (!Enum.TryParse<ItemType>(slotName, out var type) || !Enum.IsDefined(type) || DressSlot.Of(type) is null)
            {
                Debug.LogWarning($"CharacterDress {charId}: saved slot \"{slotName}\" is not a dress slot; skipped");
                continue;
            }
            var item = manager.GetDressTablesByType(type)?.GetDressItemById(id);
            if (item is null)
            {
                Debug.LogWarning($"CharacterDress {charId}: saved item \"{id}\" is not in the {type} table; skipped");
                continue;
            }
            ThayDo(type, item);
        }
        if (_loading == 0) SaveDo();
        else _commitWhenLoaded = true;
    }

    /// <summary>Puts one item on, pending until saved.</summary>
    public void ThayDo(ItemType itemType, DressItem dressItem)
    {
        if (DressSlot.Of(itemType) is not { } slotOf || dressItem is null) return;
        if (!slotOf.Worn)
        {
            Skin(dressItem);
            return;
        }
        dressItemCurrent = dressItem;
        if (dressItem.item is null || !dressItem.item.RuntimeKeyIsValid())
        {
            Debug.LogError("Item Null");
            return;
        }
        int slot = (int)itemType;
        int generation = ++_generation[slot];
        string keyId = dressItem.keyId;
        _loading++;
        dressItem.item.InstantiateAsync(itemHolder, go => OnItemLoaded(itemType, keyId, generation, go));
    }

    void OnItemLoaded(ItemType type, string keyId, int generation, GameObject? go)
    {
        // Lowered before any check, so a failed or stale load still counts as finished and cannot
        // hold up the commit of a saved outfit.
        _loading = Math.Max(0, _loading - 1);
        // The character may have been destroyed during the load; the new instance then has no
        // owner and is released here.
        if (!this.IsAlive())
        {
            Assets.ReleaseInstance(go);
            return;
        }
        if (go is null) Debug.LogWarning($"CharacterDress {charId}: \"{keyId}\" did not load");
        else if (generation != _generation[(int)type]) Assets.ReleaseInstance(go);
        else if (go.GetComponent<ItemDress>() is { } item)
        {
            // Must be set before PutOn, which takes the instance from this field and not from a
            // parameter.
            newItemDress = item;
            PutOn(type, keyId);
            item.OnDressUp(this);
        }
        // Runs after the item above was put on, so the last item to arrive is part of the commit.
        if (_commitWhenLoaded && _loading == 0)
        {
            _commitWhenLoaded = false;
            SaveDo();
        }
    }

    /// <summary>The body takes the skin's colour (the lock tint stays on top).</summary>
    public void Skin(DressItem dressItem)
    {
        // Only the pending id changes. SaveDo commits it through CanceDressToSave, and
        // CanceDressDontSave returns to the committed id and colour.
        _idsc[(int)ItemType.Skin] = dressItem.keyId;
        if (dressItem.mat is { } mat) SetSkinColor(mat.color);
    }

    void SetSkinColor(Color? color)
    {
        // A null colour means the model's own.
        foreach (var r in SkinRenderers())
        {
            if (!r.IsAlive()) continue;
            var m = r.material;
            // Recorded once per renderer, before the first change. If the part was tinted earlier,
            // its material holds a shaded colour, so the unshaded one from _base is preferred.
            if (!_ownSkin.ContainsKey(r)) _ownSkin[r] = _base.TryGetValue(r, out var b) ? b : m.color;
            var c = color ?? _ownSkin[r];
            // Stores the colour without the shade, then shows it shaded. Under Dark, a channel of
            // 0.5 is kept as 0.5 and shown as 0.2, so lifting the tint gives 0.5 again.
            _base[r] = c;
            m.color = c * _shade;
        }
    }

    IEnumerable<MeshRenderer> SkinRenderers()
    {
        // The listed skin parts replace nguoi as the target; nguoi is coloured only when the list
        // is empty.
        if (skinParts.Count > 0) return skinParts;
        return nguoi is null ? [] : [nguoi];
    }

    /// <summary>
    /// These wrappers put on whatever newItemDress holds at that moment; the key only sets the
    /// pending id.
    /// </summary>
    public void Dress(string keyId) => PutOn(ItemType.Dress, keyId);
    public void Shirt(string keyId) => PutOn(ItemType.Shirt, keyId);
    public void Glass(string keyId) => PutOn(ItemType.Glass, keyId);
    public void Hair(string keyId) => PutOn(ItemType.Hair, keyId);
    public void Hat(string keyId) => PutOn(ItemType.Hat, keyId);
    public void Mask(string keyId) => PutOn(ItemType.Mask, keyId);
    public void Pant(string keyId) => PutOn(ItemType.Pant, keyId);
    public void Scarf(string keyId) => PutOn(ItemType.Scarf, keyId);
    public void Shoe(string keyId) => PutOn(ItemType.Shoe, keyId);

    /// <summary>The slot's put-on step: built-ins and committed items of the slot hidden, its pending items released.</summary>
    void PutOn(ItemType type, string keyId)
    {
        ShowBuiltIn(type, false);
        Hide(_committed[(int)type]);
        ReleasePending(type);
        if (DressSlot.Of(type)?.Partner is { } other)
        {
            Hide(_committed[(int)other]);
            ReleasePending(other);
            _idsc[(int)other] = "";
        }
        _pending[(int)type] = newItemDress;
        _idsc[(int)type] = keyId;
    }

    /// <summary>Takes an accessory off until the outfit is saved or restored.</summary>
    public void CoiDo(ItemType itemType)
    {
        if (!DressSlot.IsAccessory(itemType)) return;
        _generation[(int)itemType]++;
        ReleasePending(itemType);
        _idsc[(int)itemType] = "";
        Hide(_committed[(int)itemType]);
    }

    // ---- committing and restoring ----

    /// <summary>Commits the pending items and ids.</summary>
    public void SaveDo()
    {
        foreach (var slot in DressSlot.All)
        {
            int s = (int)slot.Type;
            var pending = Live(_pending[s]);
            if (pending is null) continue;
            if (Live(_committed[s]) is { } old && old != pending) Assets.ReleaseInstance(old.gameObject);
            if (slot.Partner is { } partner)
            {
                int o = (int)partner;
                if (Live(_committed[o]) is { } otherOld && otherOld != Live(_pending[o]))
                {
                    Assets.ReleaseInstance(otherOld.gameObject);
                    _committed[o] = null;
                }
            }
            _committed[s] = pending;
            if (dressHolder is not null) pending.transform.SetParent(dressHolder, false);
        }
        CanceDressToSave();
    }

    public void CanceDressToSave()
    {
        for (int s = 0; s < Slots; s++)
        {
            // Dropped without release, because _committed now owns the instance. The ids are
            // copied for all slots, which is how a skin, or an accessory taken off, gets
            // committed.
            _pending[s] = null;
            _ids[s] = _idsc[s];
        }
    }

    /// <summary>Commits the outfit and writes it to the user record.</summary>
    public void SaveCharDress()
    {
        var manager = CharacterManager.Instance;
        if (manager.IsAlive()) manager.characterSaveLast = this;
        // Loads still on their way belong to what was tried before this save.
        for (int s = 0; s < Slots; s++) _generation[s]++;
        _commitWhenLoaded = false;
        SaveDo();

        var record = new Dictionary<string, string>();
        foreach (var slot in DressSlot.All)
            if (_ids[(int)slot.Type].Length > 0) record[slot.Type.ToString()] = _ids[(int)slot.Type];

        foreach (var slot in DressSlot.All)
        {
            int s = (int)slot.Type;
            if (slot.Accessory && _ids[s].Length == 0 && Live(_committed[s]) is { } off)
            {
                Assets.ReleaseInstance(off.gameObject);
                _committed[s] = null;
            }
        }

        GameManager.Change(c => c.SaveOutfit(charId, record));
    }

    /// <summary>Drops what was tried and shows the saved look again.</summary>
    public void DontSaveCharDress()
    {
        for (int s = 0; s < Slots; s++) _generation[s]++;
        _commitWhenLoaded = false;
        if (itemHolder is not null)
            for (int i = itemHolder.childCount - 1; i >= 0; i--) Assets.ReleaseInstance(itemHolder.GetChild(i).gameObject);
        for (int s = 0; s < Slots; s++) _pending[s] = null;
        bool saved = GameManager.User?.GetCharacterDataById(charId) is not null;
        if (saved) CoiDo();
        else CoiHetDo();
    }

    /// <summary>Restores the committed look.</summary>
    public void CoiDo()
    {
        // Every built-in part first: a dress and a shirt share theirs, so the hiding comes after.
        ShowEveryBuiltIn();
        foreach (var slot in DressSlot.All)
        {
            if (CommittedItem(slot.Type) is not { } item) continue;
            ShowBuiltIn(slot.Type, false);
            item.gameObject.SetActive(true);
            item.PlayAnimWithCharacterState();
        }
        if (dressHolder is not null)
            for (int i = 0; i < dressHolder.childCount; i++)
            {
                var c = dressHolder.GetChild(i).gameObject;
                if (c.activeSelf) continue;
                c.SetActive(true);
                c.GetComponent<ItemDress>()?.PlayAnimWithCharacterState();
            }
        CanceDressDontSave();
    }

    /// <summary>The bare model: every built-in part shown, no worn item.</summary>
    public void CoiHetDo()
    {
        ShowEveryBuiltIn();
        for (int s = 0; s < Slots; s++)
        {
            if (Live(_committed[s]) is { } c) Assets.ReleaseInstance(c.gameObject);
            _committed[s] = null;
        }
        CanceDressDontSave();
    }

    public void CanceDressDontSave()
    {
        for (int s = 0; s < Slots; s++)
        {
            _pending[s] = null;
            // A committed id counts only while its instance is alive, so an item that failed to
            // load leaves the pending id empty.
            _idsc[s] = Live(_committed[s]) is not null ? _ids[s] : "";
        }
        // The loop has just cleared the skin's id, as a skin never has an instance, so it is put
        // back here.
        _idsc[(int)ItemType.Skin] = _ids[(int)ItemType.Skin];
        // What is shown matches what is saved: the committed skin, or the model's own.
        var skin = _ids[(int)ItemType.Skin];
        var mat = skin.Length == 0 ? null : CharacterManager.Instance.IsAlive()
            ? CharacterManager.Instance.GetDressTablesByType(ItemType.Skin)?.GetDressItemById(skin)?.mat : null;
        // A skin that is missing from the table or has no material falls back to the model's own
        // colour. If no skin was ever applied there is nothing to undo.
        if (mat is not null) SetSkinColor(mat.color);
        else if (_ownSkin.Count > 0) SetSkinColor(null);
    }

    // ---- built-in parts ----

    void ShowBuiltIn(ItemType type, bool on)
    {
        if (DressSlot.Of(type) is not { } slot) return;
        foreach (var part in slot.BuiltIns(this))
            if (part.IsAlive()) part.SetActive(on);
    }

    void ShowEveryBuiltIn()
    {
        foreach (var slot in DressSlot.All) ShowBuiltIn(slot.Type, true);
    }

    /// <summary>Whether the slot's main built-in part is showing (false when the model has none).</summary>
    public bool BuiltInShown(ItemType type)
    {
        if (DressSlot.Of(type) is not { } slot) return false;
        foreach (var part in slot.BuiltIns(this))
            if (part.IsAlive()) return part.activeSelf;
        return false;
    }

    static void Hide(ItemDress? d)
    {
        if (d.IsAlive()) d.gameObject.SetActive(false);
    }

    void ReleasePending(ItemType type)
    {
        int s = (int)type;
        if (Live(_pending[s]) is { } p) Assets.ReleaseInstance(p.gameObject);
        // Cleared even when the item was already destroyed, so the slot is empty for whatever
        // PutOn stores next.
        _pending[s] = null;
    }

    // ---- following the body ----

    /// <summary>Worn items cross-fade with the body.</summary>
    public void ChangeAnimation(string state, float dur)
    {
        for (int s = 0; s < Slots; s++)
        {
            if (Live(_committed[s]) is { } c) c.PlayAnim(state, dur);
            if (Live(_pending[s]) is { } p) p.PlayAnim(state, dur);
        }
    }

    /// <summary>Puts the worn items on a layer with the body.</summary>
    public void ChangeItemLayer(int layer)
    {
        // Reaches committed items only; pending ones keep the layer they have.
        foreach (var d in _committed)
            if (Live(d) is { } item) SetLayerDeep(item.transform, layer);
    }

    static void SetLayerDeep(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        // A layer is not inherited from the parent, so the whole subtree has to be set.
        for (int i = 0; i < t.childCount; i++) SetLayerDeep(t.GetChild(i), layer);
    }

    public void ChangeMaterialDark() => Tint(Dark);

    public void ChangeMaterialLight() => Tint(Color.white);

    void Tint(Color shade)
    {
        _shade = shade;
        foreach (var r in tinted)
        {
            if (!r.IsAlive()) continue;
            // Each part keeps its own colour, multiplied by the shade; the copy is made once per part.
            var m = r.material;
            // The first tint takes the material's colour as the part's own. Later tints start from
            // that value, so Dark applied twice still gives 0.4 of it and not 0.16.
            if (!_base.TryGetValue(r, out var own)) _base[r] = own = m.color;
            m.color = own * shade;
        }
    }

    // ---- the bar's edit icon ----

    public void OnTapToCharacterDress()
    {
        PlayTap();
        if (!isHideOnDress) ShowEditIcon();
    }

    public void ShowEditIcon()
    {
        // A character still locked behind an ad or candy gets no edit icon.
        if (characterObject.IsAlive() && (characterObject.IsCharAds || characterObject.IsCharCandy)) return;
        if (btn_Edit.IsAlive()) btn_Edit.SetActive(true);
    }

    public void HideEditIcon()
    {
        if (btn_Edit.IsAlive()) btn_Edit.SetActive(false);
    }

    public void OnClickBtnEdit()
    {
        PlayTap();
        var gc = GameController.Instance;
        if (gc.IsAlive()) gc.OpenDressMode();
        var shop = BuildingFrameworkLinks.FindShopDress();
        // Hands over the id, not this component; the dress shop is told which character to show.
        if (shop.IsAlive()) shop.ChangeCharacterDress(charId);
        HideEditIcon();
    }

    public void OnSellectCharDress()
    {
        if (!characterObject.IsAlive()) return;
        if (characterObject.charEmotions.IsAlive()) characterObject.charEmotions.PlayEmotionDefault();
        characterObject.PlayAnimIdle();
        if (characterObject.characterRequest.IsAlive())
        {
            characterObject.characterRequest.isRequestOn = false;
            characterObject.characterRequest.HideBubbleWhileDressed();
        }
    }

    static void PlayTap()
    {
        if (AudioManager.Instance.IsAlive()) AudioManager.Instance.PlaySound("OnTap");
    }
}
