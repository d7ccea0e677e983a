/// <summary>Builds the main scene: the hospital.</summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        new GameObject("Hospital");
    }
}
