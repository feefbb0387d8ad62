using Garaj.Engine.Input;
using Garaj.Engine.Scenes;

namespace Garaj.Garage;

/// <summary>Opens and closes the developer's money panel with a key, so the player's garage never shows it.</summary>
public sealed class DeveloperPanelKey : Component
{
    public GameObject? panel;
    public Key key = Key.F9;

    protected override void OnFrame()
    {
        var p = panel;
        if (p == null || Engine.Ui.IsTyping || !Engine.Input.WasPressed(key)) return;
        p.SetActive(!p.ActiveSelf);
    }
}
