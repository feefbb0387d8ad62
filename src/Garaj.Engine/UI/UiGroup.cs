using Garaj.Engine.Scenes;

namespace Garaj.Engine.UI;

/// <summary>Fades, locks or makes pointer-transparent a whole subtree.</summary>
public sealed class UiGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>False makes every widget below non-interactable (they still block the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the subtree to whatever lies behind.</summary>
    public bool BlocksPointer { get; set; } = true;
}
