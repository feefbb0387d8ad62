using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Cars;

/// <summary>
/// Builds a wheel model's tyre and rim at an outer radius of 1 and a width of 1, centred on the axle with the
/// rim face towards +X. The rim is one mesh for the shared rim paint; the tyre carries its sidewall detail.
/// </summary>
internal static class WheelModelMesher
{
    private const int Segments = 24;
    private const float Face = 0.5f;

    public static (Mesh Tyre, Mesh Rim) Build(WheelRow row, string name) =>
        (Tyre(row).Build(name + "_tyre"), Rim(row).Build(name + "_rim"));

    private static MeshBuilder Tyre(WheelRow row)
    {
        var b = new MeshBuilder();
        var offRoad = row.Design == WheelDesign.OffRoad;
        var carcass = offRoad ? 0.9f : 0.975f;
        b.AddTubeX(Vector3.Zero, carcass, 0.92f, Segments);
        // The shoulders bulge past the tread edge, the way a loaded tyre's sidewall does.
        b.AddTubeX(Vector3.Zero, carcass - 0.03f, 1f, Segments);
        // A bead ring where the tyre meets the rim, and raised lettering bars round the sidewall.
        var wall = Face + 0.004f;
        b.AddAnnulusX(new Vector3(wall, 0, 0), row.Rim, row.Rim + 0.035f, Segments);
        var letters = (row.Rim + carcass) * 0.5f;
        var height = (carcass - row.Rim) * 0.3f;
        for (var i = 0; i < 10; i++)
        {
            b.CurrentTransform = Matrix4x4.CreateRotationX(MathF.Tau * (i + 0.25f) / 10f);
            b.AddBox(new Vector3(wall, letters, 0), new Vector3(0.02f, height, 0.07f));
        }
        if (offRoad)
        {
            // Chunky tread blocks, staggered across the tread, and lugs running over the shoulder.
            for (var i = 0; i < 20; i++)
            {
                b.CurrentTransform = Matrix4x4.CreateRotationX(MathF.Tau * i / 20f);
                var x = i % 2 == 0 ? -0.2f : 0.2f;
                b.AddBox(new Vector3(x, 0.95f, 0), new Vector3(0.5f, 0.1f, 0.16f));
                b.AddBox(new Vector3(i % 2 == 0 ? 0.46f : -0.46f, 0.9f, 0), new Vector3(0.1f, 0.14f, 0.12f));
            }
        }
        b.CurrentTransform = Matrix4x4.Identity;
        return b;
    }

    private static MeshBuilder Rim(WheelRow row)
    {
        var b = new MeshBuilder();
        var r = row.Rim;
        var face = Face + 0.01f;
        var lipDepth = row.Design == WheelDesign.DeepDish ? 0.07f : 0.02f;
        b.AddAnnulusX(new Vector3(face + lipDepth, 0, 0), r * 0.9f, r, Segments);
        b.AddTubeX(new Vector3(face + lipDepth * 0.5f - 0.02f, 0, 0), r, lipDepth + 0.04f, Segments, capNegative: false, capPositive: false);
        b.AddTubeX(new Vector3(face - 0.02f, 0, 0), r * 0.2f, 0.1f, 12, capNegative: false);
        switch (row.Design)
        {
            case WheelDesign.FiveSpoke: Spokes(b, row.Spokes, face, r * 0.18f, r * 0.92f, 0.17f * r, 0.07f); break;
            case WheelDesign.MultiSpoke: Spokes(b, row.Spokes, face, r * 0.18f, r * 0.92f, 0.06f * r, 0.06f); break;
            case WheelDesign.SplitSpoke: SplitSpokes(b, row.Spokes, face, r); break;
            case WheelDesign.TwinSpoke: TwinSpokes(b, row.Spokes, face, r); break;
            case WheelDesign.CrossSpoke: CrossSpokes(b, row.Spokes, face, r); break;
            case WheelDesign.YSpoke: YSpokes(b, row.Spokes, face, r); break;
            case WheelDesign.DeepDish: DeepDish(b, row.Spokes, face, r); break;
            case WheelDesign.Turbine: Turbine(b, row.Spokes, face, r); break;
            case WheelDesign.AeroDisc: AeroDisc(b, face, r); break;
            case WheelDesign.SteelCap: SteelCap(b, row.Spokes, face, r); break;
            case WheelDesign.OffRoad: OffRoad(b, row.Spokes, face, r); break;
            case WheelDesign.TriBlade: TriBlade(b, face, r); break;
        }
        b.CurrentTransform = Matrix4x4.Identity;
        return b;
    }

    /// <summary>Straight spokes from the hub to the lip, <paramref name="width"/> wide and <paramref name="depth"/> deep.</summary>
    private static void Spokes(MeshBuilder b, int count, float x, float inner, float outer, float width, float depth, float phase = 0f)
    {
        for (var i = 0; i < count; i++)
        {
            b.CurrentTransform = Matrix4x4.CreateRotationX(MathF.Tau * (i + phase) / count);
            b.AddBox(new Vector3(x - depth * 0.5f, (inner + outer) * 0.5f, 0), new Vector3(depth, outer - inner, width));
        }
    }

    /// <summary>A spoke from (0, from) to (0, to) in the face's plane, at the turn <paramref name="angle"/> round the axle.</summary>
    private static void Bar(MeshBuilder b, float x, Vector2 from, Vector2 to, float width, float depth, float angle)
    {
        var d = to - from;
        var tilt = MathF.Atan2(d.X, d.Y);
        b.CurrentTransform = Matrix4x4.CreateRotationX(tilt) * Matrix4x4.CreateTranslation(0, (from.Y + to.Y) * 0.5f, (from.X + to.X) * 0.5f) * Matrix4x4.CreateRotationX(angle);
        b.AddBox(new Vector3(x - depth * 0.5f, 0, 0), new Vector3(depth, d.Length(), width));
    }

    private static void SplitSpokes(MeshBuilder b, int count, float x, float r)
    {
        // Each spoke leaves the hub as one and opens into a V at the lip.
        for (var i = 0; i < count; i++)
        {
            var a = MathF.Tau * i / count;
            Bar(b, x, new(0, r * 0.18f), new(0, r * 0.45f), 0.16f * r, 0.07f, a);
            Bar(b, x, new(0, r * 0.44f), new(-0.16f * r, r * 0.92f), 0.07f * r, 0.06f, a);
            Bar(b, x, new(0, r * 0.44f), new(0.16f * r, r * 0.92f), 0.07f * r, 0.06f, a);
        }
    }

    private static void TwinSpokes(MeshBuilder b, int count, float x, float r)
    {
        for (var i = 0; i < count; i++)
        {
            var a = MathF.Tau * i / count;
            Bar(b, x, new(-0.05f * r, r * 0.18f), new(-0.09f * r, r * 0.92f), 0.055f * r, 0.06f, a);
            Bar(b, x, new(0.05f * r, r * 0.18f), new(0.09f * r, r * 0.92f), 0.055f * r, 0.06f, a);
        }
    }

    private static void CrossSpokes(MeshBuilder b, int count, float x, float r)
    {
        // Two layers of slanted bars, one each way, cross into a lattice.
        for (var i = 0; i < count; i++)
        {
            var a = MathF.Tau * i / count;
            Bar(b, x, new(-0.12f * r, r * 0.2f), new(0.22f * r, r * 0.9f), 0.04f * r, 0.05f, a);
            Bar(b, x - 0.03f, new(0.12f * r, r * 0.2f), new(-0.22f * r, r * 0.9f), 0.04f * r, 0.05f, a);
        }
        b.CurrentTransform = Matrix4x4.Identity;
        b.AddAnnulusX(new Vector3(x + 0.002f, 0, 0), r * 0.5f, r * 0.56f, Segments);
    }

    private static void YSpokes(MeshBuilder b, int count, float x, float r)
    {
        for (var i = 0; i < count; i++)
        {
            var a = MathF.Tau * i / count;
            Bar(b, x, new(0, r * 0.18f), new(0, r * 0.62f), 0.12f * r, 0.07f, a);
            Bar(b, x, new(0, r * 0.6f), new(-0.2f * r, r * 0.92f), 0.06f * r, 0.06f, a);
            Bar(b, x, new(0, r * 0.6f), new(0.2f * r, r * 0.92f), 0.06f * r, 0.06f, a);
        }
    }

    private static void DeepDish(MeshBuilder b, int count, float x, float r)
    {
        // A wide polished lip, a step down into the dish, and short spokes sitting deep inside it.
        b.CurrentTransform = Matrix4x4.Identity;
        b.AddAnnulusX(new Vector3(x + 0.07f, 0, 0), r * 0.72f, r * 0.9f, Segments);
        b.AddTubeX(new Vector3(x + 0.04f, 0, 0), r * 0.72f, 0.06f, Segments, capNegative: false, capPositive: false);
        b.AddAnnulusX(new Vector3(x + 0.01f, 0, 0), r * 0.62f, r * 0.72f, Segments);
        b.AddTubeX(new Vector3(x - 0.03f, 0, 0), r * 0.62f, 0.08f, Segments, capNegative: false, capPositive: false);
        Spokes(b, count, x - 0.06f, r * 0.18f, r * 0.64f, 0.09f * r, 0.05f);
    }

    private static void Turbine(MeshBuilder b, int count, float x, float r)
    {
        // A back plate and swept vanes tilted round their own length like a fan's.
        b.CurrentTransform = Matrix4x4.Identity;
        b.AddAnnulusX(new Vector3(x - 0.07f, 0, 0), r * 0.2f, r * 0.92f, Segments);
        for (var i = 0; i < count; i++)
        {
            var a = MathF.Tau * i / count;
            var mid = r * 0.56f;
            b.CurrentTransform = Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateRotationX(0.35f)
                                 * Matrix4x4.CreateTranslation(x - 0.035f, mid, 0) * Matrix4x4.CreateRotationX(a);
            b.AddBox(Vector3.Zero, new Vector3(0.05f, r * 0.72f, 0.1f * r));
        }
    }

    private static void AeroDisc(MeshBuilder b, float x, float r)
    {
        // A near-solid face with one raised ring and five short cooling vanes near the lip.
        b.CurrentTransform = Matrix4x4.Identity;
        b.AddAnnulusX(new Vector3(x + 0.004f, 0, 0), r * 0.2f, r * 0.9f, Segments);
        b.AddTubeX(new Vector3(x + 0.015f, 0, 0), r * 0.58f, 0.03f, Segments, capNegative: false);
        b.AddAnnulusX(new Vector3(x + 0.03f, 0, 0), r * 0.2f, r * 0.58f, Segments);
        for (var i = 0; i < 5; i++)
        {
            b.CurrentTransform = Matrix4x4.CreateRotationX(MathF.Tau * i / 5f);
            b.AddBox(new Vector3(x + 0.015f, r * 0.75f, 0), new Vector3(0.03f, r * 0.16f, 0.05f * r));
        }
    }

    private static void SteelCap(MeshBuilder b, int count, float x, float r)
    {
        // A pressed disc set back from the lip, a ring of raised vent bosses and a domed hub cap.
        b.CurrentTransform = Matrix4x4.Identity;
        b.AddAnnulusX(new Vector3(x - 0.03f, 0, 0), r * 0.2f, r * 0.92f, Segments);
        b.AddSphere(new Vector3(x - 0.01f, 0, 0), new Vector3(0.09f, r * 0.36f, r * 0.36f), 6, 14);
        for (var i = 0; i < count; i++)
        {
            b.CurrentTransform = Matrix4x4.CreateRotationX(MathF.Tau * (i + 0.5f) / count);
            b.AddBox(new Vector3(x - 0.02f, r * 0.62f, 0), new Vector3(0.03f, r * 0.14f, r * 0.14f));
        }
    }

    private static void OffRoad(MeshBuilder b, int count, float x, float r)
    {
        // Thick spokes and a bolted beadlock ring proud of the lip.
        Spokes(b, count, x - 0.01f, r * 0.18f, r * 0.9f, 0.22f * r, 0.1f);
        b.CurrentTransform = Matrix4x4.Identity;
        b.AddAnnulusX(new Vector3(x + 0.06f, 0, 0), r * 0.86f, r * 1.03f, Segments);
        b.AddTubeX(new Vector3(x + 0.03f, 0, 0), r * 1.03f, 0.06f, Segments, capNegative: false, capPositive: false);
        for (var i = 0; i < 16; i++)
        {
            b.CurrentTransform = Matrix4x4.CreateRotationX(MathF.Tau * i / 16f);
            b.AddBox(new Vector3(x + 0.075f, r * 0.945f, 0), new Vector3(0.03f, r * 0.05f, r * 0.05f));
        }
    }

    private static void TriBlade(MeshBuilder b, float x, float r)
    {
        // Three broad blades, each swept a little against the turn.
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3f;
            Bar(b, x, new(0, r * 0.16f), new(0.12f * r, r * 0.92f), 0.34f * r, 0.07f, a);
        }
    }
}
