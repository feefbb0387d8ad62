/*
 * Constant names for stored parking values; changing a string leaves anything saved under the old
 * one unread by its users.
 */
namespace Garaj.Parking;

/// <summary>The stored keys of the parking challenge.</summary>
public static class ParkingKeys
{
    public const string Unlocked = "levelkaydetme";
    public const string Current = "mevcutlevel";
    public const string Chosen = "siradakilevel";
    public const string TimeLeft = "timeleft";
    public const string Reward = "para";
    public const string Language = "dili";
}
