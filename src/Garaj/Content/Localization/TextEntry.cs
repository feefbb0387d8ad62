namespace Garaj.Content.Localization;

/// <summary>One interface text in the five languages; an empty cell means not translated yet.</summary>
public sealed record TextEntry(TextKey Key, string Tr = "", string En = "", string De = "", string Fr = "", string Es = "")
{
    /// <summary>The cell of <paramref name="language"/>, or the English text while that cell is empty.</summary>
    public string this[Language language]
    {
        get
        {
            var text = Cell(language);
            return text.Length > 0 ? text : En;
        }
    }

    /// <summary>The cell as written, empty when not translated.</summary>
    public string Cell(Language language) => language switch
    {
        Language.Turkish => Tr,
        Language.English => En,
        Language.German => De,
        Language.French => Fr,
        Language.Spanish => Es,
        _ => "",
    };

    /// <summary>The same text in every language: units, symbols and the camera's mode tags.</summary>
    public static TextEntry Same(TextKey key, string text) => new(key, text, text, text, text, text);
}
