namespace Garaj.Platform.Vehicle.Controls;

/// <summary>How the player's car changes gear. The values are the store's under "vites".</summary>
public enum GearboxMode
{
    Automatic = 0,
    Manual = 1,
    AutomaticWithGearButton = 2,
}

public static class GearboxModes
{
    /// <summary>The settings panel's order (automatic, with gear button, manual) to the mode; other indices give none.</summary>
    public static GearboxMode? FromPanelIndex(int index) => index switch
    {
        0 => GearboxMode.Automatic,
        1 => GearboxMode.AutomaticWithGearButton,
        2 => GearboxMode.Manual,
        _ => null,
    };

    /// <summary>A stored value to the mode; values outside the three give none.</summary>
    public static GearboxMode? FromStored(int value) => value is >= 0 and <= 2 ? (GearboxMode)value : null;
}
