/// <summary>Scene switcher for the example scenes.</summary>
public class UIMenu : MonoBehaviour
{
    public static void StartScene(string sceneName) => SceneManager.LoadScene(sceneName);
}
