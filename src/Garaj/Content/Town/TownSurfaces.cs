using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Platform.Vehicle.Wheels;

namespace Garaj.Content.Town;

/// <summary>
/// The town's surfaces, from what a wheel's ray hit and where: the roads and pavements are tarmac and paving, their
/// tilted edges kerbs; the open land is grass, sand where it lies low (dirt) and loose rock where it is steep (gravel); inside the blocks the
/// parks and gardens are grass and the industrial yards gravel.
/// </summary>
public sealed class TownSurfaces : ISurfaceMap
{
    /// <summary>A road or pavement face tilted more than this (upward share of its normal below it) is a kerb's bevel or a shoulder.</summary>
    public const float KerbTilt = 0.985f;

    /// <summary>Land this far below the road is drawn as sand (the land mesher's rule), and drives as dirt.</summary>
    public const float SandBelow = -0.5f;

    /// <summary>Ground steeper than this (upward share of its normal below it) is the hills' rock, loose as gravel.</summary>
    public const float RockSlope = 0.8f;

    private readonly TownTable _table;

    public TownSurfaces(TownTable table) => _table = table;

    public SurfaceKind At(in RaycastHit hit)
    {
        var go = hit.Collider.GameObject;
        if (go.CompareTag(TownBuilder.GroundTag))
            return hit.Normal.Y < RockSlope ? SurfaceKind.Gravel : hit.Point.Y < SandBelow ? SurfaceKind.Dirt : SurfaceKind.Grass;
        var paved = go.CompareTag(TownBuilder.RoadTag);
        var pavement = go.CompareTag(TownBuilder.PavementTag);
        if (!paved && !pavement) return SurfaceKind.Tarmac;
        if (hit.Normal.Y < KerbTilt) return SurfaceKind.Kerb;
        return pavement ? InsideBlock(hit.Point) : SurfaceKind.Tarmac;
    }

    // A point on a raised block: past the pavement's width it is the block's own ground.
    private SurfaceKind InsideBlock(Vector3 p)
    {
        foreach (var g in _table.Districts)
        {
            var col = (int)MathF.Floor((p.X - g.Corner.X) / g.PitchX);
            var row = (int)MathF.Floor((p.Z - g.Corner.Y) / g.PitchZ);
            if (col < 0 || row < 0 || col >= g.Columns || row >= g.Rows) continue;
            var inset = _table.PavementWidth;
            var x0 = g.StreetX(col) + g.WidthOf(col) * 0.5f + inset;
            var x1 = g.StreetX(col + 1) - g.WidthOf(col + 1) * 0.5f - inset;
            var z0 = g.StreetZ(row) + g.WidthOf(row) * 0.5f + inset;
            var z1 = g.StreetZ(row + 1) - g.WidthOf(row + 1) * 0.5f - inset;
            if (p.X < x0 || p.X > x1 || p.Z < z0 || p.Z > z1) return SurfaceKind.Tarmac;
            var park = Array.IndexOf(g.Parks, (col, row)) >= 0;
            return g.Kind switch
            {
                DistrictKind.Suburb => SurfaceKind.Grass,
                DistrictKind.Industrial => park ? SurfaceKind.Gravel : SurfaceKind.Tarmac,
                _ => park ? SurfaceKind.Grass : SurfaceKind.Tarmac,
            };
        }
        return SurfaceKind.Tarmac;
    }
}
