/// <summary>Holds the scene's post-processing volume; the depth-of-field switches do nothing.</summary>
public class GlobalVolume : MonoBehaviour
{
    public Behaviour? volume;

    public void OnDepthOfField() { }
    public void OffDepthOfField() { }
}
