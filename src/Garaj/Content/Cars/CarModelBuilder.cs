using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Cars;

/// <summary>
/// Builds a car from its table row. Layout (the vehicle code finds parts by these names):
/// root "&lt;roster name&gt;" → "Body" (paint renderer; children "Accent", "Glass", "Trim"),
/// "Wheels" → "WheelFL/FR/RL/RR" → "Mesh" (tyre) → "Rim", "Lights" → "Headlights", "BrakeLights",
/// and "SpoilerMount" (→ "Wing" when the car has one).
/// </summary>
public static class CarModelBuilder
{
    /// <summary>The roof panel and mirror caps under "Body": the accent surface the swatches paint.</summary>
    public const string CapsObject = "Caps";

    private static readonly string[] WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    public static CarModel Build(Scene scene, CarRow car, Transform? parent = null)
    {
        var row = car.Model;
        var (body, tyre, rim) = CarMeshCache.For(scene, row, car.RosterName);
        var mats = new CarMaterials(row, car.RosterName, car.PaintSlot);
        var root = scene.Create(car.RosterName, parent);

        var bodyGo = root.CreateChild("Body");
        AddRenderer(bodyGo, body.Paint, mats.Body);
        if (body.Accent != null && mats.Accent != null) AddRenderer(bodyGo.CreateChild("Accent"), body.Accent, mats.Accent);
        AddRenderer(bodyGo.CreateChild(CapsObject), body.Caps, mats.Caps);
        AddRenderer(bodyGo.CreateChild("Glass"), body.Glass, mats.Glass);
        AddRenderer(bodyGo.CreateChild("Trim"), body.Trim, mats.Trim);

        var wheelsGo = root.CreateChild("Wheels");
        var wheels = new Transform[4];
        var halfTrack = row.Track * 0.5f;
        var halfBase = row.Wheelbase * 0.5f;
        for (var i = 0; i < 4; i++)
        {
            var left = i % 2 == 0;
            var front = i < 2;
            var wheel = wheelsGo.CreateChild(WheelNames[i]);
            wheel.Transform.LocalPosition = new Vector3(left ? -halfTrack : halfTrack, row.WheelRadius, front ? halfBase : -halfBase);
            var mesh = wheel.CreateChild("Mesh");
            // The rim faces +X; turn the left wheels round so their rims face outward too.
            if (left) mesh.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            AddRenderer(mesh, tyre, mats.Tyre);
            AddRenderer(mesh.CreateChild("Rim"), rim, mats.Rim);
            wheels[i] = wheel.Transform;
        }

        var lights = root.CreateChild("Lights");
        AddRenderer(lights.CreateChild("Headlights"), body.Headlights, mats.Headlight);
        AddRenderer(lights.CreateChild("BrakeLights"), body.BrakeLights, mats.Brake);

        var mount = root.CreateChild("SpoilerMount");
        mount.Transform.LocalPosition = CarBodyMesher.SpoilerMountPoint(row);
        var triangles = body.Paint.TriangleCount + body.Caps.TriangleCount + body.Glass.TriangleCount + body.Trim.TriangleCount
                        + body.Headlights.TriangleCount + body.BrakeLights.TriangleCount + 4 * (tyre.TriangleCount + rim.TriangleCount);
        if (body.Accent != null) triangles += body.Accent.TriangleCount;
        if (body.WingPaint != null && body.WingTrim != null)
        {
            var wing = mount.CreateChild("Wing");
            AddRenderer(wing, body.WingPaint, mats.Body);
            AddRenderer(wing.CreateChild("Struts"), body.WingTrim, mats.Trim);
            triangles += body.WingPaint.TriangleCount + body.WingTrim.TriangleCount;
        }

        var shell = body.Paint.Bounds.Union(body.Glass.Bounds);
        // The mirror caps widen the body as the mirrors always did; the roof panel's few millimetres do not raise it.
        var bounds = shell.Union(body.Caps.Bounds);
        bounds = bounds with { Max = bounds.Max with { Y = shell.Max.Y } };
        if (body.Accent != null) bounds = bounds.Union(body.Accent.Bounds);
        return new CarModel(row, root, mats, wheels, mount.Transform, bounds, triangles);
    }

    private static void AddRenderer(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
