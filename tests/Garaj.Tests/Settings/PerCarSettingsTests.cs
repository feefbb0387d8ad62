/*
 * Checks that steering sensitivity is stored under the car's own name and applied to that car at
 * the next start. Start opens the settings menu, Show pages the garage to a car, and Steering
 * finds the slider, which always belongs to the car on show. A restart is a second game over the
 * same store, opened after the first is disposed.
 */
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.Settings;

/// <summary>Settings kept for one car come back on that car, not on the car shown first.</summary>
public class PerCarSettingsTests
{
    private static HeadlessGame Start(MemoryStore store)
    {
        var game = new HeadlessGame(store).Boot();
        game.Find<TZK_CarSelectionExample>().carselectmenu2!.SetActive(true);
        game.Step();
        return game;
    }

    private static void Show(HeadlessGame game, int index)
    {
        game.Find<TZK_CarSelectionExample>().arabaalma(index);
        game.Step();
    }

    private static Slider Steering(HeadlessGame game) => game.Object("direksiyonhassasiyet").GetComponent<Slider>()!;

    [Theory]
    [InlineData(3, 1.6f)]
    [InlineData(0, 0.5f)]
    [InlineData(11, 2f)]
    public void SteeringSensitivitySetForACarComesBackOnThatCarAfterARestart(int car, float value)
    {
        var store = MemoryStore.PastFirstRun();
        using (var game = Start(store))
        {
            Show(game, car);
            Steering(game).Value = value;
        }
        using var again = Start(store);
        var garage = again.Find<TZK_CarSelectionExample>();
        // The other cars are checked too: they must keep the default of 1, so a value applied to
        // the wrong car is caught.
        for (var i = 0; i < garage.spawnedVehicles.Count; i++)
            Assert.Equal(i == car ? value : 1f, garage.spawnedVehicles[i].steeringSensitivityFactor);
        // The slider shows the shown car's own value as the garage pages.
        Show(again, car);
        Assert.Equal(value, Steering(again).Value);
        // Pages to a car whose value was not set; 6 stands in should the tested car be 5 itself.
        Show(again, car == 5 ? 6 : 5);
        Assert.Equal(1f, Steering(again).Value);
    }

    [Fact]
    public void ANonNumberOrOutOfRangeStoredSensitivityNeitherCrashesNorLeavesTheSlidersRange()
    {
        var store = MemoryStore.PastFirstRun();
        // These keys belong to the cars at index 2 and 3. NaN gives the default of 1, and 40 is
        // cut to the slider's upper limit of 2.
        store.SetFloat("settings.steering.golf(Clone)", float.NaN);
        store.SetFloat("settings.steering.q7(Clone)", 40f);
        using var game = Start(store);
        var garage = game.Find<TZK_CarSelectionExample>();
        Assert.Equal(1f, garage.spawnedVehicles[2].steeringSensitivityFactor);
        Assert.Equal(2f, garage.spawnedVehicles[3].steeringSensitivityFactor);
    }
}
