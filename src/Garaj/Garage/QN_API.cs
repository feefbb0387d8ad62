using Garaj.Engine.Persistence;

namespace Garaj.Garage;

/// <summary>The customization kit's own coin counter, "Currency"; separate from the wallet's "cash".</summary>
public static class QN_API
{
    /// <summary>Raised with the new balance after each change.</summary>
    public static event Action<int>? OnPlayerCoinsChanged;

    public static int GetCurrency(IPreferenceStore prefs) => prefs.GetInt(StoreKeys.Currency);

    public static void ConsumeCurrency(IPreferenceStore prefs, int consume)
    {
        prefs.SetInt(StoreKeys.Currency, Money.Subtract(prefs.GetInt(StoreKeys.Currency), consume));
        OnPlayerCoinsChanged?.Invoke(prefs.GetInt(StoreKeys.Currency));
    }

    public static void AddCurrency(IPreferenceStore prefs, int add)
    {
        prefs.SetInt(StoreKeys.Currency, Money.Add(prefs.GetInt(StoreKeys.Currency), add));
        OnPlayerCoinsChanged?.Invoke(prefs.GetInt(StoreKeys.Currency));
    }
}
