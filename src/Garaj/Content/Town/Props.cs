using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Town;

/// <summary>Small shapes shared by the blocks and the open country: street trees and lamp posts.</summary>
internal static class Props
{
    /// <summary>A trunk and a round crown standing on <paramref name="foot"/>; returns the trunk's box for a collider.</summary>
    public static (Vector3 Centre, Vector3 Size) Tree(SurfaceMesh m, TownTable t, Random rng, Vector3 foot, float scale)
    {
        var b = m.Builder;
        b.CurrentColor = t.Trunk;
        b.AddCylinderY(foot, 0.17f * scale, 2.6f * scale, 6);
        var shade = 0.8f + (float)rng.NextDouble() * 0.35f;
        b.CurrentColor = new Color(t.Leaves.R * shade, t.Leaves.G * shade, t.Leaves.B * shade);
        b.AddSphere(foot + new Vector3(0, 3.7f * scale, 0), new Vector3(1.9f, 2.1f, 1.9f) * scale, 5, 8);
        return (foot + new Vector3(0, 1.5f, 0), new Vector3(0.4f, 3f, 0.4f));
    }

    /// <summary>A pole with an arm reaching along <paramref name="outward"/>; the glowing head goes into <paramref name="lamps"/>.</summary>
    public static void Lamp(SurfaceMesh m, SurfaceMesh lamps, TownTable t, Vector3 foot, Vector3 outward)
    {
        m.Builder.CurrentColor = t.Pole;
        m.Builder.AddCylinderY(foot, 0.09f, 6.5f, 6);
        var arm = foot + outward * 0.8f + new Vector3(0, 6.45f, 0);
        m.Box(arm, new Vector3(MathF.Abs(outward.X) * 1.6f + 0.12f, 0.1f, MathF.Abs(outward.Z) * 1.6f + 0.12f), t.Pole);
        lamps.Box(foot + outward * 1.45f + new Vector3(0, 6.32f, 0), new Vector3(0.45f, 0.16f, 0.45f), Color.White);
    }
}
