using System.Numerics;

namespace Garaj.Platform.Traffic;

// Where the player's car is put back on the road, clear of the traffic.
public sealed partial class TrafficManager
{
    /// <summary>Room a reset car is given from every traffic car, centre to centre.</summary>
    public const float ResetClearance = 12f;

    /// <summary>
    /// The nearest point of a lane along a street or the ring whose surroundings are free of traffic; lanes
    /// through intersections are skipped so the car never lands across a junction.
    /// </summary>
    public bool TryFindResetSpot(Vector3 near, out Vector3 position, out Vector3 heading)
    {
        position = near;
        heading = Vector3.UnitZ;
        if (Lanes == null) return false;
        var bestDistance = float.MaxValue;
        var found = false;
        foreach (var lane in Lanes.Lanes)
        {
            if (lane.Intersection >= 0) continue;
            var s = Nearest(lane, near);
            // Slide along the lane, either way, until the spot is clear of traffic.
            for (var k = 0; k < 9; k++)
            {
                var at = s + (k % 2 == 1 ? 1f : -1f) * ((k + 1) / 2) * 8f;
                if (at < 3f || at > lane.Length - 3f) continue;
                lane.Sample(at, out var p, out var h);
                var d = Flat(p - near);
                if (d >= bestDistance) continue;
                if (!ClearOfTraffic(p)) continue;
                bestDistance = d;
                position = p;
                heading = h;
                found = true;
                break;
            }
        }
        // Lanes carry their road's height (the hill road climbs).
        if (found) position.Y += GroundHeight;
        return found;
    }

    private bool ClearOfTraffic(Vector3 p)
    {
        for (var i = 0; i < _cars.Count; i++)
            if (_cars[i].Active && Flat(_cars[i].Position - p) < ResetClearance) return false;
        return true;
    }

    private static float Nearest(Lane lane, Vector3 p)
    {
        var pts = lane.Points;
        var best = 0f;
        var bestD = float.MaxValue;
        var run = 0f;
        for (var i = 1; i < pts.Length; i++)
        {
            var a = pts[i - 1];
            var ab = pts[i] - a;
            ab.Y = 0f;
            var len = ab.Length();
            if (len < 1e-4f) continue;
            var rel = p - a;
            rel.Y = 0f;
            var t = Math.Clamp(Vector3.Dot(rel, ab) / (len * len), 0f, 1f);
            var d = Flat(rel - ab * t);
            if (d < bestD) { bestD = d; best = run + t * len; }
            run += len;
        }
        return best;
    }
}
