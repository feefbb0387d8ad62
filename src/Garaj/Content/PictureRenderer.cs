using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content;

/// <summary>
/// Renders a set of pictures where a window exists, one a frame from the frame after start, so the first garage
/// frame is on screen before any of them is made. A list shows a tile's picture the frame it is ready.
/// </summary>
public abstract class PictureRenderer : Component
{
    private bool _firstFrameGone;
    private int _next;

    /// <summary>How many pictures there are to make (read each frame; it may be 0 when there is nothing to show).</summary>
    protected abstract int PictureCount { get; }

    protected abstract void Render(ISnapshotRenderer snapshots, int index);

    /// <summary>After the last picture (or at once when there is no window).</summary>
    protected virtual void Finished() { }

    /// <summary>Whether the renderer stays on after its first pass to make pictures again (<see cref="Watch"/>).</summary>
    protected virtual bool Watches => false;

    /// <summary>Every frame after the first pass while <see cref="Watches"/>, with a window: may render again.</summary>
    protected virtual void Watch(ISnapshotRenderer snapshots) { }

    protected override void OnFrame()
    {
        if (!_firstFrameGone)
        {
            _firstFrameGone = true;
            return;
        }
        var snapshots = Engine.Snapshots;
        if (_next < 0)
        {
            if (snapshots != null) Watch(snapshots);
            return;
        }
        if (snapshots != null && _next < PictureCount) Render(snapshots, _next++);
        if (snapshots != null && _next < PictureCount) return;
        Finished();
        if (snapshots != null && Watches) _next = -1;
        else Enabled = false;
    }
}
