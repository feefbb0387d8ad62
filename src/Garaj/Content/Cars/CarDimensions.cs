using Garaj.Engine.Rendering;

namespace Garaj.Content.Cars;

/// <summary>How the roof line ends behind the cabin.</summary>
public enum RearStyle
{
    /// <summary>Three-box: rear glass down to a separate trunk deck.</summary>
    Notch,

    /// <summary>One long rear glass slope down to a short tail.</summary>
    Fastback,

    /// <summary>Roof carried to the tail and a near-upright hatch.</summary>
    Hatch,

    /// <summary>Mid-engine: a short rear glass then a raised engine cover to the tail.</summary>
    Engine,
}

/// <summary>
/// One car's shape and colours, in metres. The car faces +Z with its centre at mid-wheelbase; heights are
/// above the ground.
/// </summary>
public sealed record CarDimensions
{
    public required float Length { get; init; }
    public required float Width { get; init; }

    /// <summary>Roof height.</summary>
    public required float Height { get; init; }

    public required float Wheelbase { get; init; }

    /// <summary>Distance between the left and right wheel centres.</summary>
    public required float Track { get; init; }

    public required float WheelRadius { get; init; }
    public float WheelWidth { get; init; } = 0.24f;

    /// <summary>Height of the sills above the ground.</summary>
    public required float RideHeight { get; init; }

    /// <summary>Front bumper to front axle.</summary>
    public required float FrontOverhang { get; init; }

    /// <summary>Height of the very front of the body.</summary>
    public required float NoseHeight { get; init; }

    /// <summary>Height of the hood where it meets the windshield.</summary>
    public required float HoodHeight { get; init; }

    /// <summary>Height of the rear deck.</summary>
    public required float DeckHeight { get; init; }

    /// <summary>Front bumper to the foot of the windshield.</summary>
    public required float HoodLength { get; init; }

    /// <summary>Foot of the windshield to the foot of the rear glass.</summary>
    public required float CabinLength { get; init; }

    /// <summary>Windshield angle from upright, in degrees.</summary>
    public required float WindshieldRake { get; init; }

    /// <summary>Rear glass angle from upright, in degrees.</summary>
    public required float RearGlassRake { get; init; }

    public required RearStyle Rear { get; init; }

    /// <summary>Roof width as a share of the cabin's width at the belt line (tumblehome).</summary>
    public float RoofWidthFactor { get; init; } = 0.82f;

    /// <summary>0 sharp creases to 1 soft, rounded panels.</summary>
    public float Roundness { get; init; } = 0.3f;

    /// <summary>How far the fenders swell out over the wheels.</summary>
    public float FenderFlare { get; init; } = 0.02f;

    public float PillarWidth { get; init; } = 0.09f;

    /// <summary>2 or 4; four-door cars get a B-pillar halfway along the side glass.</summary>
    public int Doors { get; init; } = 2;
    public bool Wing { get; init; }
    public float WingHeight { get; init; } = 0.25f;
    public int ExhaustTips { get; init; } = 2;

    /// <summary>Separate bar bumpers in the trim colour (older cars).</summary>
    public bool BarBumpers { get; init; }

    public bool HoodScoop { get; init; }
    public bool Stripes { get; init; }
    public bool SideIntakes { get; init; }
    public bool RoofRails { get; init; }

    /// <summary>Slim headlight slots on the hood edge instead of lamps in the nose (pop-ups, hypercars).</summary>
    public bool SlimHeadlights { get; init; }

    /// <summary>Tail lights as one bar across the back instead of two corner lamps.</summary>
    public bool TailLightBar { get; init; }

    /// <summary>Two round tail lamps a side instead of one block.</summary>
    public bool RoundTailLights { get; init; }

    /// <summary>Two lamps a side in the nose (older cars) instead of one.</summary>
    public bool TwinHeadlights { get; init; }

    /// <summary>Height of the nose lamps in metres.</summary>
    public float HeadlightHeight { get; init; } = 0.12f;

    public int RimSpokes { get; init; } = 5;

    public required Color DefaultColor { get; init; }
    public Color RimColor { get; init; } = new(0.75f, 0.76f, 0.78f);

    /// <summary>Second paint over the front of the body (two-tone); null for one colour.</summary>
    public Color? AccentColor { get; init; }

    public float RearOverhang => Length - Wheelbase - FrontOverhang;
    public float FrontEndZ => Wheelbase * 0.5f + FrontOverhang;
    public float RearEndZ => -(Wheelbase * 0.5f + RearOverhang);
}
