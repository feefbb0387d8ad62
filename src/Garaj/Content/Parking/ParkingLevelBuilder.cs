/*
 * Turns table rows into parking levels, each an inactive object under one inactive root. Build
 * makes the root and a single shared bay template, then runs Level per row, which calls
 * Checkpoints, Course and Zone, adds the spawn point and has BayPiece clone the template. The
 * rules component of each level is wired to the shared parkgeneral and to the entry trigger that
 * Zone creates. Table positions are 2D, their Y becoming world z, and yaws are in degrees. The
 * order of creation matters, because it fixes the child indexes.
 */
using System.Numerics;
using Garaj.Content.Town;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Parking;

namespace Garaj.Content.Parking;

/// <summary>
/// Builds "leveller" and one hidden level object per table row: child 0 the checkpoints (all but the first
/// hidden), child 1 the course (obstacles, the bay's outline), child 2 the zone with its triggers, child 3 the spawn point, child 4 the bay's pad.
/// </summary>
public static class ParkingLevelBuilder
{
    public const float Ground = RoadMesher.RoadY;
    /// <summary>
    /// Distance from the bay's centre lines to each sensor, so neighbouring sensors stand 0.4
    /// apart.
    /// </summary>
    public const float SensorGap = 0.2f;
    /// <summary>
    /// Keeps the sensors' outer sides this far inside the bay's edge.
    /// </summary>
    public const float SensorInset = 0.1f;
    public const float SensorHeight = 2f;
    public const float MouthDepth = 1f;
    /// <summary>
    /// Added on every side of the bay, so the entry volume is 0.6 wider and deeper than the bay.
    /// </summary>
    public const float EntryMargin = 0.3f;
    public const float CheckpointDepth = 2f;

    private static readonly Material PropMaterial = new("parking_props", Color.White) { Glossiness = 0.35f };
    private static readonly Material ArchMaterial = new("parking_arch", Color.White) { Emission = ParkingPropMesher.ArchGlow, Unlit = true };

    public static parkgeneral Build(Scene scene, IReadOnlyList<ParkingLevelRow> rows)
    {
        CarMarkers.ConfigureLayers(scene.Physics);
        var root = scene.Create(parkgeneral.ObjectName);
        root.SetActive(false);
        var park = root.AddComponent<parkgeneral>();
        var bayPiece = BayPiece.Template(scene);
        for (var i = 0; i < rows.Count; i++) Level(root, i, rows[i], park, bayPiece);
        // Created in the scene rather than under the root, so hiding the root does not hide it.
        var main = scene.Create("anaspawnpoint");
        main.Transform.Position = new Vector3(ParkingLevelTable.MainSpawn.X, Ground, ParkingLevelTable.MainSpawn.Y);
        park.anaspawnpoint = main;
        return park;
    }

    private static void Level(GameObject root, int index, ParkingLevelRow row, parkgeneral park, GameObject bayPiece)
    {
        // Names count from one while index counts from zero: rows[0] becomes "Level1".
        var level = root.CreateChild("Level" + (index + 1));
        level.SetActive(false);
        var rules = level.AddComponent<levellar>();
        rules.parkgen = park;
        rules.timeleftt = row.Time;
        rules.paraa = row.Reward;

        // These calls and the spawn and pad below each add one child to the level, so moving one
        // shifts the child indexes.
        Checkpoints(level, index, row);
        Course(level, index, row);
        var zone = Zone(level, row);
        // The level is already inactive here, so the search has to include inactive objects to
        // find the trigger on "Entry".
        rules.parkgirdi = zone.GetComponentInChildren<parkgirditrigger>(includeInactive: true);
        rules.parkgirdi!.parkscript = park;

        var spawn = level.CreateChild("levelspawnpoint");
        spawn.Transform.SetPositionAndRotation(new Vector3(row.Spawn.X, Ground, row.Spawn.Y), Yaw(row.SpawnYaw));
        rules.levelspawnpoint = spawn;
        // This is the count, not the last index: three checkpoints give 3 although their objects
        // are named checkpoint0 to checkpoint2.
        rules.soncheckpointt = row.Checkpoints.Length;
        BayPiece.Place(bayPiece, level, row);
    }

    private static void Checkpoints(GameObject level, int index, ParkingLevelRow row)
    {
        var list = level.CreateChild("Checkpoints");
        var from = row.Spawn;
        for (var k = 0; k < row.Checkpoints.Length; k++)
        {
            var at = row.Checkpoints[k];
            var d = at - from;
            var go = list.CreateChild("checkpoint" + k);
            // Each arch faces along the leg that leads to it, the first leg starting at the spawn.
            // X goes first in Atan2 because yaw 0 looks along +z: a leg of (5, 0) gives 90
            // degrees. A point equal to the previous one gives yaw 0.
            go.Transform.SetPositionAndRotation(new Vector3(at.X, Ground, at.Y), Yaw(MathF.Atan2(d.X, d.Y) * 180f / MathF.PI));
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(ParkingPropMesher.ArchWidth, ParkingPropMesher.ArchHeight, CheckpointDepth);
            box.Center = new Vector3(0, ParkingPropMesher.ArchHeight * 0.5f, 0);
            box.IsTrigger = true;
            go.AddComponent<checkpoint>();
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = ParkingPropMesher.Arch($"parking_arch_{index}_{k}");
            r.Material = ArchMaterial;
            r.CastShadows = false;
            if (k > 0) go.SetActive(false);
            from = at;
        }
    }

    private static void Course(GameObject level, int index, ParkingLevelRow row)
    {
        var course = level.CreateChild("Course");
        var m = new MeshBuilder().UseVertexColors();
        // BayProps are given relative to the bay and need this frame; CourseProps are already in
        // world coordinates.
        var bay = BayFrame(row);
        ParkingPropMesher.At(m, row.BayAt.X, Ground, row.BayAt.Y, row.BayYaw);
        ParkingPropMesher.BayOutline(m, row.BaySize);
        // Each prop advances the variant, cones and barriers too. Level index 2 with three bay
        // props numbers them 2, 3 and 4, and its course props go on from 5.
        var parked = index;
        foreach (var p in row.BayProps)
        {
            var world = Vector3.Transform(new Vector3(p.X, 0, p.Z), bay);
            // The copy carries world position and summed yaw, so Prop handles both lists alike and
            // the table row stays unchanged.
            Prop(course, m, p with { X = world.X, Z = world.Z, Yaw = p.Yaw + row.BayYaw }, parked++);
        }
        foreach (var p in row.CourseProps) Prop(course, m, p, parked++);
        m.CurrentTransform = Matrix4x4.Identity;
        var r = course.AddComponent<MeshRenderer>();
        r.Mesh = m.Build($"parking_course_{index}");
        r.Material = PropMaterial;
        r.IsStatic = true;
    }

    /// <summary>
    /// Draws the prop into the course's shared mesh, and gives it a child object that holds only
    /// the tag and collider. Both use the same pose, so a change to one must be made to the other
    /// or cars will hit something other than what they see.
    /// </summary>
    private static void Prop(GameObject course, MeshBuilder m, ParkingProp p, int variant)
    {
        ParkingPropMesher.At(m, p.X, Ground, p.Z, p.Yaw);
        Vector3 size;
        switch (p.Kind)
        {
            case PropKind.ParkedCar:
                ParkingPropMesher.ParkedCar(m, variant);
                size = ParkingPropMesher.ParkedCarSize;
                break;
            case PropKind.Cone:
                ParkingPropMesher.Cone(m);
                size = new Vector3(ParkingPropMesher.ConeSize, ParkingPropMesher.ConeHeight, ParkingPropMesher.ConeSize);
                break;
            // Any other kind is built as a barrier, the one shape here that uses Length.
            default:
                ParkingPropMesher.Barrier(m, p.Length);
                size = new Vector3(p.Length, ParkingPropMesher.BarrierHeight, ParkingPropMesher.BarrierThickness);
                break;
        }
        var go = course.CreateChild(p.Kind.ToString());
        go.Tag = ParkingTags.Obstacle;
        go.Transform.SetPositionAndRotation(new Vector3(p.X, Ground, p.Z), Yaw(p.Yaw));
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y * 0.5f, 0);
    }

    /// <summary>The zone at the bay's pose: container (mouth strip, the four sensors, the entry volume).</summary>
    private static GameObject Zone(GameObject level, ParkingLevelRow row)
    {
        // Bays along a kerb share the tail-first name, as only nose-first is told apart.
        var name = row.Bay == BayKind.NoseFirst ? levellar.NoseFirstZone : levellar.TailFirstZone;
        var zone = level.CreateChild(name);
        zone.Transform.SetPositionAndRotation(new Vector3(row.BayAt.X, Ground, row.BayAt.Y), Yaw(row.BayYaw));
        var container = zone.CreateChild("Triggers");
        var w = row.BaySize.X;
        var d = row.BaySize.Y;

        var mouth = container.CreateChild("Mouth");
        mouth.Layer = ParkingTags.SensorLayer;
        // The strip is centred on the bay's open side, opposite the end where BayPiece puts the
        // wheel stop. A nose-first bay 6 deep has it at z -3, reaching from -3.5 to -2.5, half
        // outside the bay.
        var (mouthAt, mouthSize) = row.Bay switch
        {
            BayKind.NoseFirst => (new Vector3(0, 0, -d * 0.5f), new Vector3(w, SensorHeight, MouthDepth)),
            BayKind.TailFirst => (new Vector3(0, 0, d * 0.5f), new Vector3(w, SensorHeight, MouthDepth)),
            _ => (new Vector3(-w * 0.5f, 0, 0), new Vector3(MouthDepth, SensorHeight, d)),
        };
        Trigger(mouth, mouthAt, mouthSize);
        mouth.AddComponent<parkgirisarkatrigger>();
        mouth.AddComponent<parkgirisontrigger>();

        var sensors = container.CreateChild("Sensors");
        // Size and centre of one quadrant's sensor. A bay 3 wide gives qx = 1.5 - 0.1 - 0.2 = 1.2
        // and cx = 0.2 + 0.6 = 0.8, so the box spans 0.2 to 1.4 from the centre line. Width and
        // depth must both exceed 0.6 or the size is no longer positive.
        var qx = w * 0.5f - SensorInset - SensorGap;
        var qz = d * 0.5f - SensorInset - SensorGap;
        var cx = SensorGap + qx * 0.5f;
        var cz = SensorGap + qz * 0.5f;
        // The order is left front, right front, left back, right back, with front at +z.
        // CornerLamps pairs sensors with corners by index, so its corners array must keep the same
        // order.
        BaySensor[] four =
        [
            Sensor<parkontrigger>(sensors, "on", new Vector3(-cx, 0, cz), qx, qz),
            Sensor<parkontrigger1>(sensors, "on1", new Vector3(cx, 0, cz), qx, qz),
            Sensor<parkarkatrigger>(sensors, "arka", new Vector3(-cx, 0, -cz), qx, qz),
            Sensor<parkarkatrigger1>(sensors, "arka1", new Vector3(cx, 0, -cz), qx, qz),
        ];

        var entry = container.CreateChild("Entry");
        Trigger(entry, Vector3.Zero, new Vector3(w + 2 * EntryMargin, SensorHeight + 0.5f, d + 2 * EntryMargin));
        entry.AddComponent<parkgirditrigger>();
        // Called after "Triggers" exists, which makes the lamps' holder the zone's second child.
        CornerLamps(zone, row, four);
        return zone;
    }

    /// <summary>Zone child 1: an L of light at each corner of the bay, over the outline, one per sensor's quadrant.</summary>
    private static void CornerLamps(GameObject zone, ParkingLevelRow row, BaySensor[] sensors)
    {
        const float arm = 1.3f, width = 0.22f, y = 0.05f, h = 0.012f;
        var holder = zone.CreateChild("CornerLamps");
        var lamps = holder.AddComponent<BayCornerLamps>();
        var hx = row.BaySize.X * 0.5f;
        var hz = row.BaySize.Y * 0.5f;
        (float X, float Z)[] corners = [(-1, 1), (1, 1), (-1, -1), (1, -1)];
        for (var i = 0; i < corners.Length; i++)
        {
            var (sx, sz) = corners[i];
            var m = new MeshBuilder().UseVertexColors();
            m.CurrentColor = Color.White;
            // The arm is shifted by half a width so its outer end is flush with the other arm's
            // outer side. With hx 1.5 its centre is at 1.5 - 0.65 + 0.11 = 0.96 and it spans 0.31
            // to 1.61; sx and sz mirror this to the other corners.
            m.AddBox(new Vector3(sx * (hx - arm * 0.5f + width * 0.5f), y, sz * hz), new Vector3(arm, h, width));
            m.AddBox(new Vector3(sx * hx, y, sz * (hz - arm * 0.5f + width * 0.5f)), new Vector3(width, h, arm));
            var lamp = holder.CreateChild("Corner" + i);
            var r = lamp.AddComponent<MeshRenderer>();
            r.Mesh = m.Build($"parking_corner_{row.BayAt.X}_{row.BayAt.Y}_{i}");
            // Every corner has a material of its own, so one lamp can change colour without the
            // other three.
            r.Material = new Material("parking_corner_" + i, BayCornerLamps.Out) { Unlit = true, Emission = BayCornerLamps.Out * 0.8f };
            r.CastShadows = false;
            lamps.sensors[i] = sensors[i];
            lamps.lamps[i] = r.Material;
        }
    }

    /// <summary>
    /// Returns the added component, so Zone can collect four different sensor types in one array.
    /// </summary>
    private static T Sensor<T>(GameObject parent, string name, Vector3 at, float sizeX, float sizeZ) where T : BaySensor, new()
    {
        var go = parent.CreateChild(name);
        go.Layer = ParkingTags.SensorLayer;
        Trigger(go, at, new Vector3(sizeX, SensorHeight, sizeZ));
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The position is a point on the floor: the box is raised by half its height, so a height of 2
    /// reaches from 0 to 2 above it.
    /// </summary>
    private static void Trigger(GameObject go, Vector3 at, Vector3 size)
    {
        go.Transform.LocalPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y * 0.5f, 0);
        box.IsTrigger = true;
    }

    /// <summary>
    /// Numerics applies the left matrix first, so a point turns about the bay's centre and then
    /// moves to the bay. Swapped, it would swing around the world origin. At yaw 90 a prop at z 2
    /// lands 2 along +x from the bay. Height stays 0, as Prop supplies Ground itself.
    /// </summary>
    private static Matrix4x4 BayFrame(ParkingLevelRow row) =>
        Matrix4x4.CreateRotationY(row.BayYaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(row.BayAt.X, 0, row.BayAt.Y);

    /// <summary>
    /// Yaw 0 looks along +z and 90 along +x, which matches the angle computed in Checkpoints.
    /// </summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
