/*
 * Fills the showroom with workshop props by adding boxes, cylinders and quads to the per-material
 * builders of RoomMeshes. Build fetches the builders, places each prop and passes its foot point,
 * the spot on the floor it stands on, to a helper that works out the pieces from there. Colour and
 * transform are state on the shared builders, so code that changes them has to put them back.
 * Nothing appears until ShowroomBuilder emits the collected parts.
 */
using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Showroom;

/// <summary>The garage clutter that makes the room read as a workshop: cabinets, a bench, tyres, drums, posters.</summary>
internal static class ShowroomProps
{
    private const float Hx = ShowroomBuilder.HalfX;
    private const float Hz = ShowroomBuilder.HalfZ;

    public static void Build(RoomMeshes room, ShowroomMaterials m)
    {
        // For returns the existing builder when a part name is already known, so these may already
        // hold geometry from the shell, which is built first.
        var cabinet = room.For("Cabinets", m.Cabinet);
        var metal = room.For("Metal", m.Metal);
        var rubber = room.For("Tyres", m.Rubber);
        var trim = room.For("Trim", m.Trim);
        var painted = room.For("Posters", m.Poster);

        // Tool cabinets along the back wall, left of the sign.
        for (var i = 0; i < 3; i++) ToolCabinet(cabinet, metal, new Vector3(-9.2f + i * 1.25f, 0, -Hz + 0.65f), 1.2f, 1.0f, 5);
        // The three low cabinets end at x = -6.1 and this tall one starts at -5.85, which leaves a
        // 25 cm gap.
        ToolCabinet(cabinet, metal, new Vector3(-5.4f, 0, -Hz + 0.65f), 0.9f, 1.9f, 8);

        // Workbench with a pegboard on the right of the back wall.
        Workbench(room.For("Wood", m.Wood), metal, trim, new Vector3(6.6f, 0, -Hz + 0.75f));

        // Tyre stacks in the corners and a rack on the right wall.
        TyreStack(rubber, metal, new Vector3(-9.8f, 0, -7.4f), 4);
        TyreStack(rubber, metal, new Vector3(-9.0f, 0, -6.5f), 3);
        TyreStack(rubber, metal, new Vector3(9.6f, 0, 7.8f), 5);
        TyreStack(rubber, metal, new Vector3(8.8f, 0, 8.6f), 2);
        TyreRack(rubber, metal, new Vector3(Hx - 0.45f, 0, 2.5f));

        // Oil drums and a few cones near the door.
        painted.CurrentColor = new Color(0.1f, 0.3f, 0.7f);
        painted.AddCylinderY(new Vector3(-9.9f, 0, 4.0f), 0.3f, 0.9f, 14);
        // The colour applies to geometry added after it, so it must be set before each drum.
        painted.CurrentColor = new Color(0.8f, 0.12f, 0.1f);
        painted.AddCylinderY(new Vector3(-9.9f, 0, 4.7f), 0.3f, 0.9f, 14);
        painted.CurrentColor = new Color(0.95f, 0.45f, 0.05f);
        for (var i = 0; i < 3; i++) Cone(painted, new Vector3(-8.6f, 0, 3.4f + i * 0.6f));

        // Posters on the right wall and a car lift's posts for scale.
        Color[] posterColours = [new(0.9f, 0.2f, 0.15f), new(0.15f, 0.45f, 0.85f), new(0.95f, 0.8f, 0.2f), new(0.2f, 0.7f, 0.4f)];
        for (var i = 0; i < 4; i++)
        {
            var z = -6.5f + i * 2.1f;
            // The shift splits the posters into two pairs, starting at z = -6.5 and -4.4, then 3.7
            // and 5.8.
            if (i >= 2) z += 6f;
            painted.CurrentColor = posterColours[i];
            // The last point lies beyond the wall; facing away from it turns the poster towards
            // the room.
            painted.AddQuadFacingAway(new(Hx - 0.04f, 2.0f, z), new(Hx - 0.04f, 2.0f, z + 1.2f), new(Hx - 0.04f, 3.6f, z + 1.2f), new(Hx - 0.04f, 3.6f, z), new Vector3(Hx + 1, 2.8f, z));
            painted.CurrentColor = Color.White;
            // The white band sits 1 cm further into the room than the poster, so the two surfaces
            // don't flicker through each other.
            painted.AddQuadFacingAway(new(Hx - 0.05f, 2.2f, z + 0.15f), new(Hx - 0.05f, 2.2f, z + 1.05f), new(Hx - 0.05f, 2.5f, z + 1.05f), new(Hx - 0.05f, 2.5f, z + 0.15f), new Vector3(Hx + 1, 2.3f, z));
        }
        // Back to white, so that later geometry in this shared builder isn't tinted by the last
        // poster.
        painted.CurrentColor = Color.White;
        FloorMarkings(room.For("FloorPaint", m.FloorPaint));
    }

    /// <summary>
    /// The drawer fronts are on the +Z side, so the cabinet suits a wall behind it at lower Z. The
    /// body starts 8 cm up, on top of the feet.
    /// </summary>
    private static void ToolCabinet(MeshBuilder body, MeshBuilder metal, Vector3 foot, float width, float height, int drawers)
    {
        const float depth = 0.55f;
        body.AddBox(foot + new Vector3(0, height * 0.5f + 0.08f, 0), new Vector3(width, height, depth));
        metal.AddBox(foot + new Vector3(0, height + 0.1f, 0), new Vector3(width + 0.04f, 0.04f, depth + 0.04f));
        // Height 1.0 with 5 drawers gives a step of 0.18: the first drawer's middle is at 0.22,
        // its handle at 0.274 and the seam below it at 0.139.
        var step = (height - 0.1f) / drawers;
        for (var i = 0; i < drawers; i++)
        {
            var y = foot.Y + 0.13f + step * (i + 0.5f);
            metal.AddBox(new Vector3(foot.X, y + step * 0.3f, foot.Z + depth * 0.5f + 0.015f), new Vector3(width * 0.5f, 0.025f, 0.03f));
            metal.AddBox(new Vector3(foot.X, y - step * 0.45f, foot.Z + depth * 0.5f + 0.005f), new Vector3(width - 0.04f, 0.008f, 0.012f));
        }
        // Steps of two visit just -1 and 1, the left and right side.
        for (var sx = -1; sx <= 1; sx += 2)
            metal.AddBox(foot + new Vector3(sx * (width * 0.5f - 0.06f), 0.04f, 0), new Vector3(0.06f, 0.08f, 0.06f));
    }

    private static void Workbench(MeshBuilder wood, MeshBuilder metal, MeshBuilder trim, Vector3 foot)
    {
        const float length = 3.4f;
        const float depth = 0.8f;
        wood.AddBox(foot + new Vector3(0, 0.92f, 0), new Vector3(length, 0.07f, depth));
        wood.AddBox(foot + new Vector3(0, 0.25f, 0), new Vector3(length - 0.1f, 0.04f, depth - 0.1f));
        for (var sx = -1; sx <= 1; sx += 2)
            for (var sz = -1; sz <= 1; sz += 2)
                metal.AddBox(foot + new Vector3(sx * (length * 0.5f - 0.06f), 0.45f, sz * (depth * 0.5f - 0.06f)), new Vector3(0.06f, 0.9f, 0.06f));
        // The pegboard follows the bench in X but is fixed to the back wall in Z, so moving the
        // bench forward leaves it on the wall.
        var board = new Vector3(foot.X, 2.0f, -Hz + 0.06f);
        trim.AddBox(board, new Vector3(length, 1.4f, 0.03f));
        for (var i = 0; i < 9; i++)
        {
            var x = board.X - 1.4f + i * 0.35f;
            // Lengths repeat as 0.25, 0.37 and 0.49. Subtracting half of h below lines up the
            // tops, so the tools hang from one height.
            var h = 0.25f + (i % 3) * 0.12f;
            metal.AddBox(new Vector3(x, board.Y + 0.2f - h * 0.5f, board.Z + 0.04f), new Vector3(0.05f, h, 0.03f));
            metal.AddBox(new Vector3(x, board.Y + 0.2f, board.Z + 0.04f), new Vector3(0.12f, 0.05f, 0.03f));
        }
        // A toolbox and a vice on the bench.
        metal.AddBox(foot + new Vector3(-1.1f, 1.08f, 0), new Vector3(0.55f, 0.25f, 0.3f));
        metal.AddBox(foot + new Vector3(1.2f, 1.04f, 0.2f), new Vector3(0.2f, 0.18f, 0.25f));
    }

    private static void TyreStack(MeshBuilder rubber, MeshBuilder metal, Vector3 foot, int count)
    {
        // The distance from tyre to tyre. Each is 1 cm thinner, which leaves a dark seam, and the
        // metal disc fits into that seam from 0.252 to 0.256.
        const float height = 0.26f;
        for (var i = 0; i < count; i++)
        {
            var b = foot + new Vector3(0, i * height, 0);
            rubber.AddCylinderY(b, 0.34f, height - 0.01f, 18);
            metal.AddCylinderY(b + new Vector3(0, height - 0.008f, 0), 0.2f, 0.004f, 14);
        }
    }

    private static void TyreRack(MeshBuilder rubber, MeshBuilder metal, Vector3 foot)
    {
        const float length = 3.2f;
        for (var level = 0; level < 2; level++)
        {
            var y = 0.5f + level * 0.9f;
            metal.AddBox(foot + new Vector3(0, y, 0), new Vector3(0.7f, 0.05f, length));
            for (var i = 0; i < 6; i++)
            {
                // The centre is 0.36 above the shelf's middle: less the radius of 0.33 and half
                // the shelf's 0.05, the tyre clears the board by 5 mm.
                var c = foot + new Vector3(0, y + 0.36f, -length * 0.5f + 0.3f + i * 0.5f);
                // Turns the cylinder's axis from Y to Z, along the rack, before moving it into
                // place. Starting at -0.11 centres the 0.22 width on c.
                rubber.CurrentTransform = Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(c);
                rubber.AddCylinderY(new Vector3(0, -0.11f, 0), 0.33f, 0.22f, 16);
                // The tyre stacks use this builder too and expect no transform.
                rubber.CurrentTransform = Matrix4x4.Identity;
            }
        }
        for (var sz = -1; sz <= 1; sz += 2)
            metal.AddBox(foot + new Vector3(0, 1.0f, sz * length * 0.5f), new Vector3(0.06f, 2.0f, 0.06f));
    }

    private static void Cone(MeshBuilder b, Vector3 foot)
    {
        b.AddBox(foot + new Vector3(0, 0.015f, 0), new Vector3(0.36f, 0.03f, 0.36f));
        const int n = 10;
        var top = foot + new Vector3(0, 0.6f, 0);
        for (var i = 0; i < n; i++)
        {
            var a0 = MathF.Tau * i / n;
            var a1 = MathF.Tau * (i + 1) / n;
            var p0 = foot + new Vector3(MathF.Sin(a0) * 0.14f, 0.03f, MathF.Cos(a0) * 0.14f);
            var p1 = foot + new Vector3(MathF.Sin(a1) * 0.14f, 0.03f, MathF.Cos(a1) * 0.14f);
            // Both upper corners are the tip, so the quad collapses into a triangle. The reference
            // point inside the cone makes each side face outwards.
            b.AddQuadFacingAway(p0, p1, top, top, foot + new Vector3(0, 0.2f, 0));
        }
    }

    private static void FloorMarkings(MeshBuilder paint)
    {
        // Paint lies 4 mm above the floor level to keep the two surfaces from flickering.
        const float y = 0.004f;
        const float w = 0.12f;
        var below = new Vector3(0, -1, 0);
        void Strip(float x0, float z0, float x1, float z1) =>
            paint.AddQuadFacingAway(new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1), below);
        // A border one metre in from the walls, left open at the door.
        Strip(-Hx + 1f, -Hz + 1.6f, Hx - 1f, -Hz + 1.6f + w);
        Strip(-Hx + 1f, Hz - 1f - w, Hx - 1f, Hz - 1f);
        Strip(Hx - 1.2f - w, -Hz + 1.6f, Hx - 1.2f, Hz - 1f);
        // This strip and the next leave z = -3.2 to 3.2 open for the door.
        Strip(-Hx + 1f, -Hz + 1.6f, -Hx + 1f + w, -3.2f);
        Strip(-Hx + 1f, 3.2f, -Hx + 1f + w, Hz - 1f);
        // Hatched bay in front of the roll-up door.
        for (var i = 0; i < 8; i++)
        {
            // Stripes start at z = -2.8 to 2.45 and slant 0.35 along Z; the last ends at 3.05,
            // still inside the opening.
            var z = -2.8f + i * 0.75f;
            paint.AddQuadFacingAway(new(-Hx + 0.2f, y, z), new(-Hx + 0.2f, y, z + 0.25f), new(-Hx + 1.2f, y, z + 0.6f), new(-Hx + 1.2f, y, z + 0.35f), below);
        }
    }
}
