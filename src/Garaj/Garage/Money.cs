using Garaj.Garage.Settings;

namespace Garaj.Garage;

/// <summary>Balances stop at the limits of a 32-bit integer instead of wrapping round to the other sign.</summary>
public static class Money
{
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    public static int Subtract(int balance, int amount) => (int)Math.Clamp((long)balance - amount, int.MinValue, int.MaxValue);
}
