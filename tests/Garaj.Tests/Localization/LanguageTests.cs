/*
 * Tests the language component dilayar at two levels. Build makes a small scene with four labels,
 * a container of counting gate signs and the real text table, and the tests call the component on
 * it directly. The later tests boot the whole game and go through the language panel, the settings
 * selector and the real gate signs. In both, labels change during the call itself while gate signs
 * follow one frame later, so the tests step the engine before reading a sign.
 */
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Driving;
using Garaj.Engine;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Localization;
using Garaj.Tests.Support;

namespace Garaj.Tests.Localization;

public class LanguageTests
{
    /// <summary>A gate's signs as the language component sees them: it counts its refreshes and reads the code.</summary>
    private sealed class GateSigns : Component, IGateSigns
    {
        public int Refreshes;
        public string Word = "";

        /// <summary>
        /// Reads the code from the preferences at the moment of the refresh, so Word also shows
        /// whether the new code had been stored by then.
        /// </summary>
        public void dildegisti()
        {
            Refreshes++;
            Word = Engine.Prefs.GetString("dili") == "alm" ? "ZIEL" : "TARGET";
        }
    }

    private sealed class Fixture
    {
        public required GameEngine Engine;
        public required MemoryStore Store;
        public required dilayar Language;
        public required TextLabel Buy, Back, Empty, Money;
        public required List<GateSigns> Gates;
    }

    /// <summary>
    /// Builds a live scene and returns its parts after one frame. BUY and BACK are texts the table
    /// knows; the empty label and the money label are there to show what a pass must leave alone.
    /// Extra rows go in after the table's own.
    /// </summary>
    private static Fixture Build(MemoryStore? store = null, int gates = 11, params cevirici[] extra)
    {
        store ??= new MemoryStore();
        var engine = TestEngine.Create(store);
        // Filled in by the callback given to Live, which must have run by the time the fixture is
        // returned.
        TextLabel buy = null!, back = null!, empty = null!, money = null!;
        dilayar language = null!;
        var signs = new List<GateSigns>();
        TestEngine.Live(engine, scene =>
        {
            TextLabel Label(string name, string text)
            {
                var label = scene.Create(name).AddComponent<TextLabel>();
                label.Text = text;
                return label;
            }
            buy = Label("Buy", "BUY");
            back = Label("Back", "BACK");
            empty = Label("Empty", "");
            money = Label("Money", "12,500");
            var container = scene.Create(dilayar.GateContainerName);
            for (var i = 0; i < gates; i++) signs.Add(container.CreateChild("SpeedGate" + i).AddComponent<GateSigns>());
            // Created after the labels and gates, under the name dilayar itself declares, so that
            // everything it works on already exists.
            language = scene.Create(dilayar.ObjectName).AddComponent<dilayar>();
            foreach (var row in TextTable.Entries) language.ceviriler.Add(dilayar.Entry(row));
            foreach (var row in extra) language.ceviriler.Add(row);
        });
        // Lets the component start and gather its labels; a label made after this frame is not
        // translated.
        engine.Steps(1);
        return new Fixture { Engine = engine, Store = store, Language = language, Buy = buy, Back = back, Empty = empty, Money = money, Gates = signs };
    }

    [Fact]
    public void TheEntryTakesItsFieldsInDeclaredOrder()
    {
        var fields = typeof(cevirici).GetFields().Select(f => f.Name);
        Assert.Equal(["Turkce", "Ingilizce", "Fransizca", "Almanca", "Ispanyolca"], fields);
        // DeclaredOnly leaves out inherited fields. The filter then drops names starting with an
        // underscore, property backing fields (their names hold '<') and names ending in Others.
        var declared = typeof(dilayar).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly)
            .Select(f => f.Name).Where(n => !n.StartsWith('_') && !n.Contains('<') && !n.EndsWith("Others"));
        Assert.Equal(["tum_textler_tmproui", "ceviriler", "Cevirilecek_dil", "hizligecis", "degistir", "kayit", "dilsecimi"], declared);
    }

    /// <summary>
    /// The codes are applied one after another to the same labels. With tr then alm, BUY becomes
    /// SATIN AL and then KAUFEN, so a label must be recognised in whatever language it currently
    /// shows. An unknown code, or a known one in capitals, leaves the labels as they were.
    /// </summary>
    [Theory]
    [InlineData(new[] { "tr" }, "SATIN AL", "GERİ", "tr")]
    [InlineData(new[] { "tr", "alm" }, "KAUFEN", "ZURÜCK", "alm")]
    [InlineData(new[] { "alm", "is" }, "COMPRAR", "VOLVER", "is")]
    [InlineData(new[] { "fr", "eng" }, "BUY", "BACK", "eng")]
    [InlineData(new[] { "fr", "fr" }, "ACHETER", "RETOUR", "fr")]
    [InlineData(new[] { "" }, "BUY", "BACK", "")]
    [InlineData(new[] { "xx" }, "BUY", "BACK", "")]
    [InlineData(new[] { "TR" }, "BUY", "BACK", "")]
    public void APassRewritesRecognisedLabels(string[] codes, string buy, string back, string stored)
    {
        var f = Build();
        foreach (var code in codes) f.Language.Cevir(code);
        Assert.Equal(buy, f.Buy.Text);
        Assert.Equal(back, f.Back.Text);
        Assert.Equal("12,500", f.Money.Text);
        Assert.Equal(stored, f.Store.GetString("dili"));
    }

    [Fact]
    public void ASecondPassToTheSameLanguageChangesAndStoresNothing()
    {
        var f = Build();
        f.Language.Cevir("tr");
        // Clearing the store makes any write by the second pass visible. The text version does the
        // same for the label, since the text alone would look equal even after being set again.
        f.Store.DeleteAll();
        var version = f.Buy.Version;
        f.Language.Cevir("tr");
        Assert.Equal(version, f.Buy.Version);
        Assert.False(f.Store.HasKey("dili"));
    }

    [Fact]
    public void AnEmptyCellLeavesEmptyLabelsAlone()
    {
        // The row's English cell equals the empty label's text, so a pass that matched empty cells
        // would turn that label into BOŞ.
        var f = Build(extra: new cevirici { Turkce = "BOŞ", Ingilizce = "", Fransizca = "VIDE", Almanca = "LEER", Ispanyolca = "VACÍO" });
        f.Language.Cevir("tr");
        Assert.Equal("", f.Empty.Text);
    }

    [Fact]
    public void ALabelIsRewrittenOncePerPass()
    {
        // Entry A makes BUY into "OK"; entry B holds "OK" in Turkish, so a second rewrite would turn it into "B-DE".
        var a = new cevirici { Turkce = "A-TR", Ingilizce = "DEAL", Fransizca = "A-FR", Almanca = "OK", Ispanyolca = "A-ES" };
        var b = new cevirici { Turkce = "OK", Ingilizce = "B-EN", Fransizca = "B-FR", Almanca = "B-DE", Ispanyolca = "B-ES" };
        var f = Build(extra: [a, b]);
        // The table doesn't supply this text; row a does. The pass turns DEAL into OK, and row b,
        // which comes later in the list, must not pick it up again.
        f.Buy.Text = "DEAL";
        f.Language.Cevir("alm");
        Assert.Equal("OK", f.Buy.Text);
    }

    /// <summary>
    /// The index follows the selector's order, which is not the order of the columns in a text row:
    /// 1 is Turkish and 4 is German.
    /// </summary>
    [Theory]
    [InlineData(0, "eng", "BUY")]
    [InlineData(1, "tr", "SATIN AL")]
    [InlineData(2, "is", "COMPRAR")]
    [InlineData(3, "fr", "ACHETER")]
    [InlineData(4, "alm", "KAUFEN")]
    public void TheSelectorStoresTheCodeTranslatesAndRefreshesTheGates(int index, string code, string buy)
    {
        var f = Build();
        f.Language.setlanguage(index);
        Assert.Equal(code, f.Store.GetString("dili"));
        Assert.Equal(buy, f.Buy.Text);
        // The call itself leaves the gates untouched. The next frame refreshes each one once, and
        // the frame after that must not repeat it.
        Assert.All(f.Gates, g => Assert.Equal(0, g.Refreshes));
        f.Engine.Steps(1);
        Assert.All(f.Gates, g => Assert.Equal(1, g.Refreshes));
        f.Engine.Steps(1);
        Assert.All(f.Gates, g => Assert.Equal(1, g.Refreshes));
    }

    /// <summary>
    /// Covers the first index past the end, the one just below zero and the lowest integer; none
    /// may store a code, change a label or queue a refresh.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void AnIndexOutsideTheSelectorDoesNothing(int index)
    {
        var f = Build();
        f.Language.setlanguage(index);
        f.Engine.Steps(1);
        Assert.False(f.Store.HasKey("dili"));
        Assert.Equal("BUY", f.Buy.Text);
        Assert.All(f.Gates, g => Assert.Equal(0, g.Refreshes));
    }

    [Fact]
    public void FewerGatesThanElevenAreRefreshedWithoutAFault()
    {
        var f = Build(gates: 3);
        f.Language.Dildegistir("alm");
        f.Engine.Steps(1);
        // ZIEL can appear only if the sign was refreshed after alm had been stored.
        Assert.All(f.Gates, g => Assert.Equal("ZIEL", g.Word));
    }

    [Fact]
    public void LabelsMadeAfterStartNeverJoin()
    {
        var f = Build();
        // Build has already run the first frame, so this label misses the gathering and keeps BUY
        // although the table knows the word.
        var late = f.Engine.ActiveScene!.Create("Late").AddComponent<TextLabel>();
        late.Text = "BUY";
        f.Language.setlanguage(1);
        Assert.Equal("BUY", late.Text);
        Assert.Equal("SATIN AL", f.Buy.Text);
    }

    [Fact]
    public void TheFirstChoiceIsStoredOnceEvenInTheScenesOwnLanguage()
    {
        var f = Build();
        // The labels are already English, so there is nothing to rewrite, yet the choice must
        // still be stored and kayit set to 1.
        f.Language.Dildegistir("eng");
        Assert.Equal("eng", f.Store.GetString("dili"));
        Assert.Equal(1, f.Store.GetInt("kayit"));
        // 7 acts as a marker: if a later choice wrote kayit again, it would be lost.
        f.Store.SetInt("kayit", 7);
        f.Language.Dildegistir("tr");
        Assert.Equal(7, f.Store.GetInt("kayit"));
        // An unknown code must not replace the stored tr.
        f.Language.Dildegistir("xx");
        Assert.Equal("tr", f.Store.GetString("dili"));
    }

    [Fact]
    public void AFreshStartAsksAndEnglishIsRemembered()
    {
        var store = new MemoryStore();
        using (var game = new HeadlessGame(store).Boot())
        {
            var panel = game.Object(LanguageUiBuilder.PanelName);
            Assert.True(panel.ActiveInHierarchy);
            Assert.True(game.Click("Language_eng"));
            game.Step();
            Assert.False(panel.ActiveInHierarchy);
            Assert.Equal("eng", store.GetString("dili"));
            Assert.Equal(1, store.GetInt("kayit"));
        }
        // The second game boots on the same store after the first is disposed, which is how a
        // restart is played out here.
        using (var again = new HeadlessGame(store).Boot())
            Assert.False(again.Object(LanguageUiBuilder.PanelName).ActiveInHierarchy);
    }

    [Fact]
    public void NothingBehindThePanelTakesAClickUntilAChoice()
    {
        using var game = new HeadlessGame(new MemoryStore()).Boot();
        var settings = game.Object("carselectmenu2");
        game.Click("Settings");
        game.Step();
        Assert.False(settings.ActiveInHierarchy);
    }

    [Fact]
    public void DeutschTurnsTheGarageGermanAndStaysAfterARestart()
    {
        var store = new MemoryStore();
        using (var game = new HeadlessGame(store).Boot())
        {
            Assert.True(game.Click("Language_alm"));
            game.Step();
            Assert.Equal("KAUFEN", BuyText(game));
        }
        using (var again = new HeadlessGame(store).Boot())
        {
            Assert.Equal("KAUFEN", BuyText(again));
            // 4 is German's place in the selector, so the control has to agree with the restored
            // language and not only the labels.
            Assert.Equal(4, again.Object("LanguageSelector").GetComponent<Dropdown>()!.Value);
        }
    }

    [Fact]
    public void DeutschPutsZielOnTheGateSignsInTheNextFrame()
    {
        using var game = new HeadlessGame(new MemoryStore()).Boot();
        var gates = game.Object(dilayar.GateContainerName).Transform;
        Assert.True(gates.ChildCount > 0);
        // A gate's word is the TextMesh on its fifth child.
        string Sign(int gate) => gates.GetChild(gate).GetChild(4).GameObject.GetComponent<TextMesh>()!.Text;
        Assert.Equal("TARGET", Sign(0));
        Assert.True(game.Click("Language_alm"));
        game.Step();
        for (var i = 0; i < gates.ChildCount; i++) Assert.Equal("ZIEL", Sign(i));
        // 2 is Spanish in the selector's order. The last gate is read to show that a second change
        // reaches the end of the container as well.
        game.Find<dilayar>().setlanguage(2);
        game.Step();
        Assert.Equal("OBJETIVO", Sign(gates.ChildCount - 1));
    }

    [Fact]
    public void TheSettingsSelectorSwitchesTheMoneyGroupingAtOnce()
    {
        var store = new MemoryStore();
        store.SetInt("kayit", 1);
        store.SetInt("cash", 1234567);
        using var game = new HeadlessGame(store).Boot();
        var money = game.Find<paraharcama>().parayazi!;
        // No frame is stepped after the choice, so the money text must be regrouped within this
        // call: 1234567 becomes 1.234.567.
        game.Object("LanguageSelector").GetComponent<Dropdown>()!.Choose(4);
        Assert.Equal("1.234.567", money.Text);
        Assert.Equal("alm", store.GetString("dili"));
        Assert.Equal("KAUFEN", BuyText(game));
    }

    /// <summary>
    /// Inactive children are searched too, so the text can be read even while the button's label is
    /// hidden.
    /// </summary>
    private static string BuyText(HeadlessGame game) =>
        game.Object(WalletUiBuilder.BuyButton).GetComponentInChildren<TextLabel>(includeInactive: true)!.Text;
}
