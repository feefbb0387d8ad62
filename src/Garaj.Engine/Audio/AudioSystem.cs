namespace Garaj.Engine.Audio;

/// <summary>Placeholder until the sound model lands.</summary>
public sealed class AudioSystem : IDisposable
{
    public AudioSystem(GameEngine engine) => Engine = engine;
    public GameEngine Engine { get; }
    public float MasterVolume { get; set; } = 1f;
    internal void Update(float unscaledDelta) { }
    public void Dispose() { }
}
