/*
 * Stores keys for position, scale and alpha in three separate tracks and writes their interpolated
 * values to a rectangle. Keys may be added in any order, and the Add methods return the clip so
 * calls can be chained. Sample keeps no playback state: the caller advances the time and handles
 * looping and the end.
 */
using System.Numerics;

namespace Garaj.Engine.UI;

public enum UiEase
{
    Linear,
    /// <summary>Fast start, gentle stop; good for panels sliding in.</summary>
    EaseOut,
    EaseInOut,
}

/// <summary>A named animation of a rectangle's anchored position, scale and alpha, built from keys in code.</summary>
public sealed class UiClip
{
    private readonly Track _position = new();
    private readonly Track _scale = new();
    private readonly Track _alpha = new();
    /// <summary>
    /// Null until a length is given; Length then follows the last key as keys are added.
    /// </summary>
    private float? _length;

    public UiClip(string name, float? length = null)
    {
        Name = name;
        _length = length;
    }

    public string Name { get; }

    /// <summary>Duration in seconds: the one given, else the last key's time.</summary>
    public float Length
    {
        // A given length wins even when keys lie beyond it; if it is longer than the last key, the
        // final values hold for the rest.
        get => _length ?? MathF.Max(_position.LastTime, MathF.Max(_scale.LastTime, _alpha.LastTime));
        set => _length = value;
    }

    public bool Loop { get; set; }
    public UiEase Ease { get; set; } = UiEase.Linear;

    public bool HasPosition => _position.Count > 0;
    public bool HasScale => _scale.Count > 0;
    public bool HasAlpha => _alpha.Count > 0;

    public UiClip AddPositionKey(float time, Vector2 anchoredPosition)
    {
        _position.Add(time, anchoredPosition);
        return this;
    }

    public UiClip AddScaleKey(float time, Vector2 scale)
    {
        _scale.Add(time, scale);
        return this;
    }

    public UiClip AddScaleKey(float time, float uniformScale) => AddScaleKey(time, new Vector2(uniformScale));

    public UiClip AddAlphaKey(float time, float alpha)
    {
        // Alpha travels in X so that all three tracks can share one Vector2 type; Sample reads X
        // back.
        _alpha.Add(time, new Vector2(alpha, 0f));
        return this;
    }

    /// <summary>Applies the clip at <paramref name="time"/> to the tracks it has keys for.</summary>
    public void Sample(RectTransform target, float time)
    {
        if (_position.Count > 0) target.AnchoredPosition = _position.Sample(time, Ease);
        if (_scale.Count > 0) target.Scale = _scale.Sample(time, Ease);
        if (_alpha.Count > 0) target.Alpha = _alpha.Sample(time, Ease).X;
    }

    private sealed class Track
    {
        private readonly List<float> _times = new();
        private readonly List<Vector2> _values = new();

        public int Count => _times.Count;
        public float LastTime => _times.Count > 0 ? _times[^1] : 0f;

        public void Add(float time, Vector2 value)
        {
            // Keeps the times sorted. A key with an equal time goes after the existing one, which
            // makes a jump between the two values.
            var i = _times.Count;
            while (i > 0 && _times[i - 1] > time) i--;
            _times.Insert(i, time);
            _values.Insert(i, value);
        }

        public Vector2 Sample(float t, UiEase ease)
        {
            // Needs at least one key, which the caller checks through Count. Times outside the
            // keys hold the first or last value.
            if (t <= _times[0]) return _values[0];
            var last = _times.Count - 1;
            if (t >= _times[last]) return _values[last];
            // The time lies strictly between the first and last keys here, so the search stops in
            // range. With keys at 0 and 2, time 0.5 gives u = 0.25, which EaseOut shapes to about
            // 0.58.
            var i = 1;
            while (_times[i] < t) i++;
            var t0 = _times[i - 1];
            var span = _times[i] - t0;
            var u = span > 0f ? (t - t0) / span : 1f;
            return Vector2.Lerp(_values[i - 1], _values[i], Shape(u, ease));
        }

        private static float Shape(float u, UiEase ease) => ease switch
        {
            UiEase.EaseOut => 1f - (1f - u) * (1f - u) * (1f - u),
            UiEase.EaseInOut => u < 0.5f ? 4f * u * u * u : 1f - MathF.Pow(-2f * u + 2f, 3f) / 2f,
            _ => u,
        };
    }
}
