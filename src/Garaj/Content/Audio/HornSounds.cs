using static Garaj.Content.Audio.SoundSynth;

namespace Garaj.Content.Audio;

/// <summary>The six traffic horns: each its own pitch, one or two tones, and length, so a street of honks never sounds like one car.</summary>
internal static class HornSounds
{
    /// <summary>One horn as data: notes played one after another, each a chord of one or two pitches.</summary>
    private readonly record struct Note(double Start, double Length, float Low, float High);

    private static readonly Note[][] Horns =
    [
        [new(0, 0.55, 330, 0)],                               // a plain low honk
        [new(0, 0.7, 370, 466)],                              // the usual two-tone car horn
        [new(0, 0.25, 523, 0)],                               // a short high toot
        [new(0, 0.14, 440, 554), new(0.22, 0.14, 440, 554)],  // beep-beep
        [new(0, 1.0, 196, 247)],                              // a van's long deep blare
        [new(0, 0.3, 494, 0), new(0.3, 0.35, 392, 0)],        // two falling tones
    ];

    public static int Count => Horns.Length;

    /// <summary>Horn <paramref name="index"/> (0 to 5).</summary>
    public static float[] Horn(int index)
    {
        var notes = Horns[index];
        var end = 0.0;
        foreach (var n in notes) end = Math.Max(end, n.Start + n.Length);
        var b = new float[Samples(end + 0.05)];
        foreach (var n in notes)
        {
            var env = Envelope.Held(0.012f, 0.04f);
            AddTone(b, n.Start, n.Length, n.Low, n.Low, Waveform.Saw, 0.5f, env);
            if (n.High > 0) AddTone(b, n.Start, n.Length, n.High, n.High, Waveform.Saw, 0.45f, env);
        }
        // The horn's trumpet: a resonant band, driven hard, the fizz taken off.
        Filter(b, Biquad.BandPass(1000 + index * 120, 0.6f, SampleRate));
        Saturate(b, 2.5f);
        Filter(b, Biquad.LowPass(3800, 0.7f, SampleRate));
        RemoveDc(b);
        Normalize(b, 0.7f);
        Fade(b, 0.003f, 0.01f);
        return b;
    }
}
