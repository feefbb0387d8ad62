using Garaj.Engine.Input;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.Garage;

/// <summary>
/// A click whose press and release both fall between two frames (a touchpad tap, a click during a long frame) is
/// handed to the game as a press and a release in one frame, and must work as a click, from the garage's first frame.
/// </summary>
public class QuickClickTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 5)]
    [InlineData(30, 3)]
    public void APressAndReleaseInOneFrameReachesTheButton(int framesAfterTheGarageAppears, int clicks)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("kayitt", 1);
        using var game = new HeadlessGame(store, services: ServiceOptions.Headless).Boot();
        game.Step(framesAfterTheGarageAppears);
        var garage = game.Find<TZK_CarSelectionExample>();
        var next = game.Object("NextVehicle").GetComponent<RectTransform>()!;
        var input = game.Engine.Input;
        for (var i = 0; i < clicks; i++)
        {
            input.SetMousePosition(next.ScreenRect.Center);
            input.SetMouseButton(MouseButton.Left, true);
            input.SetMouseButton(MouseButton.Left, false);
            game.Step();
        }
        Assert.Equal(clicks, garage.selectedIndex);
    }

    [Fact]
    public void AKeyPressedAndLetGoInOneFrameActsOnce()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("kayitt", 1);
        using var game = new HeadlessGame(store).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var input = game.Engine.Input;
        input.SetKey(Key.Right, true);
        input.SetKey(Key.Right, false);
        game.Step();
        Assert.Equal(1, garage.selectedIndex);
        Assert.False(input.IsDown(Key.Right));
    }
}
