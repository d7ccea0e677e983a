namespace Vexo.Core;

/// <summary>The settings assets built into the app.</summary>
public static class BuiltInAssets
{
    /// <summary>Registers the built-in settings once per process; a development build gets the Development environment.</summary>
    public static void Register()
    {
        if (!Resources.Contains(nameof(GameSettings))) Resources.Register(nameof(GameSettings), new GameSettings());
        if (!Resources.Contains(nameof(BuildSettings)))
            Resources.RegisterFactory(nameof(BuildSettings), () => new BuildSettings
            {
                runtimeEnvironment = Application.isDebugBuild ? BuildSettings.RuntimeEnvironment.Development : BuildSettings.RuntimeEnvironment.Production,
            });
    }
}
