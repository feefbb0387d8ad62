using Garaj.Engine.Persistence;

namespace Garaj.Garage;

/// <summary>The customization kit's own coin counter, "Currency"; separate from the wallet's "cash".</summary>
public static class QN_API
{
    public const string CurrencyKey = "Currency";

    /// <summary>Raised with the new balance after each change.</summary>
    public static event Action<int>? OnPlayerCoinsChanged;

    public static int GetCurrency(IPreferenceStore prefs) => prefs.GetInt(CurrencyKey);

    public static void ConsumeCurrency(IPreferenceStore prefs, int consume)
    {
        prefs.SetInt(CurrencyKey, Money.Subtract(prefs.GetInt(CurrencyKey), consume));
        OnPlayerCoinsChanged?.Invoke(prefs.GetInt(CurrencyKey));
    }

    public static void AddCurrency(IPreferenceStore prefs, int add)
    {
        prefs.SetInt(CurrencyKey, Money.Add(prefs.GetInt(CurrencyKey), add));
        OnPlayerCoinsChanged?.Invoke(prefs.GetInt(CurrencyKey));
    }
}
