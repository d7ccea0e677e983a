/// <summary>Placeholder kept on the camera rig (no behaviour).</summary>
public class CamHorLimit : MonoBehaviour
{
}
