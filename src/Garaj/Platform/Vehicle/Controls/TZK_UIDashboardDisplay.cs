using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Platform.Vehicle.Controls;

/// <summary>
/// The driving screen's dashboard menu: its button slides the menu in and back out to where it rests closed.
/// Escape or the gamepad's Back closes an open menu, and that Escape does not pause the drive as well.
/// </summary>
public sealed class TZK_UIDashboardDisplay : Component
{
    public UiAnimation? startanim;
    public bool acik;

    public void animbasla()
    {
        var wasOpen = acik;
        acik = !acik;
        if (startanim == null) return;
        if (wasOpen)
        {
            // Stopping alone would leave the menu where the opening left it.
            startanim.Stop();
            startanim.PlayBackward();
        }
        else startanim.Play();
    }

    /// <summary>Puts the menu at once where it rests closed: a drive ends with it put away.</summary>
    public void CloseNow()
    {
        acik = false;
        if (startanim?.Clips is { Count: > 0 } clips) startanim.SampleAt(clips[0].Name, 0f);
    }

    protected override void OnFrame()
    {
        if (!acik) return;
        var input = Engine.Input;
        var escape = input.WasPressed(Key.Escape) && !Engine.Ui.CancelUsed;
        if (!escape && !input.WasPressed(GamepadButton.Back)) return;
        animbasla();
        Engine.Ui.UseCancel();
    }
}
