using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Garage;

/// <summary>
/// The garage's keys, each pressing the button a player would: Escape steps back out of the open menu and, in the
/// showroom, asks whether to quit; Left and Right page the cars; Enter goes to DRIVE in the showroom and to START in
/// the mode menu. The open dialogs' own keys are the widget kit's.
/// </summary>
public sealed class GarageKeys : Component
{
    public TZK_CarSelectionExample? garage;
    internal Selectable? driveButton, startButton, previousButton, nextButton;
    internal Selectable? modeBack, settingsBack, modifyClose;
    internal GameObject? modifyMenu;
    internal GameObject? quitDialog;

    protected override void OnFrame()
    {
        var g = garage;
        var ui = Engine.Ui;
        if (g == null || g.DrivenCar != null) return;
        var mode = g.carselectmenu1 is { ActiveInHierarchy: true };
        var settings = g.carselectmenu2 is { ActiveInHierarchy: true };
        var modify = modifyMenu is { ActiveInHierarchy: true };
        // A menu over the showroom keeps the keyboard's selection inside it.
        ui.FocusScope = mode ? g.carselectmenu1 : settings ? g.carselectmenu2 : modify ? modifyMenu : null;
        if (ui.IsTyping || ui.Modal != null) return;
        var input = Engine.Input;
        var showroom = g.carselectmenu is { ActiveInHierarchy: true };

        if (input.WasPressed(Key.Escape) && !ui.CancelUsed)
        {
            if (mode) Press(modeBack);
            else if (settings) Press(settingsBack);
            else if (modify) Press(modifyClose);
            else if (showroom) quitDialog?.SetActive(true);
            return;
        }
        // Once Tab has shown the selection, the arrows move it instead; in a menu over the showroom the first arrow
        // shows it.
        if (ui.KeyboardFocusVisible) return;
        if (mode || settings || modify)
        {
            if (input.WasPressed(Key.Left)) ui.Navigate(NavigationMove.Left);
            else if (input.WasPressed(Key.Right)) ui.Navigate(NavigationMove.Right);
            else if (input.WasPressed(Key.Up)) ui.Navigate(NavigationMove.Up);
            else if (input.WasPressed(Key.Down)) ui.Navigate(NavigationMove.Down);
            if (ui.KeyboardFocusVisible) return;
        }
        if (showroom && !settings)
        {
            if (input.WasPressed(Key.Left)) Press(previousButton);
            if (input.WasPressed(Key.Right)) Press(nextButton);
        }
        // Enter is the kit's Submit, so it goes to whichever button is the default of the menu on screen.
        var enter = mode ? startButton : showroom && !settings && !modify ? driveButton : null;
        ui.Selected = enter is { IsInteractable: true } ? enter : null;
    }

    private void Press(Selectable? button)
    {
        if (button is { IsInteractable: true }) Engine.Ui.Activate(button);
    }
}
