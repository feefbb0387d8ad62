using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Garaj.Engine.Physics;

/// <summary>Static triangle geometry such as merged road surfaces; ignored under a rigid body.</summary>
public sealed class TriangleMeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    /// <summary>Sets the mesh; triangles wind counter-clockwise seen from the side rays should hit.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        _vertices = vertices;
        _indices = indices;
        Refresh();
    }

    public int TriangleCount => _indices.Length / 3;

    internal override bool CanBeBodyShape => false;
    internal override bool ShapesCarryCenter => true;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        throw new InvalidOperationException("A triangle mesh has no single convex shape.");

    internal override void CreateStaticShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        if (_indices.Length < 3) return;
        var verts = new Vector3[_vertices.Length];
        for (var i = 0; i < verts.Length; i++) verts[i] = (_vertices[i] + Center) * scale;
        var mesh = TriangleMesh.Create<Vector3>(verts, _indices, true);
        foreach (var s in TriangleShape.CreateAllShapes(mesh)) into.Add(s);
    }
}
