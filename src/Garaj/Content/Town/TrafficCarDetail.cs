using System.Numerics;
using Garaj.Content.Cars;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Town;

/// <summary>
/// A traffic car's stand-in for beyond <see cref="FarDistance"/>: the body lofted through fewer sections, its trim
/// and glass, and plain eight-sided wheels seen from outside, in one mesh coloured per vertex, drawn by the body's
/// renderer in place of its own parts; only the lamps, which glow, keep draws of their own. Close up the car is drawn
/// part by part as before.
/// </summary>
public static class TrafficCarDetail
{
    // Past about 20 m the stand-in and the full car differ by a few pixels of wheel (a car there is some
    // 110 pixels wide at 720 lines), while a queue of full cars at a junction costs 5,000 triangles each.
    public const float FarDistance = 22f;

    /// <summary>Most triangles a stand-in may have: with a hundred cars about, a dozen or more of them are in view.</summary>
    public const int FarTriangleBudget = 900;
    private const int WheelSides = 8;

    /// <summary>Gives the body its stand-in; returns the parts it replaces.</summary>
    public static IReadOnlyList<MeshRenderer> Apply(CarModel model, string name)
    {
        var nearParts = new List<MeshRenderer>();
        var body = model.Root.Transform.Find("Body")!;
        var bodyRenderer = body.GameObject.GetComponent<MeshRenderer>()!;
        var lights = model.Root.Transform.Find("Lights");
        var toBody = Inverse(body.LocalToWorld);
        var coarse = CarBodyMesher.Build(model.Dimensions, name, coarse: true);
        var far = new MeshBuilder().UseVertexColors().WithoutUvs();
        var renderers = new List<MeshRenderer>();
        model.Root.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            if (r.Mesh == null || r.Material == null || Below(r.Transform, lights)) continue;
            if (r != bodyRenderer)
            {
                r.CullDistance = FarDistance;
                r.DistanceFrom = bodyRenderer;
                nearParts.Add(r);
            }
            if (IsWheelPart(r.Transform, model)) continue;
            far.CurrentTransform = r.Transform.LocalToWorld * toBody;
            far.CurrentColor = r.Material.Color;
            AddMesh(far, CoarseOf(r, bodyRenderer, coarse) ?? r.Mesh);
        }
        foreach (var wheel in model.Wheels) AddWheel(far, wheel, toBody, model.Materials);
        bodyRenderer.FarMesh = far.Build(name + "_far");
        // Never reshaped: the GL copy is the only one needed.
        bodyRenderer.FarMesh.FreeArraysOnUpload = true;
        bodyRenderer.FarDistance = FarDistance;
        bodyRenderer.FarMaterial = new Material(name + "_far", Color.White) { Glossiness = bodyRenderer.Material!.Glossiness };
        return nearParts;
    }

    /// <summary>The coarse loft in place of the painted shell and its accent; other parts are small enough as they are.</summary>
    private static Mesh? CoarseOf(MeshRenderer r, MeshRenderer body, CarBodyMeshes coarse)
    {
        if (r == body) return coarse.Paint;
        if (r.Transform.Parent == body.Transform && r.GameObject.Name == "Accent") return coarse.Accent;
        return null;
    }

    private static void AddWheel(MeshBuilder far, Transform wheel, Matrix4x4 toBody, CarMaterials materials)
    {
        var mesh = wheel.Find("Mesh")!;
        var tyre = mesh.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        var rim = mesh.Find("Rim")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        far.CurrentTransform = mesh.LocalToWorld * toBody;
        far.CurrentColor = materials.Tyre.Color;
        // Only the outer side shows past the body (the rims face +X in the wheel's space).
        far.AddTubeX(tyre.Center, tyre.Size.Y * 0.5f, tyre.Size.X, WheelSides, capNegative: false);
        // The rim's face, a centimetre proud of the tyre's outer side.
        far.CurrentColor = materials.Rim.Color;
        var face = new Vector3(tyre.Max.X + 0.01f, tyre.Center.Y, tyre.Center.Z);
        var radius = rim.Size.Y * 0.5f;
        for (var i = 0; i < WheelSides; i++)
        {
            var a0 = MathF.Tau * i / WheelSides;
            var a1 = MathF.Tau * (i + 1) / WheelSides;
            var p0 = face + new Vector3(0f, MathF.Cos(a0), MathF.Sin(a0)) * radius;
            var p1 = face + new Vector3(0f, MathF.Cos(a1), MathF.Sin(a1)) * radius;
            far.AddTriangle(face, p0, p1, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX);
        }
    }

    private static void AddMesh(MeshBuilder far, Mesh mesh)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        for (var i = 0; i < p.Length; i += 3) far.AddTriangle(p[i], p[i + 1], p[i + 2], n[i], n[i + 1], n[i + 2]);
    }

    private static bool IsWheelPart(Transform t, CarModel model)
    {
        foreach (var wheel in model.Wheels)
            if (Below(t, wheel)) return true;
        return false;
    }

    private static bool Below(Transform t, Transform? ancestor)
    {
        if (ancestor == null) return false;
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static Matrix4x4 Inverse(Matrix4x4 m)
    {
        Matrix4x4.Invert(m, out var inverse);
        return inverse;
    }
}
