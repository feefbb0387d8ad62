using System.Globalization;

namespace Garaj.Parking;

/// <summary>How a level's float reward becomes money and the win screen's line.</summary>
public static class ParkingMoney
{
    /// <summary>Drops the fraction; a stored value past the 32-bit range pays its end, a negative or broken one nothing.</summary>
    public static int ToMoney(float reward)
    {
        if (float.IsNaN(reward) || reward <= 0f) return 0;
        if (reward >= int.MaxValue) return int.MaxValue;
        return (int)reward;
    }

    /// <summary>
    /// "+" and the reward in its shortest decimal form (a whole reward shows no point), grouped in the game
    /// language's number format.
    /// </summary>
    public static string RewardText(float reward, CultureInfo culture) =>
        "+" + (float.IsFinite(reward) ? reward.ToString("#,0.#########", culture) : reward.ToString(culture));
}
