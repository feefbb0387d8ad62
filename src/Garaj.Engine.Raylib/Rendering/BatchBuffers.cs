using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Garaj.Engine.Raylib.Rendering;

/// <summary>
/// raylib's shape and text batch with many vertex buffers in turn instead of one. A software GL waits for every
/// draw already queued from a buffer before that buffer can be written again, so with one buffer each flush of the
/// batch (a texture change in the interface, the blob shadows after the world) stalled the frame until the
/// rasteriser threads had caught up; in turn, a buffer comes round again only after many flushes.
/// </summary>
internal sealed unsafe class BatchBuffers : IDisposable
{
    private const int Buffers = 16;
    private const int QuadsPerBuffer = 1024;
    private RL.RenderBatch* _batch;

    private BatchBuffers(RL.RenderBatch* batch) => _batch = batch;

    public static BatchBuffers Open()
    {
        var batch = (RL.RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RL.RenderBatch));
        *batch = RL.Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        RL.Rlgl.SetRenderBatchActive(batch);
        return new BatchBuffers(batch);
    }

    public void Dispose()
    {
        if (_batch == null) return;
        RL.Rlgl.SetRenderBatchActive(null);
        RL.Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
