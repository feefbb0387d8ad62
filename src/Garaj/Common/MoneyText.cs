using System.Globalization;
using Garaj.Content.Localization;
using Garaj.Engine.Persistence;

namespace Garaj.Common;

/// <summary>Money as the player reads it: grouped in the number format of the game's language.</summary>
public static class MoneyText
{
    /// <summary>The amount with its groups; the system's format while no language is chosen.</summary>
    public static string Of(int amount, IPreferenceStore prefs) => Of(amount, GameCulture.For(prefs.GetString(StoreKeys.Language)));

    public static string Of(int amount, CultureInfo culture) => amount.ToString("#,0", culture);

    /// <summary>"+" and the amount, as the money popups show an income.</summary>
    public static string Plus(int amount, IPreferenceStore prefs) => "+" + Of(amount, prefs);
}

/// <summary>One amount's text in the game language's format, made again only when the amount or the language changes.</summary>
public sealed class CachedMoneyText
{
    private int _amount = int.MinValue;
    private string? _code;
    private string _text = "";

    public string Of(int amount, IPreferenceStore prefs)
    {
        var code = prefs.GetString(StoreKeys.Language);
        if (amount != _amount || code != _code)
        {
            (_amount, _code) = (amount, code);
            _text = MoneyText.Of(amount, GameCulture.For(code));
        }
        return _text;
    }
}
