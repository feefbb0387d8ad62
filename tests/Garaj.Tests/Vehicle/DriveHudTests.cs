/*
 * Tests the drive's nitrous display and the brake key's gradual press in a whole headless game.
 * Drive starts a free drive and hands back the game with the car being driven; the tests then hold
 * keys, step, and read the gauge or the car's inputs. Each test disposes the game it was given.
 */
using Garaj.Engine.Input;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.Vehicle;

public class DriveHudTests
{
    private static (HeadlessGame Game, CarController Car) Drive()
    {
        var game = new HeadlessGame(new MemoryStore()).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        // The mode is chosen before the car and the drive is started last; DrivenCar is read once
        // the drive has run ten steps.
        garage.serbestmodsecildi();
        garage.SelectVehicle();
        game.Find<TZK_Demo>().butonoyna();
        game.Step(10);
        return (game, garage.DrivenCar!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheNitrousGaugeAndButtonShowOnlyOnACarWithNitrousAndTheGaugeDrainsAndRefills(bool fitted)
    {
        var (game, car) = Drive();
        // The game arrives inside a tuple, so this extra variable is what gets it disposed when
        // the test ends.
        using var _ = game;
        car.useNOS = fitted;
        game.Step(2);
        // Without nitrous the gauge is inactive and an ordinary lookup would miss it.
        var gauge = game.Scene.FindIncludingHidden("NosGauge")!;
        var button = game.Find<Garaj.Platform.Vehicle.Controls.TZK_MobileButtons>().NOSButton!;
        Assert.Equal(fitted, gauge.ActiveSelf);
        Assert.Equal(fitted, button.GameObject.ActiveSelf);
        if (!fitted) return;

        game.Engine.Input.SetKey(Key.Up, true);
        game.Engine.Input.SetKey(Key.LeftShift, true);
        game.Step(100);
        var fill = gauge.Transform.Find("Bar")!.Find("Fill")!.GameObject.GetComponent<Garaj.Engine.UI.Image>()!;
        var drained = fill.FillAmount;
        Assert.True(drained < 0.7f, $"the gauge should drain while boosting ({drained:F2})");
        game.Engine.Input.SetKey(Key.LeftShift, false);
        game.Step(200);
        Assert.True(fill.FillAmount > drained + 0.1f, "the gauge should refill");
    }

    [Fact]
    public void TheBrakeKeyPressesThePedalOverAFifthOfASecond()
    {
        var (game, car) = Drive();
        using var _ = game;
        game.Engine.Input.SetKey(Key.Down, true);
        game.Step();
        // A steady rise of 0.1 a step fits all three ranges: 0.1 after one step, 0.5 after five
        // and 1 after fifteen.
        Assert.InRange(car.brakeInput, 0.01f, 0.2f);
        game.Step(4);
        Assert.InRange(car.brakeInput, 0.35f, 0.65f);
        game.Step(10);
        Assert.InRange(car.brakeInput, 0.99f, 1f);
    }
}
