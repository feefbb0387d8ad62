using Garaj.Engine.Scenes;

namespace Garaj.Garage;

/// <summary>The driving choices show the shown car's own aids, options and drive train whenever they come into view.</summary>
public sealed class ShownCarStateOnShow : Component
{
    public TZK_CarSelectionExample? garage;

    protected override void OnEnabled() => garage?.ShowShownCarState();
}
