/*
 * Drives a car through the simulated keyboard and gamepad and checks what reaches its inputs,
 * wheels and body. Inputs are set on the engine's input state and take effect only as the scene
 * steps, so each check follows some steps. The last test compares two handling presets by throwing
 * the car into the same slide.
 */
using Garaj.Engine.Input;
using Garaj.Platform.Vehicle.Controls;
using Xunit.Abstractions;

namespace Garaj.Tests.Vehicle;

public class ControlsAndBehaviorTests(ITestOutputHelper output)
{
    [Fact]
    public void KeyboardDrivesSteersAndHandbrakesThePlayersCar()
    {
        using var d = new DriveScene(6, behavior: 0);
        var input = d.Engine.Input;
        input.SetKey(Key.W, true);
        d.Steps(100);
        Assert.True(d.Car.speed > 30f, $"speed {d.Car.speed}");
        input.SetKey(Key.D, true);
        d.Steps(30);
        Assert.True(d.Car.CurrentSteerAngle > 2f);
        Assert.True(d.Car.Body!.AngularVelocity.Y > 0.1f, "the car should turn right");
        input.SetKey(Key.W, false);
        input.SetKey(Key.D, false);
        input.SetKey(Key.Space, true);
        d.Steps(5);
        Assert.Equal(1f, d.Car.handbrakeInput);
        Assert.Equal(0f, d.Car.RearLeftWheel!.motorTorque);
    }

    [Fact]
    public void GamepadTriggersAndStickAreAnalog()
    {
        using var d = new DriveScene(6, behavior: 0);
        // The triggers are analog with gradual pedals; plain ones take a trigger past half as fully pressed.
        var gradual = d.Scene.Create("GradualGas").AddComponent<TouchPedal>();
        gradual.gradual = true;
        d.Controls!.gradualGasButton = gradual;
        var input = d.Engine.Input;
        input.GamepadConnected = true;
        input.SetAxis(GamepadAxis.RightTrigger, 0.5f);
        // The stick's -0.56 arrives as -0.5, so the raw reading is not passed straight through as
        // the trigger's is.
        input.SetAxis(GamepadAxis.LeftX, -0.56f);
        d.Steps(2);
        Assert.Equal(0.5f, d.Car.throttleInput, 3);
        Assert.Equal(-0.5f, d.Car.steerInput, 2);
    }

    /// <summary>
    /// The scene registers its car as the player's, so it has to be deregistered first; after that
    /// a held W must leave the speed at exactly zero.
    /// </summary>
    [Fact]
    public void ACarNobodyDrivesDoesNotReadTheKeys()
    {
        using var d = new DriveScene(6, behavior: 0);
        d.Layer!.DeRegisterPlayerVehicle();
        d.Engine.Input.SetKey(Key.W, true);
        d.Steps(60);
        Assert.Equal(0f, d.Car.speed);
    }

    /// <summary>
    /// Both presets are held to the same slip of 0.25, one above it and one below. The end angle
    /// under 60 degrees tells a held slide from a spin.
    /// </summary>
    [Fact]
    public void DriftPresetHoldsASlideWhereBeginnerGrips()
    {
        var (drift, driftEnd) = Flick(3);
        var (beginner, _) = Flick(4);
        output.WriteLine($"flick at 90 km/h: drift preset slip {drift:F3} (body angle at the end {driftEnd:F0}°), beginner {beginner:F3}");
        Assert.True(drift > 0.25f, $"drift {drift}");
        Assert.True(MathF.Abs(driftEnd) < 60f, "the slide should not become a spin");
        Assert.True(beginner < 0.25f, $"beginner {beginner}");

        // A flick of full right lock at 90 km/h on full throttle, then the wheel let go.
        static (float WorstSlip, float EndAngle) Flick(int preset)
        {
            using var d = new DriveScene(6, behavior: preset);
            d.Engine.Input.SetKey(Key.W, true);
            d.RunUntil(c => c.speed >= 90f, 20f);
            d.Engine.Input.SetKey(Key.D, true);
            var worst = 0f;
            for (var i = 0; i < 120; i++)
            {
                // Full lock lasts the 30 steps from 0 to 29; the other 90 run with the wheel
                // released and the throttle still down.
                if (i == 30) d.Engine.Input.SetKey(Key.D, false);
                d.Steps(1);
                // The largest slip in either direction is kept, because the slide may peak and
                // fade before the last step.
                worst = MathF.Max(worst, MathF.Abs(d.Car.RearRightWheel!.SidewaysSlip));
            }
            return (worst, d.Car.SlipAngle);
        }
    }
}
