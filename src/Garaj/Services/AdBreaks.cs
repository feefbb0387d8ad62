using Garaj.Driving;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Parking;
using Garaj.Platform.Ads;

namespace Garaj.Services;

/// <summary>
/// Tells the advertising stand-in when the game is at a natural break: not while a drive is under way (the car in the
/// player's hands or still rolling, or a parking clock running), not while a garage menu is open or any menu is being
/// worked. The pause menu is a break. After an overlay, a drive in the player's hands comes back paused.
/// </summary>
public sealed class AdBreaks : Component, IAdBreaks
{
    /// <summary>Real seconds without a key, button or pointer movement before a menu counts as left alone.</summary>
    public const float IdleSeconds = 1.5f;

    /// <summary>At or below this many km/h the car is at rest.</summary>
    public const float StillSpeed = 1f;

    internal TZK_CarSelectionExample? garage;
    internal PauseMenu? pause;
    internal parkgeneral? park;

    /// <summary>Menus that are in use whenever they are shown (the drive setup, the settings, the modification menu).</summary>
    internal readonly List<GameObject> menus = new();

    private double _lastInput = double.NegativeInfinity;

    public bool AtBreak => !BeingUsed && !DriveUnderWay && !MenuOpen;

    /// <summary>A drive the player is in: the car in hand or moving, or a parking level's clock running; paused, it is not.</summary>
    public bool DriveUnderWay
    {
        get
        {
            var car = garage?.DrivenCar;
            if (car == null || pause is { IsOpen: true }) return false;
            if (car.canControl || car.speed > StillSpeed) return true;
            return park is { oyunbasladi: true, zamandurdur: false };
        }
    }

    private bool MenuOpen
    {
        get
        {
            for (var i = 0; i < menus.Count; i++)
                if (menus[i].ActiveInHierarchy) return true;
            return false;
        }
    }

    // Read in the same frame as the input, whichever component asks first. Something holding the keys (a text field,
    // a binding slot, the photo camera) is in use however still the player sits.
    private bool BeingUsed => ActedThisFrame() || Engine.Ui.PointerCaptured || Engine.Ui.IsTyping || Engine.Time.UnscaledTime - _lastInput < IdleSeconds;

    private bool ActedThisFrame()
    {
        var input = Engine.Input;
        return input.AnyKeyPressed() || input.AnyGamepadButtonPressed() || input.PointerActed();
    }

    protected override void OnFrame()
    {
        if (ActedThisFrame()) _lastInput = Engine.Time.UnscaledTime;
    }

    public bool IsBreakPanel(GameObject modal) => pause?.panel == modal;

    /// <summary>An overlay has closed: a drive never goes on unpaused from under it.</summary>
    public void AfterOverlay()
    {
        if (garage?.DrivenCar is not { canControl: true } || pause == null || pause.IsOpen) return;
        pause.Open();
    }
}
