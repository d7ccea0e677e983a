/// <summary>A picture screen: taps show its pictures in turn, then one tap rests before the cycle starts again.</summary>
public class TiviPicture : BaseObject
{
    public MeshRenderer? _renderer;
    public Material[] materials = [];
    /// <summary>
    /// One-based number of the picture the next tap shows; 0 marks the resting tap.
    /// </summary>
    public int counter = 1;

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(OnTapToTivvi);
    }

    public void OnTapToTivvi()
    {
        int n = materials.Length;
        if (n == 0) return;
        // With 3 materials, three taps show them in order, the fourth changes nothing but the
        // counter, and the fifth shows the first again.
        if (counter <= 0)
        {
            counter = 1;
            return;
        }
        if (counter < n)
        {
            Show(materials[counter - 1]);
            counter++;
            return;
        }
        Show(materials[n - 1]);
        counter = 0;
    }

    void Show(Material m)
    {
        if (!_renderer.IsAlive()) return;
        // The getter returns a copy of the array, so the changed slot takes effect only when the
        // array is assigned back. Materials in the other slots stay as they were.
        var slots = _renderer.sharedMaterials;
        if (slots.Length == 0) slots = new Material?[1];
        slots[0] = m;
        _renderer.sharedMaterials = slots;
    }
}
