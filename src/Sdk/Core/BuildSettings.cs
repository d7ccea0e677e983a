/*
 * Holds the environment that the debug labels check before showing themselves; BuiltInAssets sets
 * it from Application.isDebugBuild, replacing the Production default.
 */
using Vexo.Utilities.Singleton;

namespace Vexo.Core;

/// <summary>The build's environment and build numbers.</summary>
public class BuildSettings : SingletonAsset<BuildSettings>
{
    public enum RuntimeEnvironment
    {
        Development = 0,
        Production = 1,
    }

    public RuntimeEnvironment runtimeEnvironment = RuntimeEnvironment.Production;
    public string androidBundleVersionCode = "1";
    public string iosBuildNumber = "1";
}
