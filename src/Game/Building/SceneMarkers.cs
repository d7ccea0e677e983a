/// <summary>Marks walkable ground: a dropped item that lands on it may call the cleaning robot.</summary>
public class GroundFloor : MonoBehaviour
{
}

/// <summary>Placeholder kept on the floors' scene objects (no behaviour, so no per-frame cost).</summary>
public class FloorManager : MonoBehaviour
{
}

/// <summary>Placeholder kept on the camera rig (no behaviour).</summary>
public class CamHorLimit : MonoBehaviour
{
}

/// <summary>Holds the scene's post-processing volume; the depth-of-field switches do nothing.</summary>
public class GlobalVolume : MonoBehaviour
{
    public Behaviour? volume;

    public void OnDepthOfField() { }
    public void OffDepthOfField() { }
}
