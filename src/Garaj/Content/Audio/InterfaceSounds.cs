using static Garaj.Content.Audio.SoundSynth;

namespace Garaj.Content.Audio;

/// <summary>Recipes of the interface clips: each short, distinct in rhythm, pitch contour and colour.</summary>
internal static class InterfaceSounds
{
    /// <summary>Bright two-note blip: two pulse-wave notes a fifth apart.</summary>
    public static float[] Modifiye()
    {
        var b = new float[Samples(0.17)];
        AddTone(b, 0.000, 0.065, Midi(88), Midi(88), Waveform.Pulse25, 0.5f, new Envelope(0.002f, 0.06f, 0.008f));
        AddTone(b, 0.080, 0.090, Midi(95), Midi(95), Waveform.Pulse25, 0.5f, new Envelope(0.002f, 0.06f, 0.012f));
        Filter(b, Biquad.LowPass(7000, 0.7f, SampleRate));
        return Finish(b, 0.6f);
    }

    /// <summary>Soft whoosh (band-passed noise rising) that lands on a small click.</summary>
    public static float[] ArabaSecme()
    {
        var b = new float[Samples(0.34)];
        AddNoiseSweep(b, 0, 0.28, 350, 2600, 1.6f, 1.8f, new Envelope(0.16f, 0.12f, 0.05f), seed: 11);
        AddTone(b, 0.26, 0.03, 2400, 1800, Waveform.Sine, 0.35f, new Envelope(0.001f, 0.008f, 0.005f));
        AddTone(b, 0.26, 0.05, 180, 120, Waveform.Sine, 0.3f, new Envelope(0.001f, 0.015f, 0.01f));
        return Finish(b, 0.5f);
    }

    /// <summary>Rising two-tone: C5 then G5, round sine with a little octave.</summary>
    public static float[] Devam() => TwoTone(Midi(72), Midi(79));

    /// <summary>Falling two-tone: G4 then C4, darker and a touch longer than continue.</summary>
    public static float[] Geri() => TwoTone(Midi(67), Midi(60), step: 0.12);

    private static float[] TwoTone(float first, float second, double step = 0.1)
    {
        var b = new float[Samples(step + 0.14)];
        foreach (var (at, f) in new[] { (0.0, first), (step, second) })
        {
            AddTone(b, at, 0.13, f, f, Waveform.Sine, 0.55f, new Envelope(0.004f, 0.09f, 0.02f));
            AddTone(b, at, 0.13, f * 2, f * 2, Waveform.Sine, 0.15f, new Envelope(0.004f, 0.05f, 0.02f));
        }
        return Finish(b, 0.55f);
    }

    /// <summary>Short tick: a high click with a burst of noise.</summary>
    public static float[] Toggles()
    {
        var b = new float[Samples(0.035)];
        AddTone(b, 0, 0.03, 3200, 2600, Waveform.Sine, 0.6f, new Envelope(0.0005f, 0.006f, 0.004f));
        AddNoiseSweep(b, 0, 0.012, 5000, 5000, 0.9f, 0.5f, new Envelope(0.0005f, 0.003f, 0.003f), seed: 5);
        return Finish(b, 0.5f, fade: 0.0005f);
    }

    /// <summary>Major arpeggio C5 E5 G5 C6 on a soft bell; the last note rings.</summary>
    public static float[] MissionComplete()
    {
        var b = new float[Samples(1.25)];
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Midi(notes[i]);
            var at = i * 0.11;
            var ring = i == notes.Length - 1 ? 0.5f : 0.25f;
            var len = 1.25 - at;
            AddTone(b, at, len, f, f, Waveform.Sine, 0.4f, new Envelope(0.005f, ring, 0.05f));
            AddTone(b, at, len, f * 2, f * 2, Waveform.Sine, 0.12f, new Envelope(0.003f, ring * 0.4f, 0.05f));
            AddTone(b, at, len, f * 3.01f, f * 3.01f, Waveform.Sine, 0.05f, new Envelope(0.002f, ring * 0.2f, 0.05f));
        }
        return Finish(b, 0.6f);
    }

    /// <summary>Metallic thud: a falling low thump, a noise crack and inharmonic ringing partials.</summary>
    public static float[] Crash()
    {
        var b = new float[Samples(0.8)];
        AddTone(b, 0, 0.35, 110, 45, Waveform.Sine, 0.9f, new Envelope(0.002f, 0.09f, 0.05f));
        AddNoiseSweep(b, 0, 0.25, 1800, 500, 0.8f, 1.0f, new Envelope(0.001f, 0.04f, 0.05f), seed: 77);
        float[] partials = [417, 1131, 1873, 2651, 3390];
        for (var i = 0; i < partials.Length; i++)
        {
            AddTone(b, 0.003 * i, 0.78, partials[i], partials[i] * 0.985f, Waveform.Sine, 0.22f / (1 + i * 0.4f),
                new Envelope(0.001f, 0.22f / (1 + i * 0.5f), 0.1f));
        }
        Saturate(b, 1.6f);
        return Finish(b, 0.8f);
    }

    /// <summary>Coin "ka-ching": a dull click, then two bright bell strikes.</summary>
    public static float[] SatinAlma()
    {
        var b = new float[Samples(0.7)];
        AddNoiseSweep(b, 0, 0.03, 1200, 1200, 1.2f, 0.9f, new Envelope(0.001f, 0.008f, 0.01f), seed: 21);
        AddTone(b, 0, 0.03, 900, 700, Waveform.Square, 0.15f, new Envelope(0.001f, 0.006f, 0.01f));
        foreach (var (at, f) in new[] { (0.06, 2637f), (0.12, 3951f) })
        {
            AddTone(b, at, 0.58, f, f, Waveform.Sine, 0.35f, new Envelope(0.001f, 0.16f, 0.05f));
            AddTone(b, at, 0.58, f * 1.5f, f * 1.5f, Waveform.Sine, 0.12f, new Envelope(0.001f, 0.07f, 0.05f));
            AddTone(b, at, 0.58, f * 2.76f, f * 2.76f, Waveform.Sine, 0.06f, new Envelope(0.001f, 0.04f, 0.05f));
        }
        return Finish(b, 0.6f);
    }

    /// <summary>Electric zap: a buzzy saw diving in pitch, crackling with noise.</summary>
    public static float[] Flash()
    {
        var b = new float[Samples(0.2)];
        AddTone(b, 0, 0.19, 3400, 160, Waveform.Saw, 0.45f, new Envelope(0.001f, 0.07f, 0.02f));
        AddTone(b, 0, 0.19, 3411, 171, Waveform.Square, 0.25f, new Envelope(0.001f, 0.05f, 0.02f));
        AddNoiseSweep(b, 0, 0.12, 6000, 1500, 0.7f, 0.6f, new Envelope(0.001f, 0.03f, 0.02f), seed: 99);
        Saturate(b, 2.2f);
        return Finish(b, 0.55f);
    }

    internal static float[] Finish(float[] b, float peak, float fade = 0.002f)
    {
        RemoveDc(b);
        Fade(b, fade, 0.006f);
        Normalize(b, peak);
        return b;
    }
}
