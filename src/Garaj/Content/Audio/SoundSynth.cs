namespace Garaj.Content.Audio;

public enum Waveform : byte { Sine, Triangle, Saw, Square, Pulse25 }

/// <summary>Linear attack, exponential decay, and a linear release into silence at the note's end.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Release)
{
    /// <summary>Short click-free attack and a tail that rings for about <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay) => new(0.004f, decay, 0.01f);

    /// <summary>Held at full level (for pads and sustained tones).</summary>
    public static Envelope Held(float attack, float release) => new(attack, float.PositiveInfinity, release);

    public float At(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        var a = Attack > 0f && t < Attack ? t / Attack : 1f;
        var d = float.IsPositiveInfinity(Decay) ? 1f : MathF.Exp(-MathF.Max(0f, t - Attack) / Decay);
        var left = duration - t;
        var r = Release > 0f && left < Release ? left / Release : 1f;
        return a * d * r;
    }
}

/// <summary>Deterministic white noise (xorshift), so every start builds the same clips.</summary>
public struct Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>-1..1.</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}

/// <summary>Second-order filter (RBJ cookbook forms), direct form I.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float freq, float q, int rate) => Make(freq, q, rate, 0);
    public static Biquad HighPass(float freq, float q, int rate) => Make(freq, q, rate, 1);

    /// <summary>Band pass with 0 dB at the centre.</summary>
    public static Biquad BandPass(float freq, float q, int rate) => Make(freq, q, rate, 2);

    private static Biquad Make(float freq, float q, int rate, int kind)
    {
        var w = 2.0 * Math.PI * Math.Clamp(freq, 10f, rate * 0.45f) / rate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2.0 * q);
        double b0, b1, b2;
        switch (kind)
        {
            case 0: b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0; break;
            case 1: b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        var a0 = 1 + alpha;
        return new Biquad
        {
            _b0 = (float)(b0 / a0), _b1 = (float)(b1 / a0), _b2 = (float)(b2 / a0),
            _a1 = (float)(-2 * cos / a0), _a2 = (float)((1 - alpha) / a0),
        };
    }

    /// <summary>Keeps the state and changes the response (for sweeps).</summary>
    public void Retune(Biquad shape)
    {
        _b0 = shape._b0; _b1 = shape._b1; _b2 = shape._b2; _a1 = shape._a1; _a2 = shape._a2;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 + _a1 * -_y1 + _a2 * -_y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}

/// <summary>Building blocks for the game's synthesised clips. Everything writes into plain sample arrays.</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds, int rate = SampleRate) => (int)Math.Round(seconds * rate);

    public static float Midi(double note) => (float)(440.0 * Math.Pow(2.0, (note - 69.0) / 12.0));

    private const int SineTableSize = 4096;
    private static readonly float[] SineTable = MakeSineTable();

    private static float[] MakeSineTable()
    {
        var t = new float[SineTableSize + 1];
        for (var i = 0; i <= SineTableSize; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / SineTableSize);
        return t;
    }

    /// <summary>Sine of a phase in cycles (0..1), from a table: the synthesiser's hottest call.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static float SineCycle(double phase)
    {
        var x = (float)(phase * SineTableSize);
        var i = (int)x;
        var frac = x - i;
        i &= SineTableSize - 1;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    /// <summary>One cycle per unit of phase; saw and square are band-limited (polyBLEP).</summary>
    public static float Oscillator(Waveform wave, double phase, double phaseStep)
    {
        var p = phase - Math.Floor(phase);
        return OscillatorWrapped(wave, p, Math.Min(phaseStep, 0.5));
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static float OscillatorWrapped(Waveform wave, double p, double dt)
    {
        switch (wave)
        {
            case Waveform.Sine: return SineCycle(p);
            case Waveform.Triangle: return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
            case Waveform.Saw: return (float)(2 * p - 1 - Blep(p, dt));
            case Waveform.Square: return Pulse(p, dt, 0.5);
            default: return Pulse(p, dt, 0.25);
        }
    }

    private static float Pulse(double p, double dt, double duty)
    {
        var v = p < duty ? 1.0 : -1.0;
        v += Blep(p, dt);
        var q = p - duty;
        if (q < 0) q += 1;
        v -= Blep(q, dt);
        return (float)v;
    }

    private static double Blep(double p, double dt)
    {
        if (dt <= 0) return 0;
        if (p < dt) { var t = p / dt; return t + t - t * t - 1; }
        if (p > 1 - dt) { var t = (p - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    /// <summary>
    /// Adds a tone whose frequency glides exponentially from <paramref name="freq"/> to <paramref name="freqEnd"/>.
    /// With <paramref name="wrap"/> the note rings on from the start of the buffer (seamless loops).
    /// </summary>
    public static void AddTone(float[] buffer, double start, double duration, float freq, float freqEnd,
        Waveform wave, float gain, Envelope env, bool wrap = false, int rate = SampleRate)
    {
        var first = Samples(start, rate);
        var count = Samples(duration, rate);
        if (count <= 0) return;
        var len = buffer.Length;
        // Glide and decay run as per-sample products: this is the inner loop of the music.
        var step = freq / (double)rate;
        var glide = Math.Exp(Math.Log(freqEnd / (double)freq) / count);
        var attack = Math.Max(1, Samples(env.Attack, rate));
        var release = Math.Max(1, Samples(env.Release, rate));
        var decayMul = float.IsPositiveInfinity(env.Decay) ? 1f : MathF.Exp(-1f / (env.Decay * rate));
        var level = 1f;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= len)
            {
                if (!wrap) break;
                index %= len;
            }
            var e = level;
            if (i < attack) e *= i / (float)attack;
            else level *= decayMul;
            var left = count - i;
            if (left < release) e *= left / (float)release;
            buffer[index] += gain * e * OscillatorWrapped(wave, phase, step < 0.5 ? step : 0.5);
            phase += step;
            if (phase >= 1.0) phase -= 1.0;
            step *= glide;
        }
    }

    /// <summary>Adds noise through a band pass that sweeps from one centre to another.</summary>
    public static void AddNoiseSweep(float[] buffer, double start, double duration, float centre, float centreEnd,
        float q, float gain, Envelope env, uint seed, bool wrap = false, int rate = SampleRate)
    {
        var noise = new Noise(seed);
        var filter = Biquad.BandPass(centre, q, rate);
        var first = Samples(start, rate);
        var count = Samples(duration, rate);
        var ratio = MathF.Log(centreEnd / centre);
        var dur = (float)duration;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap) break;
                index %= buffer.Length;
            }
            if ((i & 31) == 0 && centre != centreEnd)
                filter.Retune(Biquad.BandPass(centre * MathF.Exp(ratio * i / count), q, rate));
            buffer[index] += gain * env.At(i / (float)rate, dur) * filter.Process(noise.Next());
        }
    }

    /// <summary>
    /// Runs a filter over a loop as if it had always been playing: a first pass settles the filter's state,
    /// the second writes, so the last sample leads smoothly into the first.
    /// </summary>
    public static void FilterLoop(float[] buffer, Biquad filter)
    {
        for (var i = 0; i < buffer.Length; i++) filter.Process(buffer[i]);
        for (var i = 0; i < buffer.Length; i++) buffer[i] = filter.Process(buffer[i]);
    }

    public static void Filter(float[] buffer, Biquad filter)
    {
        for (var i = 0; i < buffer.Length; i++) buffer[i] = filter.Process(buffer[i]);
    }

    /// <summary>Short linear fades so a one-shot neither starts nor ends with a click.</summary>
    public static void Fade(float[] buffer, float fadeIn, float fadeOut, int rate = SampleRate)
    {
        var n = Math.Min(buffer.Length / 2, Samples(fadeIn, rate));
        for (var i = 0; i < n; i++) buffer[i] *= i / (float)n;
        n = Math.Min(buffer.Length / 2, Samples(fadeOut, rate));
        for (var i = 0; i < n; i++) buffer[buffer.Length - 1 - i] *= i / (float)n;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        for (var i = 0; i < buffer.Length; i++) max = MathF.Max(max, MathF.Abs(buffer[i]));
        if (max < 1e-9f) return;
        var k = peak / max;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    /// <summary>tanh saturation: adds harmonics and keeps peaks under 1.</summary>
    public static void Saturate(float[] buffer, float drive)
    {
        for (var i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * drive);
    }

    /// <summary>
    /// Turns a loop so it begins at its quietest upward zero crossing: still seamless, and starting it
    /// does not click.
    /// </summary>
    public static float[] StartAtZeroCrossing(float[] loop)
    {
        var best = 0;
        var bestJump = float.MaxValue;
        for (var i = 1; i < loop.Length; i++)
        {
            if (loop[i - 1] >= 0f || loop[i] < 0f) continue;
            var jump = loop[i] - loop[i - 1];
            if (jump < bestJump) { bestJump = jump; best = i; }
        }
        if (best == 0) return loop;
        var turned = new float[loop.Length];
        Array.Copy(loop, best, turned, 0, loop.Length - best);
        Array.Copy(loop, 0, turned, loop.Length - best, best);
        return turned;
    }

    /// <summary>Removes any DC offset so loops and fades sit around zero.</summary>
    public static void RemoveDc(float[] buffer)
    {
        var sum = 0.0;
        for (var i = 0; i < buffer.Length; i++) sum += buffer[i];
        var mean = (float)(sum / buffer.Length);
        for (var i = 0; i < buffer.Length; i++) buffer[i] -= mean;
    }
}
