using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Town;

/// <summary>
/// Makes the walls of built scenery slippery and level. Contacts take the rougher of the two surfaces, so a car body
/// can only slide along a wall it hits at an angle when the wall is smooth too; and a wall pushes a car back, never
/// up its face (a chamfered nose meeting a rail's lower edge would otherwise ramp the car into the air).
/// </summary>
public static class WallSurfaces
{
    public const string WallTag = "Wall";
    public const float Friction = 0.05f;

    public static void Smooth(GameObject root)
    {
        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders)
            if (c.GameObject.CompareTag(WallTag) && c.AttachedRigidBody == null) { c.Friction = Friction; c.LiftsBodies = false; }
    }
}
