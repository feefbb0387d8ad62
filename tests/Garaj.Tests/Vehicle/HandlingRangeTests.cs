using System.Numerics;
using Garaj.Content.Cars;

namespace Garaj.Tests.Vehicle;

public class HandlingRangeTests
{
    public static TheoryData<int> Cars()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < CarTable.Count; i++) data.Add(i);
        return data;
    }

    // What every car promises a player: a slow reverse, a coast that bleeds speed like a real car, and a stop
    // from 100 km/h inside a city block.
    [Theory]
    [MemberData(nameof(Cars))]
    public void ReverseCoastingAndBrakingStayInTheirRanges(int car)
    {
        using var d = new DriveScene(car);
        d.Car.throttleInput = 1f;
        d.RunUntil(c => c.speed >= 100f, 30f);
        d.Car.throttleInput = 0f;
        var before = d.Car.speed;
        d.Steps(250);
        // Off the throttle in gear the engine holds the car back: some 4-5 km/h a second from 100.
        Assert.InRange(before - d.Car.speed, 20f, 28f);

        d.Car.throttleInput = 1f;
        d.RunUntil(c => c.speed >= 100f, 30f);
        d.Car.throttleInput = 0f;
        d.Car.brakeInput = 1f;
        var from = d.Car.Transform.Position;
        d.RunUntil(c => c.speed < 0.5f, 10f);
        Assert.InRange(Vector3.Distance(from, d.Car.Transform.Position), 28f, 50f);
        Assert.True(d.Car.currentGear >= 0, "braking to a stop must not have engaged reverse yet");

        var top = 0f;
        for (var i = 0; i < 400; i++)
        {
            d.Steps(1);
            top = MathF.Max(top, d.Car.speed);
        }
        Assert.Equal(-1, d.Car.currentGear);
        Assert.True(d.Car.ForwardSpeed < 0f);
        Assert.InRange(top, 30f, 45.5f);
        Assert.InRange(top, CarTable.All[car].Performance.ReverseSpeed - 4f, CarTable.All[car].Performance.ReverseSpeed + 0.5f);
    }
}
