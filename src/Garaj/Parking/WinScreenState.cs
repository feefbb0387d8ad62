using Garaj.Engine.Scenes;

namespace Garaj.Parking;

/// <summary>Keeps the win screen's NEXT and its last-level caption right each time it shows.</summary>
public sealed class WinScreenState : Component
{
    internal ParkingFlow? flow;

    protected override void OnEnabled() => flow?.RefreshWinScreen();
}
