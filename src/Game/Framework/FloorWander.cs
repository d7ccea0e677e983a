/// <summary>The random stroll target that walkers and robots share.</summary>
public static class FloorWander
{
    /// <summary>A point up to the ranges away from <paramref name="p"/> on x and z (x drawn first), kept inside the clamps; y unchanged.</summary>
    public static Vector3 RandomPointNear(Vector3 p, float rangeX, float rangeZ, Vector2 xClamp, Vector2 zClamp)
    {
        float x = Mathf.Clamp(p.X + Random.Range(-rangeX, rangeX), xClamp.X, xClamp.Y);
        float z = Mathf.Clamp(p.Z + Random.Range(-rangeZ, rangeZ), zClamp.X, zClamp.Y);
        return new Vector3(x, p.Y, z);
    }
}
