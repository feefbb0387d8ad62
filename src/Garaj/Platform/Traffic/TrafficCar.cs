using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Traffic;

/// <summary>What a traffic car looks like: its model under its root, and its body box in the root's space.</summary>
public sealed record TrafficCarLook(GameObject Root, Vector3 BodyCentre, Vector3 BodySize, IReadOnlyList<Transform> Wheels, float WheelRadius, Action<bool>? SetBraking)
{
    /// <summary>Parts a stand-in replaces beyond <see cref="NearReach"/> metres from the eye; none without a stand-in.</summary>
    public IReadOnlyList<MeshRenderer> NearParts { get; init; } = [];

    public float NearReach { get; init; }

    /// <summary>How far from the eye any of the car is drawn; 0 for as far as the view goes.</summary>
    public float Reach { get; init; }
}

/// <summary>How much of a traffic car has its renderers on: none (parked or too far to be drawn), its stand-in and lamps, or all.</summary>
public enum TrafficDetail
{
    None,
    Far,
    Near,
}

/// <summary>One AI car: where it is on its lane, how fast it goes and the two lanes it has chosen next.</summary>
public sealed class TrafficCar
{
    internal TrafficCar(int index, TrafficCarLook look, RigidBody body)
    {
        Index = index;
        Look = look;
        Body = body;
        HalfLength = look.BodySize.Z * 0.5f;
    }

    public int Index { get; }
    public TrafficCarLook Look { get; }
    public GameObject GameObject => Look.Root;
    public RigidBody Body { get; }
    public float HalfLength { get; }

    /// <summary>On a lane (spawned) rather than parked out of sight.</summary>
    public bool Active { get; internal set; }

    public Lane? Lane { get; internal set; }
    public Lane? Previous { get; internal set; }
    public Lane? Next { get; internal set; }
    public Lane? AfterNext { get; internal set; }

    /// <summary>Distance of the car's centre along <see cref="Lane"/>.</summary>
    public float S { get; internal set; }
    public float Speed { get; internal set; }

    /// <summary>The intersection this car holds while it crosses, or -1.</summary>
    public int Holding { get; internal set; } = -1;

    /// <summary>Standing still where it was placed, whatever is around it.</summary>
    public bool Standing { get; internal set; }

    /// <summary>Seconds left of being a loose body after a knock; 0 while it drives its lane.</summary>
    public float Loose { get; internal set; }

    /// <summary>Seconds it has waited for the player's car in its way.</summary>
    public float Blocked { get; internal set; }

    /// <summary>Going round the player's car in the way, on the lane to the left.</summary>
    public bool Passing { get; internal set; }

    /// <summary>How far left of its lane the car runs now, in metres.</summary>
    public float Swerve { get; internal set; }

    public Vector3 Position => Look.Root.Transform.Position;

    /// <summary>Its model's renderers, switched off while it is parked.</summary>
    internal readonly List<MeshRenderer> Renderers = new();

    /// <summary>Which of its renderers are on; the renderer would leave the others out by distance anyway.</summary>
    public TrafficDetail Detail { get; internal set; } = TrafficDetail.Near;

    /// <summary>Hidden from the eye behind the scenery at the last look.</summary>
    internal bool OutOfSight;
    internal float WheelAngle;

    /// <summary>Seconds it has lain tipped (on its side, roof or nose) while loose.</summary>
    internal float Tipped;

    /// <summary>Seconds left of being rolled back onto its wheels; 0 when not.</summary>
    internal float RightingLeft;
    internal Quaternion RightFrom, RightTo;
    internal Vector3 RightFromPosition, RightToPosition;
    internal bool Braking;
}
