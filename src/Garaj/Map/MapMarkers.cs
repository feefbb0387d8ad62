using System.Globalization;
using System.Numerics;
using Garaj.Engine.Scenes;
using Garaj.FreeRoam;

namespace Garaj.Map;

public enum MarkerKind { Gate, Banknote, ParkingLot, DriftArea, Home }

/// <summary>A place the maps show: a speed gate (with the speed its next pass needs), a banknote, a lot, a drift area or the way home.</summary>
public sealed class MapMarker
{
    private int _stageShown = -1;
    private string _speedText = "";

    public MapMarker(MarkerKind kind, Vector3 position, hizgecis? gate = null, GameObject? pickup = null)
    {
        Kind = kind;
        Position = position;
        Gate = gate;
        Pickup = pickup;
    }

    public MarkerKind Kind { get; }
    public Vector3 Position { get; }
    public hizgecis? Gate { get; }

    /// <summary>A banknote's object: hidden once collected, and then gone from the maps.</summary>
    public GameObject? Pickup { get; }

    // The holder too: a parking drive hides every note, and the maps must not offer one that cannot be picked up.
    public bool Shown => Pickup == null || Pickup.ActiveInHierarchy;

    /// <summary>The speed in km/h the gate's next pass needs.</summary>
    public int NextSpeed => Gate == null ? 0 : Gate.kademe * hizgecis.SpeedStep;

    /// <summary>The gate's next speed as text, made again only when its stage moves.</summary>
    public string SpeedText
    {
        get
        {
            if (Gate == null) return "";
            if (Gate.kademe != _stageShown)
            {
                _stageShown = Gate.kademe;
                _speedText = NextSpeed.ToString(CultureInfo.InvariantCulture);
            }
            return _speedText;
        }
    }
}

/// <summary>Every marker of the town, in a fixed order: the gates, the banknotes, then the lot, the drift areas and home.</summary>
public sealed class MapMarkers
{
    private readonly List<MapMarker> _all = new();

    public IReadOnlyList<MapMarker> All => _all;

    public void Add(MapMarker marker) => _all.Add(marker);

    /// <summary>The nearest shown marker of a kind to a point, or null.</summary>
    public MapMarker? Nearest(MarkerKind kind, Vector3 from)
    {
        MapMarker? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _all.Count; i++)
        {
            var m = _all[i];
            if (m.Kind != kind || !m.Shown) continue;
            var d = Vector2.DistanceSquared(new Vector2(m.Position.X, m.Position.Z), new Vector2(from.X, from.Z));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = m;
            }
        }
        return best;
    }

    public int Count(MarkerKind kind)
    {
        var n = 0;
        for (var i = 0; i < _all.Count; i++)
            if (_all[i].Kind == kind && _all[i].Shown) n++;
        return n;
    }
}
