/*
 * Stands in for a real device by keeping each voice's last settings in memory; no sound is made
 * and no time passes, so From stays at the position Play was given. A voice's number is its index
 * in the list. Destroyed voices stay there with Alive false, so numbers are never reused and tests
 * can still inspect them.
 */
using Garaj.Engine.Audio;

namespace Garaj.Tests.Audio;

/// <summary>Records what the sound model asks of a device, voice by voice.</summary>
internal sealed class FakeAudioDevice : IAudioDevice
{
    public sealed class Voice
    {
        public bool Alive = true;
        public AudioClip? Clip;
        public float From;
        public bool Playing;
        public bool Paused;
        public float Volume = 1f;
        public float Pitch = 1f;
        public bool Loop;
    }

    public readonly List<Voice> Voices = new();
    public bool Disposed;

    public bool IsReady => true;

    public int CreateVoice()
    {
        Voices.Add(new Voice());
        return Voices.Count - 1;
    }

    public void DestroyVoice(int voice) => Voices[voice].Alive = false;

    public void Play(int voice, AudioClip clip, float fromSeconds)
    {
        var v = Voices[voice];
        v.Clip = clip;
        v.From = fromSeconds;
        v.Playing = true;
        v.Paused = false;
    }

    public void Stop(int voice) => Voices[voice].Playing = Voices[voice].Paused = false;
    /// <summary>
    /// Playing stays true while paused. Pausing a stopped voice leaves Paused false, so a later
    /// Play starts clean.
    /// </summary>
    public void Pause(int voice) => Voices[voice].Paused = Voices[voice].Playing;
    public void Resume(int voice) => Voices[voice].Paused = false;
    public void SetVolume(int voice, float volume) => Voices[voice].Volume = volume;
    public void SetPitch(int voice, float pitch) => Voices[voice].Pitch = pitch;
    public void SetLooping(int voice, bool loop) => Voices[voice].Loop = loop;
    public void Update() { }
    public void Dispose() => Disposed = true;
}
