/*
 * Builds the geometry of cosmetic add-ons from one car's dimensions: spoilers, decal surfaces,
 * underbody neon and sirens. The constructor derives a CarShape from the same dimensions, and the
 * mesh methods draw on either or both, so parts scale with the car and sit against its body. Calls
 * share no other state: a call fills its own MeshBuilders and builds them under names based on the
 * caller's, so the calls can come in any order. Spoilers are laid out around their mount, the
 * other parts in car space with +Z towards the nose.
 */
using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Cars;

/// <summary>The meshes of the cosmetic parts, fitted to one car's shape: spoilers, decal spots, neon strips and sirens.</summary>
internal sealed class PartMesher
{
    private readonly CarDimensions _s;
    /// <summary>
    /// Gives the body's outline, such as its half width or top height at a given z, where _s gives
    /// only plain measurements.
    /// </summary>
    private readonly CarShape _shape;

    public PartMesher(CarDimensions dimensions)
    {
        _s = dimensions;
        _shape = new CarShape(dimensions);
    }

    /// <summary>A spoiler round the spoiler mount: its painted part and its dark struts (null for none).</summary>
    public (Mesh Paint, Mesh? Trim) Spoiler(SpoilerRow row, string name)
    {
        var paint = new MeshBuilder();
        var trim = new MeshBuilder();
        // Span is a fraction of the car's width, so 0.8 on a 1.8 wide car gives 1.44; height and
        // chord are used as they stand and do not scale with the car.
        var span = _s.Width * row.Span;
        var h = row.Height;
        var c = row.Chord;
        switch (row.Style)
        {
            case SpoilerStyle.Lip:
                paint.AddTaperedBox(new Vector3(0, -0.005f, -0.02f), new Vector2(span, c), new Vector2(span, c * 0.5f), 0.035f, -c * 0.25f);
                break;
            case SpoilerStyle.Ducktail:
                paint.AddTaperedBox(new Vector3(0, -0.01f, 0), new Vector2(span, c), new Vector2(span * 0.96f, c * 0.35f), h, -c * 0.35f);
                break;
            case SpoilerStyle.Wing:
                Plane(paint, span, c, h);
                Endplates(paint, span, c, h);
                // Centred at h/2 and 0.02 taller than h, a strut runs from -0.01 to h + 0.01, so
                // it overlaps both the mount and the blade and leaves no visible seam.
                for (var side = -1; side <= 1; side += 2) trim.AddBox(new Vector3(side * span * 0.3f, h * 0.5f, 0.02f), new Vector3(0.04f, h + 0.02f, 0.1f));
                break;
            case SpoilerStyle.Swan:
                Plane(paint, span, c, h);
                Endplates(paint, span, c, h);
                for (var side = -1; side <= 1; side += 2)
                {
                    var x = side * span * 0.25f;
                    trim.AddBox(new Vector3(x, h * 0.35f, 0.06f), new Vector3(0.035f, h * 0.7f, 0.06f));
                    // The upper piece starts at blade height and rises 0.1 above it, so the blade
                    // looks held from above.
                    trim.AddBox(new Vector3(x, h + 0.05f, -0.02f), new Vector3(0.035f, 0.1f, 0.12f));
                }
                break;
            case SpoilerStyle.Hoop:
                Plane(paint, span, c, h);
                for (var side = -1; side <= 1; side += 2)
                    paint.AddTaperedBox(new Vector3(side * span * 0.48f, 0f, 0.02f), new Vector2(0.05f, c * 1.1f), new Vector2(0.04f, c * 0.8f), h + 0.03f, -0.04f);
                break;
            case SpoilerStyle.DoubleDeck:
                Plane(paint, span, c, h);
                Plane(paint, span * 0.96f, c * 0.7f, h * 0.6f);
                Endplates(paint, span, c, h);
                // These struts end at 0.6h, the height of the lower blade, not at the upper one.
                for (var side = -1; side <= 1; side += 2) trim.AddBox(new Vector3(side * span * 0.3f, h * 0.3f, 0.02f), new Vector3(0.04f, h * 0.6f, 0.1f));
                break;
        }
        // Lip, Ducktail and Hoop put nothing in trim (the hoop's legs are painted), so their
        // second mesh is null and callers must allow for that.
        return (paint.Build(name), trim.VertexCount > 0 ? trim.Build(name + "_struts") : null);
    }

    private static void Plane(MeshBuilder mb, float span, float chord, float y) =>
        mb.AddTaperedBox(new Vector3(0, y, 0), new Vector2(span, chord), new Vector2(span, chord * 0.75f), 0.04f, -0.03f);

    private static void Endplates(MeshBuilder mb, float span, float chord, float y)
    {
        // The plates reach from 0.04 below y to 0.08 above it, and 0.02 past the chord at either
        // end.
        for (var side = -1; side <= 1; side += 2)
            mb.AddBox(new Vector3(side * span * 0.5f, y + 0.02f, 0), new Vector3(0.02f, 0.12f, chord + 0.04f));
    }

    /// <summary>A decal spot's surface with its picture's coordinates, in car space.</summary>
    public Mesh DecalSpot(string spot, string name)
    {
        var mb = new MeshBuilder();
        var sh = _shape;
        if (spot == "DecalBonnet")
        {
            // Two bands following the bonnet's slope, from the nose to the windshield.
            var z0 = sh.FrontZ - 0.2f;
            var z2 = sh.WindshieldZ + 0.08f;
            var z1 = (z0 + z2) * 0.5f;
            // Half the decal's width: 55% of the half width midway along the bonnet, capped at
            // 0.42. A half width of 0.7 gives 0.385, while 0.8 would give 0.44 and is held to
            // 0.42.
            var w = MathF.Min(0.42f, sh.HalfWidth(z1) * 0.55f);
            // The 0.012 lift keeps the decal off the paint, where coplanar faces would flicker.
            float Y(float z) => sh.TopY(z) + 0.012f;
            var a0 = new Vector3(-w, Y(z0), z0); var b0 = new Vector3(w, Y(z0), z0);
            var a1 = new Vector3(-w, Y(z1), z1); var b1 = new Vector3(w, Y(z1), z1);
            var a2 = new Vector3(-w, Y(z2), z2); var b2 = new Vector3(w, Y(z2), z2);
            // The bands share the edge a1-b1 at v = 0.5, so the picture runs unbroken from v = 0
            // at the nose to v = 1 at the windshield.
            Quad(mb, a0, b0, b1, a1, new(0, 0), new(1, 0), new(1, 0.5f), new(0, 0.5f), Vector3.UnitY);
            Quad(mb, a1, b1, b2, a2, new(0, 0.5f), new(1, 0.5f), new(1, 1), new(0, 1), Vector3.UnitY);
        }
        else
        {
            // Any name other than DecalBonnet and DecalLeft lands on the right side.
            var side = spot == "DecalLeft" ? -1f : 1f;
            var za = _s.Wheelbase * 0.3f;
            var zb = -_s.Wheelbase * 0.3f;
            var y0 = _s.RideHeight + 0.16f;
            var y1 = y0 + 0.3f;
            // The panel is flat, so it stands off from the wider of its two ends; using one end
            // alone could bury the other in the body.
            var x = side * (MathF.Max(sh.HalfWidth(za), sh.HalfWidth(zb)) + 0.012f);
            var n = new Vector3(side, 0, 0);
            // The picture reads front to back on both sides.
            Quad(mb, new(x, y1, za), new(x, y1, zb), new(x, y0, zb), new(x, y0, za), new(0, 0), new(1, 0), new(1, 1), new(0, 1), n);
        }
        return mb.Build(name);
    }

    /// <summary>
    /// The corners must run round the outline in order, because the quad is split along the
    /// diagonal a-c. The normal n also serves the reversed triangles, so both faces are lit alike.
    /// </summary>
    private static void Quad(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Vector3 n)
    {
        // Both windings, so the picture shows whichever way the face is culled.
        mb.AddTriangle(a, b, c, n, n, n, ua, ub, uc);
        mb.AddTriangle(a, c, d, n, n, n, ua, uc, ud);
        // The picture coordinates swap along with the corners, so a corner keeps its own point of
        // the picture in either winding.
        mb.AddTriangle(a, c, b, n, n, n, ua, uc, ub);
        mb.AddTriangle(a, d, c, n, n, n, ua, ud, uc);
    }

    /// <summary>Glowing tubes under both sills.</summary>
    public Mesh NeonStrip(string name)
    {
        var mb = new MeshBuilder();
        var half = _s.Wheelbase * 0.5f + 0.2f;
        // Measured inwards from the tyre's inner face with 0.08 to spare: a track of 1.5 and a
        // wheel width of 0.22 give 0.75 - 0.11 - 0.08 = 0.56.
        var x = _s.Track * 0.5f - _s.WheelWidth * 0.5f - 0.08f;
        // Side tubes are the wheelbase plus 0.4, less one wheel diameter: 2.7 with a radius of
        // 0.33 gives 2.44.
        for (var side = -1; side <= 1; side += 2) mb.AddBox(new Vector3(side * x, _s.RideHeight * 0.45f, 0), new Vector3(0.04f, 0.03f, half * 2f - 2f * _s.WheelRadius));
        // Cross tubes at the front and rear, 0.2 beyond the axles, complete the outline.
        mb.AddBox(new Vector3(0, _s.RideHeight * 0.45f, _s.Wheelbase * 0.5f + 0.2f), new Vector3(x * 2f, 0.03f, 0.04f));
        mb.AddBox(new Vector3(0, _s.RideHeight * 0.45f, -_s.Wheelbase * 0.5f - 0.2f), new Vector3(x * 2f, 0.03f, 0.04f));
        return mb.Build(name);
    }

    /// <summary>Roof centre, where light bars and beacons sit.</summary>
    public Vector3 RoofPoint => new(0, _s.Height, (_shape.RoofFrontZ + _shape.RoofRearZ) * 0.5f);

    /// <summary>Two lamps of a siren (left or first, right or second), and its dark base, in car space.</summary>
    public (Mesh A, Mesh B, Mesh? Base) Siren(SirenStyle style, string name)
    {
        var a = new MeshBuilder();
        var b = new MeshBuilder();
        var dark = new MeshBuilder();
        var roof = RoofPoint;
        switch (style)
        {
            case SirenStyle.LightBar:
                var w = _s.Width * 0.32f;
                dark.AddBox(roof + new Vector3(0, 0.025f, 0), new Vector3(w * 2f + 0.06f, 0.05f, 0.26f));
                // The two lamps are w wide and centred at -w/2 and w/2, so they meet at the
                // middle. Their undersides, at 0.09 - 0.04 = 0.05, rest on top of the base.
                a.AddBox(roof + new Vector3(-w * 0.5f, 0.09f, 0), new Vector3(w, 0.08f, 0.22f));
                b.AddBox(roof + new Vector3(w * 0.5f, 0.09f, 0), new Vector3(w, 0.08f, 0.22f));
                break;
            case SirenStyle.Beacon:
                dark.AddCylinderY(roof + new Vector3(-0.25f, 0, 0.1f), 0.1f, 0.04f);
                a.AddSphere(roof + new Vector3(-0.25f, 0.1f, 0.1f), new Vector3(0.09f, 0.12f, 0.09f));
                // Here the second lamp is a ring beneath the first one's dome, not a lamp beside
                // it.
                b.AddCylinderY(roof + new Vector3(-0.25f, 0.04f, 0.1f), 0.095f, 0.03f);
                break;
            case SirenStyle.TwinBeacons:
                for (var side = -1; side <= 1; side += 2) dark.AddCylinderY(roof + new Vector3(side * 0.3f, 0, 0), 0.08f, 0.04f);
                a.AddSphere(roof + new Vector3(-0.3f, 0.1f, 0), new Vector3(0.075f, 0.1f, 0.075f));
                b.AddSphere(roof + new Vector3(0.3f, 0.1f, 0), new Vector3(0.075f, 0.1f, 0.075f));
                break;
            case SirenStyle.GrilleStrobes:
                // Strobes are placed from the nose, not the roof, and add nothing to dark, so
                // their base is null.
                var z = _shape.FrontZ + 0.01f;
                var y = _s.NoseHeight * 0.55f;
                var x = _s.Width * 0.18f;
                a.AddBox(new Vector3(-x, y, z), new Vector3(0.14f, 0.05f, 0.03f));
                b.AddBox(new Vector3(x, y, z), new Vector3(0.14f, 0.05f, 0.03f));
                break;
        }
        return (a.Build(name + "_a"), b.Build(name + "_b"), dark.VertexCount > 0 ? dark.Build(name + "_base") : null);
    }
}
