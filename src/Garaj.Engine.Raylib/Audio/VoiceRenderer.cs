using Garaj.Engine.Audio;

namespace Garaj.Engine.Raylib.Audio;

/// <summary>Resamples a clip into 16-bit output for one stream buffer. Pure code, no raylib.</summary>
internal static class VoiceRenderer
{
    /// <summary>
    /// Fills <paramref name="output"/> from <paramref name="cursor"/> (in clip samples), gliding the rate from
    /// <paramref name="fromPitch"/> to <paramref name="toPitch"/> so rev changes do not step. Returns true when
    /// a clip that does not loop has run out; the rest of the buffer is then silence.
    /// </summary>
    public static bool Render(AudioClip clip, ref double cursor, float fromPitch, float toPitch, bool loop, Span<short> output)
    {
        var samples = clip.Samples;
        var count = samples.Length;
        var at = cursor;
        var pitch = (double)fromPitch;
        var pitchStep = (toPitch - pitch) / output.Length;
        var ended = false;
        for (var i = 0; i < output.Length; i++)
        {
            if (at >= count)
            {
                if (!loop)
                {
                    ended = true;
                    output[i..].Clear();
                    break;
                }
                at -= count * Math.Floor(at / count);
            }
            var index = (int)at;
            var frac = (float)(at - index);
            var next = index + 1 < count ? samples[index + 1] : loop ? samples[0] : 0f;
            var s = samples[index] + (next - samples[index]) * frac;
            output[i] = (short)(Math.Clamp(s, -1f, 1f) * 32767f);
            pitch += pitchStep;
            at += pitch;
        }
        cursor = at;
        return ended;
    }
}
