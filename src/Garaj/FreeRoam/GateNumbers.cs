using System.Globalization;

namespace Garaj.FreeRoam;

/// <summary>The money and speed texts of gates and pickups: plain decimal integers, no grouping, whatever the player's language.</summary>
public static class GateNumbers
{
    public static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Speed(int kmh) => "+" + Plain(kmh) + " KM/H";

    public static string Reward(int amount) => "$" + Plain(amount);

}
