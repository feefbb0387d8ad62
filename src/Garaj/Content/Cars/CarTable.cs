/*
 * Holds the fixed description of each car in the roster and gives three ways to reach it: by index
 * through TryGet, by name through Find, or by walking the whole list. These members all read one
 * private array, filled once when the class is first used and not written afterwards, so calls may
 * come in any order. A row found here goes to CarModelBuilder.Build, which shapes the meshes and
 * places the wheels from Model, names the objects after RosterName and names the body material
 * after PaintSlot. Numbers changed here therefore reach the built car without changes to the
 * builder.
 */
using System.Diagnostics.CodeAnalysis;
using Garaj.Platform.Vehicle;

namespace Garaj.Content.Cars;

/// <summary>
/// The twelve cars in roster order, one row each; the roster index is the row's index. Prices of upgrades,
/// parts and wheels get tables of their own in this folder, keyed by the same roster names.
/// </summary>
public static class CarTable
{
    /// <summary>
    /// A row's position is its identity for TryGet, so inserting, removing or sorting rows makes a
    /// stored index mean another car; a new row at the end leaves the existing indexes alone. Price
    /// does not set the order: supra at index 6 costs 90000 and r34 at index 7 costs 80000. Leaving
    /// out a required member stops the build, while an optional one silently takes its default:
    /// golf sets no FenderFlare and gets 0.02, and veyron sets no Doors and gets 2. Keep each
    /// RosterName unique, because Find stops at the first match.
    /// </summary>
    private static readonly CarRow[] Rows =
    [
        new()
        {
            // The paging slots are written out by hand and are not worked out from the
            // neighbouring rows, so moving a row does not update them. The sizes depend on each
            // other. Here the rear overhang is 4.78 - 2.81 - 0.98 = 0.99 m, and CarShape puts the
            // windshield foot at Z 2.385 - 1.95 = 0.435. The two glass runs take about 0.73 + 0.83
            // = 1.56 m of the 2.05 m cabin, under the 1.60 m limit that keeps some roof.
            // Aventador's 1.48 m passes its limit of 1.25 m, so both its runs are shortened by the
            // same factor.
            RosterName = "camaro", ShownName = "CAMARO", PictureField = "dacia", PaintSlot = "coupe", Price = 10000,
            PageForwardSlot = "e46", PageBackSlot = "sedan",
            Performance = new()
            {
                MaxEngineTorque = 620f, BrakeTorque = 2800f, MaxSpeed = 250f, SteerHelperLinear = 0.25f, SteerHelperAngular = 0.2f,
                Mass = 1650f, Drive = WheelType.RWD, Grip = 1f, MaxRpm = 6500f, ReverseSpeed = 40f,
            },
            Model = new()
            {
                Length = 4.78f, Width = 1.92f, Height = 1.37f, Wheelbase = 2.81f, Track = 1.62f, FrontOverhang = 0.98f,
                WheelRadius = 0.35f, WheelWidth = 0.27f, RideHeight = 0.13f,
                NoseHeight = 0.78f, HoodHeight = 0.98f, DeckHeight = 1.0f, HoodLength = 1.95f, CabinLength = 2.05f,
                WindshieldRake = 62f, RearGlassRake = 66f, Rear = RearStyle.Notch, RoofWidthFactor = 0.76f,
                Roundness = 0.15f, FenderFlare = 0.03f, HoodScoop = true, Stripes = true, HeadlightHeight = 0.07f, ExhaustTips = 2,
                DefaultColor = new(0.96f, 0.74f, 0.05f), RimColor = new(0.12f, 0.12f, 0.13f),
            },
        },
        new()
        {
            RosterName = "tofas", ShownName = "TOFAS", PictureField = "tofas", PaintSlot = "bus", Price = 12500,
            PageForwardSlot = "pickup", PageBackSlot = "coupe",
            Performance = new()
            {
                MaxEngineTorque = 150f, BrakeTorque = 1500f, MaxSpeed = 150f, SteerHelperLinear = 0.15f, SteerHelperAngular = 0.1f,
                Mass = 960f, Drive = WheelType.RWD, Grip = 0.9f, MaxRpm = 6000f, ReverseSpeed = 32f,
            },
            Model = new()
            {
                Length = 4.26f, Width = 1.65f, Height = 1.40f, Wheelbase = 2.49f, Track = 1.38f, FrontOverhang = 0.80f,
                WheelRadius = 0.29f, WheelWidth = 0.18f, RideHeight = 0.17f,
                NoseHeight = 0.80f, HoodHeight = 0.86f, DeckHeight = 0.90f, HoodLength = 1.10f, CabinLength = 2.15f,
                WindshieldRake = 48f, RearGlassRake = 48f, Rear = RearStyle.Notch, RoofWidthFactor = 0.90f,
                Roundness = 0.02f, FenderFlare = 0f, PillarWidth = 0.045f, BarBumpers = true, TwinHeadlights = true, ExhaustTips = 1, RimSpokes = 0,
                Doors = 4,
                DefaultColor = new(0.90f, 0.87f, 0.78f), RimColor = new(0.70f, 0.71f, 0.72f),
            },
        },
        new()
        {
            RosterName = "golf", ShownName = "GOLF", PictureField = "golf", PaintSlot = "pickup", Price = 27500,
            PageForwardSlot = "bus", PageBackSlot = "e46",
            Performance = new()
            {
                MaxEngineTorque = 320f, BrakeTorque = 2200f, MaxSpeed = 210f, SteerHelperLinear = 0.45f, SteerHelperAngular = 0.3f,
                Mass = 1250f, Drive = WheelType.FWD, Grip = 1f, MaxRpm = 6800f, ReverseSpeed = 38f,
            },
            Model = new()
            {
                Length = 4.26f, Width = 1.80f, Height = 1.48f, Wheelbase = 2.64f, Track = 1.54f, FrontOverhang = 0.87f,
                WheelRadius = 0.32f, WheelWidth = 0.22f, RideHeight = 0.14f,
                NoseHeight = 0.74f, HoodHeight = 0.94f, DeckHeight = 1.0f, HoodLength = 1.02f, CabinLength = 3.05f,
                WindshieldRake = 60f, RearGlassRake = 24f, Rear = RearStyle.Hatch, RoofWidthFactor = 0.84f,
                Roundness = 0.25f, ExhaustTips = 1,
                Doors = 4,
                DefaultColor = new(0.12f, 0.28f, 0.62f),
            },
        },
        new()
        {
            RosterName = "q7", ShownName = "Q7", PictureField = "q7", PaintSlot = "e461", Price = 37500,
            PageForwardSlot = "e36", PageBackSlot = "pickup",
            Performance = new()
            {
                MaxEngineTorque = 550f, BrakeTorque = 3000f, MaxSpeed = 230f, SteerHelperLinear = 0.3f, SteerHelperAngular = 0.25f,
                Mass = 2200f, Drive = WheelType.AWD, Grip = 1f, MaxRpm = 6000f, ReverseSpeed = 35f,
            },
            Model = new()
            {
                Length = 5.05f, Width = 1.97f, Height = 1.74f, Wheelbase = 3.0f, Track = 1.68f, FrontOverhang = 0.98f,
                WheelRadius = 0.40f, WheelWidth = 0.28f, RideHeight = 0.22f,
                NoseHeight = 0.98f, HoodHeight = 1.14f, DeckHeight = 1.18f, HoodLength = 1.40f, CabinLength = 3.55f,
                WindshieldRake = 60f, RearGlassRake = 38f, Rear = RearStyle.Hatch, RoofWidthFactor = 0.84f,
                Roundness = 0.3f, FenderFlare = 0.02f, RoofRails = true, TailLightBar = false, ExhaustTips = 2, RimSpokes = 6,
                Doors = 4,
                DefaultColor = new(0.20f, 0.21f, 0.23f),
            },
        },
        new()
        {
            RosterName = "rx7", ShownName = "RX-7", PictureField = "rx7", PaintSlot = "e46", Price = 50000, DriftKit = true,
            PageForwardSlot = "skala", PageBackSlot = "bus",
            Performance = new()
            {
                MaxEngineTorque = 420f, BrakeTorque = 2600f, MaxSpeed = 250f, SteerHelperLinear = 0.6f, SteerHelperAngular = 0.45f,
                Mass = 1280f, Drive = WheelType.RWD, Grip = 1.02f, MaxRpm = 8500f, ReverseSpeed = 40f, Nitrous = true,
            },
            Model = new()
            {
                Length = 4.29f, Width = 1.76f, Height = 1.23f, Wheelbase = 2.43f, Track = 1.48f, FrontOverhang = 0.90f,
                WheelRadius = 0.32f, WheelWidth = 0.23f, RideHeight = 0.11f,
                NoseHeight = 0.52f, HoodHeight = 0.80f, DeckHeight = 0.88f, HoodLength = 1.60f, CabinLength = 2.05f,
                WindshieldRake = 64f, RearGlassRake = 72f, Rear = RearStyle.Fastback, RoofWidthFactor = 0.70f,
                Roundness = 0.75f, FenderFlare = 0.06f, SlimHeadlights = true, TailLightBar = true, ExhaustTips = 2,
                DefaultColor = new(0.78f, 0.06f, 0.07f),
            },
        },
        new()
        {
            RosterName = "m5", ShownName = "E60 M5", PictureField = "m3", PaintSlot = "e36", Price = 65000,
            PageForwardSlot = "e461", PageBackSlot = "e36",
            Performance = new()
            {
                MaxEngineTorque = 680f, BrakeTorque = 3200f, MaxSpeed = 280f, SteerHelperLinear = 0.5f, SteerHelperAngular = 0.4f,
                Mass = 1830f, Drive = WheelType.RWD, Grip = 1.05f, MaxRpm = 7200f, ReverseSpeed = 42f,
            },
            Model = new()
            {
                Length = 4.86f, Width = 1.85f, Height = 1.47f, Wheelbase = 2.89f, Track = 1.58f, FrontOverhang = 0.90f,
                WheelRadius = 0.34f, WheelWidth = 0.25f, RideHeight = 0.13f,
                NoseHeight = 0.72f, HoodHeight = 0.96f, DeckHeight = 1.04f, HoodLength = 1.55f, CabinLength = 2.35f,
                WindshieldRake = 60f, RearGlassRake = 62f, Rear = RearStyle.Notch, RoofWidthFactor = 0.82f,
                Roundness = 0.3f, ExhaustTips = 4, RimSpokes = 7,
                Doors = 4,
                DefaultColor = new(0.42f, 0.47f, 0.52f),
            },
        },
        new()
        {
            RosterName = "supra", ShownName = "SUPRA", PictureField = "supra", PaintSlot = "skala", Price = 90000, DriftKit = true,
            PageForwardSlot = "jeep", PageBackSlot = "skala",
            Performance = new()
            {
                MaxEngineTorque = 750f, BrakeTorque = 3300f, MaxSpeed = 285f, SteerHelperLinear = 0.55f, SteerHelperAngular = 0.45f,
                Mass = 1500f, Drive = WheelType.RWD, Grip = 1.05f, MaxRpm = 7000f, ReverseSpeed = 42f, Nitrous = true,
            },
            Model = new()
            {
                Length = 4.52f, Width = 1.81f, Height = 1.28f, Wheelbase = 2.55f, Track = 1.52f, FrontOverhang = 1.0f,
                WheelRadius = 0.33f, WheelWidth = 0.25f, RideHeight = 0.12f,
                NoseHeight = 0.56f, HoodHeight = 0.86f, DeckHeight = 0.94f, HoodLength = 1.78f, CabinLength = 1.85f,
                WindshieldRake = 63f, RearGlassRake = 68f, Rear = RearStyle.Fastback, RoofWidthFactor = 0.74f,
                Roundness = 0.7f, FenderFlare = 0.04f, RoundTailLights = true, ExhaustTips = 2,
                DefaultColor = new(0.95f, 0.42f, 0.06f),
            },
        },
        new()
        {
            RosterName = "r34", ShownName = "R34 GT-R", PictureField = "r34", PaintSlot = "bus2", Price = 80000, DriftKit = true,
            PageForwardSlot = "buggy", PageBackSlot = "e461",
            Performance = new()
            {
                MaxEngineTorque = 720f, BrakeTorque = 3300f, MaxSpeed = 280f, SteerHelperLinear = 0.7f, SteerHelperAngular = 0.55f,
                Mass = 1560f, Drive = WheelType.BIASED, Grip = 1.08f, MaxRpm = 7500f, ReverseSpeed = 42f, Nitrous = true,
            },
            Model = new()
            {
                Length = 4.60f, Width = 1.785f, Height = 1.36f, Wheelbase = 2.665f, Track = 1.48f, FrontOverhang = 0.95f,
                WheelRadius = 0.33f, WheelWidth = 0.25f, RideHeight = 0.12f,
                NoseHeight = 0.72f, HoodHeight = 0.92f, DeckHeight = 1.0f, HoodLength = 1.45f, CabinLength = 2.10f,
                WindshieldRake = 60f, RearGlassRake = 60f, Rear = RearStyle.Notch, RoofWidthFactor = 0.82f,
                Roundness = 0.06f, FenderFlare = 0.03f, RoundTailLights = true, ExhaustTips = 1, RimSpokes = 6,
                DefaultColor = new(0.10f, 0.35f, 0.78f), RimColor = new(0.35f, 0.36f, 0.38f),
            },
        },
        new()
        {
            RosterName = "sls", ShownName = "SLS", PictureField = "sls", PaintSlot = "jeep", Price = 95000,
            PageForwardSlot = "t100", PageBackSlot = "jeep",
            Performance = new()
            {
                MaxEngineTorque = 850f, BrakeTorque = 3800f, MaxSpeed = 315f, SteerHelperLinear = 0.6f, SteerHelperAngular = 0.5f,
                Mass = 1620f, Drive = WheelType.RWD, Grip = 1.1f, MaxRpm = 7200f, ReverseSpeed = 42f,
            },
            Model = new()
            {
                Length = 4.64f, Width = 1.94f, Height = 1.26f, Wheelbase = 2.68f, Track = 1.66f, FrontOverhang = 0.95f,
                WheelRadius = 0.35f, WheelWidth = 0.28f, RideHeight = 0.11f,
                NoseHeight = 0.62f, HoodHeight = 0.90f, DeckHeight = 0.94f, HoodLength = 2.30f, CabinLength = 1.80f,
                WindshieldRake = 65f, RearGlassRake = 70f, Rear = RearStyle.Fastback, RoofWidthFactor = 0.70f,
                Roundness = 0.55f, FenderFlare = 0.04f, SideIntakes = true, ExhaustTips = 4,
                DefaultColor = new(0.80f, 0.81f, 0.83f), RimColor = new(0.25f, 0.26f, 0.28f),
            },
        },
        new()
        {
            RosterName = "mclaren", ShownName = "675LT", PictureField = "mclaren", PaintSlot = "buggy", Price = 100000,
            PageForwardSlot = "sedan", PageBackSlot = "buggy",
            Performance = new()
            {
                MaxEngineTorque = 1000f, BrakeTorque = 4300f, MaxSpeed = 330f, SteerHelperLinear = 0.8f, SteerHelperAngular = 0.6f,
                Mass = 1280f, Drive = WheelType.RWD, Grip = 1.15f, MaxRpm = 8500f, ReverseSpeed = 45f, Nitrous = true,
            },
            Model = new()
            {
                Length = 4.55f, Width = 1.95f, Height = 1.19f, Wheelbase = 2.67f, Track = 1.66f, FrontOverhang = 1.05f,
                WheelRadius = 0.34f, WheelWidth = 0.28f, RideHeight = 0.10f,
                NoseHeight = 0.48f, HoodHeight = 0.74f, DeckHeight = 0.96f, HoodLength = 1.20f, CabinLength = 1.55f,
                WindshieldRake = 68f, RearGlassRake = 62f, Rear = RearStyle.Engine, RoofWidthFactor = 0.68f,
                Roundness = 0.4f, FenderFlare = 0.05f, SideIntakes = true, SlimHeadlights = true, Wing = true, WingHeight = 0.08f,
                ExhaustTips = 2, RimSpokes = 10,
                DefaultColor = new(0.98f, 0.45f, 0.05f), RimColor = new(0.15f, 0.15f, 0.16f),
            },
        },
        new()
        {
            RosterName = "aventador", ShownName = "AVENTADOR", PictureField = "aventador", PaintSlot = "t100", Price = 120000,
            PageForwardSlot = "coupe", PageBackSlot = "t100",
            Performance = new()
            {
                MaxEngineTorque = 1150f, BrakeTorque = 4500f, MaxSpeed = 350f, SteerHelperLinear = 0.75f, SteerHelperAngular = 0.6f,
                Mass = 1575f, Drive = WheelType.AWD, Grip = 1.15f, MaxRpm = 8500f, ReverseSpeed = 45f, Nitrous = true,
            },
            Model = new()
            {
                Length = 4.78f, Width = 2.03f, Height = 1.14f, Wheelbase = 2.70f, Track = 1.72f, FrontOverhang = 1.10f,
                WheelRadius = 0.35f, WheelWidth = 0.30f, RideHeight = 0.10f,
                NoseHeight = 0.40f, HoodHeight = 0.76f, DeckHeight = 0.92f, HoodLength = 1.45f, CabinLength = 1.60f,
                WindshieldRake = 71f, RearGlassRake = 60f, Rear = RearStyle.Engine, RoofWidthFactor = 0.62f,
                Roundness = 0f, FenderFlare = 0.03f, SideIntakes = true, SlimHeadlights = true, TailLightBar = false,
                ExhaustTips = 1, RimSpokes = 5,
                DefaultColor = new(0.55f, 0.85f, 0.08f), RimColor = new(0.12f, 0.12f, 0.13f),
            },
        },
        new()
        {
            RosterName = "veyron", ShownName = "VEYRON", PictureField = "bugatti", PaintSlot = "sedan", Price = 160000,
            Performance = new()
            {
                MaxEngineTorque = 1500f, BrakeTorque = 4800f, MaxSpeed = 407f, SteerHelperLinear = 0.7f, SteerHelperAngular = 0.55f,
                Mass = 1890f, Drive = WheelType.AWD, Grip = 1.18f, MaxRpm = 6400f, ReverseSpeed = 45f, Nitrous = true,
            },
            Model = new()
            {
                Length = 4.46f, Width = 2.0f, Height = 1.20f, Wheelbase = 2.71f, Track = 1.72f, FrontOverhang = 0.95f,
                WheelRadius = 0.35f, WheelWidth = 0.30f, RideHeight = 0.11f,
                NoseHeight = 0.56f, HoodHeight = 0.86f, DeckHeight = 0.98f, HoodLength = 1.55f, CabinLength = 1.50f,
                WindshieldRake = 65f, RearGlassRake = 55f, Rear = RearStyle.Engine, RoofWidthFactor = 0.66f,
                Roundness = 0.9f, FenderFlare = 0.06f, SlimHeadlights = false, ExhaustTips = 1, RimSpokes = 10,
                DefaultColor = new(0.08f, 0.12f, 0.32f), AccentColor = new(0.62f, 0.66f, 0.72f),
            },
        },
    ];

    /// <summary>
    /// Returns the array itself behind a read-only interface, so reading it costs no copy and
    /// All[i] is the same row object that TryGet gives for i. Treat both the list and its rows as
    /// shared by every caller. The rows have init-only members, so a variant of a car needs a
    /// "with" copy. CarMeshCache compares dimensions by value, so a copy with a changed size gets
    /// meshes of its own, while an equal copy under the same name shares the existing set.
    /// </summary>
    public static IReadOnlyList<CarRow> All => Rows;

    /// <summary>
    /// Taken from the array's length, so it follows when a row is added or removed and needs no
    /// edit of its own. Valid roster indexes run from 0 to Count - 1: with twelve rows the last is
    /// 11, the veyron, and Count itself is already outside the table. Code that steps through the
    /// roster has to stop or wrap before reaching it.
    /// </summary>
    public static int Count => Rows.Length;

    /// <summary>The row at a roster index; false for an index outside the table (a stored or stray value).</summary>
    public static bool TryGet(int index, [NotNullWhen(true)] out CarRow? row)
    {
        // Both bounds are tested before the array is touched, and && and the conditional evaluate
        // only what they need, so a stray index gives null where a direct read would throw. For
        // example, -1 fails the first test, 12 passes the first but fails the second, and 11
        // passes both and gives the veyron. The index is not clamped to the nearest car, so the
        // caller decides what to fall back on.
        row = index >= 0 && index < Rows.Length ? Rows[index] : null;
        // The result is read back from row, so the flag and the out value cannot disagree: true
        // comes with a row, false with null. The NotNullWhen attribute promises callers the same,
        // letting them use the row without a null check after true. That promise rests on the
        // table having no null entries; an empty slot in it would make a valid index look like one
        // outside the table.
        return row != null;
    }

    /// <summary>The row with this roster name, or null.</summary>
    public static CarRow? Find(string rosterName)
    {
        // Walks the rows in roster order and returns the first match, so "rx7" is found on the
        // fifth comparison. The == on strings is exact and case-sensitive: "RX7" does not match,
        // nor does the shown name "RX-7", nor a spawned copy's "rx7(Clone)", so a caller holding
        // an object's name must cut the suffix first. A null name equals none of the rows and
        // falls through to the end. With only twelve rows a plain scan does the job, with no
        // second lookup to keep in step with the table.
        foreach (var row in Rows)
            if (row.RosterName == rosterName) return row;
        // Reached only after every row has been compared, so null means that no car has exactly
        // this name, and no exception is thrown. The nullable return type makes callers deal with
        // that case before using the row. An unknown name is not replaced by a default car such as
        // the first row.
        return null;
    }
}
