/*
 * Checks, on a headless game over an in-memory store, that each car's setup, plates and upgrades
 * come through the trip from the garage to a drive and back. A typical test boots a game on a
 * store, pages to a car with Show, runs Drive so that the stored setup is loaded again, then
 * compares the car's live fields or the stored keys. Values the showroom must pick up at its start
 * have to be in the store before Boot. Setup keys begin with the car object's name, "(Clone)"
 * included, so each literal key belongs to one index in spawnedVehicles.
 */
using Garaj.CarSetup;
using Garaj.Content.CarSetup;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.CarSetup;

public class CarSetupTests
{
    /// <summary>
    /// The caller disposes the game, while the store stays in the test's hands to be seeded
    /// beforehand and read afterwards.
    /// </summary>
    private static HeadlessGame Boot(MemoryStore store) => new HeadlessGame(store).Boot();

    private static TZK_CarSelectionExample Garage(HeadlessGame g) => g.Find<TZK_CarSelectionExample>();

    /// <summary>
    /// Selects by index in spawnedVehicles and steps one frame before reading ShownCar, which must
    /// not be null by then.
    /// </summary>
    private static CarController Show(HeadlessGame g, int index)
    {
        var garage = Garage(g);
        garage.selectedIndex = index;
        garage.SpawnVehicle();
        g.Step();
        return garage.ShownCar!;
    }

    /// <summary>
    /// Goes out to the drive and straight back without moving the car: the point is the setup load
    /// on the way, which overwrites live values with stored ones.
    /// </summary>
    private static void Drive(HeadlessGame g)
    {
        Garage(g).SelectVehicle();
        g.Step(3);
        Garage(g).DeSelectVehicle();
        g.Step(3);
    }

    [Fact]
    public void AFirstDriveKeepsTheFactorySetup()
    {
        using var g = Boot(MemoryStore.PastFirstRun());
        var car = Show(g, 2);
        var fl = car.FrontLeftWheel!;
        // Tuples compare member by member and the floats exactly, so even a small drift from
        // loading defaults fails the test.
        var before = (fl.camber, fl.spring, fl.damper, fl.suspensionDistance, car.wheelTypeChoise, car.ABS, car.gearShiftingThreshold);
        Drive(g);
        Assert.Equal(before, (fl.camber, fl.spring, fl.damper, fl.suspensionDistance, car.wheelTypeChoise, car.ABS, car.gearShiftingThreshold));
    }

    [Fact]
    public void ASavedSetupSurvivesADriveAndAnUnsavedWheelScaleIsLost()
    {
        var store = MemoryStore.PastFirstRun();
        using var g = Boot(store);
        var car = Show(g, 0);
        TZK_Customization.SetFrontCambers(car, -4f);
        TZK_Customization.SaveStats(car);
        // The live camber now differs from the saved -4, so finding -4 after the drive proves it
        // came from the store.
        TZK_Customization.SetFrontCambers(car, 0f);
        TZK_Customization.SetWheelsScaleBySlider(car, 1.2f);
        TZK_Customization.SetWheelsScaleBySlider(car, 1f); // the load's own scale step needs a committed one
        Drive(g);
        Assert.Equal(-4f, car.FrontRightWheel!.camber);
        Assert.False(store.HasKey("camaro(Clone)wheelscale"));

        // The same round with the scale saved: 1.2 is stored, 0.9 is only live, and the drive must
        // bring back 1.2.
        TZK_Customization.SetWheelsScaleBySlider(car, 1.2f);
        TZK_Customization.SaveStats(car);
        TZK_Customization.SetWheelsScaleBySlider(car, 0.9f);
        Drive(g);
        Assert.Equal(1.2f, car.RearLeftWheel!.scale);
    }

    [Fact]
    public void AHiddenFrontPlateKeepsItsTextAndOnlyTheRearIsStored()
    {
        var store = MemoryStore.PastFirstRun();
        using var g = Boot(store);
        var car = Show(g, 0);
        var menu = g.Find<TZK_CustomizerExample>();
        var front = menu.onplaka!;
        front.IsOn = false;
        var field = g.Object(SetupUiBuilder.PlateField).GetComponent<TextInput>()!;
        field.Text = "34 ABC 12";
        menu.SubmitPlate(field);
        // Plate keys start with the car's text form, "camaro(Clone) (CarController)", not with the
        // bare object name that the setup keys use.
        var text = car + "";
        Assert.Equal(0, store.GetInt(text + "onplakakapat"));
        Assert.False(store.HasKey(text + "plakayazion"));
        Assert.Equal("34 ABC 12", store.GetString(text + "plakayaziarka"));
        var plates = CarPlates.Of(car.GameObject);
        Assert.Equal("34 ABC 12", plates.RearText!.Text);
        Assert.Equal("", plates.FrontText!.Text);
        Assert.False(plates.FrontShown);
    }

    [Theory]
    [InlineData(0, "camaro(Clone)")]
    [InlineData(4, "rx7(Clone)")]
    [InlineData(11, "veyron(Clone)")]
    public void TheShowroomShowsEveryCarWithItsSavedSetupAndPlateFromTheStart(int index, string carObject)
    {
        var store = MemoryStore.PastFirstRun();
        // One value for each kind of stored entry: front and rear floats, a drivetrain name, the
        // plate's text and its front switch. All are written before Boot, and the car is then read
        // from spawnedVehicles without being paged to.
        store.SetFloat(carObject + "_FrontCamber", -3.5f);
        store.SetFloat(carObject + "_RearSuspensionsDistance", 0.31f);
        store.SetString(carObject + "_DrivetrainMode", "FWD");
        store.SetString(carObject + " (CarController)plakayaziarka", "GARAJ 7");
        store.SetInt(carObject + " (CarController)onplakakapat", 0);
        using var g = Boot(store);
        var car = Garage(g).spawnedVehicles[index];
        Assert.Equal(-3.5f, car.FrontRightWheel!.camber);
        Assert.Equal(0.31f, car.RearLeftWheel!.suspensionDistance);
        Assert.Equal(WheelType.FWD, car.wheelTypeChoise);
        var plates = CarPlates.Of(car.GameObject);
        Assert.Equal("GARAJ 7", plates.RearText!.Text);
        Assert.False(plates.FrontShown);
        // Paging to it changes nothing: it was already set up.
        Assert.Equal(-3.5f, Show(g, index).FrontLeftWheel!.camber);
    }

    [Fact]
    public void TheShowroomsStartFitsNoFactorySpoilerThatIsTheFirstDrivesOwn()
    {
        var store = MemoryStore.PastFirstRun();
        using var g = Boot(store);
        Assert.False(store.HasKey("supraspiler"));
        // -1 stands for no spoiler chosen; the manager may sit on a hidden object, hence
        // includeInactive.
        Assert.Equal(-1, Garage(g).spawnedVehicles[6].GetComponentInChildren<QN_VehicleUpgrade_SpoilerManager>(includeInactive: true)!.selectedIndex);
    }

    [Theory]
    [InlineData("34 ABC 12", "34 ABC 12")]
    [InlineData("GARAJ 12345678", "GARAJ 1234")]
    public void ThePlateFieldTakesNoMoreThanAPlateHoldsWhileTyping(string typed, string held)
    {
        using var g = Boot(MemoryStore.PastFirstRun());
        var field = g.Object(SetupUiBuilder.PlateField).GetComponent<TextInput>()!;
        Assert.True(g.Click(ModifyUiBuilder.ModifyButton));
        Assert.True(g.Click("customizationButton"));
        Assert.True(g.Click("SetupTab3"));
        Assert.True(g.Click(SetupUiBuilder.PlateField));
        foreach (var c in typed)
        {
            // One character a frame, so the limit is checked after every key. "GARAJ 12345678" has
            // 14 characters and stops at the tenth, leaving "GARAJ 1234".
            g.Engine.Input.AddTypedCharacter(c);
            g.Step();
            Assert.True(field.Text.Length <= 10, $"the field holds \"{field.Text}\"");
        }
        Assert.Equal(held, field.Text);
    }

    [Theory]
    [InlineData("maxSpeed")]
    [InlineData("maxBrake")]
    [InlineData("maxTorque")]
    public void TheUpgradesFiguresLookReadOnlyAndTakeNoTyping(string name)
    {
        using var g = Boot(MemoryStore.PastFirstRun());
        var field = g.Object(name).GetComponent<TextInput>()!;
        Assert.False(field.Interactable);
        // With a clear background and no outline the figure doesn't look like a box to type in;
        // the refused click below covers the behaviour.
        Assert.Equal(0f, field.TargetGraphic!.Color.A);
        Assert.Equal(0f, field.TargetGraphic.OutlineWidth);
        Assert.False(g.Click(name));
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void TheSuprasFirstDriveFitsSpoilerEighteenOnceAndOwnsIt()
    {
        var store = MemoryStore.PastFirstRun();
        using var g = Boot(store);
        var car = Show(g, 6);
        var spoilers = car.GetComponentInChildren<QN_VehicleUpgrade_SpoilerManager>(includeInactive: true)!;
        Drive(g);
        Assert.Equal(18, spoilers.selectedIndex);
        Assert.Equal(1, store.GetInt("supraspiler"));
        Assert.True(store.HasKey("supra(Clone)OwnedSpoiler18"));
        // Another spoiler is chosen once "supraspiler" is 1, so a second fitting on the next drive
        // would show up as 18 instead of 3.
        spoilers.Upgrade(3);
        Drive(g);
        Assert.Equal(3, spoilers.selectedIndex);
    }

    [Theory]
    [InlineData("BIASED", WheelType.FWD)]
    [InlineData("4WD", WheelType.FWD)]
    [InlineData("AWD", WheelType.AWD)]
    public void OnlyTheThreeDrivetrainNamesChangeTheDrivetrain(string stored, WheelType expected)
    {
        var store = MemoryStore.PastFirstRun();
        // The golf at index 2 ends on FWD for "BIASED" and "4WD", names that leave its drivetrain
        // alone; "AWD" is the row that shows a stored name being applied.
        store.SetString("golf(Clone)_DrivetrainMode", stored);
        using var g = Boot(store);
        var car = Show(g, 2);
        Drive(g);
        Assert.Equal(expected, car.wheelTypeChoise);
    }

    [Fact]
    public void AResetGivesTheCarItsOwnFactoryValuesAndKeepsTheChosenScale()
    {
        var store = MemoryStore.PastFirstRun();
        using var g = Boot(store);
        var m5 = Show(g, 5);
        var camaro = Garage(g).spawnedVehicles[0];
        var factorySpring = m5.FrontLeftWheel!.spring;
        // Guards the test itself: if both cars had the same factory spring, a reset that used the
        // first car's values would pass unnoticed.
        Assert.NotEqual(camaro.FrontLeftWheel!.spring, factorySpring);
        TZK_Customization.SetFrontSuspensionsSpringForce(m5, 90000f);
        TZK_Customization.SetWheelsScaleBySlider(m5, 1.2f);
        g.Find<TZK_CustomizerExample>().ResetStats();
        Assert.Equal(factorySpring, m5.FrontRightWheel!.spring);
        Assert.Equal(factorySpring, store.GetFloat("m5(Clone)_FrontSuspensionsSpring"));
        // The reset puts the live scale and its "wheelscale" key back to 1, while the chosen 1.2
        // stays under "wheelscaleozel".
        Assert.Equal(1f, m5.FrontLeftWheel.scale);
        Assert.Equal(1f, store.GetFloat("m5(Clone)wheelscale"));
        Assert.Equal(1.2f, store.GetFloat("m5(Clone)wheelscaleozel"));
    }

    [Fact]
    public void AnUnboughtNosStaysOffThoughTheSetupSaysOnAndABoughtOneSurvivesAnOlderSave()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("camaro(Clone)NOS11", 1);
        // The older save says turbo off. Buying it must overwrite this 0 with 1, or the next
        // drive's load would switch the bought turbo off again.
        store.SetInt("camaro(Clone)Turbo11", 0);
        store.SetInt("cash", 100_000);
        using var g = Boot(store);
        var car = Show(g, 0);
        Drive(g);
        Assert.False(car.useNOS);
        var menu = g.Find<TZK_CustomizerExample>();
        Assert.False(menu.NOS!.Interactable);
        Assert.True(menu.locks[SetupOption.Nos].ActiveSelf);

        car.GetComponentInChildren<QN_VehicleUpgrade_UpgradeManager>(includeInactive: true)!.upgradeturbo();
        Assert.Equal(1, store.GetInt("camaro(Clone)Turbo11"));
        Drive(g);
        Assert.True(car.useTurbo);
        // The menu's switches are refreshed here before the turbo's is read; turning it off then
        // reaches the car at once, with no drive between.
        menu.CheckUIs();
        Assert.True(menu.turbo!.Interactable);
        menu.turbo.IsOn = false;
        Assert.False(car.useTurbo);
    }

    [Theory]
    [InlineData("34 ABC 12", null)]
    [InlineData("ÇĞİÖŞÜ", null)]
    [InlineData("", null)]
    [InlineData("ABCDEFGHIJK", "At most 10 characters")]
    [InlineData("AB☺", "“☺” cannot be on a plate")]
    [InlineData("AB\tC", "“U+0009” cannot be on a plate")]
    [InlineData("12€", "“€” cannot be on a plate")]
    public void PlateTextIsCheckedWithAnAnswerNamingTheProblem(string text, string? answer)
    {
        // Null means the text is accepted, the empty one included. "ABCDEFGHIJK" is one over the
        // limit of 10, and a tab, having no visible shape, is named by its code.
        Assert.Equal(answer, PlateText.Problem(text, Language.English));
    }

    [Fact]
    public void EveryOperationWithoutACarLogsAndReturns()
    {
        TZK_Customization.SaveStats(null);
        TZK_Customization.LoadStats(null);
        TZK_Customization.ResetStats(null, null);
        TZK_Customization.SetWheelsScaleBySlider(null, 2f);
        // The static scale must not have taken the 2 passed with a null car; 2 is outside the 0.9
        // to 1.2 the other tests here set.
        Assert.NotEqual(2f, TZK_Customization.wheelscaledis);
    }
}
