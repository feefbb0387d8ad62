namespace Garaj.Localization;

/// <summary>One translation entry: the same interface text in the five languages.</summary>
public sealed class cevirici
{
    public string Turkce = "";
    public string Ingilizce = "";
    public string Fransizca = "";
    public string Almanca = "";
    public string Ispanyolca = "";
}
