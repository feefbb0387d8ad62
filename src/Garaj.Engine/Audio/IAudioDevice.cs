namespace Garaj.Engine.Audio;

/// <summary>
/// Plays what the sound model decides. The model owns the state (playing, position, volume); a device only
/// makes it audible, so the game behaves the same with or without one. Every call comes from the main thread.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when no output could be opened; the model then runs silent.</summary>
    bool IsReady { get; }

    /// <summary>A new voice for one source; the handle is never negative.</summary>
    int CreateVoice();

    void DestroyVoice(int voice);

    /// <summary>Starts the clip at the given position (seconds) with the voice's current settings.</summary>
    void Play(int voice, AudioClip clip, float fromSeconds);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);

    /// <summary>Final gain of the voice (source volume × listener volume × distance), 0..1.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Playback rate; 1 is the clip's own speed.</summary>
    void SetPitch(int voice, float pitch);

    void SetLooping(int voice, bool loop);

    /// <summary>Runs once a frame after the model, to feed streaming voices.</summary>
    void Update();
}
