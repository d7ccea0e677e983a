/// <summary>The main camera carries it; it has no behaviour.</summary>
public class CamHorLimit : MonoBehaviour
{
}
