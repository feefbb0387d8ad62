/*
 * Checks that VertexWeld finds the corners of a triangle list that agree in both position and
 * normal, and that Weld returns 0 when there is nothing to share. Meshes come from MeshBuilder,
 * and the second test reuses one weld to show that a larger mesh leaves nothing behind.
 */
using System.Numerics;
using Garaj.Engine.Raylib.Rendering;
using Garaj.Engine.Rendering;

namespace Garaj.Tests.Drawing;

public sealed class VertexWeldTests
{
    [Fact]
    public void A_box_draws_from_its_24_distinct_corners_each_the_same_as_the_corners_it_stands_for()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        var mesh = b.Build("box");
        var weld = new VertexWeld();

        // Each of the box's 8 corner points belongs to three faces with different normals, so 6
        // faces × 4 corners stay distinct.
        Assert.Equal(24, weld.Weld(mesh));
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var first = weld.Firsts[weld.Corner[i]];
            Assert.Equal(mesh.Positions[i], mesh.Positions[first]);
            Assert.Equal(mesh.Normals[i], mesh.Normals[first]);
        }
    }

    [Fact]
    public void A_list_with_nothing_shared_stays_a_plain_triangle_list_after_a_larger_mesh()
    {
        var weld = new VertexWeld();
        var box = new MeshBuilder();
        box.AddBox(Vector3.Zero, Vector3.One);
        Assert.Equal(24, weld.Weld(box.Build("box")));

        var apart = new MeshBuilder();
        // Triangles start 3 apart and are 1 wide, so no two of them share a point.
        for (var i = 0; i < 4; i++) apart.AddTriangle(new Vector3(i * 3, 0, 0), new Vector3(i * 3 + 1, 0, 0), new Vector3(i * 3, 1, 0));
        Assert.Equal(0, weld.Weld(apart.Build("apart")));
    }
}
