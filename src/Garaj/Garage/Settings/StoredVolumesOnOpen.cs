using Garaj.Engine.Scenes;

namespace Garaj.Garage.Settings;

/// <summary>The settings menu shows the stored volumes each time it opens, so a slider never disagrees with the music.</summary>
public sealed class StoredVolumesOnOpen : Component
{
    public TZK_CarSelectionExample? garage;

    protected override void OnEnabled() => garage?.ShowStoredVolumes();
}
