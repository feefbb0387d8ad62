namespace Garaj.Engine.UI;

/// <summary>
/// Plays named clips on this object's rectangle. Runs on the unscaled clock by default so menus animate while
/// the game is paused. A clip that ends holds its last frame; one played backwards ends on its first.
/// </summary>
public sealed class UiAnimation : UiComponent
{
    private readonly List<UiClip> _clips = new();
    private UiClip? _current;
    private float _time;

    public IReadOnlyList<UiClip> Clips => _clips;

    /// <summary>Name of the clip <see cref="Play()"/> plays; the first clip added when unset.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>False samples on the scaled game clock, which stops when the game pauses.</summary>
    public bool UseUnscaledTime { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Whether the clip runs back towards its start (a panel sliding back to where it was).</summary>
    public bool IsReversing { get; private set; }

    /// <summary>The clip playing, or the one that finished last and still holds its frame.</summary>
    public UiClip? CurrentClip => _current;

    public float CurrentTime => _time;

    /// <summary>Gets the clip's name when a clip that does not loop reaches its end.</summary>
    public UiEvent<string> Finished { get; } = new();

    public UiClip AddClip(UiClip clip)
    {
        _clips.Add(clip);
        return clip;
    }

    public UiClip? GetClip(string name)
    {
        for (var i = 0; i < _clips.Count; i++)
            if (_clips[i].Name == name) return _clips[i];
        return null;
    }

    public bool IsPlayingClip(string name) => IsPlaying && _current != null && _current.Name == name;

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play()
    {
        var clip = DefaultClip != null ? GetClip(DefaultClip) : _clips.Count > 0 ? _clips[0] : null;
        return clip != null && Start(clip);
    }

    /// <summary>Plays a clip from its start, sampling its first frame at once; false when no clip has the name.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        return clip != null && Start(clip);
    }

    /// <summary>Stops where it is; the rectangle keeps the last sampled frame.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>
    /// Plays the default clip back from where it stands to its first frame, so what it moved in goes back to its
    /// pose before the clip; from its end when another clip holds the rectangle. False when there is no clip.
    /// </summary>
    public bool PlayBackward()
    {
        var clip = DefaultClip != null ? GetClip(DefaultClip) : _clips.Count > 0 ? _clips[0] : null;
        if (clip == null) return false;
        if (_current != clip) _time = clip.Length;
        _current = clip;
        IsPlaying = true;
        IsReversing = true;
        clip.Sample(Rect, _time);
        return true;
    }

    /// <summary>Jumps a clip to a time and holds it there without playing.</summary>
    public void SampleAt(string name, float time)
    {
        var clip = GetClip(name);
        if (clip == null) return;
        _current = clip;
        _time = time;
        IsPlaying = false;
        IsReversing = false;
        clip.Sample(Rect, time);
    }

    private bool Start(UiClip clip)
    {
        _current = clip;
        _time = 0f;
        IsPlaying = true;
        IsReversing = false;
        clip.Sample(Rect, 0f);
        return true;
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnFrame()
    {
        if (!IsPlaying || _current == null) return;
        var clip = _current;
        var dt = UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        if (IsReversing)
        {
            _time -= dt;
            if (_time > 1e-4f) { clip.Sample(Rect, _time); return; }
            _time = 0f;
            clip.Sample(Rect, 0f);
            IsPlaying = IsReversing = false;
            Finished.Invoke(clip.Name);
            return;
        }
        _time += dt;
        var length = clip.Length;
        if (clip.Loop)
        {
            if (length > 0f) _time %= length;
            clip.Sample(Rect, _time);
            return;
        }
        // A hair of slack so summed frame times that land on the length count as the end.
        if (_time >= length - 1e-4f)
        {
            _time = length;
            clip.Sample(Rect, length);
            IsPlaying = false;
            Finished.Invoke(clip.Name);
            return;
        }
        clip.Sample(Rect, _time);
    }
}
