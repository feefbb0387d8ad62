/*
 * Checks what the garage sets up at boot from its saved values, and how the shown car, colour
 * picker, name plate and statistics bars follow a change of car. Saved settings are read during
 * boot, so each test that needs one writes it to the store before calling Boot. Cars are addressed
 * by their index in spawnedVehicles, the same number that selectedIndex holds and the "Car7" style
 * of button name carries.
 */
using Garaj.Customization;
using Garaj.Engine.Audio;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;
using Color = Garaj.Engine.Rendering.Color;

namespace Garaj.Tests.Garage;

public class GarageStartupTests
{
    private static HeadlessGame Boot(MemoryStore? store = null) => new HeadlessGame(store ?? MemoryStore.PastFirstRun()).Boot();

    [Fact]
    public void EmptyStoreShowsTheFirstCarWithFirstRunDefaults()
    {
        var store = MemoryStore.PastFirstRun();
        using var game = Boot(store);
        var garage = game.Find<TZK_CarSelectionExample>();

        Assert.Equal(12, garage.spawnedVehicles.Count);
        // Pins three positions in the list, since saved choices, prices and list buttons all rely
        // on the index.
        Assert.Equal(new[] { "rx7(Clone)", "supra(Clone)", "r34(Clone)" },
            new[] { garage.spawnedVehicles[4].Name, garage.spawnedVehicles[6].Name, garage.spawnedVehicles[7].Name });
        var shown = garage.spawnedVehicles.Where(c => c.GameObject.ActiveInHierarchy).ToList();
        Assert.Single(shown);
        Assert.Same(garage.spawnedVehicles[0], shown[0]);
        Assert.Equal(garage.spawnPosition!.Position, shown[0].Transform.Position);
        Assert.Same(shown[0], game.Find<VehicleLayer>().ActivePlayerVehicle);
        // The shown car is already registered as the active player vehicle but must not react to
        // driving input while it stands in the garage.
        Assert.False(shown[0].canControl);
        Assert.Equal("CAMARO", garage.arabaisim!.Text);

        // The default is written back to the store as well as applied to the engine.
        Assert.Equal(2, store.GetInt("grafik"));
        Assert.Equal(2, game.Engine.Quality.Level);
        Assert.Equal(0.2f, store.GetFloat("audiovolume"));
        Assert.Equal(1f, store.GetFloat("audiovolume1"));
        Assert.False(game.Object("TrafficHolder").ActiveSelf);
        Assert.False(game.Object("TrafficManager").ActiveSelf);
        var music = garage.arkaplanmuzik!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.Equal(0.2f, music.Volume);
        Assert.Equal(MobileController.TouchScreen, game.Find<VehicleLayer>().Settings.MobileController);
        Assert.Equal(0, game.Find<VehicleLayer>().Settings.BehaviorSelectedIndex);
    }

    /// <summary>
    /// Stored 0 and 3 are used as they are, while 7 and -1 both fall back to level 1. The fallback
    /// touches only the engine: the odd value stays in the store.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(7, 1)]
    [InlineData(-1, 1)]
    public void StoredQualitySelectsTheLevelAndAnythingElseLevelOne(int stored, int level)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("grafik", stored);
        using var game = Boot(store);
        Assert.Equal(level, game.Engine.Quality.Level);
        Assert.Equal(stored, store.GetInt("grafik"));
    }

    /// <summary>
    /// 4 is the last preset accepted; 5 and 9 fall back to preset 0.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 0)]
    [InlineData(9, 0)]
    public void StoredBehaviourSelectsPresetsZeroToFourOnly(int stored, int preset)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("surusmodu", stored);
        using var game = Boot(store);
        Assert.Equal(preset, game.Find<VehicleLayer>().Settings.BehaviorSelectedIndex);
    }

    /// <summary>
    /// 5 matches no control type and ends on the touch screen, which is also what a store without a
    /// choice gives.
    /// </summary>
    [Theory]
    [InlineData(1, MobileController.SteeringWheel)]
    [InlineData(2, MobileController.Gyro)]
    [InlineData(3, MobileController.Joystick)]
    [InlineData(5, MobileController.TouchScreen)]
    public void StoredControlTypeIsApplied(int stored, MobileController expected)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("kontroller", stored);
        using var game = Boot(store);
        Assert.Equal(expected, game.Find<VehicleLayer>().Settings.MobileController);
    }

    [Fact]
    public void PagingWrapsAndMovesThePickerToTheTabledSlot()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var colours = (renksecme)garage.renk!;
        // Two different colours, so that the picker's colour tells which slot it was filled from.
        colours.SlotMaterial(renksecme.Slot.e46)!.Color = new Color(0.1f, 0.2f, 0.3f);
        colours.SlotMaterial(renksecme.Slot.sedan)!.Color = new Color(0.7f, 0.6f, 0.5f);

        garage.NextVehicle();
        Assert.Equal(1, garage.selectedIndex);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), colours.picker!.Color);
        Assert.True(garage.spawnedVehicles[1].GameObject.ActiveSelf);
        Assert.False(garage.spawnedVehicles[0].GameObject.ActiveSelf);

        // Jumps to the last car so the next page wraps to 0. That step leaves the picker's colour
        // as it was, which is why it is noted first.
        garage.selectedIndex = 11;
        var before = colours.picker.Color;
        garage.NextVehicle();
        Assert.Equal(0, garage.selectedIndex);
        Assert.Equal(before, colours.picker.Color);

        // Wraps the other way, from 0 to 11, and here the picker does take a colour, that of the
        // sedan slot.
        garage.PreviousVehicle();
        Assert.Equal(11, garage.selectedIndex);
        Assert.Equal(new Color(0.7f, 0.6f, 0.5f), colours.picker.Color);
        Assert.Same(garage.spawnedVehicles[11], game.Find<VehicleLayer>().ActivePlayerVehicle);
        // Paging leaves the name plate alone; only the car list changes it.
        Assert.Equal("CAMARO", garage.arabaisim!.Text);
    }

    [Fact]
    public void PickingFromTheCarListShowsItsNamePictureAndColour()
    {
        var store = MemoryStore.PastFirstRun();
        using var game = Boot(store);
        var garage = game.Find<TZK_CarSelectionExample>();
        var colours = (renksecme)garage.renk!;
        colours.SlotMaterial(renksecme.Slot.bus2)!.Color = new Color(0.2f, 0.9f, 0.4f);

        // Unlike paging, a pick from the list also updates the name plate and the picture.
        Assert.True(game.Click("Car7"));

        Assert.Equal(7, garage.selectedIndex);
        Assert.Equal("R34 GT-R", garage.arabaisim!.Text);
        Assert.Same(garage.r34, garage.normaldireksiyon!.Sprite);
        Assert.Equal(new Color(0.2f, 0.9f, 0.4f), colours.picker!.Color);
        Assert.True(garage.spawnedVehicles[7].GameObject.ActiveSelf);
        // Car 7 costs less than car 6, so the list must not be taken as sorted by price.
        Assert.True(garage.spawnedVehicles[7].arabaparası < garage.spawnedVehicles[6].arabaparası);
        Assert.Equal(80000, garage.spawnedVehicles[7].arabaparası);
        // The wheel re-fit flag is cleared for the car that was active before the pick.
        Assert.True(store.HasKey("camaro(Clone) (CarController)yukle"));
        // Checked together with the key's presence, so a 0 that was written is not confused with
        // one that was never stored.
        Assert.Equal(0, store.GetInt("camaro(Clone) (CarController)yukle"));
        Assert.Equal(StatBar.Fill(garage.spawnedVehicles[7].maxspeed / 500f), garage.speed!.Value, 5);
    }

    /// <summary>
    /// The cases fit 0.1 + 0.9 * x held between 0.1 and 1. For 250 of 500, x is 0.5 and the bar is
    /// 0.1 + 0.45 = 0.55; 1.2 is cut to 1 and a negative x is raised to 0.1.
    /// </summary>
    [Theory]
    [InlineData(250f / 500f, 0.55f)]
    [InlineData(600f / 500f, 1f)]
    [InlineData(-10f / 5000f, 0.1f)]
    [InlineData(0f, 0.1f)]
    [InlineData(1f, 1f)]
    public void StatisticsBarFormula(float x, float expected) => Assert.Equal(expected, StatBar.Fill(x), 5);

    [Fact]
    public void BarsShowTheShownCarAndSpreadOverTheRoster()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var speeds = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            garage.arabaalma(i);
            var car = garage.spawnedVehicles[i];
            // Each statistic has its own divisor, 2000 for torque and 5000 for brakes, while the
            // steering strength is used undivided.
            Assert.Equal(StatBar.Fill(car.maxEngineTorque / 2000f), garage.engine!.Value, 5);
            Assert.Equal(StatBar.Fill(car.steerHelperLinearVelStrength), garage.handling!.Value, 5);
            Assert.Equal(StatBar.Fill(car.brakeTorque / 5000f), garage.brake!.Value, 5);
            speeds.Add(garage.speed!.Value);
        }
        // As 500 units of top speed span 0.9 of the bar, a gap of 0.4 needs top speeds more than
        // about 222 apart.
        Assert.True(speeds.Max() - speeds.Min() > 0.4f, "the speed bars should spread over the range");
    }

    [Fact]
    public void ParkingResultPanelsAreClosedWhileInTheGarage()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var win = game.Scene.Create("parkkazandin");
        garage.parkkazandin = win;
        // The panel was put in place by the test itself, so this step alone has to close it.
        game.Step();
        Assert.False(win.ActiveSelf);

        // With free roam set, the same step must leave a reopened panel alone, so the closing
        // depends on this flag.
        garage.serbestmod = true;
        win.SetActive(true);
        game.Step();
        Assert.True(win.ActiveSelf);
    }
}
