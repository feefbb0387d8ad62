using Garaj.Engine.Scenes;

namespace Garaj.Platform.Ads;

/// <summary>Marks an ad overlay: the game waits under it, so the pause menu stays shut while it is up.</summary>
public sealed class FullScreenAd : Component
{
    public static bool IsOpen(Engine.GameEngine engine) => engine.Ui.Modal?.GetComponent<FullScreenAd>() != null;
}
