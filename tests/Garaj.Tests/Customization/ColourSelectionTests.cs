/*
 * Tests how paint colours are written as text, stored per material slot and shown on the garage
 * cars. The first two theories exercise PaintText alone; the rest boot a headless game on a
 * MemoryStore and drive renksecme, whose slots are materials saved under the material name plus
 * "renk". Live painting needs a target chosen first (arabatrue, tekertrue or spoilertrue), then
 * renksecmebool(true), then a picker colour and a step to apply it. Restart tests boot a second
 * game on the same store.
 */
using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.Customization;

public class ColourSelectionTests
{
    /// <summary>
    /// A channel is clamped to 0..1, scaled by 255 and rounded: 0.5 gives 127.5, which goes to the
    /// even 128, hex 80, while 1.2 becomes FF and -0.1 becomes 00. The last row's alpha of 0.5
    /// leaves no trace in the text.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "FF8000")]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, "808080")]
    [InlineData(1.2f, 0f, 0f, 1f, "FF0000")]
    [InlineData(-0.1f, 0f, 0f, 1f, "000000")]
    [InlineData(1f, 0.8f, 0f, 0.5f, "FFCC00")]
    public void SlotTextIsSixUpperDigitsTiesToEvenClampedWithoutAlpha(float r, float g, float b, float a, string text) =>
        Assert.Equal(text, PaintText.Write(new Color(r, g, b, a)));

    [Theory]
    [InlineData("FFCC00", true)]
    [InlineData("#ffcc00", true)]
    [InlineData("12345", false)]
    [InlineData("GG0000", false)]
    [InlineData("", false)]
    [InlineData("#FFCC0011", false)]
    public void OnlySixHexDigitsRead(string text, bool ok)
    {
        Assert.Equal(ok, PaintText.TryRead(text, out var c));
        // The expected colour is fixed, so an accepted row has to spell FFCC00, in either case and
        // with or without the hash.
        if (ok) Assert.Equal(new Color(1f, 0.8f, 0f, 1f), c);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 0)]
    public void StoredSlotsLoadWhateverTheFirstRunFlagsAndBadOnesKeepTheSceneColour(int kayit, int kayitt)
    {
        var store = new MemoryStore();
        store.SetInt("kayit", kayit);
        store.SetInt("kayitt", kayitt);
        store.SetString("coupe" + "renk", "FF8000");
        store.SetString("bus" + "renk", "GG0000");
        using var game = new HeadlessGame(store).Boot();
        var colours = game.Find<renksecme>();
        // A second game on an empty store supplies the scene's own bus colour, which the
        // unreadable GG0000 must leave in place.
        var sceneBus = new HeadlessGame(new MemoryStore()).Boot();
        // Hex 80 reads back as 128/255, slightly more than the 0.5 a colour may have started from.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 1f), colours.SlotMaterial(renksecme.Slot.coupe)!.Color);
        Assert.Equal(sceneBus.Find<renksecme>().SlotMaterial(renksecme.Slot.bus)!.Color, colours.SlotMaterial(renksecme.Slot.bus)!.Color);
        Assert.Equal(1f, colours.SlotMaterial(renksecme.Slot.bus)!.Color.A);
        sceneBus.Dispose();
    }

    [Fact]
    public void OnlyAnArmedSaveWritesAndQuitRewritesAllFourteenKeys()
    {
        var store = new MemoryStore();
        using var game = new HeadlessGame(store).Boot();
        var colours = game.Find<renksecme>();
        colours.SlotMaterial(renksecme.Slot.e46rim)!.Color = new Color(1f, 0f, 0f);

        colours.renkkayit();
        Assert.False(store.HasKey("e46rimrenk"));
        // Arms a single save. The next renkkayit writes red and uses up the arming, so the later
        // call leaves red stored although the material is already green; quitting then writes
        // green without arming.
        colours.renkkayitbool1();
        colours.renkkayit();
        Assert.Equal("FF0000", store.GetString("e46rimrenk"));
        colours.SlotMaterial(renksecme.Slot.e46rim)!.Color = new Color(0f, 1f, 0f);
        colours.renkkayit();
        Assert.Equal("FF0000", store.GetString("e46rimrenk"));

        game.Engine.Quit();
        game.Step();
        foreach (var slot in renksecme.SaveOrder) Assert.True(store.HasKey(colours.SlotMaterial(slot)!.Name + "renk"), slot.ToString());
        Assert.Equal("00FF00", store.GetString("e46rimrenk"));
    }

    [Fact]
    public void PagingWhileLiveKeepsTheNewCarsColourAndRimsAreOneSlot()
    {
        using var game = new HeadlessGame(new MemoryStore()).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var colours = game.Find<renksecme>();
        var carOne = colours.BodySlot(1)!;
        // Taken before the picker goes live, to show that paging makes the picker adopt the new
        // car's colour instead of painting the old one onto it.
        var before = carOne.Color;
        colours.arabatrue();
        colours.renksecmebool(true);
        garage.NextVehicle();
        game.Step(2);
        Assert.Equal(before, carOne.Color);
        Assert.Equal(before, colours.picker!.Color);

        colours.tekertrue();
        colours.picker.Color = new Color(0.2f, 0.9f, 0.3f);
        game.Step();
        garage.NextVehicle();
        game.Step();
        Assert.Equal(new Color(0.2f, 0.9f, 0.3f), colours.SlotMaterial(renksecme.Slot.e46rim)!.Color);
        foreach (var car in garage.spawnedVehicles)
        {
            var rims = new List<MeshRenderer>();
            car.GameObject.GetComponentsInChildren(rims, includeInactive: true);
            Assert.Contains(rims, r => r.Material == colours.SlotMaterial(renksecme.Slot.e46rim));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALiveRimOrSpoilerColourIsOnEveryCarAtOnceAndAfterARestart(bool rims)
    {
        var store = MemoryStore.PastFirstRun();
        var colour = new Color(0.2f, 0.4f, 1f);
        // The first game is disposed before the second boots. No save is called in between, so
        // live painting itself has to get the colour into the store.
        using (var game = new HeadlessGame(store).Boot())
        {
            var colours = game.Find<renksecme>();
            if (rims) colours.tekertrue(); else colours.spoilertrue();
            colours.renksecmebool(true);
            colours.picker!.Color = colour;
            game.Step();
            foreach (var car in game.Find<TZK_CarSelectionExample>().spawnedVehicles)
                Assert.All(Painted(car.GameObject, rims), c => Assert.Equal(colour, c));
        }
        using var again = new HeadlessGame(store).Boot();
        // Stored text keeps 8 bits a channel, so the expected colour takes the same round trip,
        // here through 3366FF, rather than being compared with the raw floats.
        foreach (var car in again.Find<TZK_CarSelectionExample>().spawnedVehicles)
            Assert.All(Painted(car.GameObject, rims), c => Assert.Equal(PaintText.TryRead(PaintText.Write(colour), out var read) ? read : default, c));
    }

    /// <summary>The colours the car's rims (or its spoilers) are drawn in.</summary>
    private static List<Color> Painted(Garaj.Engine.Scenes.GameObject car, bool rims)
    {
        var renderers = new List<MeshRenderer>();
        car.GetComponentsInChildren(renderers, includeInactive: true);
        var name = rims ? "e46rim" : "spoilerr";
        var found = renderers.Where(r => r.Material?.Name == name).Select(r => r.Material!.Color).ToList();
        // Assert.All passes on an empty list, so a car with no matching material has to fail here.
        Assert.NotEmpty(found);
        return found;
    }
}
