/// <summary>A screen that steps through its pictures (with a matching glow) at each tap.</summary>
public class SwichScreen : BaseObject
{
    public int indexScreen;
    public MeshRenderer? ScreenMesh;
    public MeshRenderer? effectMesh;
    public List<Material> screenSwichs = new();
    public List<Material> effectSwichs = new();

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(OnSwichScreen);
    }

    public void OnSwichScreen()
    {
        // Lists of unequal length step through the shorter one.
        int n = Math.Min(screenSwichs.Count, effectSwichs.Count);
        if (n == 0) return;
        indexScreen++;
        if (indexScreen >= n) indexScreen = 0;
        if (ScreenMesh.IsAlive()) ScreenMesh.sharedMaterial = screenSwichs[indexScreen];
        if (effectMesh.IsAlive()) effectMesh.sharedMaterial = effectSwichs[indexScreen];
    }
}
