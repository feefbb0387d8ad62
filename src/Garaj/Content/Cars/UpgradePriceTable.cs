using Garaj.Customization;

namespace Garaj.Content.Cars;

/// <summary>What each upgrade button asks for one car, the same at every level.</summary>
public sealed record UpgradePriceRow(string RosterName, int Engine, int Handling, int Brake, int Speed, int Nos, int Turbo, int RevLimiter, int Flame)
{
    public int For(UpgradeClass c) => c switch
    {
        UpgradeClass.Engine => Engine,
        UpgradeClass.Handling => Handling,
        UpgradeClass.Brake => Brake,
        UpgradeClass.Speed => Speed,
        UpgradeClass.NOS => Nos,
        UpgradeClass.Turbo => Turbo,
        UpgradeClass.Revlimiter => RevLimiter,
        UpgradeClass.Flame => Flame,
        _ => 0,
    };
}

/// <summary>
/// Upgrade prices per roster car, in roster order: every level of every upgrade and the four options together cost
/// about what the next dearer car costs, so upgrading a car is the other way to spend the same money.
/// </summary>
public static class UpgradePriceTable
{
    public static readonly UpgradePriceRow[] Rows =
    [
        new("camaro", Engine: 500, Handling: 300, Brake: 300, Speed: 500, Nos: 1500, Turbo: 1250, RevLimiter: 750, Flame: 1000), // all: 12500
        new("tofas", Engine: 1100, Handling: 650, Brake: 650, Speed: 1100, Nos: 3300, Turbo: 2750, RevLimiter: 1650, Flame: 2200), // all: 27400
        new("golf", Engine: 1500, Handling: 900, Brake: 900, Speed: 1500, Nos: 4500, Turbo: 3750, RevLimiter: 2250, Flame: 3000), // all: 37500
        new("q7", Engine: 2000, Handling: 1200, Brake: 1200, Speed: 2000, Nos: 6000, Turbo: 5000, RevLimiter: 3000, Flame: 4000), // all: 50000
        new("rx7", Engine: 2600, Handling: 1550, Brake: 1550, Speed: 2600, Nos: 7800, Turbo: 6500, RevLimiter: 3900, Flame: 5200), // all: 64900
        new("m5", Engine: 3200, Handling: 1900, Brake: 1900, Speed: 3200, Nos: 9600, Turbo: 8000, RevLimiter: 4800, Flame: 6400), // all: 79800
        new("supra", Engine: 3800, Handling: 2300, Brake: 2300, Speed: 3800, Nos: 11400, Turbo: 9500, RevLimiter: 5700, Flame: 7600), // all: 95200
        new("r34", Engine: 3600, Handling: 2150, Brake: 2150, Speed: 3600, Nos: 10800, Turbo: 9000, RevLimiter: 5400, Flame: 7200), // all: 89900
        new("sls", Engine: 4000, Handling: 2400, Brake: 2400, Speed: 4000, Nos: 12000, Turbo: 10000, RevLimiter: 6000, Flame: 8000), // all: 100000
        new("mclaren", Engine: 4800, Handling: 2900, Brake: 2900, Speed: 4800, Nos: 14400, Turbo: 12000, RevLimiter: 7200, Flame: 9600), // all: 120200
        new("aventador", Engine: 6400, Handling: 3850, Brake: 3850, Speed: 6400, Nos: 19200, Turbo: 16000, RevLimiter: 9600, Flame: 12800), // all: 160100
        new("veyron", Engine: 8000, Handling: 4800, Brake: 4800, Speed: 8000, Nos: 24000, Turbo: 20000, RevLimiter: 12000, Flame: 16000), // all: 200000
    ];

    public static UpgradePriceRow? For(string rosterName)
    {
        foreach (var row in Rows)
            if (row.RosterName == rosterName) return row;
        return null;
    }
}
