namespace Garaj.Content.Localization;

/// <summary>The interface languages, in the order of the text table's columns.</summary>
public enum Language
{
    Turkish,
    English,
    German,
    French,
    Spanish,
}
