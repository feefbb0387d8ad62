/*
 * Builds the meshes of one car body from its row of dimensions, in a space where Z runs forwards,
 * Y up and X to the right. Build makes a fresh instance, and Run calls the part methods, which
 * append shapes to shared MeshBuilder fields before these are turned into meshes at the end.
 * CarShape supplies the heights and widths, so details laid on the body follow the same profile as
 * the loft. Overlays sit a few thousandths off the surface beneath, or the two would flicker at
 * equal depth. An instance serves one run, because its builders keep everything added to them.
 */
using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Cars;

/// <summary>The body's meshes, one per material.</summary>
internal sealed record CarBodyMeshes(Mesh Paint, Mesh? Accent, Mesh Caps, Mesh Glass, Mesh Trim, Mesh Headlights, Mesh BrakeLights, Mesh? WingPaint, Mesh? WingTrim);

/// <summary>Turns a table row into body meshes: a lofted lower body, a greenhouse, and the dark and lit details.</summary>
internal sealed class CarBodyMesher
{
    /// <summary>
    /// Gap between an overlay and the surface it lies on. Layers stack by adding to it, so a change
    /// here moves glass, pillars, mouldings, side intakes and surface strips together.
    /// </summary>
    private const float Lift = 0.006f;
    private readonly CarDimensions _s;
    private readonly string _name;
    private readonly CarShape _shape;
    private readonly MeshBuilder _paint = new();
    private readonly MeshBuilder _accent = new();
    private readonly MeshBuilder _caps = new();
    private readonly MeshBuilder _glass = new();
    private readonly MeshBuilder _trim = new();
    private readonly MeshBuilder _head = new();
    private readonly MeshBuilder _brake = new();
    /// <summary>
    /// The two wing builders hold shapes relative to the spoiler mount, while the others above use
    /// car space.
    /// </summary>
    private readonly MeshBuilder _wingPaint = new();
    private readonly MeshBuilder _wingTrim = new();

    // Stand-ins seen from afar loft the body through fewer and plainer sections.
    private readonly bool _coarse;

    private CarBodyMesher(CarDimensions row, string name, bool coarse)
    {
        _s = row;
        _name = name;
        _shape = new CarShape(row);
        _coarse = coarse;
    }

    public static CarBodyMeshes Build(CarDimensions row, string name, bool coarse = false) => new CarBodyMesher(row, name, coarse).Run();

    private CarBodyMeshes Run()
    {
        var n = _name;
        LowerBody();
        Greenhouse();
        FrontDetails();
        RearDetails();
        SideDetails();
        TopDetails();
        if (_s.Wing) Wing();
        // Optional meshes are null rather than empty. The conditions must match those used while
        // building: without an accent colour LowerBody sends all its bands to the paint builder,
        // and without the Wing flag the wing builders stay unfilled.
        return new CarBodyMeshes(
            _paint.Build(n + "_body"),
            _s.AccentColor.HasValue ? _accent.Build(n + "_accent") : null,
            _caps.Build(n + "_caps"),
            _glass.Build(n + "_glass"),
            _trim.Build(n + "_trim"),
            _head.Build(n + "_headlights"),
            _brake.Build(n + "_brakelights"),
            _s.Wing ? _wingPaint.Build(n + "_wing") : null,
            _s.Wing ? _wingTrim.Build(n + "_wingtrim") : null);
    }

    private void LowerBody()
    {
        // Skins the body from tail to nose by joining each ring to the one before, then closes
        // both ends. This relies on Stations being in ascending order and on Ring returning the
        // same number of points for every Z of one body.
        var sh = _shape;
        var stations = Stations();
        var prev = Ring(stations[0]);
        var accentFrom = sh.WindshieldZ + 0.15f;
        // A point one unit ahead of the tail, within the body, tells the cap which side is inward.
        // The nose cap uses a point one unit behind it for the same reason.
        var inside = new Vector3(0, _s.RideHeight + 0.3f, stations[0] + 1f);
        _paint.AddRingCap(prev, inside);
        for (var i = 1; i < stations.Count; i++)
        {
            var ring = Ring(stations[i]);
            var mid = (stations[i - 1] + stations[i]) * 0.5f;
            // A whole band takes one colour, chosen by its midpoint, so the colour border falls on
            // a station and not exactly at accentFrom. With accentFrom at 0.95, a band from 0.8 to
            // 1.0 has its middle at 0.9 and stays in body paint.
            var target = _s.AccentColor.HasValue && mid > accentFrom ? _accent : _paint;
            target.AddLoftBand(prev, ring);
            prev = ring;
        }
        var front = _s.AccentColor.HasValue ? _accent : _paint;
        front.AddRingCap(prev, new Vector3(0, _s.RideHeight + 0.3f, stations[^1] - 1f));
    }

    private List<float> Stations()
    {
        // Gathers every Z where the profile may bend, adds evenly spaced fill between them, then
        // sorts and thins the list. Order of insertion does not matter, as the sort comes before
        // the filter.
        var sh = _shape;
        var z = new List<float> { sh.RearZ, sh.RearZ + 0.05f, sh.FrontZ - 0.05f, sh.FrontZ, sh.WindshieldZ, sh.RearGlassZ, sh.RoofFrontZ, sh.RoofRearZ };
        var step = _coarse ? 0.5f : 0.22f;
        var archSteps = _coarse ? 4 : 8;
        for (var v = sh.RearZ; v < sh.FrontZ; v += step) z.Add(v);
        foreach (var axle in new[] { sh.FrontAxleZ, sh.RearAxleZ })
        {
            // Cosine spacing crowds the sections towards the ends of the arch, where a circle is
            // steepest. With eight steps the first gap is about 0.08 of the radius and the middle
            // ones about 0.38. The 0.999 keeps the end sections just inside the arch.
            for (var k = 0; k <= archSteps; k++) z.Add(axle + sh.ArchRadius * 0.999f * MathF.Cos(MathF.PI * k / archSteps));
            z.Add(axle + sh.ArchRadius * 1.3f);
            z.Add(axle - sh.ArchRadius * 1.3f);
        }
        z.Sort();
        var result = new List<float>();
        foreach (var v in z)
        {
            if (v < sh.RearZ - 1e-4f || v > sh.FrontZ + 1e-4f) continue;
            // Of stations closer than 0.025 the rearmost wins, which also removes duplicates such
            // as the tail, listed twice. A key position can therefore be dropped in favour of a
            // neighbour slightly behind it.
            if (result.Count > 0 && v - result[^1] < 0.025f) continue;
            result.Add(v);
        }
        // The nose itself may have been thinned out: with a station kept at FrontZ - 0.02, FrontZ
        // is skipped by the loop. It is put back here so the body keeps its full length.
        if (result[^1] < sh.FrontZ - 1e-4f) result.Add(sh.FrontZ);
        return result;
    }

    /// <summary>A cross-section of the lower body, right side then left, ten points (eight when coarse).</summary>
    private Vector3[] Ring(float z)
    {
        var sh = _shape;
        var w = sh.HalfWidth(z);
        var yb = sh.BottomY(z);
        var yt = sh.TopY(z);
        var yf = sh.FenderY(z);
        // The widest point sits 60 to 70 percent of the way up for a Roundness between 1 and 0.
        // From a bottom of 0.2 and a fender at 0.8, Roundness 1 puts it at 0.56 and Roundness 0 at
        // 0.62.
        var shoulder = yb + (yf - yb) * (0.7f - 0.1f * _s.Roundness);
        var inset = sh.TopInset;
        // The second limit keeps the inner top point at least 0.05 inside the fender edge, so a
        // large inset cannot make the outline fold back over itself.
        var inner = MathF.Min(w * 0.62f, w - inset - 0.05f);
        var side = _coarse ? 4 : 5;
        var pts = new Vector3[side * 2];
        var k = 0;
        pts[k++] = new Vector3(w - 0.05f, yb, z);
        // Capped at the shoulder because the bottom and the fender can come close together; the
        // outline must not rise past the shoulder and drop again.
        if (!_coarse) pts[k++] = new Vector3(w - 0.01f, MathF.Min(yb + 0.07f, shoulder), z);
        pts[k++] = new Vector3(w, shoulder, z);
        pts[k++] = new Vector3(w - inset, yf, z);
        pts[k] = new Vector3(inner, yt, z);
        // Mirrors the right half in reverse, so the ring runs up the right side, across the top
        // and down the left. With five points a side, point 9 mirrors point 0 and point 5 mirrors
        // point 4. Plain copying order would twist the outline.
        for (var i = 0; i < side; i++) pts[side * 2 - 1 - i] = pts[i] with { X = -pts[i].X };
        return pts;
    }

    /// <summary>Side point of the cabin at Z, at the belt or the roof.</summary>
    private Vector3 CabinPoint(float z, bool roof, float side)
    {
        var sh = _shape;
        var w = sh.CabinHalfWidth;
        // Belt points go 0.01 below the body's top, so the cabin's foot sinks into the lower body
        // and leaves no gap.
        if (!roof) return new Vector3(side * w, sh.TopY(z) - 0.01f, z);
        return new Vector3(side * w * _s.RoofWidthFactor, _s.Height, z);
    }

    private void Greenhouse()
    {
        // Walks four Z positions from front to back, giving three spans: windscreen, roof and rear
        // glass. The top flags say whether the upper edge is at roof height there; at both ends it
        // falls to the belt.
        var sh = _shape;
        float[] zs = [sh.WindshieldZ, sh.RoofFrontZ, sh.RoofRearZ, sh.RearGlassZ];
        bool[] top = [false, true, true, false];
        var centre = new Vector3(0, (_s.HoodHeight + _s.Height) * 0.5f - 0.1f, (sh.RoofFrontZ + sh.RoofRearZ) * 0.5f);
        for (var i = 0; i < 3; i++)
        {
            var za = zs[i];
            var zb = zs[i + 1];
            var aL = CabinPoint(za, false, -1); var aR = CabinPoint(za, false, 1);
            var bL = CabinPoint(zb, false, -1); var bR = CabinPoint(zb, false, 1);
            var atL = top[i] ? CabinPoint(za, true, -1) : aL; var atR = top[i] ? CabinPoint(za, true, 1) : aR;
            var btL = top[i + 1] ? CabinPoint(zb, true, -1) : bL; var btR = top[i + 1] ? CabinPoint(zb, true, 1) : bR;
            // Only the middle span is painted on top; the sloping ones before and after it are
            // glass.
            var roofMb = i == 1 ? _paint : _glass;
            roofMb.AddQuadFacingAway(atL, atR, btR, btL, centre);
            // In the first and last spans the upper and lower corners coincide at one end, so this
            // side quad collapses to a triangle there.
            _paint.AddQuadFacingAway(aR, bR, btR, atR, centre);
            _paint.AddQuadFacingAway(aL, bL, btL, atL, centre);
        }
        SideGlass(centre);
        Pillars(centre);
        RoofCap(centre);
    }

    /// <summary>A panel over the roof, inset from its edges: with the mirror caps, the surface the swatches paint.</summary>
    private void RoofCap(Vector3 centre)
    {
        var sh = _shape;
        var fl = CabinPoint(sh.RoofFrontZ, true, -1);
        var fr = CabinPoint(sh.RoofFrontZ, true, 1);
        var rl = CabinPoint(sh.RoofRearZ, true, -1);
        var rr = CabinPoint(sh.RoofRearZ, true, 1);
        // Narrows X to 86 percent and shrinks the length to 90 percent about the roof's middle, so
        // a corner at X 0.5 moves to 0.43. The rise of 0.003 lifts the panel off the painted roof.
        static Vector3 In(Vector3 p, float zc) => new(p.X * 0.86f, p.Y + 0.003f, zc + (p.Z - zc) * 0.9f);
        var zm = (sh.RoofFrontZ + sh.RoofRearZ) * 0.5f;
        _caps.AddQuadFacingAway(In(fl, zm), In(fr, zm), In(rr, zm), In(rl, zm), centre);
    }

    /// <summary>
    /// The side windows: the cabin's side outline pulled in by the pillars, laid on the painted side so the
    /// pillars read as body.
    /// </summary>
    private void SideGlass(Vector3 centre)
    {
        var sh = _shape;
        var pw = _s.PillarWidth;
        // How far the lower rear corner moves from the foot of the rear glass towards the roof's
        // rear edge. With those at -1.5 and -0.7 and a pillar width of 0.08, a hatch puts the
        // corner at -1.324 and a notchback at -1.084, leaving a thicker rear pillar.
        var rearShare = _s.Rear switch
        {
            RearStyle.Hatch => 0.12f,
            RearStyle.Notch => 0.42f,
            RearStyle.Fastback => 0.45f,
            _ => 0.5f,
        };
        var zFrontBelt = sh.WindshieldZ - pw * 1.6f;
        var zFrontTop = sh.RoofFrontZ - pw * 0.7f;
        var zRearTop = sh.RoofRearZ + (rearShare < 0.2f ? pw : pw * 0.3f);
        var zRearBelt = sh.RearGlassZ + (sh.RoofRearZ - sh.RearGlassZ) * rearShare + pw;
        // Keeps the belt edge at least 0.3 long. On a short cabin the rear corner could otherwise
        // pass the front one and turn the window inside out.
        if (zRearBelt > zFrontBelt - 0.3f) zRearBelt = zFrontBelt - 0.3f;
        for (var side = -1; side <= 1; side += 2)
        {
            // Heights of 0.06 and 0.9 leave a painted strip showing below and above the glass.
            var p0 = OnCabinSide(zFrontBelt, 0.06f, side);
            var p1 = OnCabinSide(zFrontTop, 0.9f, side);
            var p2 = OnCabinSide(zRearTop, 0.9f, side);
            var p3 = OnCabinSide(zRearBelt, 0.06f, side);
            _glass.AddQuadFacingAway(p0, p1, p2, p3, centre);
        }
    }

    /// <summary>A point on the cabin's side a share <paramref name="t"/> of the way from belt to roof, just proud of it.</summary>
    private Vector3 OnCabinSide(float z, float t, float side)
    {
        var belt = _shape.TopY(z) - 0.01f;
        var w = _shape.CabinHalfWidth;
        // Blends from belt width to roof width, then adds Lift. With a half width of 0.7, a
        // RoofWidthFactor of 0.8 and t at 0.9, x is 0.574 + 0.006 = 0.58. The belt height matches
        // CabinPoint's, so t = 0 meets the cabin's foot.
        var x = w + (w * _s.RoofWidthFactor - w) * t + Lift;
        return new Vector3(side * x, belt + (_s.Height - belt) * t, z);
    }

    private void Pillars(Vector3 centre)
    {
        var sh = _shape;
        var pw = _s.PillarWidth;
        for (var side = -1; side <= 1; side += 2)
        {
            // A-pillar: a strip along each windshield edge, standing just proud of the glass.
            var b0 = CabinPoint(sh.WindshieldZ, false, side);
            var t0 = CabinPoint(sh.RoofFrontZ, true, side);
            var inward = new Vector3(-side * pw, 0, 0);
            // The cross product is perpendicular to the windscreen's slope, scaled to a length of
            // Lift. Its sign depends on the side, so the next line flips it where needed and both
            // strips rise up and forwards, out of the glass.
            var n = Vector3.Normalize(Vector3.Cross(t0 - b0, Vector3.UnitX)) * (side * Lift);
            if (n.Y < 0) n = -n;
            _paint.AddQuadFacingAway(b0 + n, t0 + n, t0 + inward + n, b0 + inward + n, centre);

            // B-pillar on four-door cars, and a dark belt moulding under the side glass.
            if (_s.Doors >= 4)
            {
                var zm = (sh.RoofFrontZ + sh.RoofRearZ) * 0.5f - 0.05f;
                var half = pw * 0.6f;
                // A second Lift on top of the one in OnCabinSide, so the pillar stands in front of
                // the side glass it crosses.
                var o = new Vector3(side * Lift, 0, 0);
                _paint.AddQuadFacingAway(OnCabinSide(zm - half, 0f, side) + o, OnCabinSide(zm + half, 0f, side) + o, OnCabinSide(zm + half, 1f, side) + o, OnCabinSide(zm - half, 1f, side) + o, centre);
            }
            // The moulding is added for any number of doors. It is one straight quad between two
            // belt points, whatever the profile does between them.
            var m0 = CabinPoint(sh.WindshieldZ - 0.05f, false, side);
            var m1 = CabinPoint(sh.RearGlassZ + 0.02f, false, side);
            var up = new Vector3(0, 0.03f, 0);
            var off = new Vector3(side * Lift, 0, 0);
            _trim.AddQuadFacingAway(m0 + off, m1 + off, m1 + up + off, m0 + up + off, centre);
        }
    }

    private void FrontDetails()
    {
        var sh = _shape;
        // Slightly ahead of the nose cap, so lamps, grille and intake show in front of it. Both
        // lamp limits below scale with the nose, which keeps the lamps in proportion on narrow or
        // low cars.
        var z = sh.FrontZ + 0.004f;
        var w = sh.HalfWidth(sh.FrontZ);
        var yb = sh.BottomY(sh.FrontZ);
        var yn = sh.TopY(sh.FrontZ);
        var c = new Vector3(0, 0.5f, 0);
        var lampW = MathF.Min(0.34f, w * 0.38f);
        var lampH = MathF.Min(_s.HeadlightHeight, (yn - yb) * 0.3f);
        if (_s.SlimHeadlights)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var x0 = side * (w - 0.1f);
                var x1 = side * (w - 0.1f - lampW);
                // Slim lamps lie on top of the bonnet behind its front edge, not upright on the
                // nose.
                SurfaceStrip(_head, x0, x1, sh.FrontZ - 0.12f, sh.FrontZ - 0.3f, 3, 0.05f);
            }
        }
        else
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var x0 = side * (w - 0.08f);
                var x1 = side * (w - 0.08f - lampW);
                var y1 = yn - 0.03f;
                if (_s.TwinHeadlights)
                {
                    // Splits the lamp at 47 and 53 percent of its width: a lamp 0.34 wide becomes
                    // two of about 0.16 with a gap of 0.02. The continue below also skips the
                    // strip that carries a single lamp over the edge of the bonnet.
                    var xm0 = x0 + (x1 - x0) * 0.47f;
                    var xm1 = x0 + (x1 - x0) * 0.53f;
                    _head.AddQuadFacingAway(new(x0, y1 - lampH, z), new(xm0, y1 - lampH, z), new(xm0, y1, z), new(x0, y1, z), c);
                    _head.AddQuadFacingAway(new(xm1, y1 - lampH, z), new(x1, y1 - lampH, z), new(x1, y1, z), new(xm1, y1, z), c);
                    continue;
                }
                _head.AddQuadFacingAway(new(x0, y1 - lampH, z), new(x1, y1 - lampH, z), new(x1, y1, z), new(x0, y1, z), c);
                SurfaceStrip(_head, x0, x1, sh.FrontZ - 0.005f, sh.FrontZ - 0.16f, 2, 0f);
            }
        }

        // Grille between the lamps and a wide intake below.
        var gw = w * 0.42f;
        var gTop = yn - 0.06f;
        // At most 0.16 tall, and its foot stays 0.03 above the intake, which ends at yb + 0.11.
        // The test below drops a grille of 0.04 or less, including a negative height, so one
        // appears only when the nose is more than 0.24 tall.
        var gBot = MathF.Max(yb + 0.14f, gTop - 0.16f);
        if (gTop - gBot > 0.04f) _trim.AddQuadFacingAway(new(-gw, gBot, z), new(gw, gBot, z), new(gw, gTop, z), new(-gw, gTop, z), c);
        var iw = w * 0.72f;
        _trim.AddQuadFacingAway(new(-iw, yb + 0.03f, z), new(iw, yb + 0.03f, z), new(iw, yb + 0.11f, z), new(-iw, yb + 0.11f, z), c);
        if (_s.BarBumpers)
        {
            _trim.AddBox(new Vector3(0, yb + 0.12f, sh.FrontZ + 0.04f), new Vector3(w * 2f + 0.04f, 0.1f, 0.1f));
        }
    }

    private void RearDetails()
    {
        var sh = _shape;
        var z = sh.RearZ - 0.004f;
        var w = sh.HalfWidth(sh.RearZ);
        var yb = sh.BottomY(sh.RearZ);
        var yt = sh.TopY(sh.RearZ);
        var c = new Vector3(0, 0.5f, 0);
        // Lamp height, limited to 30 percent of the tail's height. Round lamps take precedence
        // over the light bar when a row sets both.
        var th = MathF.Min(0.13f, (yt - yb) * 0.3f);
        var y1 = yt - 0.05f;
        if (_s.RoundTailLights)
        {
            // Two round lamps a side, discs turned to face backwards.
            var rr = th * 0.55f;
            // The disc is built facing along X; a quarter turn about Y points that axis to the
            // rear. Rotation comes first in the product, as the reverse order would swing the
            // lamp's position around the car's centre.
            var face = Matrix4x4.CreateRotationY(MathF.PI * 0.5f);
            for (var side = -1; side <= 1; side += 2)
            {
                for (var k = 0; k < 2; k++)
                {
                    var x = side * (w - 0.1f - rr - k * (rr * 2.3f));
                    _brake.CurrentTransform = face * Matrix4x4.CreateTranslation(x, y1 - th * 0.5f, z);
                    _brake.AddAnnulusX(Vector3.Zero, 0f, rr, 12);
                }
            }
            // The transform stays on the builder and applies to later shapes, so it must be reset.
            // The trim builder needs the same after the exhausts, because bumpers and side details
            // still follow.
            _brake.CurrentTransform = Matrix4x4.Identity;
        }
        else if (_s.TailLightBar)
        {
            _brake.AddQuadFacingAway(new(-w + 0.06f, y1 - th, z), new(w - 0.06f, y1 - th, z), new(w - 0.06f, y1, z), new(-w + 0.06f, y1, z), c);
        }
        else
        {
            var lw = MathF.Min(0.4f, w * 0.42f);
            for (var side = -1; side <= 1; side += 2)
            {
                var x0 = side * (w - 0.05f);
                var x1 = side * (w - 0.05f - lw);
                _brake.AddQuadFacingAway(new(x0, y1 - th, z), new(x1, y1 - th, z), new(x1, y1, z), new(x0, y1, z), c);
            }
        }

        // Diffuser and exhaust tips.
        var dw = w * 0.8f;
        _trim.AddQuadFacingAway(new(-dw, yb + 0.02f, z), new(dw, yb + 0.02f, z), new(dw, yb + 0.12f, z), new(-dw, yb + 0.12f, z), c);
        var tips = _s.ExhaustTips;
        var turn = Matrix4x4.CreateRotationY(MathF.PI * 0.5f);
        for (var i = 0; i < tips; i++)
        {
            float x;
            // A single tip sits on the left and a pair is split evenly. With four, tips 0 and 1 go
            // left at 0.5 w and 0.5 w + 0.11, and tips 2 and 3 mirror them.
            if (tips == 1) x = -w * 0.45f;
            else if (tips == 2) x = (i == 0 ? -1 : 1) * w * 0.55f;
            else x = (i < tips / 2 ? -1 : 1) * (w * 0.5f + (i % 2) * 0.11f);
            _trim.CurrentTransform = turn * Matrix4x4.CreateTranslation(x, yb + 0.07f, sh.RearZ - 0.03f);
            // After the turn the negative end faces forwards, so the pipe is closed inside the
            // body and open to the rear.
            _trim.AddTubeX(Vector3.Zero, 0.045f, 0.1f, 10, capNegative: true, capPositive: false);
        }
        _trim.CurrentTransform = Matrix4x4.Identity;
        if (_s.BarBumpers)
        {
            _trim.AddBox(new Vector3(0, yb + 0.14f, sh.RearZ - 0.04f), new Vector3(w * 2f + 0.04f, 0.1f, 0.1f));
        }
    }

    private void SideDetails()
    {
        var sh = _shape;
        var c = new Vector3(0, 0.5f, 0);
        // The strip stops 0.04 short of each arch, so it does not cut across the wheel openings.
        var z0 = sh.RearAxleZ + sh.ArchRadius + 0.04f;
        var z1 = sh.FrontAxleZ - sh.ArchRadius - 0.04f;
        for (var side = -1; side <= 1; side += 2)
        {
            // Sill strip between the arches.
            var x = side * (sh.HalfWidth(0) + 0.003f);
            var y0 = _s.RideHeight + 0.01f;
            _trim.AddQuadFacingAway(new(x, y0, z0), new(x, y0, z1), new(x, y0 + 0.06f, z1), new(x, y0 + 0.06f, z0), c);

            if (_s.SideIntakes)
            {
                var a = z0 + 0.05f;
                var b = a + 0.55f;
                // Width is sampled at both ends so the panel follows the body's taper. It also
                // grows forwards, from 0.22 tall at a to 0.32 at b.
                var xa = side * (sh.HalfWidth(a) + Lift);
                var xb = side * (sh.HalfWidth(b) + Lift);
                var lo = _s.RideHeight + 0.14f;
                var hi = lo + 0.26f;
                _trim.AddQuadFacingAway(new(xa, lo, a), new(xb, lo, b), new(xb, hi + 0.06f, b), new(xa, hi - 0.04f, a), c);
            }

            // Mirror on a short stalk ahead of the side glass.
            var mz = sh.WindshieldZ - 0.22f;
            var my = sh.TopY(mz) + 0.09f;
            var mx = side * (sh.CabinHalfWidth + 0.12f);
            _caps.AddBox(new Vector3(mx, my, mz), new Vector3(0.13f, 0.09f, 0.1f));
            // The stalk reaches 0.08 out from the cabin and the mirror begins at 0.055, so the two
            // overlap and no gap shows.
            _trim.AddBox(new Vector3(side * (sh.CabinHalfWidth + 0.04f), my - 0.02f, mz), new Vector3(0.08f, 0.03f, 0.04f));
        }
    }

    private void TopDetails()
    {
        var sh = _shape;
        if (_s.HoodScoop)
        {
            var zc = sh.WindshieldZ + _s.HoodLength * 0.4f;
            // Sunk 0.02 into the bonnet, so the scoop's flat base leaves no gap where the surface
            // slopes.
            var y = sh.TopY(zc) - 0.02f;
            _paint.AddTaperedBox(new Vector3(0, y, zc), new Vector2(0.5f, 0.75f), new Vector2(0.42f, 0.5f), 0.08f, -0.08f);
            _trim.AddQuad(new(-0.19f, y + 0.02f, zc + 0.3f), new(0.19f, y + 0.02f, zc + 0.3f), new(0.19f, y + 0.07f, zc + 0.17f), new(-0.19f, y + 0.07f, zc + 0.17f));
        }
        if (_s.Stripes)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var xa = side * 0.12f;
                var xb = side * 0.26f;
                // Bonnet and rear deck get separate strips, leaving the glass bare. The bonnet has
                // more segments because each one is flat and only its ends follow the profile.
                SurfaceStrip(_trim, xa, xb, sh.FrontZ - 0.01f, sh.WindshieldZ + 0.02f, 8, 0.008f);
                SurfaceStrip(_trim, xa, xb, sh.RearGlassZ - 0.02f, sh.RearZ + 0.01f, 3, 0.008f);
                var rf = _s.RoofWidthFactor;
                // Just above the roof panel's 0.003, so the stripes stay visible over it. Their X
                // is scaled by the roof's width factor to keep in line with the narrower cabin.
                var y = _s.Height + 0.004f;
                _trim.AddQuadFacingAway(new(xa * rf, y, sh.RoofFrontZ), new(xb * rf, y, sh.RoofFrontZ), new(xb * rf, y, sh.RoofRearZ), new(xa * rf, y, sh.RoofRearZ), Vector3.Zero);
            }
        }
        if (_s.RoofRails)
        {
            var rx = sh.CabinHalfWidth * _s.RoofWidthFactor * 0.85f;
            var len = sh.RoofFrontZ - sh.RoofRearZ - 0.1f;
            var zc = (sh.RoofFrontZ + sh.RoofRearZ) * 0.5f - 0.03f;
            _trim.AddBox(new Vector3(rx, _s.Height + 0.04f, zc), new Vector3(0.04f, 0.05f, len));
            _trim.AddBox(new Vector3(-rx, _s.Height + 0.04f, zc), new Vector3(0.04f, 0.05f, len));
        }
        if (_s.Rear == RearStyle.Engine)
        {
            // Louvres on the engine cover.
            var z0 = sh.RearGlassZ - 0.1f;
            for (var i = 0; i < 4; i++)
            {
                var za = z0 - i * 0.14f;
                // Stops at the first louvre that would end within 0.1 of the tail, since later
                // ones lie still further back. With the first at -1.5 and the tail at -2.0, the
                // fourth would reach -1.99, so three are made.
                if (za - 0.07f < sh.RearZ + 0.1f) break;
                SurfaceStrip(_trim, -0.4f, 0.4f, za, za - 0.07f, 1, 0.004f);
            }
        }
    }

    /// <summary>A strip lying on the body's top between two X and two Z positions, following the profile.</summary>
    private void SurfaceStrip(MeshBuilder mb, float x0, float x1, float zFront, float zBack, int segments, float raise)
    {
        for (var i = 0; i < segments; i++)
        {
            var za = zFront + (zBack - zFront) * i / segments;
            var zb = zFront + (zBack - zFront) * (i + 1) / segments;
            // Height is read at both ends of each piece, and neighbours share an edge, so the
            // strip bends without gaps. TopY is the lower body's profile, so this cannot lay
            // anything on the cabin roof. X values may come in either order, as the point below
            // each quad decides its facing.
            var ya = _shape.TopY(za) + Lift + raise;
            var yb = _shape.TopY(zb) + Lift + raise;
            mb.AddQuadFacingAway(new(x0, ya, za), new(x1, ya, za), new(x1, yb, zb), new(x0, yb, zb), new Vector3((x0 + x1) * 0.5f, ya - 1f, za));
        }
    }

    /// <summary>Where the rear deck takes a spoiler, in car space.</summary>
    public static Vector3 SpoilerMountPoint(CarDimensions row)
    {
        var sh = new CarShape(row);
        // Measured from the tail, 0.22 ahead of it, with the height read from the same profile as
        // the mesh. Wing shapes take this point as their origin, so they must be placed here to
        // meet the deck.
        var z = sh.RearZ + 0.22f;
        return new Vector3(0, sh.TopY(z), z);
    }

    /// <summary>The wing, built round the spoiler mount so it can be swapped or hidden with it.</summary>
    private void Wing()
    {
        var y = _s.WingHeight;
        var span = _s.Width * 0.88f;
        _wingPaint.AddTaperedBox(new Vector3(0, y, 0), new Vector2(span, 0.3f), new Vector2(span, 0.22f), 0.045f, -0.03f);
        for (var side = -1; side <= 1; side += 2)
        {
            _wingPaint.AddBox(new Vector3(side * span * 0.5f, y + 0.02f, 0), new Vector3(0.02f, 0.12f, 0.32f));
            // The struts run from 0.02 below the mount up to the blade, so their feet sink into
            // the deck. With a WingHeight of 0.25, the centre is 0.115 and the height 0.27,
            // spanning -0.02 to 0.25.
            _wingTrim.AddBox(new Vector3(side * span * 0.3f, y * 0.5f - 0.01f, 0.02f), new Vector3(0.04f, y + 0.02f, 0.1f));
        }
    }
}
