using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Garaj.Engine.Physics;

/// <summary>Static triangle geometry such as merged road surfaces; ignored under a rigid body.</summary>
public sealed class TriangleMeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private int _triangleCount;

    // Once the physics has its own copy of the triangles, ours goes (the town's are some 2 MB); a later rebuild at
    // another scale or centre works back from the physics copy.
    private TriangleMesh? _built;
    private Vector3 _builtScale;
    private Vector3 _builtCenter;

    /// <summary>Sets the mesh; triangles wind counter-clockwise seen from the side rays should hit.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        _vertices = vertices;
        _indices = indices;
        _triangleCount = indices.Length / 3;
        _built = null;
        Refresh();
    }

    public int TriangleCount => _triangleCount;

    internal override bool CanBeBodyShape => false;
    internal override bool ShapesCarryCenter => true;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        throw new InvalidOperationException("A triangle mesh has no single convex shape.");

    internal override void CreateStaticShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        if (_triangleCount == 0) return;
        if (_built == null || _builtScale != scale || _builtCenter != Center)
        {
            if (_built != null) TakeBackVertices(_built);
            var verts = new Vector3[_vertices.Length];
            for (var i = 0; i < verts.Length; i++) verts[i] = (_vertices[i] + Center) * scale;
            _built = TriangleMesh.Create<Vector3>(verts, _indices, true);
            _builtScale = scale;
            _builtCenter = Center;
            // A flat scale leaves nothing to work back from.
            if (scale.X != 0f && scale.Y != 0f && scale.Z != 0f)
            {
                _vertices = [];
                _indices = [];
            }
        }
        foreach (var s in TriangleShape.CreateAllShapes(_built)) into.Add(s);
    }

    private void TakeBackVertices(TriangleMesh built)
    {
        if (_indices.Length > 0) return;
        var v = built.Vertices;
        _vertices = new Vector3[v.Length];
        for (var i = 0; i < v.Length; i++) _vertices[i] = new Vector3(v[i].X, v[i].Y, v[i].Z) / _builtScale - _builtCenter;
        var t = built.Indices;
        _indices = new int[t.Length * 3];
        for (var i = 0; i < t.Length; i++)
        {
            _indices[i * 3] = t[i].IndexA;
            _indices[i * 3 + 1] = t[i].IndexB;
            _indices[i * 3 + 2] = t[i].IndexC;
        }
    }
}
