/*
 * Tests the cosmetic parts of the garage cars: paint, neons, spoilers, sirens and decals, with
 * their prices, ownership, names and menu buttons. Each test boots a headless game on its own
 * MemoryStore, acts through a manager on the shown car or through a named tile, then checks the
 * scene and the stored keys. Choices are stored under the car's object name, such as
 * camaro(Clone), while a bought decal is stored without a car name. Store values that matter at
 * start-up must be set before Boot.
 */
using System.Globalization;
using Garaj.Content.Customization;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.Customization;

public class CosmeticPartsTests
{
    private static HeadlessGame Boot(MemoryStore store) => new HeadlessGame(store).Boot();

    /// <summary>
    /// Looks on the car shown at the moment of the call, so a manager fetched before switching cars
    /// still belongs to the earlier car.
    /// </summary>
    private static T Shown<T>(HeadlessGame game) where T : class => game.Find<TZK_CarSelectionExample>().ShownCar!.GetComponent<T>()!;

    private static T Button<T>(HeadlessGame game, string name) where T : class => game.Object(name).GetComponent<T>()!;

    [Fact]
    public void PaintShadesAllFourChannelsStoresTheColourAndReloadsDarker()
    {
        var store = new MemoryStore();
        using var game = Boot(store);
        var paint = Shown<QN_VehicleUpgrade_PaintManager>(game);
        paint.Paint(new Color(1f, 1f, 1f, 1f));
        var material = paint.paints[0].bodyRenderer!.Material!;
        // Full white comes out at 0.75 in each channel, alpha included, yet the material must
        // still count as opaque; an alpha below 1 alone must not make the body see-through.
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 0.75f), material.Color);
        Assert.True(material.Opaque);
        Assert.Equal("AAAAgD8AAIA/AACAPwAAgD8=", store.GetString("camaro(Clone)BodyColor"));

        // The second car's caps must keep their own colour, which would fail if both cars were
        // painted through one material.
        var other = game.Find<TZK_CarSelectionExample>().spawnedVehicles[1].Transform.Find("Body")!.Find("Caps")!.GameObject.GetComponent<MeshRenderer>()!.Material!;
        Assert.NotEqual(material.Color, other.Color);
        var car = game.Find<TZK_CarSelectionExample>().ShownCar!.GameObject;
        // Switching the car off and on makes it reload its stored paint. The reloaded shade is 0.7
        // a channel, not the 0.75 seen just after painting, so the two paths are checked
        // separately.
        car.SetActive(false);
        car.SetActive(true);
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 0.7f), material.Color);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void TheSwatchKeyHasThreeDecimalsWithAPointInEveryCulture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        // Both cultures write a decimal comma, so culture-dependent formatting would produce 1,000
        // and miss the key. The old culture is put back in the finally block so that it can't leak
        // into later work on this thread, even when an assertion fails.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var store = new MemoryStore();
            using var game = Boot(store);
            Shown<QN_VehicleUpgrade_PaintManager>(game).Paint(new Color(1f, 0f, 0f, 1f));
            // The key holds the colour as it was passed in, 1.000 for red, not the shaded value
            // the body is drawn in.
            Assert.True(store.HasKey("camaro(Clone)BodyColorRGBA(1.000, 0.000, 0.000, 1.000)"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void NeonStaysOwnedAfterNoneAndSpoilerNoneHidesAll()
    {
        var store = new MemoryStore();
        using var game = Boot(store);
        var neons = Shown<QN_VehicleUpgrade_NeonManager>(game);
        neons.Upgrade(0);
        Assert.True(neons.neon[0].GameObject.ActiveSelf);
        // Index -1 means none: it is stored as the selection and hides the neons, but the key that
        // marks Neon_Red as bought stays.
        neons.Upgrade(-1);
        Assert.True(store.HasKey("camaro(Clone)Neon_Red"));
        Assert.Equal(-1, store.GetInt("camaro(Clone)SelectedNeon"));
        Assert.All(neons.neon, n => Assert.False(n.GameObject.ActiveSelf));
        Assert.Equal(6, neons.neon.Length);

        var spoilers = Shown<QN_VehicleUpgrade_SpoilerManager>(game);
        spoilers.Upgrade(3);
        spoilers.Upgrade(-1);
        Assert.Equal(-1, store.GetInt("camaro(Clone)SelectedSpoiler"));
        Assert.All(spoilers.spoiler, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.True(spoilers.spoiler.Length >= 19);
    }

    [Fact]
    public void ADecalIsOwnedOnEveryCarButChosenPerCarAndSpot()
    {
        var store = new MemoryStore();
        store.SetInt("Currency", 50);
        using var game = Boot(store);
        var garage = game.Find<TZK_CarSelectionExample>();
        var handler = game.Find<QN_ModHandler>();
        // Selects the spot the next decal goes on; index 2 is the right side, as the DecalRight
        // key below shows.
        handler.SetDecalIndex(2);
        Button<QN_UI_SetDecal>(game, "Decal1").Buy();
        Assert.True(store.HasKey("Decal_1"));
        Assert.Equal(1, store.GetInt("camaro(Clone)DecalRight"));
        // The default of -1 makes an unwritten key and a stored "none" pass alike.
        Assert.Equal(-1, store.GetInt("camaro(Clone)DecalBonnet", -1));

        garage.arabaalma(1);
        game.Step();
        var decal = Button<QN_UI_SetDecal>(game, "Decal1");
        // Refreshes the buy button from the store. It hides for the second car because Decal_1
        // names no car, while the chosen spot is still unset there.
        decal.CheckPurchase();
        Assert.False(decal.buyButton!.ActiveSelf);
        Assert.False(store.HasKey("tofas(Clone)DecalRight"));
    }

    [Fact]
    public void TooFewCoinsShowHowManyAreMissingForThreeSeconds()
    {
        var store = new MemoryStore();
        store.SetInt("Currency", 5);
        store.SetString("dili", "tr");
        using var game = Boot(store);
        var swatch = Button<QN_UI_Color>(game, "Swatch0");
        // With 5 coins against a price of 8, the message must name the 3 that are missing, and the
        // balance must stay at 5.
        swatch.price = 8;
        swatch.Buy();
        var panel = game.Object(ModifyUiBuilder.InfoPanelName);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Şu kadar 3 Kazanmanız lazım!", game.Find<QN_InfoPanel>().message!.Text);
        Assert.Equal(5, store.GetInt("Currency"));

        game.Step(120);
        // A second refusal restarts the panel's time: it is still up 240 steps after the first and
        // 120 after the second, and gone 190 steps after the second.
        swatch.Buy();
        game.Step(120);
        Assert.True(panel.ActiveSelf);
        game.Step(70);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void TwoBoughtSpoilersAreStillOwnedAfterARestart()
    {
        var store = new MemoryStore();
        store.SetInt("cash", 100000);
        using (var game = Boot(store))
        {
            Button<QN_UI_Spoiler>(game, "Spoiler0").Buy();
            Button<QN_UI_Spoiler>(game, "Spoiler4").Buy();
            // Spoilers are paid from cash, not from the Currency coins that swatches use: 1500 and
            // 4000 leave 94500.
            Assert.Equal(100000 - 1500 - 4000, store.GetInt("cash"));
        }
        using var again = Boot(store);
        // Buying also fits the part, so the last one bought is the one selected, while both remain
        // owned.
        Assert.Equal(4, Shown<QN_VehicleUpgrade_SpoilerManager>(again).selectedIndex);
        foreach (var name in new[] { "Spoiler0", "Spoiler4" })
        {
            var b = Button<QN_UI_Spoiler>(again, name);
            b.CheckPurchase();
            Assert.False(b.buyButton!.ActiveSelf, name);
        }
        // A spoiler that was not bought still offers its button, which shows that the hidden
        // buttons above come from ownership.
        var other = Button<QN_UI_Spoiler>(again, "Spoiler5");
        other.CheckPurchase();
        Assert.True(other.buyButton!.ActiveSelf);
    }

    [Fact]
    public void StoredIndicesOutsideTheirListsShowNothing()
    {
        var store = new MemoryStore();
        // Each index lies outside its list, above or below. Spoilers, neons and sirens must then
        // stay hidden, while the bonnet decal, which keeps its renderer, falls back to
        // nullMaterial.
        store.SetInt("camaro(Clone)SelectedSpoiler", 99);
        store.SetInt("camaro(Clone)SelectedNeon", -7);
        store.SetInt("camaro(Clone)SelectedSiren", 4);
        store.SetInt("camaro(Clone)DecalBonnet", 42);
        using var game = Boot(store);
        Assert.All(Shown<QN_VehicleUpgrade_SpoilerManager>(game).spoiler, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.All(Shown<QN_VehicleUpgrade_NeonManager>(game).neon, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.All(Shown<QN_VehicleUpgrade_SirenManager>(game).sirens, s => Assert.False(s.GameObject.ActiveSelf));
        var bonnet = Shown<QN_VehicleUpgrade_DecalManager>(game).decal[0];
        Assert.Same(Shown<QN_VehicleUpgrade_DecalManager>(game).nullMaterial, bonnet.decal!.Material);
    }

    /// <summary>
    /// One coin comes with each full thousand and the rest is dropped: 15500 gives 15 and 999 gives
    /// none.
    /// </summary>
    [Theory]
    [InlineData(20000, 20)]
    [InlineData(15500, 15)]
    [InlineData(999, 0)]
    public void EveryIncomeAlsoEarnsCoins(int income, int coins)
    {
        var store = new MemoryStore();
        using var game = Boot(store);
        game.Find<paraharcama>().paraekleme(income);
        Assert.Equal(coins, store.GetInt("Currency"));
    }

    [Theory]
    [InlineData("alm", "Swatch0", "TIEFSCHWARZ")]
    [InlineData("tr", "Spoiler2", "ÖRDEK KUYRUĞU")]
    [InlineData("fr", "Siren1", "FLASHS DE CALANDRE")]
    [InlineData("", "Decal6", "LIGHTNING")]
    public void APartsNameShowsInThePlayersLanguageWhileHovered(string language, string tile, string shown)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetString("dili", language);
        using var game = Boot(store);
        var hover = Button<PartHover>(game, tile);
        hover.OnPointerEnter();
        Assert.Equal(shown, hover.nameLabel!.Text);
        // Leaving the tile must empty the label, or the last part's name would stay on screen.
        hover.OnPointerExit();
        Assert.Equal("", hover.nameLabel.Text);
    }

    [Fact]
    public void ACategoryIsClickableOnlyWhenTheShownCarHasItsManager()
    {
        using var game = Boot(MemoryStore.PastFirstRun());
        var handler = game.Find<QN_ModHandler>();
        Assert.True(game.Click(ModifyUiBuilder.ModifyButton));
        // The step lets the opened menu settle before its buttons are read. It opens on body
        // paint, hence the chosen colour on that button and the visible colour panel.
        game.Step();
        Assert.True(handler.bodyPaintButton!.Interactable);
        Assert.True(handler.spoilersButton!.Interactable);
        Assert.True(handler.sirensButton!.Interactable);
        Assert.True(handler.upgradeButton!.Interactable);
        Assert.True(handler.rimButton!.Interactable);
        Assert.True(handler.colorClass!.ActiveSelf);
        Assert.Equal(QN_ModHandler.ChosenColor, handler.bodyPaintButton.TargetGraphic!.Color);
        // Closes the open category, which hides the colour panel and puts the closed colour on the
        // buttons.
        handler.boolkapatma();
        Assert.Equal(QN_ModHandler.ClosedColor, handler.neonsButton!.TargetGraphic!.Color);
        Assert.False(handler.colorClass.ActiveSelf);
    }
}
