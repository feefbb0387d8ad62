using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Garaj.Engine.Raylib.UI;

/// <summary>Flat interface shapes in window pixels: rounded rectangles and radial fills.</summary>
internal static class UiShapes
{
    public static void Rounded(Rectangle r, float radius, RColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        if (radius <= 0.5f)
        {
            Raylib_cs.Raylib.DrawRectangleRec(r, color);
            return;
        }
        Raylib_cs.Raylib.DrawRectangleRounded(r, Roundness(r, radius), 0, color);
    }

    public static void RoundedOutline(Rectangle r, float radius, float thickness, RColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0 || thickness <= 0f) return;
        if (radius <= 0.5f)
        {
            Raylib_cs.Raylib.DrawRectangleLinesEx(r, thickness, color);
            return;
        }
        // raylib strokes outside the rectangle; move the stroke inside so outlines do not grow the widget.
        var inner = new Rectangle(r.X + thickness, r.Y + thickness, r.Width - 2f * thickness, r.Height - 2f * thickness);
        if (inner.Width <= 0f || inner.Height <= 0f) return;
        Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, MathF.Max(0f, radius - thickness)), 0, thickness, color);
    }

    /// <summary>
    /// A pie-shaped part of a rectangle (or of its inscribed ellipse), from <paramref name="startDegrees"/>
    /// (0 right, 90 down) over <paramref name="sweepDegrees"/>, optionally textured with the whole texture.
    /// </summary>
    public static void Fan(Rectangle r, float startDegrees, float sweepDegrees, bool ellipse, RColor color, uint textureId)
    {
        if (MathF.Abs(sweepDegrees) < 0.01f || color.A == 0) return;
        var segments = Math.Max(3, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 5f));
        var cx = r.X + r.Width * 0.5f;
        var cy = r.Y + r.Height * 0.5f;
        // Quads with a repeated corner, as raylib's own shapes do: beginning another mode would drop the texture.
        Rlgl.CheckRenderBatchLimit(segments * 4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = Edge(r, cx, cy, startDegrees, ellipse);
        for (var i = 1; i <= segments; i++)
        {
            var next = Edge(r, cx, cy, startDegrees + sweepDegrees * i / segments, ellipse);
            // raylib culls clockwise faces: order the corners counter-clockwise on screen.
            if (sweepDegrees > 0f)
            {
                Vertex(r, cx, cy);
                Vertex(r, next.X, next.Y);
                Vertex(r, prev.X, prev.Y);
                Vertex(r, prev.X, prev.Y);
            }
            else
            {
                Vertex(r, cx, cy);
                Vertex(r, prev.X, prev.Y);
                Vertex(r, next.X, next.Y);
                Vertex(r, next.X, next.Y);
            }
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Rectangle r, float x, float y)
    {
        Rlgl.TexCoord2f((x - r.X) / r.Width, (y - r.Y) / r.Height);
        Rlgl.Vertex2f(x, y);
    }

    private static Vector2 Edge(Rectangle r, float cx, float cy, float degrees, bool ellipse)
    {
        var a = degrees * MathF.PI / 180f;
        var dx = MathF.Cos(a);
        var dy = MathF.Sin(a);
        var hw = r.Width * 0.5f;
        var hh = r.Height * 0.5f;
        if (ellipse) return new Vector2(cx + hw * dx, cy + hh * dy);
        var tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        var ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        return new Vector2(cx + dx * t, cy + dy * t);
    }

    private static float Roundness(Rectangle r, float radius) => Math.Clamp(2f * radius / MathF.Min(r.Width, r.Height), 0f, 1f);
}
