using System.Numerics;
using Garaj.Content.Audio;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.FreeRoam;

namespace Garaj.Content.FreeRoam;

/// <summary>Puts a horn on a traffic car: a child "Horn" whose trigger wraps the car and reaches well ahead of it.</summary>
public static class HornFitter
{
    public const string ObjectName = "Horn";

    /// <summary>How far the volume reaches past the car's sides, and ahead of its nose.</summary>
    public const float SideReach = 1.5f;
    public const float AheadReach = 9f;

    /// <summary>The volume keeps clear of the road and kerbs, so it only meets what stands on them.</summary>
    public const float FloorClearance = 0.4f;

    public static traffichorn Fit(GameObject car, Vector3 bodyCentre, Vector3 bodySize, ClipLibrary clips)
    {
        var go = car.CreateChild(ObjectName);
        var top = bodyCentre.Y + bodySize.Y * 0.5f + 0.3f;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(bodySize.X + 2f * SideReach, top - FloorClearance, bodySize.Z + AheadReach);
        box.Center = new Vector3(bodyCentre.X, (top + FloorClearance) * 0.5f, bodyCentre.Z + AheadReach * 0.5f);
        var horn = go.AddComponent<traffichorn>();
        horn.horn1 = clips.Get(ClipNames.Horn1);
        horn.horn2 = clips.Get(ClipNames.Horn2);
        horn.horn3 = clips.Get(ClipNames.Horn3);
        horn.horn4 = clips.Get(ClipNames.Horn4);
        horn.horn5 = clips.Get(ClipNames.Horn5);
        horn.horn6 = clips.Get(ClipNames.Horn6);
        return horn;
    }
}
