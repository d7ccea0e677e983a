using Engine.UI;

namespace Vexo.Core;

/// <summary>Shows platform, version and environment in development builds; hidden in production.</summary>
public class EnvironmentDebug : MonoBehaviour
{
    public Text? text;

    protected override void Start()
    {
        var env = BuildSettings.Instance.runtimeEnvironment;
        if (env == BuildSettings.RuntimeEnvironment.Production)
        {
            gameObject.SetActive(false);
            return;
        }
        if (text.IsAlive()) text.text = string.Format("{0}_{1}_{2}", Application.platform, Application.version, env);
    }
}

/// <summary>Shows "v" + version + "_b" + build number; in production only when asked to.</summary>
public class EnvironmentInfo : MonoBehaviour
{
    public bool showInfo;
    public bool dontDestroyOnLoad;
    public Text? text;

    protected override void Awake()
    {
        var settings = BuildSettings.Instance;
        if (settings.runtimeEnvironment == BuildSettings.RuntimeEnvironment.Production && !showInfo)
        {
            gameObject.SetActive(false);
            return;
        }
        if (dontDestroyOnLoad) DontDestroyOnLoad(gameObject);
        // The desktop player stands in for the Android build here.
        string build = Application.platform == RuntimePlatform.LinuxPlayer ? settings.androidBundleVersionCode : "0";
        if (text.IsAlive()) text.text = "v" + Application.version + "_b" + build;
    }
}
