using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.FreeRoam;
using Microsoft.Extensions.Logging;

namespace Garaj.Localization;

/// <summary>
/// The interface language. At start it rewrites every screen label into the stored language, or shows the
/// first-run language panel; a label is recognised by its current text as one of an entry's texts in another
/// language. After a choice the speed gates rewrite their signs in the next frame, and the components that write
/// texts themselves are told at once.
/// </summary>
public sealed class dilayar : Component
{
    public const string ObjectName = "dilayar";

    /// <summary>The container whose children are the speed gates.</summary>
    public const string GateContainerName = FreeRoamNames.GatesName;

    // Field indices in the declared order of an entry.
    private const int Turkce = 0, Ingilizce = 1, Fransizca = 2, Almanca = 3, Ispanyolca = 4;
    private static readonly int[] TurkishOthers = [Ingilizce, Almanca, Fransizca, Ispanyolca];
    private static readonly int[] EnglishOthers = [Turkce, Almanca, Fransizca, Ispanyolca];
    private static readonly int[] GermanOthers = [Turkce, Ingilizce, Fransizca, Ispanyolca];
    private static readonly int[] FrenchOthers = [Turkce, Ingilizce, Almanca, Ispanyolca];
    private static readonly int[] SpanishOthers = [Turkce, Ingilizce, Almanca, Fransizca];

    public List<TextLabel> tum_textler_tmproui = new();
    public List<cevirici> ceviriler = new();
    public string Cevirilecek_dil = "";
    public GameObject? hizligecis;
    private bool degistir;
    private int kayit;
    public GameObject? dilsecimi;

    /// <summary>The settings menu's language dropdown, set to the stored language at start.</summary>
    public Dropdown? LanguageSelector { get; set; }

    private bool[] _rewritten = [];
    private readonly List<ILanguageListener> _listeners = new();

    /// <summary>True while the gates still have to rewrite their signs (in the next frame).</summary>
    public bool GateRefreshPending => degistir;

    protected override void OnStart()
    {
        foreach (var problem in TextTable.Problems) Log.LogError("Translation table: {Problem}; the row is skipped", problem);
        Scene.FindComponents(tum_textler_tmproui, includeInactive: true);
        _rewritten = new bool[tum_textler_tmproui.Count];
        hizligecis ??= Scene.FindIncludingHidden(GateContainerName);

        dilsecimi?.SetActive(Engine.Prefs.GetInt(StoreKeys.LanguageChosen) != 1);

        Cevirilecek_dil = Engine.Prefs.GetString(StoreKeys.Language);
        if (LanguageCodes.TryParse(Cevirilecek_dil, out _)) Cevir(Cevirilecek_dil);
        ShowInSelector(Cevirilecek_dil);
    }

    /// <summary>One translation pass into the language of <paramref name="Cevirilecekdil"/>; other codes do nothing.</summary>
    public void Cevir(string Cevirilecekdil)
    {
        if (!Fields(Cevirilecekdil, out var wanted, out var others)) return;
        var labels = tum_textler_tmproui;
        if (_rewritten.Length < labels.Count) _rewritten = new bool[labels.Count];
        Array.Clear(_rewritten);
        for (var e = 0; e < ceviriler.Count; e++)
        {
            var entry = ceviriler[e];
            var target = Field(entry, wanted);
            // An entry without the wanted text would blank the labels it recognises.
            if (target.Length == 0) continue;
            for (var l = 0; l < labels.Count; l++)
            {
                // A label is rewritten once per pass, so a later entry cannot take it into another row's text.
                if (_rewritten[l]) continue;
                var label = labels[l];
                var text = label.Text;
                if (text.Length == 0 || string.Equals(text, target, StringComparison.Ordinal)) continue;
                if (!Matches(entry, others, text)) continue;
                label.Text = target;
                _rewritten[l] = true;
                Engine.Prefs.SetString(StoreKeys.Language, Cevirilecekdil);
            }
        }
    }

    /// <summary>For the selector: index 0 to 4 in its order (English, Türkçe, Español, Français, Deutsch).</summary>
    public void setlanguage(int index)
    {
        if ((uint)index >= (uint)LanguageCodes.BySelectorIndex.Length) return;
        var code = LanguageCodes.BySelectorIndex[index];
        Engine.Prefs.SetString(StoreKeys.Language, code);
        Cevir(code);
        degistir = true;
        Announce();
    }

    /// <summary>For the first-run panel's buttons. The choice is stored even when no label changes (the scene's own language).</summary>
    public void Dildegistir(string Dil)
    {
        if (!LanguageCodes.TryParse(Dil, out _)) return;
        Engine.Prefs.SetString(StoreKeys.Language, Dil);
        Cevir(Dil);
        degistir = true;
        if (kayit == 0)
        {
            kayit = 1;
            Engine.Prefs.SetInt(StoreKeys.LanguageChosen, 1);
        }
        ShowInSelector(Dil);
        Announce();
    }

    protected override void OnFrame()
    {
        if (!degistir) return;
        degistir = false;
        var gates = hizligecis;
        if (gates == null) return;
        var t = gates.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponent<IGateSigns>()?.dildegisti();
    }

    private void Announce()
    {
        Scene.FindComponents(_listeners, includeInactive: true);
        for (var i = 0; i < _listeners.Count; i++) _listeners[i].LanguageChanged();
        _listeners.Clear();
    }

    private void ShowInSelector(string code)
    {
        var index = LanguageCodes.SelectorIndex(code);
        LanguageSelector?.SetValueWithoutNotify(index < 0 ? 0 : index);
    }

    private static bool Matches(cevirici entry, int[] others, string text)
    {
        for (var i = 0; i < others.Length; i++)
        {
            var other = Field(entry, others[i]);
            // An empty text never matches: a missing translation is not a label's empty text.
            if (other.Length > 0 && string.Equals(text, other, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static bool Fields(string code, out int wanted, out int[] others)
    {
        switch (code)
        {
            case LanguageCodes.Turkish: wanted = Turkce; others = TurkishOthers; return true;
            case LanguageCodes.English: wanted = Ingilizce; others = EnglishOthers; return true;
            case LanguageCodes.German: wanted = Almanca; others = GermanOthers; return true;
            case LanguageCodes.French: wanted = Fransizca; others = FrenchOthers; return true;
            case LanguageCodes.Spanish: wanted = Ispanyolca; others = SpanishOthers; return true;
            default: wanted = -1; others = []; return false;
        }
    }

    private static string Field(cevirici entry, int field) => field switch
    {
        Turkce => entry.Turkce,
        Ingilizce => entry.Ingilizce,
        Fransizca => entry.Fransizca,
        Almanca => entry.Almanca,
        _ => entry.Ispanyolca,
    };

    /// <summary>An entry from a row of the translation table.</summary>
    public static cevirici Entry(TextEntry row) => new()
    {
        Turkce = row.Tr,
        Ingilizce = row.En,
        Fransizca = row.Fr,
        Almanca = row.De,
        Ispanyolca = row.Es,
    };
}
