namespace Garaj.Content.Cars;

/// <summary>The body's side and plan profile derived from a table row: heights and widths at any Z.</summary>
internal sealed class CarShape
{
    private readonly CarDimensions _s;

    public CarShape(CarDimensions row)
    {
        _s = row;
        FrontZ = row.FrontEndZ;
        RearZ = row.RearEndZ;
        WindshieldZ = FrontZ - row.HoodLength;
        RearGlassZ = MathF.Max(WindshieldZ - row.CabinLength, RearZ + 0.04f);
        FrontAxleZ = row.Wheelbase * 0.5f;
        RearAxleZ = -row.Wheelbase * 0.5f;
        ArchRadius = row.WheelRadius + 0.05f;

        var front = (row.Height - row.HoodHeight) * MathF.Tan(row.WindshieldRake * MathF.PI / 180f);
        var rear = (row.Height - row.DeckHeight) * MathF.Tan(row.RearGlassRake * MathF.PI / 180f);
        var cabin = WindshieldZ - RearGlassZ;
        var minRoof = MathF.Max(0.3f, cabin * 0.22f);
        if (front + rear > cabin - minRoof)
        {
            // Keep some roof: shorten both glass runs alike.
            var k = (cabin - minRoof) / (front + rear);
            front *= k;
            rear *= k;
        }
        RoofFrontZ = WindshieldZ - front;
        RoofRearZ = RearGlassZ + rear;
    }

    public float FrontZ { get; }
    public float RearZ { get; }
    public float WindshieldZ { get; }
    public float RearGlassZ { get; }
    public float RoofFrontZ { get; }
    public float RoofRearZ { get; }
    public float FrontAxleZ { get; }
    public float RearAxleZ { get; }
    public float ArchRadius { get; }

    /// <summary>Height of the body's top along the centre line (hood, belt, deck).</summary>
    public float TopY(float z)
    {
        var s = _s;
        if (z >= WindshieldZ)
        {
            var t = Math.Clamp((FrontZ - z) / (FrontZ - WindshieldZ), 0f, 1f);
            var linear = t;
            var round = MathF.Sqrt(1f - (1f - t) * (1f - t));
            var k = 0.35f + 0.65f * s.Roundness;
            return s.NoseHeight + (s.HoodHeight - s.NoseHeight) * (linear + (round - linear) * k);
        }
        if (z >= RearGlassZ)
        {
            var t = (WindshieldZ - z) / MathF.Max(WindshieldZ - RearGlassZ, 1e-3f);
            return s.HoodHeight + (s.DeckHeight - s.HoodHeight) * t;
        }
        var u = Math.Clamp((RearGlassZ - z) / MathF.Max(RearGlassZ - RearZ, 1e-3f), 0f, 1f);
        var drop = 0.03f + 0.1f * s.Roundness;
        return s.DeckHeight - drop * u * u;
    }

    /// <summary>Height of the fender tops: the centre line, or higher where a wheel arch pushes it up.</summary>
    public float FenderY(float z)
    {
        var top = TopY(z);
        var arch = ArchTop(z);
        return arch < 0f ? top : MathF.Max(top, arch + 0.05f);
    }

    /// <summary>Underside of the body: the sills, lifted at the bumpers and cut round the wheels.</summary>
    public float BottomY(float z)
    {
        var y = _s.RideHeight;
        var lip = 0.3f;
        var f = Math.Clamp((z - (FrontZ - lip)) / lip, 0f, 1f);
        var r = Math.Clamp(((RearZ + lip) - z) / lip, 0f, 1f);
        y += 0.08f * f * f + 0.1f * r * r;
        var arch = ArchTop(z);
        if (arch > y) y = arch;
        return MathF.Min(y, TopY(z) - 0.1f);
    }

    /// <summary>Half the body width at the shoulder: rounded corners in plan, swollen over the wheels.</summary>
    public float HalfWidth(float z)
    {
        var s = _s;
        var w = s.Width * 0.5f - s.FenderFlare;
        var reach = ArchRadius * 1.6f;
        var bump = MathF.Max(Bump(z - FrontAxleZ, reach), Bump(z - RearAxleZ, reach));
        w += s.FenderFlare * bump;
        var corner = 0.12f + 0.4f * s.Roundness;
        var uf = Math.Clamp((z - (FrontZ - corner)) / corner, 0f, 1f);
        var ur = Math.Clamp(((RearZ + corner) - z) / corner, 0f, 1f);
        var u = MathF.Max(uf, ur);
        return w - corner * 0.55f * (1f - MathF.Sqrt(1f - u * u));
    }

    /// <summary>Half width of the cabin where it sits on the belt line.</summary>
    public float CabinHalfWidth => _s.Width * 0.5f - _s.FenderFlare - 0.05f - 0.12f * _s.Roundness;

    /// <summary>How far the body's top edge is pulled in from the shoulder (soft cars more).</summary>
    public float TopInset => 0.03f + 0.13f * _s.Roundness;

    private float ArchTop(float z)
    {
        var d = MathF.Min(MathF.Abs(z - FrontAxleZ), MathF.Abs(z - RearAxleZ));
        if (d >= ArchRadius) return -1f;
        return _s.WheelRadius + MathF.Sqrt(ArchRadius * ArchRadius - d * d);
    }

    private static float Bump(float d, float reach)
    {
        var a = MathF.Abs(d) / reach;
        return a >= 1f ? 0f : 0.5f + 0.5f * MathF.Cos(a * MathF.PI);
    }
}
