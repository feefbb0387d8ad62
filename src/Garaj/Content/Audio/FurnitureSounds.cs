using static Garaj.Content.Audio.SoundSynth;

namespace Garaj.Content.Audio;

/// <summary>Recipes of the street furniture's knocks: a post ringing as it snaps, wood cracking, a plastic thud.</summary>
internal static class FurnitureSounds
{
    /// <summary>A hollow steel post: a dull hit, then inharmonic ringing that dies in about half a second.</summary>
    public static float[] Metal()
    {
        var b = new float[Samples(0.9)];
        AddNoiseSweep(b, 0, 0.08, 2600, 900, 0.9f, 0.8f, new Envelope(0.001f, 0.02f, 0.03f), seed: 141);
        AddTone(b, 0, 0.2, 160, 90, Waveform.Sine, 0.6f, new Envelope(0.001f, 0.05f, 0.05f));
        float[] partials = [523, 1437, 2211, 3119];
        for (var i = 0; i < partials.Length; i++)
            AddTone(b, 0.002 * i, 0.85, partials[i], partials[i] * 0.99f, Waveform.Sine, 0.25f / (1 + i * 0.5f),
                new Envelope(0.001f, 0.18f / (1 + i * 0.4f), 0.1f));
        Saturate(b, 1.4f);
        return InterfaceSounds.Finish(b, 0.8f);
    }

    /// <summary>Wood giving way: a sharp crack and a splintering rattle.</summary>
    public static float[] Wood()
    {
        var b = new float[Samples(0.6)];
        AddNoiseSweep(b, 0, 0.05, 3200, 1500, 1.1f, 1f, new Envelope(0.001f, 0.012f, 0.02f), seed: 233);
        AddTone(b, 0, 0.12, 220, 120, Waveform.Triangle, 0.5f, new Envelope(0.001f, 0.03f, 0.04f));
        for (var k = 0; k < 6; k++)
            AddNoiseSweep(b, 0.04 + k * 0.045, 0.05, 1800 - k * 150, 900, 1.4f, 0.5f / (1 + k * 0.3f),
                new Envelope(0.001f, 0.01f, 0.02f), seed: (uint)(300 + k));
        return InterfaceSounds.Finish(b, 0.75f);
    }

    /// <summary>Hollow plastic knocked over: a soft low thud and a short rattle.</summary>
    public static float[] Plastic()
    {
        var b = new float[Samples(0.4)];
        AddTone(b, 0, 0.15, 190, 110, Waveform.Sine, 0.8f, new Envelope(0.001f, 0.04f, 0.04f));
        AddNoiseSweep(b, 0, 0.08, 900, 500, 0.8f, 0.6f, new Envelope(0.001f, 0.02f, 0.03f), seed: 377);
        AddNoiseSweep(b, 0.11, 0.06, 700, 450, 0.9f, 0.3f, new Envelope(0.001f, 0.015f, 0.02f), seed: 378);
        return InterfaceSounds.Finish(b, 0.7f);
    }
}
