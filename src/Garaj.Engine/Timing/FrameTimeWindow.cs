namespace Garaj.Engine.Timing;

/// <summary>
/// The real frame times of the last few seconds in a ring, with their mean, worst and 1 % low. The overlay and the
/// benchmark read the same figures. Adding a frame is constant work; the figures are worked out on request into a
/// buffer kept from the start.
/// </summary>
public sealed class FrameTimeWindow
{
    public const float DefaultSpan = 5f;
    private readonly float[] _times;
    private readonly float[] _sorted;
    private int _next;
    private int _count;
    private float _sum;

    /// <param name="capacity">Most frames kept, whatever the span (a fast frame rate fills it first).</param>
    public FrameTimeWindow(int capacity = 4096, float span = DefaultSpan)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _times = new float[capacity];
        _sorted = new float[capacity];
        Span = span;
    }

    /// <summary>Seconds of frames the figures cover.</summary>
    public float Span { get; }

    public int Count => _count;

    public int Capacity => _times.Length;

    /// <summary>Adds one frame's real time in seconds; negative or non-finite times count as 0.</summary>
    public void Add(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        if (_count == _times.Length)
        {
            _sum -= _times[_next];
            _count--;
        }
        _times[_next] = seconds;
        _next = (_next + 1) % _times.Length;
        _count++;
        _sum += seconds;
        // Drop the oldest frames once the rest still covers the span.
        while (_count > 1 && _sum - Oldest() >= Span)
        {
            _sum -= Oldest();
            _count--;
        }
        if (_count == 1) _sum = seconds;
    }

    public void Clear()
    {
        _count = 0;
        _next = 0;
        _sum = 0f;
    }

    /// <summary>Frame <paramref name="age"/> back from the newest (0 is the newest).</summary>
    public float Recent(int age) => age < 0 || age >= _count ? 0f : _times[(_next - 1 - age + _times.Length * 2) % _times.Length];

    /// <summary>Mean frame time in seconds; 0 without frames.</summary>
    public float Mean => _count == 0 ? 0f : _sum / _count;

    /// <summary>The longest frame in seconds.</summary>
    public float Worst
    {
        get
        {
            var worst = 0f;
            for (var i = 0; i < _count; i++) worst = MathF.Max(worst, Recent(i));
            return worst;
        }
    }

    /// <summary>
    /// The mean time of the slowest 1 % of the frames (at least one frame), in seconds: its reciprocal is the
    /// "1 % low" frame rate.
    /// </summary>
    public float OnePercentLowTime
    {
        get
        {
            if (_count == 0) return 0f;
            for (var i = 0; i < _count; i++) _sorted[i] = Recent(i);
            Array.Sort(_sorted, 0, _count);
            var slow = Math.Max(1, _count / 100);
            var sum = 0f;
            for (var i = _count - slow; i < _count; i++) sum += _sorted[i];
            return sum / slow;
        }
    }

    private float Oldest() => _times[(_next - _count + _times.Length) % _times.Length];
}
