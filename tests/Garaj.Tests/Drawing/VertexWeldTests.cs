using System.Numerics;
using Garaj.Engine.Raylib.Rendering;
using Garaj.Engine.Rendering;

namespace Garaj.Tests.Drawing;

public sealed class VertexWeldTests
{
    [Fact]
    public void A_box_draws_from_its_24_distinct_corners_and_a_dent_that_parts_them_is_seen()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        var mesh = b.Build("box");
        var corner = new int[mesh.VertexCount];

        var firsts = VertexWeld.Weld(mesh, corner);

        Assert.NotNull(firsts);
        Assert.Equal(24, firsts.Length);
        for (var i = 0; i < corner.Length; i++)
        {
            Assert.Equal(mesh.Positions[i], mesh.Positions[firsts[corner[i]]]);
            Assert.Equal(mesh.Normals[i], mesh.Normals[firsts[corner[i]]]);
        }
        Assert.True(VertexWeld.StillWelded(mesh, corner, firsts));

        // Move one corner of a shared vertex and not its twin.
        var shared = Enumerable.Range(0, corner.Length).First(i => firsts[corner[i]] != i);
        var moved = (Vector3[])mesh.Positions.Clone();
        moved[shared] += new Vector3(0, -0.1f, 0);
        mesh.SetPositions(moved);
        Assert.False(VertexWeld.StillWelded(mesh, corner, firsts));
    }

    [Fact]
    public void A_list_with_nothing_shared_stays_a_plain_triangle_list()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 4; i++) b.AddTriangle(new Vector3(i * 3, 0, 0), new Vector3(i * 3 + 1, 0, 0), new Vector3(i * 3, 1, 0));
        var mesh = b.Build("apart");

        Assert.Null(VertexWeld.Weld(mesh, new int[mesh.VertexCount]));
    }
}
