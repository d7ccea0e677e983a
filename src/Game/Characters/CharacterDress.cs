/// <summary>
/// A character's outfit. For now its id, the built-in parts of the model (each its own renderer, so dressing
/// can hide and show them), the lock tint and keeping worn items in step; dressing up comes later.
/// </summary>
[StandIn("dress-up on the character: worn items, trying on, saving and restoring outfits")]
public class CharacterDress : MonoBehaviour
{
    static readonly Color Dark = new(0.4f, 0.4f, 0.4f, 1f);

    public CharacterObject? characterObject;
    public string charId = "";
    public float charScale = 1f;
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

    /// <summary>Every renderer of the body that the lock tint reaches (filled by the model builder).</summary>
    public List<MeshRenderer> tinted = new();

    public string CharId => charId;

    /// <summary>Worn items follow the body's pose; none are worn yet.</summary>
    public void ChangeAnimation(string state, float dur) { }

    /// <summary>Puts the worn items on a layer; none are worn yet.</summary>
    public void ChangeItemLayer(int layer) { }

    public void ChangeMaterialDark() => Tint(Dark);

    public void ChangeMaterialLight() => Tint(Color.white);

    void Tint(Color shade)
    {
        foreach (var r in tinted)
        {
            if (!r.IsAlive()) continue;
            // Each part keeps its own colour, multiplied by the shade; the copy is made once per part.
            var m = r.material;
            if (!_base.TryGetValue(r, out var own)) _base[r] = own = m.color;
            m.color = own * shade;
        }
    }

    readonly Dictionary<MeshRenderer, Color> _base = new();
}
