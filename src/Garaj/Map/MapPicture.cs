using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Map;

/// <summary>The town's road layer as one picture, north up, and where its pixels lie in the world.</summary>
public sealed class MapPicture
{
    public MapPicture(Sprite sprite, float west, float north, float metresPerPixel)
    {
        Sprite = sprite;
        West = west;
        North = north;
        MetresPerPixel = metresPerPixel;
    }

    public Sprite Sprite { get; }
    public float West { get; }
    public float North { get; }
    public float MetresPerPixel { get; }
    public float East => West + Sprite.Width * MetresPerPixel;
    public float South => North - Sprite.Height * MetresPerPixel;

    /// <summary>The picture's pixel at a world position (x east, z north).</summary>
    public Vector2 PixelOf(float x, float z) => new((x - West) / MetresPerPixel, (North - z) / MetresPerPixel);

    public Vector2 PixelOf(Vector3 world) => PixelOf(world.X, world.Z);
}
