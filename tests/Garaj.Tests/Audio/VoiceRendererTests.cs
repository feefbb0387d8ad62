/*
 * Renders a known wave with VoiceRenderer and compares the result with a separate linear
 * interpolation of the same samples. The cursor is passed by reference and carries the read
 * position from one buffer to the next.
 */
using Garaj.Engine.Audio;
using Garaj.Engine.Raylib.Audio;

namespace Garaj.Tests.Audio;

/// <summary>The raylib device's resampler, which is plain code: no device or window needed.</summary>
public class VoiceRendererTests
{
    private static readonly AudioClip Wave = MakeWave();

    /// <summary>
    /// Exactly three cycles fit the 100 samples, so the end runs smoothly into the start and any
    /// seam comes from the renderer.
    /// </summary>
    private static AudioClip MakeWave()
    {
        var s = new float[100];
        for (var i = 0; i < s.Length; i++) s[i] = MathF.Sin(2 * MathF.PI * 3 * i / s.Length) * 0.8f;
        return new AudioClip("wave", s, 22050);
    }

    private static float Expected(double at)
    {
        var s = Wave.Samples;
        at %= s.Length;
        // At 99.5 this takes sample 99 and blends halfway towards sample 0, as a loop must.
        var i = (int)at;
        var f = (float)(at - i);
        return s[i] + (s[(i + 1) % s.Length] - s[i]) * f;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(0.7f)]
    public void LoopRunsOnAcrossBuffersWithoutASeam(float pitch)
    {
        var cursor = 0.0;
        var output = new short[64];
        var n = 0;
        for (var b = 0; b < 9; b++)
        {
            // Nine buffers of 64 are 576 outputs. At pitch 1.5 they cover 864 source samples, so
            // the loop wraps eight times, mostly inside a buffer. A loop never reports that it
            // ended.
            Assert.False(VoiceRenderer.Render(Wave, ref cursor, pitch, pitch, loop: true, output));
            foreach (var x in output)
            {
                Assert.InRange(x / 32767f - Expected(n * (double)pitch), -0.001f, 0.001f);
                n++;
            }
        }
    }

    [Fact]
    public void OneShotEndsInSilence()
    {
        var cursor = 0.0;
        var output = new short[150];
        Assert.True(VoiceRenderer.Render(Wave, ref cursor, 1f, 1f, loop: false, output));
        // At pitch 1 the clip fills the first 100 outputs, and the 50 behind them must be zero.
        Assert.All(output[100..], x => Assert.Equal(0, x));
    }
}
