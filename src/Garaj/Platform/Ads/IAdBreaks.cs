namespace Garaj.Platform.Ads;

/// <summary>
/// What the game tells the stand-in about the moment: an interstitial may only cut in at a natural break (the garage,
/// a result screen, the pause menu), never while the player drives or works a menu.
/// </summary>
public interface IAdBreaks
{
    bool AtBreak { get; }

    /// <summary>Whether this modal panel is itself a break that an interstitial may cover (the pause menu).</summary>
    bool IsBreakPanel(Engine.Scenes.GameObject modal);
}
