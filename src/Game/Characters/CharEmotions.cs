using System.Collections;

/// <summary>
/// A character's face and voice. The eyes and the mouth are two materials showing one cell each of a
/// 3 x 4 atlas, picked by texture offset; faces are pairs of cells, most with a voice of the character's kind.
/// </summary>
public class CharEmotions : MonoBehaviour
{
    public CharacterObject? characterObject;
    public EffectImpact? effectImpact;
    public int eyeCur;
    public int mouthCur;
    public Material? eyes;
    public Material? mouth;
    public float nhayMat;
    public float timeReset = 30f;
    public float timeCountDown;
    public Vector2[] offsetEyes = EyeOffsets();
    public Vector2[] offsetMouths = MouthOffsets();

    public const int CellCount = 12;
    public const int EyeClosed = 6;
    public const int MouthOpen = 8;

    /// <summary>Cell i of the atlas sits at ((i mod 3) / 3, -(i div 3) / 4).</summary>
    public static Vector2 CellOffset(int cell) => new((cell % 3) / 3f, -(cell / 3) / 4f);

    // Eye cells 8 and 11 and mouth cell 1 hold no picture of their own: they show the top-left cell.
    static Vector2[] EyeOffsets() => Offsets(8, 11);
    static Vector2[] MouthOffsets() => Offsets(1);

    static Vector2[] Offsets(params int[] blank)
    {
        var a = new Vector2[CellCount];
        for (int i = 0; i < CellCount; i++) a[i] = Array.IndexOf(blank, i) >= 0 ? Vector2.Zero : CellOffset(i);
        return a;
    }

    protected override void Start()
    {
        ChangeDefault();
        nhayMat = Random.Range(5, 10);
        InvokeRepeating(nameof(NhayMat), 5f, nhayMat);
        if (!characterObject.IsAlive()) characterObject = GetComponent<CharacterObject>();
    }

    protected override void Update()
    {
        if (timeCountDown == -1f) return;
        if (timeCountDown >= 0f) timeCountDown -= Time.deltaTime;
        if (timeCountDown < 0f)
        {
            timeCountDown = -1f;
            ChangeDefault();
        }
    }

    // ---- cells ----

    void ShowEye(int cell)
    {
        if (eyes is not null) eyes.mainTextureOffset = Offset(offsetEyes, cell);
    }

    void ShowMouth(int cell)
    {
        if (mouth is not null) mouth.mainTextureOffset = Offset(offsetMouths, cell);
    }

    static Vector2 Offset(Vector2[] table, int cell)
    {
        if ((uint)cell < (uint)table.Length) return table[cell];
        Debug.LogWarning($"CharEmotions: no face cell {cell}; the first cell is shown");
        return table.Length > 0 ? table[0] : Vector2.Zero;
    }

    /// <summary>Shows a face; when <paramref name="setCurrent"/> it is also the face blinking and closing the mouth return to.</summary>
    void Face(int eye, int mouthCell, string? voice, bool setCurrent = true)
    {
        ShowEye(eye);
        ShowMouth(mouthCell);
        if (setCurrent)
        {
            eyeCur = eye;
            mouthCur = mouthCell;
        }
        if (voice is not null) PlayShoundEmotion(voice);
    }

    // ---- named faces ----

    public void ChangeDefault() => Face(0, 0, null);
    public void PlayEmotionDefault() => Face(0, 0, null, setCurrent: false);
    public void ChangeNgu() => Face(6, 7, null);
    public void ChangeBuonNgu() => Face(1, 4, "BUONNGU");
    public void ChangeBuonOrMetMoi() => Face(9, 9, "BUONNGU");
    public void ChangeKhoc() => Face(4, 9, "KHOC");
    public void ChangeTucGian() => Face(2, 2, "TUCGIAN");
    public void ChangeCuoiLon() => Face(3, 5, "CUOIDEU");
    public void ChangeCuoiDeu() => Face(5, 6, "CUOIDEU");
    public void ChangeHanhPhuc() => Face(10, 5, "VUI");
    public void ChangeNgacNghien() => Face(7, 8, "NGACNHIEN");
    public void ChangeAnNgon() => Face(3, 10, null);

    // ---- partial faces (the current face stays what it was) ----

    public void ChangeHaMieng() => ShowMouth(MouthOpen);
    public void ChangeNgamMom() => ShowMouth(mouthCur);
    public void NhamMat() => ShowEye(EyeClosed);
    public void MoMat() => ShowEye(eyeCur);

    public void ChangeEmoCurent()
    {
        ShowEye(eyeCur);
        ShowMouth(mouthCur);
    }

    /// <summary>The emotion dragged from the HUD: eye and mouth cells, a voice, for <see cref="timeReset"/> seconds.</summary>
    public void ChangeEmotion(Vector2 emotion, string emoState)
    {
        int eye = (int)emotion.X, mouthCell = (int)emotion.Y;
        ShowEye(eye);
        ShowMouth(mouthCell);
        eyeCur = eye;
        PlayShoundEmotion(emoState);
        timeCountDown = timeReset;
    }

    static readonly string[] VoiceKinds = ["Kid", "Male", "Female", ""];
    // Voice names by base and kind, made once: a face with a voice builds no string.
    static readonly Dictionary<string, string[]> VoiceNames = new(StringComparer.Ordinal);

    /// <summary>The voice name is the base, "_" and the kind: "Kid" (types 1, 2), "Male" (3), "Female" (4).</summary>
    public static string VoiceName(string clipEmo, int charType)
    {
        int kind = charType switch { 1 or 2 => 0, 3 => 1, 4 => 2, _ => 3 };
        if (!VoiceNames.TryGetValue(clipEmo, out var names))
        {
            names = new string[VoiceKinds.Length];
            for (int i = 0; i < names.Length; i++) names[i] = clipEmo + "_" + VoiceKinds[i];
            VoiceNames[clipEmo] = names;
        }
        return names[kind];
    }

    public void PlayShoundEmotion(string clipEmo)
    {
        var owner = characterObject.IsAlive() ? characterObject : GetComponent<CharacterObject>();
        if (!owner.IsAlive() || !owner.audioSource.IsAlive() || !owner.audioSource.isActiveAndEnabled) return;
        string name = VoiceName(clipEmo, owner.charType);
        var audio = AudioManager.Instance;
        if (!audio.IsAlive()) return;
        var clip = audio.GetClip(name);
        if (clip is null) return;
        owner.PlaySoundObject(clip, false);
    }

    // ---- blinking ----

    public void NhayMat()
    {
        NhamMat();
        nhayMat = Random.Range(5, 10);
        Invoke(nameof(MoMat), 0.2f);
    }

    // ---- timed faces ----

    static readonly WaitForSeconds Wait2 = new(2f), Wait3 = new(3f);
    const float NeedFaceSeconds = 3f;

    public void PlayAhhHaMom() => StartCoroutine(IE_AhhHaMom());
    public void PlayAnBanh() => StartCoroutine(IE_AnBanh());

    /// <summary>Happy, with the voice "VUI", for 3 s, then the default face.</summary>
    public void PlayRequesSuccess() => NeedFace(success: true);

    /// <summary>Crying, with the voice "KHOC", for 3 s, then the default face.</summary>
    public void PlayRequestFail() => NeedFace(success: false);

    // Every need ends in one of these faces, so they are timed by a delayed call, not a routine of their own:
    // nothing on an inactive character, and a character hidden before the 3 s are up gets the default face at once.
    void NeedFace(bool success)
    {
        if (!gameObject.activeInHierarchy) return;
        if (success) ChangeHanhPhuc();
        else ChangeKhoc();
        Invoke(nameof(ChangeDefault), NeedFaceSeconds);
    }

    protected override void OnDisable()
    {
        if (gameObject.activeInHierarchy || !IsInvoking(nameof(ChangeDefault))) return;
        CancelInvoke(nameof(ChangeDefault));
        ChangeDefault();
    }

    public IEnumerator IE_AhhHaMom()
    {
        ChangeHaMieng();
        yield return Wait2;
        ChangeNgamMom();
    }

    public IEnumerator IE_AnBanh()
    {
        ShowEye(3);
        ShowMouth(10);
        yield return Wait2;
        ShowEye(10);
        ShowMouth(5);
        PlayShoundEmotion("VUI");
        yield return Wait3;
        ChangeEmoCurent();
    }
}
