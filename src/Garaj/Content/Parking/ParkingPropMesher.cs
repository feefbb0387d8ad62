/*
 * Builds the parking course's props out of boxes, tapered boxes and cylinders with vertex colours.
 * A caller sets the place and turn with At, then calls ParkedCar, Cone, Barrier or BayOutline,
 * which append to the same MeshBuilder around a local origin whose y = 0 is the ground. Those four
 * set CurrentColor and leave it changed but do not touch CurrentTransform, so one placement holds
 * until it is set again. Arch works alone: it makes its own builder and returns a finished mesh.
 */
using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Parking;

/// <summary>The look of the parking course: parked cars, cones, striped barriers, the bay's outline and the gate arches.</summary>
public static class ParkingPropMesher
{
    public const float ArchWidth = 8f;
    public const float ArchHeight = 3.6f;
    public const float ConeSize = 0.45f;
    public const float ConeHeight = 0.75f;
    public const float BarrierHeight = 0.9f;
    public const float BarrierThickness = 0.3f;
    public static readonly Vector3 ParkedCarSize = new(1.85f, 1.45f, 4.5f);

    public static readonly Color Outline = new(1f, 0.82f, 0.1f);
    public static readonly Color ArchGlow = new(0.2f, 1f, 0.55f);
    private static readonly Color ConeOrange = new(1f, 0.42f, 0.05f);
    private static readonly Color White = new(0.95f, 0.95f, 0.95f);
    private static readonly Color BarrierRed = new(0.85f, 0.12f, 0.1f);
    private static readonly Color Tyre = new(0.06f, 0.06f, 0.07f);
    private static readonly Color Glass = new(0.12f, 0.16f, 0.22f);

    private static readonly Color[] ParkedColours =
    [
        new(0.75f, 0.1f, 0.1f), new(0.15f, 0.3f, 0.65f), new(0.85f, 0.85f, 0.82f), new(0.2f, 0.2f, 0.22f),
        new(0.25f, 0.5f, 0.3f), new(0.6f, 0.6f, 0.62f), new(0.9f, 0.6f, 0.1f),
    ];

    /// <summary>Places what comes next at (<paramref name="x"/>, <paramref name="z"/>) on the ground, turned by <paramref name="yaw"/> degrees.</summary>
    public static void At(MeshBuilder m, float x, float y, float z, float yaw) =>
        m.CurrentTransform = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>
    /// The index only picks the paint, wrapping over the seven colours: index 9 gives 9 % 7 = 2,
    /// the off-white. It must not be negative, as the remainder would then fall outside the array.
    /// </summary>
    public static void ParkedCar(MeshBuilder m, int index)
    {
        var s = ParkedCarSize;
        m.CurrentColor = ParkedColours[index % ParkedColours.Length];
        m.AddBox(new Vector3(0, 0.62f, 0), new Vector3(s.X, 0.6f, s.Z));
        m.AddTaperedBox(new Vector3(0, 0.92f, -0.2f), new Vector2(s.X - 0.1f, 2.4f), new Vector2(s.X - 0.35f, 1.6f), 0.5f);
        m.CurrentColor = Glass;
        // The glass is 0.04 wider than the painted cabin at its foot, so it shows 0.02 proud on
        // each side, while its shorter depth and height leave paint at front, back and roof.
        m.AddTaperedBox(new Vector3(0, 0.94f, -0.2f), new Vector2(s.X - 0.06f, 2.2f), new Vector2(s.X - 0.32f, 1.4f), 0.4f);
        m.CurrentColor = Tyre;
        // Even i is the -X side and i < 2 the +Z end. The centre at 0.925 - 0.12 = 0.805 puts a
        // 0.24 wide tyre flush with the body side, and a height equal to the radius rests it on
        // the ground.
        for (var i = 0; i < 4; i++)
            m.AddCylinderX(new Vector3((i % 2 == 0 ? -1 : 1) * (s.X * 0.5f - 0.12f), 0.33f, (i < 2 ? 1 : -1) * 1.4f), 0.33f, 0.24f, 12);
    }

    public static void Cone(MeshBuilder m)
    {
        m.CurrentColor = Tyre;
        m.AddBox(new Vector3(0, 0.02f, 0), new Vector3(ConeSize, 0.04f, ConeSize));
        m.CurrentColor = ConeOrange;
        m.AddTaperedBox(new Vector3(0, 0.04f, 0), new Vector2(0.34f, 0.34f), new Vector2(0.06f, 0.06f), ConeHeight - 0.04f);
        m.CurrentColor = White;
        m.AddTaperedBox(new Vector3(0, 0.34f, 0), new Vector2(0.22f, 0.22f), new Vector2(0.16f, 0.16f), 0.14f);
    }

    /// <summary>A barrier along local X, striped red and white a metre at a time.</summary>
    public static void Barrier(MeshBuilder m, float length)
    {
        // Whole stripes are stretched to fill the length exactly: 3.4 gives 3 pieces of about
        // 1.13. The minimum of 1 keeps a length such as 0.3, which rounds to 0, from dividing by
        // zero.
        var count = Math.Max(1, (int)MathF.Round(length));
        var piece = length / count;
        for (var i = 0; i < count; i++)
        {
            m.CurrentColor = i % 2 == 0 ? BarrierRed : White;
            var x = -length * 0.5f + piece * (i + 0.5f);
            m.AddBox(new Vector3(x, BarrierHeight * 0.5f, 0), new Vector3(piece, BarrierHeight, BarrierThickness));
        }
    }

    /// <summary>The painted outline of a bay of <paramref name="size"/> (width, depth), a hand's breadth wide.</summary>
    public static void BayOutline(MeshBuilder m, Vector2 size)
    {
        const float w = 0.16f, y = 0.035f, h = 0.01f;
        m.CurrentColor = Outline;
        var hx = size.X * 0.5f;
        var hz = size.Y * 0.5f;
        // The side strips run w longer than the bay, half a strip past each end, so they fill the
        // corners where the end strips stop at size.X.
        m.AddBox(new Vector3(-hx, y, 0), new Vector3(w, h, size.Y + w));
        m.AddBox(new Vector3(hx, y, 0), new Vector3(w, h, size.Y + w));
        m.AddBox(new Vector3(0, y, hz), new Vector3(size.X, h, w));
        m.AddBox(new Vector3(0, y, -hz), new Vector3(size.X, h, w));
    }

    /// <summary>A gate arch across local X, lit so it shows from afar.</summary>
    public static Mesh Arch(string name)
    {
        var m = new MeshBuilder().UseVertexColors();
        m.CurrentColor = ArchGlow;
        var hx = ArchWidth * 0.5f;
        m.AddBox(new Vector3(-hx, ArchHeight * 0.5f, 0), new Vector3(0.3f, ArchHeight, 0.3f));
        m.AddBox(new Vector3(hx, ArchHeight * 0.5f, 0), new Vector3(0.3f, ArchHeight, 0.3f));
        // The beam is centred on ArchHeight, so its underside is at 3.6 - 0.225 = 3.375, and the
        // extra 0.3 of width takes it to the posts' outer faces.
        m.AddBox(new Vector3(0, ArchHeight, 0), new Vector3(ArchWidth + 0.3f, 0.45f, 0.3f));
        m.AddBox(new Vector3(0, 0.03f, 0), new Vector3(ArchWidth, 0.01f, 0.5f));
        return m.Build(name);
    }
}
