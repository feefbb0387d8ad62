using System.Numerics;
using Garaj.Engine.Scenes;

namespace Garaj.Engine.Audio;

/// <summary>
/// The sound model: the live sources, the listener (volume, pause, position) and the device that makes them
/// heard. It advances every playing source by the frame's unscaled time, so game-time pause (time scale 0)
/// does not stop sound; <see cref="ListenerPaused"/> does.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly List<AudioSource> _sources = new();
    private IAudioDevice? _device;
    private float _masterVolume = 1f;
    private bool _listenerPaused;

    public AudioSystem(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    /// <summary>Sources created and not yet destroyed, hidden ones included.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The listener's volume, 0..1; multiplies every source.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == _masterVolume) return;
            _masterVolume = v;
            for (var i = 0; i < _sources.Count; i++) PushVolume(_sources[i]);
        }
    }

    /// <summary>Pauses every source that does not ignore the listener pause; clearing it lets them go on.</summary>
    public bool ListenerPaused
    {
        get => _listenerPaused;
        set
        {
            if (_listenerPaused == value) return;
            _listenerPaused = value;
            for (var i = 0; i < _sources.Count; i++)
            {
                var s = _sources[i];
                if (s.IgnoreListenerPause || s.State != AudioSource.SourceState.Playing) continue;
                if (value) PauseVoice(s);
                else ResumeVoice(s);
            }
        }
    }

    /// <summary>Where positional sources are heard from (usually the camera); null = all at full volume.</summary>
    public Transform? Listener { get; set; }

    /// <summary>
    /// The playback device; null runs the model silent. Attaching one gives every source a voice and brings it
    /// up to date (a playing source is heard from its position). The system disposes the device it holds when
    /// the engine is disposed; setting another one detaches the old without disposing it.
    /// </summary>
    public IAudioDevice? Device
    {
        get => _device;
        set
        {
            if (ReferenceEquals(_device, value)) return;
            if (_device != null)
            {
                for (var i = 0; i < _sources.Count; i++) ReleaseVoice(_sources[i]);
            }
            _device = value;
            if (value == null) return;
            for (var i = 0; i < _sources.Count; i++) AcquireVoice(_sources[i]);
        }
    }

    /// <summary>True when a device is attached and can make sound.</summary>
    public bool IsAudible => _device is { IsReady: true };

    internal void Update(float unscaledDelta)
    {
        var listener = Listener;
        if (listener != null && listener.GameObject.IsDestroyed) listener = Listener = null;
        var listenerPosition = listener?.Position ?? Vector3.Zero;
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.State == AudioSource.SourceState.Stopped) continue;
            if (s.IsPlaying) s.Advance(unscaledDelta);
            if (s.State != AudioSource.SourceState.Stopped && s.SpatialBlend > 0f && s.MaxDistance > 0f)
            {
                s.DistanceGain = listener == null ? 1f : DistanceGain(s, listenerPosition);
                PushVolume(s);
            }
        }
        _device?.Update();
    }

    /// <summary>Linear fall-off from MinDistance (full) to MaxDistance (silent), blended by SpatialBlend.</summary>
    private static float DistanceGain(AudioSource s, Vector3 listener)
    {
        var d = Vector3.Distance(s.Transform.Position, listener);
        var min = MathF.Max(0f, s.MinDistance);
        var max = MathF.Max(min + 1e-3f, s.MaxDistance);
        var gain = d <= min ? 1f : d >= max ? 0f : 1f - (d - min) / (max - min);
        var blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
        return 1f + (gain - 1f) * blend;
    }

    internal void Register(AudioSource s)
    {
        if (s.System != null) return;
        s.System = this;
        s.Index = _sources.Count;
        _sources.Add(s);
        if (_device != null) AcquireVoice(s);
    }

    internal void Unregister(AudioSource s)
    {
        if (s.System != this) return;
        ReleaseVoice(s);
        // Swap-remove keeps destruction O(1) with many sources.
        var last = _sources.Count - 1;
        var moved = _sources[last];
        _sources[s.Index] = moved;
        moved.Index = s.Index;
        _sources.RemoveAt(last);
        s.Index = -1;
        s.System = null;
    }

    internal void StartVoice(AudioSource s)
    {
        if (_device == null || s.Voice < 0) return;
        _device.Play(s.Voice, s.Clip!, s.Time);
        if (s.IsHeld || s.IsPaused) _device.Pause(s.Voice);
    }

    internal void Seek(AudioSource s) => StartVoice(s);

    internal void StopVoice(AudioSource s)
    {
        if (_device != null && s.Voice >= 0) _device.Stop(s.Voice);
    }

    internal void PauseVoice(AudioSource s)
    {
        if (_device != null && s.Voice >= 0) _device.Pause(s.Voice);
    }

    internal void ResumeVoice(AudioSource s)
    {
        if (_device != null && s.Voice >= 0) _device.Resume(s.Voice);
    }

    internal void HoldChanged(AudioSource s, bool wasHeld)
    {
        if (s.State != AudioSource.SourceState.Playing || wasHeld == s.IsHeld) return;
        if (s.IsHeld) PauseVoice(s);
        else ResumeVoice(s);
    }

    internal void PushVolume(AudioSource s)
    {
        var v = s.Volume * _masterVolume * s.DistanceGain;
        if (MathF.Abs(v - s.SentVolume) < 1e-4f) return;
        s.SentVolume = v;
        if (_device != null && s.Voice >= 0) _device.SetVolume(s.Voice, v);
    }

    internal void PushPitch(AudioSource s)
    {
        if (_device != null && s.Voice >= 0) _device.SetPitch(s.Voice, s.Pitch);
    }

    internal void PushLoop(AudioSource s)
    {
        if (_device != null && s.Voice >= 0) _device.SetLooping(s.Voice, s.Loop);
    }

    private void AcquireVoice(AudioSource s)
    {
        var device = _device!;
        s.Voice = device.CreateVoice();
        s.SentVolume = -1f;
        PushVolume(s);
        device.SetPitch(s.Voice, s.Pitch);
        device.SetLooping(s.Voice, s.Loop);
        if (s.State != AudioSource.SourceState.Stopped) StartVoice(s);
    }

    private void ReleaseVoice(AudioSource s)
    {
        if (s.Voice < 0) return;
        _device?.DestroyVoice(s.Voice);
        s.Voice = -1;
    }

    public void Dispose()
    {
        var device = _device;
        Device = null;
        device?.Dispose();
    }
}
