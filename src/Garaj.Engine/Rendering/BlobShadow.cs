using System.Numerics;
using Garaj.Engine.Scenes;

namespace Garaj.Engine.Rendering;

/// <summary>A soft dark patch on the ground under an object (cars), drawn when the quality level allows.</summary>
public sealed class BlobShadow : Component
{
    /// <summary>Full width (X) and length (Z) of the patch in metres.</summary>
    public Vector2 Size { get; set; } = new(2f, 4.4f);
    public float Opacity { get; set; } = 0.55f;

    /// <summary>Height of the ground under the object in world space; null means the object stands on it.</summary>
    public float? GroundHeight { get; set; }
}
