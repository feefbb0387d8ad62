using Garaj.Engine.Scenes;

namespace Garaj.Engine.UI;

/// <summary>Placeholder until the interface system lands.</summary>
public sealed class UiSystem
{
    public UiSystem(GameEngine engine) => Engine = engine;
    public GameEngine Engine { get; }
    internal void Process(Scene scene) { }
}
