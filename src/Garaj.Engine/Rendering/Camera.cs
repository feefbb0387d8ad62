using System.Numerics;
using Garaj.Engine.Scenes;

namespace Garaj.Engine.Rendering;

/// <summary>A view into the scene; the enabled camera with the highest depth draws the frame.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1500f;
    public int Depth { get; set; }
    public Color? ClearColor { get; set; }

    /// <summary>
    /// The camera that draws the frame: of <paramref name="cameras"/> (a scene's, found by the caller into a list it
    /// keeps), the enabled one with the highest depth, <paramref name="except"/> left out; null when none is enabled.
    /// </summary>
    public static Camera? Drawing(List<Camera> cameras, Camera? except = null)
    {
        Camera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c == except || !c.Enabled) continue;
            if (best == null || c.Depth > best.Depth) best = c;
        }
        return best;
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateLookAt(t.Position, t.Position + t.Forward, t.Up);
        }
    }
}
