namespace Engine.Tests;

/// <summary>Layers the engine's tests put things on; the engine names none of them.</summary>
static class TestLayers
{
    public const int Floor = 7;
    public const int Item = 8;
    public const int Selected = 9;
    public const int Doll = 10;
    public const int Catch = 11;
}
