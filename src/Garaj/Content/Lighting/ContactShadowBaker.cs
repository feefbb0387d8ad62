using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Lighting;

/// <summary>
/// Bakes the soft dark a low object leaves on the surface it stands on: for each texel of a flat receiver, the
/// distance to each occluder's footprint fades the light towards <see cref="Strength"/> under it.
/// </summary>
public static class ContactShadowBaker
{
    /// <summary>Light taken away right under an occluder.</summary>
    public const float Strength = 0.72f;

    /// <summary>Metres over which the dark fades to a third.</summary>
    public const float Falloff = 0.28f;

    /// <summary>
    /// A grey map over the receiver's footprint (lightmap u along its local X, v along Z), darkened by the
    /// footprints of <paramref name="occluders"/> seen from the receiver's frame.
    /// </summary>
    public static Sprite Bake(string name, MeshRenderer receiver, IReadOnlyList<MeshRenderer> occluders, int width, int height)
    {
        var bounds = receiver.Mesh!.Bounds;
        Matrix4x4.Invert(receiver.Transform.LocalToWorld, out var toReceiver);
        var boxes = new BoundingBox[occluders.Count];
        for (var i = 0; i < boxes.Length; i++)
            boxes[i] = occluders[i].Mesh!.Bounds.Transformed(occluders[i].Transform.LocalToWorld * toReceiver);

        var pixels = new byte[width * height * 4];
        var size = bounds.Size;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var px = bounds.Min.X + (x + 0.5f) / width * size.X;
            var pz = bounds.Min.Z + (y + 0.5f) / height * size.Z;
            var light = 1f;
            foreach (var b in boxes)
            {
                var dx = MathF.Max(MathF.Max(b.Min.X - px, px - b.Max.X), 0f);
                var dz = MathF.Max(MathF.Max(b.Min.Z - pz, pz - b.Max.Z), 0f);
                light *= 1f - Strength * MathF.Exp(-MathF.Sqrt(dx * dx + dz * dz) / Falloff);
            }
            var v = (byte)(Math.Clamp(light, 0f, 1f) * 255f + 0.5f);
            var at = (y * width + x) * 4;
            pixels[at] = v;
            pixels[at + 1] = v;
            pixels[at + 2] = v;
            pixels[at + 3] = 255;
        }
        return new Sprite(name, width, height, pixels);
    }

    /// <summary>Lightmap coordinates for a flat piece: its footprint mapped onto the unit square from above.</summary>
    public static void MapFromAbove(Mesh mesh)
    {
        var b = mesh.Bounds;
        var size = b.Size;
        var uvs = new Vector2[mesh.VertexCount];
        for (var i = 0; i < uvs.Length; i++)
        {
            var p = mesh.Positions[i];
            uvs[i] = new Vector2(size.X > 0 ? (p.X - b.Min.X) / size.X : 0f, size.Z > 0 ? (p.Z - b.Min.Z) / size.Z : 0f);
        }
        mesh.SetLightmapUvs(uvs);
    }
}
