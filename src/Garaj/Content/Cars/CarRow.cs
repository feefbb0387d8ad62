namespace Garaj.Content.Cars;

/// <summary>One car of the roster: who it is, what it costs and shows, how it looks and how it drives.</summary>
public sealed record CarRow
{
    /// <summary>The roster entry name; spawned copies are named this and "(Clone)", and per-car keys start with it.</summary>
    public required string RosterName { get; init; }

    /// <summary>The exact text of the garage's name plate and car list.</summary>
    public required string ShownName { get; init; }

    /// <summary>The garage controller's picture field that holds this car's picture.</summary>
    public required string PictureField { get; init; }

    /// <summary>Material name of the car's body paint slot; the picker takes its colour when the car is picked.</summary>
    public required string PaintSlot { get; init; }

    public required int Price { get; init; }

    /// <summary>The paint slots the picker takes when paging forward or back from this car; none on the last car.</summary>
    public string? PageForwardSlot { get; init; }
    public string? PageBackSlot { get; init; }

    /// <summary>Drift-kit cars carry a skid-mark object on each wheel that lays trails, smokes and reports to the drift scorer.</summary>
    public bool DriftKit { get; init; }

    public required CarPerformance Performance { get; init; }
    public required CarDimensions Model { get; init; }
}
