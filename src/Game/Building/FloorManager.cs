/// <summary>Placeholder kept on the floors' scene objects (no behaviour, so no per-frame cost).</summary>
public class FloorManager : MonoBehaviour
{
}
