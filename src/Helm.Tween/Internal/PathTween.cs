/*
 * Measures a path once at startup, then turns an eased ratio into a distance along it. Startup
 * builds the points and a table of running lengths; Render looks the distance up with FindSample
 * and has Sample compute the position there. Both must use the same number of samples per segment,
 * or the table would not match the points. The arrays grow as needed and outlive Clear, so the
 * counts, not the array lengths, tell what is in use.
 */
using System.Numerics;

namespace Helm.Tween.Internal;

/// <summary>
/// Moves a vector from its start through waypoints at constant speed along the path: straight segments, or a
/// Catmull-Rom curve sampled <see cref="Resolution"/> times per segment to measure its length.
/// </summary>
internal sealed class PathTween : LeafCore
{
    internal Func<Vector3>? Getter;
    internal Action<Vector3>? Setter;
    internal PathType Type;
    internal PathMode PathMode = PathMode.Full3D;
    internal int Resolution = 10;
    internal bool Relative;
    internal Vector3[] Waypoints = new Vector3[4];
    internal int WaypointCount;

    private Vector3[] _points = new Vector3[5];
    private int _pointCount;
    /// <summary>
    /// Path length from the start to each sample, never decreasing. The first size fits 4 waypoints
    /// at 10 samples each, plus the start: 41.
    /// </summary>
    private float[] _lengths = new float[41];
    private int _sampleCount;

    internal void SetWaypoints(ReadOnlySpan<Vector3> waypoints)
    {
        if (Waypoints.Length < waypoints.Length) Waypoints = new Vector3[waypoints.Length];
        waypoints.CopyTo(Waypoints);
        WaypointCount = waypoints.Length;
    }

    protected override void Startup()
    {
        var start = Getter!();
        _pointCount = WaypointCount + 1;
        if (_points.Length < _pointCount) _points = new Vector3[_pointCount];
        _points[0] = start;
        // Relative waypoints are offsets from the start, not from one another: start 10 with
        // offsets 5 and 8 gives 15 and 18.
        for (int i = 0; i < WaypointCount; i++) _points[i + 1] = Relative ? start + Waypoints[i] : Waypoints[i];
        int perSegment = Type == PathType.CatmullRom ? Math.Max(1, Resolution) : 1;
        _sampleCount = (_pointCount - 1) * perSegment + 1;
        if (_lengths.Length < _sampleCount) _lengths = new float[_sampleCount];
        _lengths[0] = 0f;
        var previous = start;
        for (int j = 1; j < _sampleCount; j++)
        {
            var p = Sample(j, 0f, perSegment);
            _lengths[j] = _lengths[j - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    protected override void Render(float eased)
    {
        var start = _points[0];
        Vector3 p;
        float total = _lengths[_sampleCount - 1];
        // With no waypoints or no length there is nothing to divide by, so the last point is used.
        if (_sampleCount < 2 || total <= 0f)
        {
            p = _points[_pointCount - 1];
        }
        else
        {
            // The clamp keeps eases that overshoot from leaving the path.
            float d = Math.Clamp(eased, 0f, 1f) * total;
            int j = FindSample(d);
            float span = _lengths[j + 1] - _lengths[j];
            // With lengths 0, 3, 7 and eased 0.5, d is 3.5, j is 1 and u is 0.5 / 4 = 0.125.
            float u = span > 0f ? (d - _lengths[j]) / span : 0f;
            p = Sample(j, u, Type == PathType.CatmullRom ? Math.Max(1, Resolution) : 1);
        }
        if (PathMode == PathMode.TopDown2D) p.Y = start.Y;
        else if (PathMode == PathMode.SideScroller2D) p.Z = start.Z;
        Setter!(p);
    }

    /// <summary>The point at sample <paramref name="j"/> plus <paramref name="u"/> of the next sample step.</summary>
    private Vector3 Sample(int j, float u, int perSegment)
    {
        // The final sample belongs to the last segment: with 3 points and 10 per segment, j = 20
        // gives segment 1 and local 1.
        int segment = Math.Min(j / perSegment, _pointCount - 2);
        float local = ((j - segment * perSegment) + u) / perSegment;
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (Type != PathType.CatmullRom) return Vector3.Lerp(p1, p2, local);
        // At either end of the path the missing neighbour is replaced by the end point itself.
        var p0 = _points[Math.Max(segment - 1, 0)];
        var p3 = _points[Math.Min(segment + 2, _pointCount - 1)];
        return CatmullRom(p0, p1, p2, p3, local);
    }

    /// <summary>
    /// Passes through p1 at t = 0 and p2 at t = 1; p0 and p3 only shape the bend.
    /// </summary>
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>
    /// Binary search for the last sample at or before d, capped so that sample j + 1 exists.
    /// Rounding mid up makes lo advance when two candidates remain; rounding down would loop
    /// forever.
    /// </summary>
    private int FindSample(float d)
    {
        int lo = 0, hi = _sampleCount - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_lengths[mid] <= d) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    internal override void Clear()
    {
        base.Clear();
        Getter = null;
        Setter = null;
        Type = PathType.Linear;
        PathMode = PathMode.Full3D;
        Resolution = 10;
        Relative = false;
        WaypointCount = 0;
    }
}
