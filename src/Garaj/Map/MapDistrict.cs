using System.Numerics;
using Garaj.Content.Localization;

namespace Garaj.Map;

/// <summary>A named quarter of the town on the maps: the box it covers (x east, z north) and where its name is written.</summary>
public sealed record MapDistrict(TextKey Name, Vector2 Min, Vector2 Max, Vector2 LabelAt)
{
    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Z >= Min.Y && p.Z <= Max.Y;
}
