/// <summary>Each floor's root carries it; it has no behaviour (so no per-frame cost).</summary>
public class FloorManager : MonoBehaviour
{
}
