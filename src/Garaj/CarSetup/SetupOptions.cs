using Garaj.Engine.Persistence;
using Garaj.Platform.Vehicle;

namespace Garaj.CarSetup;

public enum SetupOption { Nos, Turbo, ExhaustFlame, RevLimiter }

/// <summary>
/// The one rule for the four bought options: an option switches on only when it is bought (its presence key of
/// the upgrade shop); a bought one can be switched off and on again. The setup store, its menu and the settings
/// all switch options through here.
/// </summary>
public static class SetupOptions
{
    public static readonly SetupOption[] All = [SetupOption.Nos, SetupOption.Turbo, SetupOption.ExhaustFlame, SetupOption.RevLimiter];

    public static bool IsBought(IPreferenceStore prefs, string carObjectName, SetupOption option) =>
        prefs.HasKey(BoughtKey(carObjectName, option));

    public static bool IsBought(CarController car, SetupOption option) => IsBought(car.Engine.Prefs, car.Name, option);

    /// <summary>Switches the option as asked when it is bought, else off; returns what the car has now.</summary>
    public static bool Switch(CarController car, SetupOption option, bool on)
    {
        var value = on && IsBought(car, option);
        switch (option)
        {
            case SetupOption.Nos: car.useNOS = value; break;
            case SetupOption.Turbo: car.useTurbo = value; break;
            case SetupOption.ExhaustFlame: car.useExhaustFlame = value; break;
            case SetupOption.RevLimiter: car.useRevLimiter = value; break;
        }
        return value;
    }

    public static bool IsOn(CarController car, SetupOption option) => option switch
    {
        SetupOption.Nos => car.useNOS,
        SetupOption.Turbo => car.useTurbo,
        SetupOption.ExhaustFlame => car.useExhaustFlame,
        _ => car.useRevLimiter,
    };

    public static string BoughtKey(string carObjectName, SetupOption option) => option switch
    {
        SetupOption.Nos => StoreKeys.Nos(carObjectName),
        SetupOption.Turbo => StoreKeys.Turbo(carObjectName),
        SetupOption.ExhaustFlame => StoreKeys.Flame(carObjectName),
        _ => StoreKeys.RevLimiter(carObjectName),
    };

    /// <summary>The option's switch in the stored setup ("NOS11" and the like).</summary>
    public static string SetupKey(string carObjectName, SetupOption option) => option switch
    {
        SetupOption.Nos => StoreKeys.SetupNos(carObjectName),
        SetupOption.Turbo => StoreKeys.SetupTurbo(carObjectName),
        SetupOption.ExhaustFlame => StoreKeys.SetupExhaustFlame(carObjectName),
        _ => StoreKeys.SetupRevLimiter(carObjectName),
    };
}
