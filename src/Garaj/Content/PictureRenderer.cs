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

    protected override void OnFrame()
    {
        if (!_firstFrameGone)
        {
            _firstFrameGone = true;
            return;
        }
        var snapshots = Engine.Snapshots;
        if (snapshots != null && _next < PictureCount) Render(snapshots, _next++);
        if (snapshots != null && _next < PictureCount) return;
        Finished();
        Enabled = false;
    }
}
