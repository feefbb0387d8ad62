using Garaj.Engine.Input;

namespace Garaj.Engine.UI;

/// <summary>
/// Waits for the next key or gamepad button, ahead of the interface's own keys (a binding slot). While one
/// waits, Enter, Tab and the arrows do not reach the widgets and Escape counts as used.
/// </summary>
public interface IKeyCapture
{
    /// <summary>False once its object is hidden: the wait then ends as cancelled.</summary>
    bool IsActiveAndEnabled { get; }

    /// <summary>The frame's input, from the frame after the wait began; Escape should end it.</summary>
    void Capture(InputState input);

    /// <summary>The wait was ended from outside: a click, a dialog, another capture, its object hidden.</summary>
    void CaptureCancelled();
}
