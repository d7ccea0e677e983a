/*
 * Loads the scene named by AdScene when StartScene is called; the load is asynchronous, so
 * StartScene returns before the new scene is up.
 */
namespace _Example.Scripts;

/// <summary>Opens the ads test scene.</summary>
public class Bootstrap : MonoBehaviour
{
    public Engine.UI.Text? percent;

    public const string AdScene = "AdScene";

    public void StartScene()
    {
        Debug.Log("Change scene");
        SceneManager.LoadSceneAsync(AdScene);
    }
}
