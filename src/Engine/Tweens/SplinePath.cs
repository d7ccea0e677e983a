using System.Numerics;

namespace Engine;

/// <summary>
/// Points of a path tween (the start point first) with a table of arc lengths, so a position can be
/// looked up by distance travelled and the path is walked at constant speed. Buffers are reused by the pool;
/// a prop that walks its own path at its own pace holds one too.
/// </summary>
public sealed class SplinePath
{
    Vector3[] _points = new Vector3[8];
    float[] _arc = new float[81];
    int _count = 1;
    int _arcCount = 1;
    int _samples = 1;
    int _resolution = 10;
    PathType _type;

    public float Length { get; private set; }
    public int Count => _count;
    public Vector3 First => _points[0];
    public Vector3 Last => _points[_count - 1];

    /// <summary>Takes a copy of the waypoints; the start point is filled in by <see cref="Build"/>.</summary>
    public void SetWaypoints(Vector3[]? waypoints, PathType type, int resolution)
    {
        int n = waypoints?.Length ?? 0;
        if (_points.Length < n + 1) _points = new Vector3[n + 1];
        for (int i = 0; i < n; i++) _points[i + 1] = waypoints![i];
        _count = n + 1;
        _type = type;
        _resolution = Math.Clamp(resolution, 1, 100);
    }

    public void Build(Vector3 origin, bool relative)
    {
        _points[0] = origin;
        if (relative)
            for (int i = 1; i < _count; i++) _points[i] += origin;
        int segments = _count - 1;
        _samples = _type == PathType.Linear ? 1 : _resolution;
        _arcCount = segments * _samples + 1;
        if (_arc.Length < _arcCount) _arc = new float[_arcCount];
        _arc[0] = 0f;
        var prev = _points[0];
        for (int k = 1; k < _arcCount; k++)
        {
            int seg = (k - 1) / _samples;
            var p = Segment(seg, (k - seg * _samples) / (float)_samples);
            _arc[k] = _arc[k - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
        Length = _arc[_arcCount - 1];
    }

    /// <summary>The point at this distance along the path (clamped to its ends).</summary>
    public Vector3 At(float distance)
    {
        if (_count < 2 || distance >= Length) return _points[_count - 1];
        if (distance <= 0f) return _points[0];
        int lo = 0, hi = _arcCount - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_arc[mid] <= distance) lo = mid;
            else hi = mid;
        }
        float span = _arc[hi] - _arc[lo];
        float f = span > 1e-9f ? (distance - _arc[lo]) / span : 0f;
        float g = (lo + f) / _samples;
        int seg = Math.Min((int)g, _count - 2);
        return Segment(seg, g - seg);
    }

    Vector3 Segment(int i, float u)
    {
        var p1 = _points[i];
        var p2 = _points[i + 1];
        if (_type == PathType.Linear) return Vector3.Lerp(p1, p2, u);
        // Missing neighbours at the ends are mirrored so the curve leaves and arrives straight.
        var p0 = i > 0 ? _points[i - 1] : 2f * p1 - p2;
        var p3 = i + 2 < _count ? _points[i + 2] : 2f * p2 - p1;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1
            + (p2 - p0) * u
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2
            + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
