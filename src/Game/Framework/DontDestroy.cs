/// <summary>Keeps its object alive across scene loads.</summary>
public class DontDestroy : MonoBehaviour
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}
