using System.Numerics;
using Garaj.Engine.Physics;

namespace Garaj.Platform.Vehicle;

// A wall stops a car or turns it aside; it never throws it up into the air.
public partial class CarController
{
    /// <summary>For this long after touching a wall the car may not rise faster than <see cref="MaxRiseAfterWall"/>.</summary>
    public const float WallLiftWindow = 0.6f;

    /// <summary>Upward speed a car keeps at most just after a wall hit, m/s: enough to ride a kerb, not to fly.</summary>
    public const float MaxRiseAfterWall = 1.5f;

    /// <summary>A contact whose normal has less upward share than this is with a face, not a floor.</summary>
    public const float SteepFace = 0.5f;

    private readonly List<ContactPoint> _touching = new();
    private float _sinceWall = float.MaxValue;

    // The hit's push goes through the body's contacts, the wheels that land beyond a rail and the suspension of a car
    // tipped against a face; whichever of them turns a car's speed upward, the car keeps only a kerb's worth of it.
    private void HoldDownAfterWallHit(RigidBody body, float dt)
    {
        _touching.Clear();
        Scene.Physics.Contacts(body, _touching);
        var wall = false;
        for (var i = 0; i < _touching.Count; i++)
        {
            // A wall, or the upright face of any fixed thing (a tree's trunk, a post's side).
            var touch = _touching[i];
            if (touch.Other.AttachedRigidBody != null) continue;
            if (!touch.Other.LiftsBodies || MathF.Abs(touch.Normal.Y) < SteepFace) { wall = true; break; }
        }
        _sinceWall = wall ? 0f : _sinceWall + dt;
        if (_sinceWall > WallLiftWindow) return;
        var v = body.Velocity;
        if (v.Y > MaxRiseAfterWall) body.Velocity = v with { Y = MaxRiseAfterWall };
        // Nor does it stand the car on its nose or spin it over like a coin: a hit may tip it, slowly enough to see.
        var w = body.AngularVelocity;
        var tumble = w with { Y = 0f };
        var rate = tumble.Length();
        if (rate > MaxTumbleAfterWall) body.AngularVelocity = tumble * (MaxTumbleAfterWall / rate) + Vector3.UnitY * w.Y;
    }

    /// <summary>Pitch and roll rate a car keeps at most just after a wall hit, rad/s.</summary>
    public const float MaxTumbleAfterWall = 2.5f;
}
