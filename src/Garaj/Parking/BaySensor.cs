using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;

namespace Garaj.Parking;

/// <summary>
/// One of the bay's four quadrant volumes: holds its flag while the car's marker with its own tag is inside.
/// A plain flag, not a count: with two such markers inside, the first to leave clears it.
/// </summary>
public abstract class BaySensor : Component
{
    protected bool Covered;

    /// <summary>The marker tag this sensor answers to.</summary>
    public abstract string MarkerTag { get; }

    /// <summary>The flag under its rule-facing name, for the snapshot.</summary>
    public bool IsCovered => Covered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == MarkerTag) Covered = true;
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Tag == MarkerTag) Covered = false;
    }

    protected override void OnDisabled() => Covered = false;
}

/// <summary>The first front sensor, on "on".</summary>
public sealed class parkontrigger : BaySensor
{
    public override string MarkerTag => ParkingTags.FrontMarker;
    public bool onparktamam { get => Covered; set => Covered = value; }
}

/// <summary>The second front sensor, on "on1".</summary>
public sealed class parkontrigger1 : BaySensor
{
    public override string MarkerTag => ParkingTags.FrontMarker1;
    public bool onparktamam1 { get => Covered; set => Covered = value; }
}

/// <summary>The first rear sensor, on "arka".</summary>
public sealed class parkarkatrigger : BaySensor
{
    public override string MarkerTag => ParkingTags.RearMarker;
    public bool arkaparktamam { get => Covered; set => Covered = value; }
}

/// <summary>The second rear sensor, on "arka1".</summary>
public sealed class parkarkatrigger1 : BaySensor
{
    public override string MarkerTag => ParkingTags.RearMarker1;
    public bool arkaparktamam1 { get => Covered; set => Covered = value; }
}
