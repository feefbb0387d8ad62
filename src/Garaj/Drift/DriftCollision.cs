using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;

namespace Garaj.Drift;

/// <summary>On a car: hitting a wall wipes the current drift's points; the total and the multiplier stay.</summary>
public sealed class DriftCollision : Component
{
    public string cornerTag = "Wall";
    private DriftManager? manager;

    protected override void OnStart() => manager = Scene.FindComponent<DriftManager>(includeInactive: true);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (manager != null && collision.Other is { } other && other.Tag == cornerTag) manager.driftScore = 0f;
    }
}
