namespace Garaj.Content.Localization;

/// <summary>
/// One interface text in the five languages. <see cref="Key"/> names it for code that writes it; a row without a
/// key is only ever recognised on a label. An empty cell means not translated.
/// </summary>
public sealed record TextEntry(TextKey? Key, string Tr = "", string En = "", string De = "", string Fr = "", string Es = "")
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
}
