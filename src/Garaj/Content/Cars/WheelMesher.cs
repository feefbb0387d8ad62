/*
 * Builds one car's tyre and rim as two separate meshes, sized from the wheel radius, width and
 * spoke count in its dimensions.
 */
using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Cars;

/// <summary>One car's tyre and rim meshes, centred on the axle with the rim face towards +X.</summary>
internal static class WheelMesher
{
    public static (Mesh Tyre, Mesh Rim) Build(CarDimensions row, string name)
    {
        var r = row.WheelRadius;
        var w = row.WheelWidth;
        var tyre = new MeshBuilder();
        tyre.AddTubeX(Vector3.Zero, r, w, 20);
        // Slightly smaller but 0.02 wider than the tread tube, so it reaches 0.01 past each tread
        // edge. The rim face below lies 0.002 further out, clear of this sidewall.
        tyre.AddTubeX(Vector3.Zero, r * 0.96f, w + 0.02f, 20);

        var rim = new MeshBuilder();
        var face = w * 0.5f + 0.012f;
        rim.AddAnnulusX(new Vector3(face + 0.002f, 0, 0), r * 0.62f, r * 0.72f, 20);
        rim.AddTubeX(new Vector3(face - 0.01f, 0, 0), r * 0.15f, 0.04f, 10, capNegative: false);
        if (row.RimSpokes <= 0)
        {
            // Steel wheel: a plain disc with a hub cap.
            rim.AddAnnulusX(new Vector3(face - 0.004f, 0, 0), r * 0.15f, r * 0.63f, 16);
        }
        else
        {
            var inner = r * 0.13f;
            var outer = r * 0.64f;
            // Up to six spokes keep the full 0.07 (0.45 / 6 = 0.075, capped); ten get 0.045 each,
            // so together they never exceed 0.45.
            var spokeWidth = MathF.Min(0.07f, 0.45f / row.RimSpokes);
            for (var i = 0; i < row.RimSpokes; i++)
            {
                rim.CurrentTransform = Matrix4x4.CreateRotationX(MathF.Tau * i / row.RimSpokes);
                rim.AddBox(new Vector3(face - 0.012f, (inner + outer) * 0.5f, 0), new Vector3(0.025f, outer - inner, spokeWidth));
            }
            rim.CurrentTransform = Matrix4x4.Identity;
        }
        return (tyre.Build(name + "_tyre"), rim.Build(name + "_rim"));
    }
}
