using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Utilities;

/// <summary>Copies baked-light placement from one object hierarchy to a clone of it.</summary>
public static class QN_SetLightmapsManually
{
    /// <summary>
    /// Target renderer i takes reference renderer i's lightmap index and scale-offset, both lists in hierarchy order
    /// over the object and its shown descendants. Targets past the end of the reference's list keep their own.
    /// </summary>
    public static void AlignLightmaps(GameObject reference, GameObject target)
    {
        var from = new List<MeshRenderer>();
        var to = new List<MeshRenderer>();
        Collect(reference, from);
        Collect(target, to);
        var n = Math.Min(from.Count, to.Count);
        for (var i = 0; i < n; i++)
        {
            to[i].LightmapIndex = from[i].LightmapIndex;
            to[i].LightmapScaleOffset = from[i].LightmapScaleOffset;
        }
    }

    /// <summary>The renderers of <paramref name="go"/> and its shown descendants, parent before children.</summary>
    public static void Collect(GameObject go, List<MeshRenderer> into)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is MeshRenderer r) into.Add(r);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf) Collect(child, into);
        }
    }
}
