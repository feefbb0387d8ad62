using Garaj.Customization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Utilities;

namespace Garaj.Garage;

/// <summary>
/// The drive-setup menu: slides in over the showroom with free roam chosen, and slides out before the showroom's
/// own menu comes back. Its buttons wait for a slide to end.
/// </summary>
public sealed class ModeMenu : Component
{
    public TZK_CarSelectionExample? garage;
    internal arabamodupanelac? slide;
    internal UiGroup? buttons;
    internal Image? freeRoamCard, parkingCard;

    /// <summary>Enter on START; it presses whatever the button's state, so it is off while the menu slides.</summary>
    internal QN_UIKeyEnter? startKey;

    /// <summary>START itself: Enter on a chosen card goes on to it.</summary>
    internal Button? startButton;

    private bool _ready;

    public bool IsOpen => GameObject.ActiveInHierarchy && slide is { degistir: true };

    public bool IsSliding => slide?.acilis is { IsPlaying: true };

    public void Open()
    {
        if (garage == null || slide == null || GameObject.ActiveSelf || IsSliding) return;
        garage.carselect1();
        ChooseFreeRoam();
        slide.acilma();
        SetButtons(false);
    }

    public void Close()
    {
        if (slide == null || !IsOpen || IsSliding) return;
        slide.acilmaanim();
        SetButtons(false);
    }

    // Shown by the menu switch alone (without the slide), the menu is open and in place.
    protected override void OnEnabled()
    {
        if (slide == null || slide.degistir) return;
        slide.degistir = true;
        SetButtons(true);
    }

    protected override void OnDisabled() => Rest();

    private void Rest()
    {
        var anim = slide?.acilis;
        var open = anim?.GetClip(arabamodupanelac.OpenClip);
        if (open != null) anim!.SampleAt(open.Name, open.Length);
    }

    /// <summary>Called by the panel's animation at the end of a slide.</summary>
    public void SlideEnded(string clip)
    {
        SetButtons(true);
        if (clip == arabamodupanelac.CloseClip) garage?.carselect();
    }

    private void SetButtons(bool on)
    {
        _ready = on;
        if (buttons != null) buttons.Interactable = on;
        if (startKey != null) startKey.Enabled = on;
    }

    // Enter acts on whatever the keyboard has picked; only with nothing else picked does it mean START.
    protected override void OnFrame()
    {
        if (startKey == null) return;
        var ui = Engine.Ui;
        var elsewhere = ui.KeyboardFocusVisible && ui.Selected != null && ui.Selected != startButton;
        var wanted = _ready && !elsewhere;
        if (startKey.Enabled != wanted) startKey.Enabled = wanted;
    }

    public void ChooseFreeRoam()
    {
        garage?.serbestmodsecildi();
        Highlight();
    }

    public void ChooseParking()
    {
        garage?.parkmodusecildi();
        Highlight();
    }

    /// <summary>The FREE ROAM card: chosen by a click, chosen and started by Enter.</summary>
    public void FreeRoamCard()
    {
        ChooseFreeRoam();
        StartFromKeys();
    }

    /// <summary>The PARKING card: chosen by a click, chosen and started by Enter.</summary>
    public void ParkingCard()
    {
        ChooseParking();
        StartFromKeys();
    }

    // A card pressed from the keyboard (Enter on it) starts that mode; a click only chooses it.
    private void StartFromKeys()
    {
        var ui = Engine.Ui;
        if (!ui.KeyboardFocusVisible || !IsOpen || startButton is not { IsInteractable: true }) return;
        ui.Activate(startButton);
    }

    private void Highlight()
    {
        if (garage == null) return;
        if (freeRoamCard != null) freeRoamCard.OutlineWidth = garage.serbestmod ? 5f : 0f;
        if (parkingCard != null) parkingCard.OutlineWidth = garage.parkmodu ? 5f : 0f;
    }
}
