using System.Numerics;

namespace Garaj.Content.Town;

/// <summary>Open polylines on the ground: smoothing, trimming and side offsets.</summary>
internal static class Polyline
{
    /// <summary>A Catmull-Rom curve through the points, sampled about every <paramref name="step"/> metres.</summary>
    public static Vector3[] Smooth(Vector3[] pts, float step)
    {
        if (pts.Length < 3) return (Vector3[])pts.Clone();
        var result = new List<Vector3>();
        for (var i = 0; i + 1 < pts.Length; i++)
        {
            var p0 = pts[Math.Max(0, i - 1)];
            var p1 = pts[i];
            var p2 = pts[i + 1];
            var p3 = pts[Math.Min(pts.Length - 1, i + 2)];
            var n = Math.Max(1, (int)(Vector3.Distance(p1, p2) / step));
            for (var k = 0; k < n; k++)
            {
                var t = k / (float)n;
                var t2 = t * t;
                var t3 = t2 * t;
                result.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3));
            }
        }
        result.Add(pts[^1]);
        return result.ToArray();
    }

    public static float Length(ReadOnlySpan<Vector3> pts)
    {
        var l = 0f;
        for (var i = 1; i < pts.Length; i++) l += Vector3.Distance(pts[i - 1], pts[i]);
        return l;
    }

    /// <summary>The part of the line from <paramref name="fromStart"/> metres after its start to <paramref name="fromEnd"/> before its end.</summary>
    public static Vector3[] Cut(Vector3[] pts, float fromStart, float fromEnd)
    {
        var length = Length(pts);
        var a = Math.Clamp(fromStart, 0f, length * 0.45f);
        var b = Math.Clamp(length - fromEnd, length * 0.55f, length);
        var result = new List<Vector3> { At(pts, a) };
        var s = 0f;
        for (var i = 1; i < pts.Length; i++)
        {
            s += Vector3.Distance(pts[i - 1], pts[i]);
            if (s > a + 0.05f && s < b - 0.05f) result.Add(pts[i]);
        }
        result.Add(At(pts, b));
        return result.ToArray();
    }

    public static Vector3 At(Vector3[] pts, float s)
    {
        for (var i = 1; i < pts.Length; i++)
        {
            var l = Vector3.Distance(pts[i - 1], pts[i]);
            if (s <= l) return Vector3.Lerp(pts[i - 1], pts[i], l > 1e-5f ? s / l : 0f);
            s -= l;
        }
        return pts[^1];
    }

    /// <summary>Unit sideways direction at point <paramref name="i"/>: to the right of the line's direction of travel.</summary>
    public static Vector3 Right(ReadOnlySpan<Vector3> pts, int i)
    {
        var d = pts[Math.Min(pts.Length - 1, i + 1)] - pts[Math.Max(0, i - 1)];
        d.Y = 0;
        d = Vector3.Normalize(d);
        return new Vector3(d.Z, 0, -d.X);
    }

    /// <summary>The line moved <paramref name="distance"/> to its right, optionally run backwards first.</summary>
    public static Vector3[] Offset(Vector3[] pts, float distance, bool reverse)
    {
        var src = reverse ? pts.Reverse().ToArray() : pts;
        var result = new Vector3[src.Length];
        for (var i = 0; i < src.Length; i++) result[i] = src[i] + Right(src, i) * distance;
        return result;
    }
}
