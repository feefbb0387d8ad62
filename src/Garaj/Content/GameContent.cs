using Garaj.Content.Audio;

namespace Garaj.Content;

/// <summary>What every build of the game scene shares: the synthesised clips, made once per run.</summary>
public sealed class GameContent
{
    private ClipLibrary? _clips;

    public ClipLibrary Clips => _clips ??= ClipLibrary.Build();
}
