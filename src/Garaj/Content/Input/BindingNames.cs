using Garaj.Common;
using Garaj.Content.Localization;
using Garaj.Engine.Input;

namespace Garaj.Content.Input;

/// <summary>
/// What a key, a gamepad button or an action is called on screen. Every key has its row "Key" + its name in the
/// text table and every button "Pad" + its name, so a shown binding is always one table text.
/// </summary>
public static class BindingNames
{
    private static readonly TextKey[] Keys = Rows<Key>("Key");
    private static readonly TextKey[] Buttons = Rows<GamepadButton>("Pad");

    public static TextKey Of(Key key) => (uint)key < (uint)Keys.Length ? Keys[(int)key] : TextKey.KeyNone;

    /// <summary>An unbound button reads like an unbound key.</summary>
    public static TextKey Of(GamepadButton? button) =>
        button is { } b && (uint)b < (uint)Buttons.Length ? Buttons[(int)b] : TextKey.KeyNone;

    public static TextKey Of(PlayerAction action) => ActionTable.Rows[(int)action].Label;

    public static string Name(Key key, Language language) => TextTable.Get(Of(key), language);
    public static string Name(GamepadButton? button, Language language) => TextTable.Get(Of(button), language);
    public static string Name(PlayerAction action, Language language) => TextTable.Get(Of(action), language);

    private static TextKey[] Rows<T>(string prefix) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var rows = new TextKey[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var name = prefix + values[i];
            if (!Enum.TryParse(name, out rows[i])) throw new InvalidOperationException($"The text table has no key {name}.");
        }
        return rows;
    }
}
