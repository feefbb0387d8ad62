using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;

namespace Garaj.Parking;

/// <summary>
/// The strip across a bay's mouth that tells which end of the car came in first. Undecided, wrong way
/// (the other end came first) or decided (the right end has come); a marker leaving while the car is out of
/// the entry volume, or switching the trigger off, makes it undecided again.
/// </summary>
public abstract class DirectionTrigger : Component
{
    protected bool WrongWay;
    protected bool Decided;

    /// <summary>The marker of the end that should come in first.</summary>
    protected abstract string RightEnd { get; }

    /// <summary>The marker of the other end.</summary>
    protected abstract string WrongEnd { get; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Decided) return;
        if (other.Tag == RightEnd) Decided = true;
        else if (other.Tag == WrongEnd) WrongWay = true;
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (CarInZone()) return;
        if (other.Tag == RightEnd || other.Tag == WrongEnd) Reset();
    }

    protected override void OnDisabled() => Reset();

    public void Reset()
    {
        WrongWay = false;
        Decided = false;
    }

    /// <summary>The entry trigger at sibling index 2 says the car is in the zone.</summary>
    private bool CarInZone()
    {
        var parent = Transform.Parent;
        if (parent == null || parent.ChildCount <= 2) return false;
        return parent.GetChild(2).GameObject.GetComponent<parkgirditrigger>() is { arabagirdi: true };
    }
}

/// <summary>Direction trigger of a nose-first bay: the front marker decides, the rear marker means wrong way.</summary>
public sealed class parkgirisarkatrigger : DirectionTrigger
{
    protected override string RightEnd => ParkingTags.FrontEntryMarker;
    protected override string WrongEnd => ParkingTags.RearEntryMarker;
    public bool tersyon { get => WrongWay; set => WrongWay = value; }
    public bool kapat { get => Decided; set => Decided = value; }
}

/// <summary>Direction trigger of a tail-first bay: the rear marker decides, the front marker means wrong way.</summary>
public sealed class parkgirisontrigger : DirectionTrigger
{
    protected override string RightEnd => ParkingTags.RearEntryMarker;
    protected override string WrongEnd => ParkingTags.FrontEntryMarker;
    public bool tersyon1 { get => WrongWay; set => WrongWay = value; }
    public bool kapat1 { get => Decided; set => Decided = value; }
}
