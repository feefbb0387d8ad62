using static Garaj.Content.Audio.SoundSynth;

namespace Garaj.Content.Audio;

/// <summary>Recipes of the car's clips. The loops repeat a whole number of cycles, so they wrap without a seam.</summary>
internal static class VehicleSounds
{
    /// <summary>Firing rate at pitch 1: a four-cylinder at about 1,200 rpm. Raise the pitch with the revs.</summary>
    public const float EngineFiringHz = 40f;

    /// <summary>Two-tone horn (F#4 and A#4 in the same 0.5 s loop; both fit a whole number of cycles).</summary>
    public static float[] Horn()
    {
        var b = new float[Samples(0.5)];
        AddTone(b, 0, 0.5, 370, 370, Waveform.Saw, 0.5f, Envelope.Held(0, 0));
        AddTone(b, 0, 0.5, 466, 466, Waveform.Saw, 0.45f, Envelope.Held(0, 0));
        FilterLoop(b, Biquad.BandPass(1100, 0.6f, SampleRate));
        Saturate(b, 2.5f);
        FilterLoop(b, Biquad.LowPass(3800, 0.7f, SampleRate));
        RemoveDc(b);
        Normalize(b, 0.7f);
        return StartAtZeroCrossing(b);
    }

    /// <summary>
    /// Engine loop: one second of 40 firings (ten turns of a four-cylinder's cycle), each a sharp pressure pulse
    /// with a breath of combustion noise, slightly uneven between cylinders, through exhaust resonances.
    /// </summary>
    public static float[] Engine()
    {
        var b = new float[Samples(1.0)];
        var n = b.Length;
        var firings = (int)EngineFiringHz;
        var noise = new Noise(404);
        float[] cylinder = [1f, 0.8f, 0.93f, 0.76f];
        var pulseDecay = MathF.Exp(-1f / (0.0025f * SampleRate));
        var noiseDecay = MathF.Exp(-1f / (0.006f * SampleRate));
        for (var k = 0; k < firings; k++)
        {
            var jitter = (noise.Next() * 0.0004f);
            var at = (int)((k / EngineFiringHz + 0.0006f + jitter) * SampleRate);
            var amp = cylinder[k & 3] * (0.92f + 0.08f * noise.Next());
            var p = amp;
            var q = amp * 0.35f;
            for (var i = 0; i < SampleRate / 40; i++)
            {
                // A fast rise, then a decaying pulse with a short negative swing (the wave reflecting back).
                var rise = i < 20 ? i / 20f : 1f;
                b[(at + i) % n] += rise * (p - 0.45f * q) + q * noise.Next() * 0.6f;
                p *= pulseDecay;
                q *= noiseDecay;
            }
        }
        var body = (float[])b.Clone();
        var mid = (float[])b.Clone();
        FilterLoop(body, Biquad.BandPass(95, 1.2f, SampleRate));
        FilterLoop(mid, Biquad.BandPass(330, 2.5f, SampleRate));
        FilterLoop(b, Biquad.LowPass(1600, 0.7f, SampleRate));
        for (var i = 0; i < n; i++) b[i] = 0.45f * b[i] + 1.6f * body[i] + 0.7f * mid[i];
        RemoveDc(b);
        Normalize(b, 1f);
        Saturate(b, 1.8f);
        FilterLoop(b, Biquad.LowPass(4000, 0.7f, SampleRate));
        RemoveDc(b);
        Normalize(b, 0.8f);
        return StartAtZeroCrossing(b);
    }

    /// <summary>Turbo: a rising whistle, then the blow-off valve's hiss with a flutter.</summary>
    public static float[] Turbo()
    {
        var b = new float[Samples(1.25)];
        AddTone(b, 0, 0.75, 1800, 5200, Waveform.Sine, 0.25f, new Envelope(0.5f, 1.5f, 0.08f));
        AddTone(b, 0, 0.75, 3600, 10400, Waveform.Sine, 0.05f, new Envelope(0.5f, 1.5f, 0.08f));
        AddNoiseSweep(b, 0.68, 0.57, 3800, 700, 0.9f, 1.0f, new Envelope(0.01f, 0.16f, 0.12f), seed: 31);
        var start = Samples(0.68);
        for (var i = start; i < b.Length; i++)
        {
            var t = (i - start) / (float)SampleRate;
            b[i] *= 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * 28f * t);
        }
        return InterfaceSounds.Finish(b, 0.6f);
    }

    /// <summary>Tyre screech loop: a wavering squeal over band-limited rubber noise.</summary>
    public static float[] Skid()
    {
        var b = new float[Samples(1.0)];
        var n = b.Length;
        // Frequency wobbles at whole-hertz rates, so the phase closes exactly at the loop's end.
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var phase = 1150 * t - 70 / (2 * Math.PI * 3) * Math.Cos(2 * Math.PI * 3 * t)
                        - 30 / (2 * Math.PI * 7) * Math.Cos(2 * Math.PI * 7 * t);
            var amp = 0.7 + 0.15 * Math.Sin(2 * Math.PI * 5 * t) + 0.15 * Math.Sin(2 * Math.PI * 13 * t + 1);
            var s = Math.Sin(2 * Math.PI * phase) + 0.3 * Math.Sin(4 * Math.PI * phase + 0.5);
            b[i] = (float)(amp * s * 0.5);
        }
        var rubber = new float[n];
        var noise = new Noise(1234);
        for (var i = 0; i < n; i++) rubber[i] = noise.Next();
        FilterLoop(rubber, Biquad.BandPass(1500, 3f, SampleRate));
        for (var i = 0; i < n; i++) b[i] += rubber[i] * 0.6f;
        Saturate(b, 1.5f);
        RemoveDc(b);
        Normalize(b, 0.65f);
        return StartAtZeroCrossing(b);
    }

    /// <summary>Boost hiss loop: bright noise with a slight flutter.</summary>
    public static float[] Nos()
    {
        var b = new float[Samples(1.0)];
        var noise = new Noise(777);
        for (var i = 0; i < b.Length; i++) b[i] = noise.Next();
        var air = (float[])b.Clone();
        FilterLoop(b, Biquad.HighPass(2500, 0.7f, SampleRate));
        FilterLoop(air, Biquad.BandPass(5500, 1.2f, SampleRate));
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            b[i] = (0.6f * b[i] + 0.8f * air[i]) * (0.85f + 0.15f * MathF.Sin(2 * MathF.PI * 9f * t));
        }
        RemoveDc(b);
        Normalize(b, 0.5f);
        return StartAtZeroCrossing(b);
    }

    /// <summary>Exhaust pop: a low boom with a crackle, and a smaller second pop.</summary>
    public static float[] Backfire()
    {
        var b = new float[Samples(0.42)];
        foreach (var (at, gain) in new[] { (0.0, 1f), (0.085, 0.55f) })
        {
            AddTone(b, at, 0.25, 95, 38, Waveform.Sine, gain, new Envelope(0.001f, 0.06f, 0.05f));
            AddNoiseSweep(b, at, 0.2, 1200, 250, 0.6f, gain * 1.4f, new Envelope(0.0005f, 0.035f, 0.05f), seed: (uint)(55 + at * 1000));
        }
        Saturate(b, 3f);
        return InterfaceSounds.Finish(b, 0.8f);
    }

    /// <summary>Tyres on grass: a soft swish of low noise that swells and falls at whole-hertz rates.</summary>
    public static float[] Grass()
    {
        var b = new float[Samples(1.0)];
        var noise = new Noise(2024);
        for (var i = 0; i < b.Length; i++) b[i] = noise.Next();
        FilterLoop(b, Biquad.BandPass(700, 0.5f, SampleRate));
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            b[i] *= 0.65f + 0.2f * MathF.Sin(2 * MathF.PI * 3f * t) + 0.15f * MathF.Sin(2 * MathF.PI * 7f * t + 1f);
        }
        RemoveDc(b);
        Normalize(b, 0.55f);
        return StartAtZeroCrossing(b);
    }

    /// <summary>Tyres on gravel or sand: a bed of crunching stones, many small sharp clicks over a low roar.</summary>
    public static float[] Gravel()
    {
        var b = new float[Samples(1.0)];
        var n = b.Length;
        var noise = new Noise(909);
        var roar = new float[n];
        for (var i = 0; i < n; i++) roar[i] = noise.Next();
        FilterLoop(roar, Biquad.LowPass(400, 0.7f, SampleRate));
        // Stones: 300 clicks a second, each a few hundred microseconds of bright noise.
        for (var k = 0; k < 300; k++)
        {
            var at = (int)((noise.Next() * 0.5f + 0.5f) * n);
            var amp = 0.4f + 0.6f * MathF.Abs(noise.Next());
            var decay = MathF.Exp(-1f / (0.0004f * SampleRate));
            var a = amp;
            for (var i = 0; i < SampleRate / 500; i++)
            {
                b[(at + i) % n] += a * noise.Next();
                a *= decay;
            }
        }
        FilterLoop(b, Biquad.BandPass(2600, 0.8f, SampleRate));
        for (var i = 0; i < n; i++) b[i] += roar[i] * 1.5f;
        RemoveDc(b);
        Normalize(b, 0.6f);
        return StartAtZeroCrossing(b);
    }

    /// <summary>A kerb's rumble strip under the tyres: a fast, low drumming, 25 knocks a second.</summary>
    public static float[] Kerb()
    {
        var b = new float[Samples(1.0)];
        var n = b.Length;
        var noise = new Noise(4711);
        for (var k = 0; k < 25; k++)
        {
            var at = k * n / 25;
            var decay = MathF.Exp(-1f / (0.012f * SampleRate));
            var a = 1f;
            for (var i = 0; i < n / 25; i++)
            {
                var t = i / (float)SampleRate;
                b[(at + i) % n] += a * (MathF.Sin(2 * MathF.PI * 70f * t) + 0.35f * noise.Next());
                a *= decay;
            }
        }
        FilterLoop(b, Biquad.LowPass(900, 0.7f, SampleRate));
        Saturate(b, 1.6f);
        RemoveDc(b);
        Normalize(b, 0.7f);
        return StartAtZeroCrossing(b);
    }

    /// <summary>A downshift the engine could not take: a short low double buzz, like a gearbox saying no.</summary>
    public static float[] ShiftRefused()
    {
        var b = new float[Samples(0.22)];
        AddTone(b, 0.00, 0.08, 220, 210, Waveform.Square, 0.45f, new Envelope(0.003f, 0.07f, 0.01f));
        AddTone(b, 0.11, 0.09, 165, 155, Waveform.Square, 0.45f, new Envelope(0.003f, 0.08f, 0.012f));
        Filter(b, Biquad.LowPass(2400, 0.7f, SampleRate));
        return InterfaceSounds.Finish(b, 0.55f);
    }
}
