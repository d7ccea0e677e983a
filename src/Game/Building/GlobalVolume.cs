/// <summary>The main scene's volume object carries it; it has no behaviour (both switches do nothing).</summary>
public class GlobalVolume : MonoBehaviour
{
    public Behaviour? volume;

    public void OnDepthOfField() { }
    public void OffDepthOfField() { }
}
