using Garaj.Engine.Scenes;

namespace Garaj.Content.Town;

/// <summary>
/// Brings the town's chunks into the scene after the garage is on screen: they are built hidden, so their colliders
/// and renderers cost nothing before the first garage frame, and shown a few a frame from the frame after it. A drive
/// waits for <see cref="IsReady"/> (with the loading bar) or calls <see cref="Finish"/>, so no one drives a half-built
/// town.
/// </summary>
public sealed class TownLoader : Component
{
    /// <summary>Chunks shown a frame in the garage: about 6 ms a frame, the town ready within a second.</summary>
    public const int PerFrame = 2;

    /// <summary>Chunks shown a frame while a drive waits behind the loading bar.</summary>
    public const int PerFrameWaiting = 12;

    private readonly List<GameObject> _pending = new();
    private int _next;
    private bool _firstFrameGone;
    private int _framesReady;

    /// <summary>Frames after the last chunk is shown before the one collection, so its colliders have joined the physics.</summary>
    public const int ReclaimAfterFrames = 2;

    /// <summary>Set while a drive waits: the rest comes in larger steps, the bar drawn between them.</summary>
    public bool Hurry { get; set; }

    public bool IsReady => _next >= _pending.Count;

    /// <summary>0 to 1, the share of chunks shown.</summary>
    public float Progress => _pending.Count == 0 ? 1f : (float)_next / _pending.Count;

    /// <summary>Takes a built part of the town, hides it, and shows it in its turn.</summary>
    public void Defer(GameObject part)
    {
        part.SetActive(false);
        _pending.Add(part);
    }

    /// <summary>Shows everything still hidden, at once.</summary>
    public void Finish() => ShowUpTo(_pending.Count);

    protected override void OnFrame()
    {
        if (!_firstFrameGone)
        {
            _firstFrameGone = true;
            return;
        }
        if (!IsReady)
        {
            ShowUpTo(_next + (Hurry ? PerFrameWaiting : PerFrame));
            return;
        }
        if (++_framesReady == ReclaimAfterFrames) Reclaim();
    }

    // The physics' tables grow by doubling as the chunks' 70,000 triangles join, and the outgrown arrays (some 20 MB)
    // stay in the large-object heap as free space the game keeps resident. One compacting collection once the town is
    // in gives it back, a pause of the size of the loading's own.
    private static void Reclaim() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private void ShowUpTo(int count)
    {
        count = Math.Min(count, _pending.Count);
        while (_next < count) _pending[_next++].SetActive(true);
    }
}
