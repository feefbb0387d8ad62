namespace Garaj.Localization;

/// <summary>
/// A component that writes texts itself (money, scores, captions by key). The language component calls it right
/// after the player picks a language, so what it shows follows at once instead of at its next update.
/// </summary>
public interface ILanguageListener
{
    void LanguageChanged();
}
