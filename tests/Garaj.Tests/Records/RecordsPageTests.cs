/*
 * Checks the records page and the saved play time on a headless game that runs over an in-memory
 * store. The page test fills the store before booting and then uses key presses alone, reading the
 * labels by object name. The play time test steps frames and reads the store directly.
 */
using Garaj.Content.Records;
using Garaj.Engine.Input;
using Garaj.Hosting;
using Garaj.Records;
using Garaj.Tests.Support;

namespace Garaj.Tests.Records;

public class RecordsPageTests
{
    /// <summary>From the showroom by keyboard: Tab to RECORDS, Enter opens the page with the stored times, Escape closes it.</summary>
    [Fact]
    public void TheKeyboardOpensAndClosesTheRecordsPage()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetFloat("records.parking.3.time", 31.456f);
        store.SetString("records.parking.3.date", "2027-01-02");
        store.SetFloat("records.drift.best", 1234.5f);
        store.SetString("dili", "eng");
        using var game = new HeadlessGame(store).Boot();
        var page = game.Find<RecordsPage>();
        // Bounded at 30 presses, so a button that Tab can't reach fails the next assertion instead
        // of looping forever.
        for (var i = 0; i < 30 && game.Engine.Ui.Selected?.GameObject.Name != RecordsUiBuilder.ShowroomButton; i++) game.Press(Key.Tab);
        Assert.Equal(RecordsUiBuilder.ShowroomButton, game.Engine.Ui.Selected?.GameObject.Name);
        game.Press(Key.Enter);
        Assert.True(page.IsOpen);
        // Hundredths are cut, not rounded: 31.456 s shows as 31.45, not 31.46.
        Assert.Equal("00:31.45", game.Object("LevelTime3").GetComponent<Garaj.Engine.UI.TextLabel>()!.Text);
        Assert.Equal("2027-01-02", game.Object("LevelDate3").GetComponent<Garaj.Engine.UI.TextLabel>()!.Text);
        Assert.Equal("NO RECORD", game.Object("LevelTime1").GetComponent<Garaj.Engine.UI.TextLabel>()!.Text);
        Assert.Equal("1,234", game.Object("BestDrift").GetComponent<Garaj.Engine.UI.TextLabel>()!.Text);
        game.Press(Key.Escape);
        Assert.False(page.IsOpen);
        Assert.True(game.Object("carselectmenu").ActiveSelf);
    }

    /// <summary>The running figures reach the store every few seconds, not every frame.</summary>
    [Fact]
    public void TimePlayedIsWrittenEveryFewSeconds()
    {
        var store = MemoryStore.PastFirstRun();
        using var game = new HeadlessGame(store).Boot();
        game.Step(60);
        var first = store.GetFloat("records.played");
        game.Step(60);
        Assert.Equal(first, store.GetFloat("records.played"));
        // Sixty frames count as one second, so this runs one full write interval, which must hold
        // at least one write.
        game.Step((int)(RecordKeeper.WriteInterval * 60f));
        Assert.True(store.GetFloat("records.played") >= first + RecordKeeper.WriteInterval - 0.1f);
    }
}
