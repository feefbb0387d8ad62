using Garaj.Engine.Scenes;

namespace Garaj.Engine.Audio;

/// <summary>
/// Plays one clip from a scene object. The state here is the truth (the device only follows it), so rules
/// about sound hold without an audio device. Hiding the object stops the source; showing it again plays a
/// <see cref="PlayOnAwake"/> source from the start.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MaxPitch = 8f;

    internal AudioSystem? System;
    internal int Voice = -1;
    internal int Index = -1;
    internal float SentVolume = -1f;
    internal float DistanceGain = 1f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _ignoreListenerPause;
    private SourceState _state;
    private float _time;

    internal enum SourceState : byte { Stopped, Playing, Paused }

    /// <summary>Changing the clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>0..1, multiplied by the listener volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == _volume) return;
            _volume = v;
            System?.PushVolume(this);
        }
    }

    /// <summary>Playback rate (1 = the clip's own speed); cheap to set every frame.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            var p = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxPitch) : 1f;
            if (p == _pitch) return;
            _pitch = p;
            System?.PushPitch(this);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            System?.PushLoop(this);
        }
    }

    /// <summary>Plays from the start whenever the source is enabled (object shown, component switched on).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Keeps playing while the listener is paused (interface sounds on a pause menu).</summary>
    public bool IgnoreListenerPause
    {
        get => _ignoreListenerPause;
        set
        {
            if (_ignoreListenerPause == value) return;
            var wasHeld = IsHeld;
            _ignoreListenerPause = value;
            System?.HoldChanged(this, wasHeld);
        }
    }

    /// <summary>0 = flat (interface), 1 = fully by distance from the listener.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Full volume up to this distance; with <see cref="MaxDistance"/> 0 the source is not positional.</summary>
    public float MinDistance { get; set; }

    /// <summary>Silent from this distance on.</summary>
    public float MaxDistance { get; set; }

    /// <summary>Kept for content tables; the model does not shift pitch by speed.</summary>
    public float DopplerLevel { get; set; } = 1f;

    /// <summary>Playing and audible: not stopped, not paused, not held by a listener pause.</summary>
    public bool IsPlaying => _state == SourceState.Playing && !IsHeld;

    /// <summary>Paused with <see cref="Pause"/>; <see cref="UnPause"/> continues.</summary>
    public bool IsPaused => _state == SourceState.Paused;

    /// <summary>Playback position in seconds of the clip.</summary>
    public float Time
    {
        get => _time;
        set
        {
            var length = _clip?.Length ?? 0f;
            _time = float.IsFinite(value) ? Math.Clamp(value, 0f, length) : 0f;
            if (_state != SourceState.Stopped) System?.Seek(this);
        }
    }

    internal SourceState State => _state;
    internal bool IsHeld => !_ignoreListenerPause && System is { ListenerPaused: true };

    /// <summary>Plays the clip from the start. A hidden or disabled source, or one with no clip, stays silent.</summary>
    public void Play()
    {
        if (_clip == null || System == null || !IsActiveAndEnabled) return;
        _state = SourceState.Playing;
        _time = 0f;
        System.StartVoice(this);
    }

    public void Stop()
    {
        if (_state == SourceState.Stopped) return;
        _state = SourceState.Stopped;
        _time = 0f;
        System?.StopVoice(this);
    }

    public void Pause()
    {
        if (_state != SourceState.Playing) return;
        _state = SourceState.Paused;
        if (!IsHeld) System?.PauseVoice(this);
    }

    public void UnPause()
    {
        if (_state != SourceState.Paused) return;
        _state = SourceState.Playing;
        if (!IsHeld) System?.ResumeVoice(this);
    }

    /// <summary>Moves the position on by a frame; a clip that is not looping stops at its end.</summary>
    internal void Advance(float dt)
    {
        var length = _clip!.Length;
        _time += dt * _pitch;
        if (_time < length) return;
        if (_loop)
        {
            _time %= length;
            return;
        }
        Stop();
    }

    protected internal override void OnCreated() => Engine.Audio.Register(this);

    protected internal override void OnEnabled()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed()
    {
        Stop();
        System?.Unregister(this);
    }
}
