using System.Globalization;
using Garaj.Common;
using Garaj.Content.Localization;
using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Replays;

namespace Garaj.Records;

/// <summary>
/// The RECORDS page of the garage: the best time of each parking level with its day and a WATCH button, the free
/// roam's best drift and fastest gate passes, the distance driven per car, the money earned and the time played.
/// Its texts are made when it opens. A run that cannot be watched says why in the message line.
/// </summary>
public sealed class RecordsPage : Component
{
    internal TZK_CarSelectionExample? garage;
    internal RecordKeeper? keeper;
    internal ParkingRuns? runs;
    internal ReplayWatch? watch;
    internal GameObject? page;
    internal TextLabel[] levelCaptions = [];
    internal TextLabel[] levelTimes = [];
    internal TextLabel[] levelDates = [];
    internal Button[] watchButtons = [];
    internal TextLabel? drift, money, played, message;
    internal TextLabel[] gates = [];
    internal string[] gateNames = [];
    internal TextLabel[] distances = [];
    internal string[] carNames = [];

    public bool IsOpen => page is { ActiveSelf: true };

    /// <summary>The message line's text: empty, or why the last run asked for could not be watched.</summary>
    public string Message => message?.Text ?? "";

    public void Open()
    {
        if (page == null) return;
        keeper?.Write();
        garage?.carselectmenu?.SetActive(false);
        garage?.stats?.SetActive(false);
        if (message != null) message.Text = "";
        Refresh();
        page.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        page!.SetActive(false);
        garage?.carselectmenu?.SetActive(true);
        garage?.stats?.SetActive(true);
    }

    /// <summary>Plays level <paramref name="level"/>'s best run in its level, or says why it cannot.</summary>
    public void Watch(int level)
    {
        var folder = runs?.Folder;
        if (folder == null || watch == null) return;
        folder.Forget();
        var (replay, problem) = folder.Load(level);
        if (replay == null)
        {
            Say(problem switch
            {
                ReplayProblem.Missing => TextKey.ReplayMissing,
                ReplayProblem.Foreign => TextKey.ReplayForeign,
                ReplayProblem.OtherVersion => TextKey.ReplayOtherVersion,
                ReplayProblem.Unreadable => TextKey.ReplayUnreadable,
                _ => TextKey.ReplayDamaged,
            });
            return;
        }
        page?.SetActive(false);
        if (!watch.Begin(replay))
        {
            Open();
            Say(TextKey.ReplayCarMissing);
        }
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        var ui = Engine.Ui;
        var input = Engine.Input;
        if ((input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.East)) && !ui.CancelUsed && ui.Modal == null)
        {
            ui.UseCancel();
            Close();
        }
    }

    private void Say(TextKey key)
    {
        if (message != null) message.Text = TextTable.Get(key, Language);
    }

    private Language Language => PlayerLanguage.Resolve(Engine.Prefs.GetString(StoreKeys.Language));

    /// <summary>Fills every value from the store and what is counted but not yet written.</summary>
    public void Refresh()
    {
        var book = keeper?.Book ?? new RecordBook(Engine.Prefs);
        var language = Language;
        var culture = GameCulture.For(language);
        var none = TextTable.Get(TextKey.RecordsNone, language);
        var levelWord = TextTable.Get(TextKey.ParkingLevel, language);
        for (var i = 0; i < levelTimes.Length; i++)
        {
            levelCaptions[i].Text = levelWord + " " + (i + 1).ToString(CultureInfo.InvariantCulture);
            var best = book.BestTime(i);
            levelTimes[i].Text = best is { } t ? RecordTexts.Time(t) : none;
            levelDates[i].Text = best != null && book.BestTimeDate(i) is { } d ? RecordTexts.Date(d) : "";
            // No run kept, nothing to watch: the button goes rather than sitting there doing nothing.
            watchButtons[i].Interactable = best != null;
            watchButtons[i].GameObject.SetActive(best != null);
        }
        if (drift != null) drift.Text = book.BestDrift > 0f ? ((long)book.BestDrift).ToString("N0", culture) : none;
        if (money != null) money.Text = (book.MoneyEarned + (keeper?.PendingMoney ?? 0)).ToString("N0", culture);
        if (played != null) played.Text = RecordTexts.Played(book.SecondsPlayed + (keeper?.PendingPlayed ?? 0f));
        var gateWord = TextTable.Get(TextKey.RecordsGate, language);
        for (var i = 0; i < gates.Length; i++)
        {
            var kmh = book.FastestPass(gateNames[i]);
            gates[i].Text = gateWord + " " + (i + 1).ToString(CultureInfo.InvariantCulture) + "   " +
                (kmh > 0f ? ((int)kmh).ToString(CultureInfo.InvariantCulture) + " KM/H" : none);
        }
        for (var i = 0; i < distances.Length; i++)
            distances[i].Text = RecordTexts.Distance(book.Distance(carNames[i]) + (keeper?.PendingDistance(carNames[i]) ?? 0f), culture);
    }
}
