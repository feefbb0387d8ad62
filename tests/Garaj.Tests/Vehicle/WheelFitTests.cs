/*
 * Fits each wheel model of the library to a car and checks that the car still stands properly.
 * Settle builds the scene, swaps the wheels, brakes until the car has come to rest and measures
 * it, and the theory compares each model's result with that of model 0, the stock wheel. The
 * second test needs no scene: it only reads triangle counts and prices.
 */
using Garaj.CarSetup;
using Garaj.Content.Cars;
using Garaj.Platform.Vehicle;

namespace Garaj.Tests.Vehicle;

public class WheelFitTests
{
    private static readonly WheelLibrary Library = new();

    public static TheoryData<int> Cars() => new() { 1, 3 };

    [Theory]
    [MemberData(nameof(Cars))]
    public void EveryWheelModelStandsOnTheFloorAndLiftsTheBodyByNoMoreThanItsGrowth(int carIndex)
    {
        var stock = Settle(carIndex, 0);
        for (var m = 1; m < Library.Models.Count; m++)
        {
            var (height, radius, gaps) = Settle(carIndex, m);
            Assert.All(gaps, g => Assert.True(MathF.Abs(g) < 0.01f, $"model {m}: a tyre is {g * 100:F1} cm off the floor"));
            var growth = MathF.Abs(radius - stock.Radius);
            // The height difference is taken without its sign, so a smaller wheel may lower the
            // body by as much as a larger one may raise it.
            Assert.True(MathF.Abs(height - stock.Height) <= growth + 0.005f,
                $"model {m}: the body moved {(height - stock.Height) * 100:F1} cm for a radius change of {growth * 100:F1} cm");
        }
    }

    [Fact]
    public void TwelveModelsBesideTheStockOneKeepToTheTriangleBudget()
    {
        Assert.True(Library.Models.Count >= 13);
        for (var m = 1; m < Library.Models.Count; m++)
            Assert.InRange(Library.Models[m].TriangleCount, 1, WheelTable.TriangleBudget);
        Assert.Equal(0, Library.Changeable[0].Price);
        Assert.All(Library.Changeable.Skip(1), w => Assert.InRange(w.Price, 5000, 45000));
    }

    /// <summary>The car on the flat track after settling: body height, wheel radius, and each tyre's gap to the floor.</summary>
    private static (float Height, float Radius, float[] Gaps) Settle(int carIndex, int model)
    {
        using var d = new DriveScene(carIndex, car => TZK_Customization.ChangeWheels(car, Library.Models[model], applyRadius: true));
        d.Car.brakeInput = 1f;
        d.Steps(150);
        var gaps = new float[4];
        for (var i = 0; i < 4; i++)
        {
            var w = d.Car.Wheel(i)!;
            Assert.True(w.isGrounded, $"model {model}: wheel {i} is in the air");
            // Hub height less the scaled radius gives the tyre's lowest point, so 0 is touching,
            // positive is floating and negative is sunk in.
            gaps[i] = w.Transform.Position.Y - w.radius * w.scale - w.GroundHit.Point.Y;
        }
        return (d.Car.Transform.Position.Y, d.Car.FrontLeftWheel!.radius, gaps);
    }
}
