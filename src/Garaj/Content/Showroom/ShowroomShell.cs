/*
 * Builds the showroom's fixed shell from quads and boxes laid out around the origin, sorted into
 * one mesh builder per material use. Build is the entry and runs floor, walls and ceiling in turn;
 * Walls sends the four sides through WallRun, then sets windows and door just in front of the
 * finished surfaces. Flat quads take their facing from a point given behind them, so they show
 * towards the room. A builder keeps its current colour between calls, which is why the methods
 * that tint set it back to white.
 */
using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Showroom;

/// <summary>Floor, walls, columns, windows, the roll-up door and the lit ceiling, in the room's own space.</summary>
internal static class ShowroomShell
{
    private const float Hx = ShowroomBuilder.HalfX;
    private const float Hz = ShowroomBuilder.HalfZ;
    private const float Top = ShowroomBuilder.RoomHeight;

    public static void Build(RoomMeshes room, ShowroomMaterials m)
    {
        Floor(room.For("Floor", m.Floor));
        Walls(room.For("Walls", m.Wall), room.For("Trim", m.Trim), room.For("Windows", m.Window), room.For("Door", m.Door));
        Ceiling(room.For("Ceiling", m.Ceiling), room.For("LightStrips", m.LightStrip), room.For("Trim", m.Trim));
    }

    private static void Floor(MeshBuilder b)
    {
        const float tile = 1f;
        var below = new Vector3(0, -1, 0);
        // The small tolerance stops rounding in the running sum from adding a row of tiles beyond
        // the wall.
        for (var x = -Hx; x < Hx - 1e-3f; x += tile)
        {
            for (var z = -Hz; z < Hz - 1e-3f; z += tile)
            {
                // The low bit of the summed tile indices gives a chequerboard, also below zero: x
                // = -3, z = 2 sums to -1, whose low bit is 1, so that tile is odd and grey.
                var odd = (((int)MathF.Floor(x) + (int)MathF.Floor(z)) & 1) != 0;
                b.CurrentColor = odd ? new Color(0.86f, 0.86f, 0.88f) : Color.White;
                b.AddQuadFacingAway(new(x, 0, z), new(x + tile, 0, z), new(x + tile, 0, z + tile), new(x, 0, z + tile), below);
            }
        }
        b.CurrentColor = Color.White;
    }

    private static void Walls(MeshBuilder wall, MeshBuilder trim, MeshBuilder window, MeshBuilder door)
    {
        // Each wall: its two ends on the floor plan and which way is the room.
        WallRun(wall, trim, new Vector2(-Hx, -Hz), new Vector2(Hx, -Hz), panelled: true);
        WallRun(wall, trim, new Vector2(Hx, -Hz), new Vector2(Hx, Hz), panelled: true);
        WallRun(wall, trim, new Vector2(-Hx, Hz), new Vector2(-Hx, -Hz), panelled: false);
        WallRun(wall, trim, new Vector2(Hx, Hz), new Vector2(-Hx, Hz), panelled: false);

        // Shop windows along the front, a roll-up door on the left.
        for (var x = -Hx + 1f; x < Hx - 1f; x += 4f)
        {
            var x0 = x + 0.35f;
            var x1 = x + 3.65f;
            // The pane lies 2 cm inside the wall plane so the two surfaces don't fight for the
            // same depth.
            window.AddQuadFacingAway(new(x0, 0.9f, Hz - 0.02f), new(x1, 0.9f, Hz - 0.02f), new(x1, 4.4f, Hz - 0.02f), new(x0, 4.4f, Hz - 0.02f), new Vector3(0, 2, Hz + 1));
            trim.AddBox(new Vector3((x0 + x1) * 0.5f, 2.65f, Hz - 0.05f), new Vector3(0.06f, 3.5f, 0.06f));
            trim.AddBox(new Vector3((x0 + x1) * 0.5f, 0.9f, Hz - 0.06f), new Vector3(x1 - x0, 0.08f, 0.1f));
            trim.AddBox(new Vector3((x0 + x1) * 0.5f, 4.4f, Hz - 0.06f), new Vector3(x1 - x0, 0.08f, 0.1f));
        }
        const float doorHalf = 2.6f;
        // Twenty slats of 0.21 m make the door 4.2 m high, the height of the side posts below;
        // change one and the other must follow.
        for (var i = 0; i < 20; i++)
        {
            var y0 = i * 0.21f;
            door.CurrentColor = (i & 1) == 0 ? Color.White : new Color(0.82f, 0.82f, 0.85f);
            door.AddQuadFacingAway(new(-Hx + 0.03f, y0, -doorHalf), new(-Hx + 0.03f, y0, doorHalf), new(-Hx + 0.03f, y0 + 0.21f, doorHalf), new(-Hx + 0.03f, y0 + 0.21f, -doorHalf), new Vector3(-Hx - 1, 2, 0));
        }
        door.CurrentColor = Color.White;
        trim.AddBox(new Vector3(-Hx + 0.08f, 4.3f, 0), new Vector3(0.16f, 0.25f, doorHalf * 2 + 0.4f));
        trim.AddBox(new Vector3(-Hx + 0.08f, 2.1f, -doorHalf - 0.1f), new Vector3(0.16f, 4.2f, 0.2f));
        trim.AddBox(new Vector3(-Hx + 0.08f, 2.1f, doorHalf + 0.1f), new Vector3(0.16f, 4.2f, 0.2f));
    }

    /// <summary>
    /// Builds one wall from a to b. The ends must differ, since the direction is divided by the
    /// length, and the wall must run along X or Z, since the trim boxes are sized per axis.
    /// </summary>
    private static void WallRun(MeshBuilder wall, MeshBuilder trim, Vector2 a, Vector2 b, bool panelled)
    {
        var along = b - a;
        var length = along.Length();
        var dir = along / length;
        var inward = new Vector2(-dir.Y, dir.X);
        // Room centre is the origin; turn the inward normal towards it.
        if (Vector2.Dot(inward, -(a + b) * 0.5f) < 0) inward = -inward;
        var behind = new Vector3(a.X - inward.X, 2, a.Y - inward.Y) + new Vector3(dir.X, 0, dir.Y) * (length * 0.5f);
        // Turns wall coordinates into room space: s metres from a, y up, lift metres into the
        // room.
        Vector3 P(float s, float y, float lift = 0f) => new(a.X + dir.X * s + inward.X * lift, y, a.Y + dir.Y * s + inward.Y * lift);

        const float panel = 2f;
        for (var s = 0f; s < length - 1e-3f; s += panel)
        {
            // The last panel is cut at the wall's end when the length is not a multiple of 2 m.
            var s1 = MathF.Min(s + panel, length);
            var odd = ((int)(s / panel) & 1) != 0;
            wall.CurrentColor = new Color(0.55f, 0.56f, 0.6f);
            wall.AddQuadFacingAway(P(s, 0, 0), P(s1, 0, 0), P(s1, 1.2f, 0), P(s, 1.2f, 0), behind);
            wall.CurrentColor = panelled && odd ? new Color(0.92f, 0.93f, 0.95f) : Color.White;
            wall.AddQuadFacingAway(P(s, 1.2f, 0), P(s1, 1.2f, 0), P(s1, Top, 0), P(s, Top, 0), behind);
            if (panelled)
            {
                // Raised panel with a thin shadow seam.
                wall.CurrentColor = odd ? new Color(0.86f, 0.87f, 0.9f) : new Color(0.95f, 0.95f, 0.97f);
                // Lifted 2 cm off the wall and inset 12 cm at each side, which leaves a 24 cm gap
                // between neighbours.
                wall.AddQuadFacingAway(P(s + 0.12f, 1.45f, 0.02f), P(s1 - 0.12f, 1.45f, 0.02f), P(s1 - 0.12f, 4.6f, 0.02f), P(s + 0.12f, 4.6f, 0.02f), behind);
            }
        }
        wall.CurrentColor = Color.White;

        // Skirting, a chair rail at the panel change and columns every four metres.
        var mid = P(length * 0.5f, 0, 0.04f);
        // The absolute values put the length on the wall's own axis and 8 cm on the other: a wall
        // along X gets (length, 0.15, 0.08). With the middle lifted 4 cm, the back of the box lies
        // on the wall plane.
        var size = new Vector3(MathF.Abs(dir.X) * length + MathF.Abs(inward.X) * 0.08f, 0.15f, MathF.Abs(dir.Y) * length + MathF.Abs(inward.Y) * 0.08f);
        trim.AddBox(mid with { Y = 0.075f }, size);
        trim.AddBox(mid with { Y = 1.22f }, size with { Y = 0.06f });
        trim.AddBox(mid with { Y = Top - 0.15f }, size with { Y = 0.3f });
        // The tolerance is added here, not taken off, so that a length divisible by 4 still gets
        // its column at the far end.
        for (var s = 0f; s <= length + 1e-3f; s += 4f)
        {
            var c = P(s, Top * 0.5f, 0.15f);
            trim.AddBox(c, new Vector3(MathF.Abs(dir.X) * 0.4f + MathF.Abs(inward.X) * 0.3f, Top, MathF.Abs(dir.Y) * 0.4f + MathF.Abs(inward.Y) * 0.3f));
        }
    }

    private static void Ceiling(MeshBuilder ceiling, MeshBuilder strips, MeshBuilder trim)
    {
        ceiling.AddQuadFacingAway(new(-Hx, Top, -Hz), new(Hx, Top, -Hz), new(Hx, Top, Hz), new(-Hx, Top, Hz), new Vector3(0, Top + 1, 0));
        for (var x = -7.5f; x <= 7.6f; x += 3f)
        {
            // Of the six positions from -7.5 to 7.5 this drops -1.5 and 1.5, leaving the middle
            // free for the rig below.
            if (MathF.Abs(x) < 2f) continue;
            trim.AddBox(new Vector3(x, Top - 0.04f, 0), new Vector3(0.3f, 0.08f, Hz * 2f - 2.4f));
            // Narrower and shorter than its housing and sunk 5 mm into it, so the strip shows with
            // a rim around it and no gap.
            strips.AddBox(new Vector3(x, Top - 0.09f, 0), new Vector3(0.16f, 0.03f, Hz * 2f - 2.6f));
        }

        // A square light rig hung over the turntable.
        const float half = 2.8f;
        const float y = 4.3f;
        // Each pass adds one side along Z, one along X and two of the four hanging rods; the rods
        // need a ceiling higher than y.
        foreach (var s in new[] { -half, half })
        {
            trim.AddBox(new Vector3(s, y + 0.05f, 0), new Vector3(0.2f, 0.1f, half * 2 + 0.2f));
            trim.AddBox(new Vector3(0, y + 0.05f, s), new Vector3(half * 2 + 0.2f, 0.1f, 0.2f));
            strips.AddBox(new Vector3(s, y - 0.01f, 0), new Vector3(0.12f, 0.03f, half * 2));
            strips.AddBox(new Vector3(0, y - 0.01f, s), new Vector3(half * 2, 0.03f, 0.12f));
            foreach (var t in new[] { -half, half })
                trim.AddBox(new Vector3(s, (y + Top) * 0.5f, t), new Vector3(0.03f, Top - y, 0.03f));
        }
    }
}
