using System.Numerics;
using Garaj.Engine.Scenes;

namespace Garaj.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    private Material[]? _own;

    /// <summary>The drawn material; usually shared with other renderers.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            _own = null;
        }
    }

    private Material? _material;

    /// <summary>
    /// The renderer's own material list: the first read copies the shared material for this renderer alone, so
    /// changing an entry changes only this renderer. Empty without a material.
    /// </summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            if (_own != null) return _own;
            if (_material == null) return Array.Empty<Material>();
            var own = _material.Clone();
            _material = own;
            _own = [own];
            return _own;
        }
    }

    /// <summary>
    /// Left out of the frame by a rule above the scene's own (the town while the player is indoors), apart from
    /// <see cref="Component.Enabled"/>, which the scene's logic keeps for itself (a signal's lit lens).
    /// </summary>
    public bool Hidden { get; set; }

    /// <summary>True once this renderer draws a material of its own rather than a shared one.</summary>
    public bool HasOwnMaterial => _own != null;
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// The scene's lightmap (<see cref="Scene.Lightmaps"/>) multiplied into this renderer's light, read through the
    /// mesh's lightmap coordinates × <see cref="LightmapScaleOffset"/> (scale X, Y, offset Z, W); -1 means none.
    /// </summary>
    public int LightmapIndex { get; set; } = -1;
    public Vector4 LightmapScaleOffset { get; set; } = new(1, 1, 0, 0);

    /// <summary>Scenery that never moves; the renderer may cache its world bounds.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Objects further than this from the camera are skipped (0 = the quality level's distance).</summary>
    public float CullDistance { get; set; }

    /// <summary>A cheaper stand-in drawn instead of <see cref="Mesh"/> once the object is further than <see cref="FarDistance"/>.</summary>
    public Mesh? FarMesh { get; set; }
    public float FarDistance { get; set; }

    /// <summary>
    /// Another renderer whose bounds give this one's distance from the eye for <see cref="CullDistance"/>, so parts
    /// that one stand-in replaces far off drop out at the very frame it comes in; null measures this renderer's own
    /// bounds. The choice of <see cref="FarMesh"/> always goes by the renderer's own bounds.
    /// </summary>
    public MeshRenderer? DistanceFrom { get; set; }

    /// <summary>
    /// Drawn only while the eye is further than this from it (0 = at any distance): the stand-in of a whole group,
    /// whose parts, each with its own detail, take over nearer in (they measure their distance from it and are culled
    /// at the same distance).
    /// </summary>
    public float ShownBeyond { get; set; }

    /// <summary>The surface of <see cref="FarMesh"/> when it differs from the near one (a stand-in coloured per vertex); null for the same.</summary>
    public Material? FarMaterial { get; set; }

    /// <summary>The mesh to draw at <paramref name="distanceSquared"/> from the eye.</summary>
    public Mesh? MeshAt(float distanceSquared) => FarMesh != null && distanceSquared > FarDistance * FarDistance ? FarMesh : Mesh;

    /// <summary>The material that goes with <paramref name="mesh"/>, one of this renderer's two.</summary>
    public Material? MaterialFor(Mesh mesh) => FarMaterial != null && ReferenceEquals(mesh, FarMesh) ? FarMaterial : Material;

    public BoundingBox WorldBounds => Mesh == null ? default : Mesh.Bounds.Transformed(Transform.LocalToWorld);
}
