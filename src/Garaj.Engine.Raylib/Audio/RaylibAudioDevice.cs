using Garaj.Engine.Audio;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Garaj.Engine.Raylib.Audio;

/// <summary>
/// Plays the sound model through raylib. Every voice is a 16-bit mono stream that this class feeds from the
/// clip's samples, so loops wrap sample-exactly, pitch is our own resampling (the stream always drains at the
/// same rate, whatever the revs) and any number of voices can share one clip. Without an output device every
/// call is a no-op and the model carries on silent.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    // About 45 ms a sub-buffer: two of them ride out a slow frame, and a pitch change is heard within ~90 ms.
    private const int BufferDivisor = 22;

    private readonly List<StreamVoice?> _voices = new();
    private readonly Stack<int> _free = new();
    private readonly ILogger _log;
    private short[] _scratch = new short[4096];
    private bool _disposed;

    public RaylibAudioDevice(ILoggerFactory logging)
    {
        _log = logging.CreateLogger("Audio");
        using (RaylibLog.Hush())
            QuietNativeErrors.Run(Raylib_cs.Raylib.InitAudioDevice);
        IsReady = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (IsReady) _log.LogInformation("Audio device open");
        else _log.LogWarning("No sound device was found, so the game plays without sound");
    }

    public bool IsReady { get; private set; }

    public int CreateVoice()
    {
        var voice = new StreamVoice();
        if (_free.Count > 0)
        {
            var index = _free.Pop();
            _voices[index] = voice;
            return index;
        }
        _voices.Add(voice);
        return _voices.Count - 1;
    }

    public void DestroyVoice(int voice)
    {
        var v = Get(voice);
        if (v == null) return;
        Unload(v);
        _voices[voice] = null;
        _free.Push(voice);
    }

    public void Play(int voice, AudioClip clip, float fromSeconds)
    {
        var v = Get(voice);
        if (v == null) return;
        if (v.HasStream && v.Playing) Rewind(v);
        v.Clip = clip;
        v.Cursor = Math.Clamp(fromSeconds * clip.SampleRate, 0.0, clip.SampleCount - 1);
        v.FedPitch = v.Pitch;
        v.Ended = false;
        v.Paused = false;
        v.Playing = true;
        if (!IsReady) return;

        if (v.HasStream && v.Stream.SampleRate != (uint)clip.SampleRate) Unload(v);
        if (!v.HasStream) Load(v, clip.SampleRate);
        Raylib_cs.Raylib.SetAudioStreamVolume(v.Stream, v.Volume);
        Feed(v);
        Raylib_cs.Raylib.PlayAudioStream(v.Stream);
    }

    public void Stop(int voice)
    {
        var v = Get(voice);
        if (v == null) return;
        if (v.HasStream && v.Playing) Rewind(v);
        v.Playing = false;
        v.Paused = false;
    }

    public void Pause(int voice)
    {
        var v = Get(voice);
        if (v == null || !v.Playing || v.Paused) return;
        v.Paused = true;
        if (v.HasStream) Raylib_cs.Raylib.PauseAudioStream(v.Stream);
    }

    public void Resume(int voice)
    {
        var v = Get(voice);
        if (v == null || !v.Playing || !v.Paused) return;
        v.Paused = false;
        if (v.HasStream) Raylib_cs.Raylib.ResumeAudioStream(v.Stream);
    }

    public void SetVolume(int voice, float volume)
    {
        var v = Get(voice);
        if (v == null) return;
        v.Volume = volume;
        if (v.HasStream) Raylib_cs.Raylib.SetAudioStreamVolume(v.Stream, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        var v = Get(voice);
        if (v != null) v.Pitch = pitch;
    }

    public void SetLooping(int voice, bool loop)
    {
        var v = Get(voice);
        if (v != null) v.Loop = loop;
    }

    public void Update()
    {
        if (!IsReady) return;
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v is { HasStream: true, Playing: true, Paused: false }) Feed(v);
        }
    }

    private StreamVoice? Get(int voice) =>
        _disposed || voice < 0 || voice >= _voices.Count ? null : _voices[voice];

    private void Load(StreamVoice v, int sampleRate)
    {
        v.BufferFrames = Math.Max(512, sampleRate / BufferDivisor);
        if (_scratch.Length < v.BufferFrames) _scratch = new short[v.BufferFrames];
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(v.BufferFrames);
        v.Stream = Raylib_cs.Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(0);
        v.HasStream = true;
    }

    private static void Unload(StreamVoice v)
    {
        if (!v.HasStream) return;
        Raylib_cs.Raylib.UnloadAudioStream(v.Stream);
        v.HasStream = false;
    }

    /// <summary>Stops the stream and marks both sub-buffers free, so the next play starts with fresh samples.</summary>
    private static void Rewind(StreamVoice v)
    {
        // raylib only resets a stream it sees playing, and a paused one is not.
        if (v.Paused) Raylib_cs.Raylib.ResumeAudioStream(v.Stream);
        Raylib_cs.Raylib.StopAudioStream(v.Stream);
    }

    /// <summary>Fills every free sub-buffer; pitch glides across a buffer so rev changes do not step.</summary>
    private unsafe void Feed(StreamVoice v)
    {
        while (Raylib_cs.Raylib.IsAudioStreamProcessed(v.Stream))
        {
            var frames = v.BufferFrames;
            var output = _scratch.AsSpan(0, frames);
            if (v.Ended || v.Clip == null)
            {
                output.Clear();
            }
            else
            {
                v.Ended = VoiceRenderer.Render(v.Clip, ref v.Cursor, v.FedPitch, v.Pitch, v.Loop, output);
                v.FedPitch = v.Pitch;
            }
            fixed (short* p = _scratch)
            {
                Raylib_cs.Raylib.UpdateAudioStream(v.Stream, p, frames);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v != null) Unload(v);
        }
        _voices.Clear();
        _disposed = true;
        if (IsReady) Raylib_cs.Raylib.CloseAudioDevice();
        IsReady = false;
    }

    private sealed class StreamVoice
    {
        public AudioStream Stream;
        public bool HasStream;
        public int BufferFrames;
        public AudioClip? Clip;
        public double Cursor;
        public float Pitch = 1f;
        public float FedPitch = 1f;
        public float Volume = 1f;
        public bool Loop;
        public bool Playing;
        public bool Paused;
        public bool Ended;
    }
}
