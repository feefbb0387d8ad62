/*
 * Builds the two music clips as sample arrays at their own rate, which the caller must store with
 * each clip. Garage and Drive work alike: each creates a Song sized in whole beats, writes notes
 * and drum hits into its stems by start time in seconds, then calls Mix last to get the finished
 * loop. Melodic parts go through Song.Note into a chosen stem, while Kick, Snare and Hat write to
 * Drums. Each call has its own Song, so the two loops can be built at the same time without
 * sharing buffers or noise seeds.
 */
using static Garaj.Content.Audio.SoundSynth;

namespace Garaj.Content.Audio;

/// <summary>
/// The two music loops, written as a few bars of parts rendered around a ring: a note that rings past the end
/// carries on at the start, so the loop has no seam.
/// </summary>
internal static class MusicComposer
{
    /// <summary>Music runs at a lower rate than effects: it has little above 8 kHz and is most of the samples.</summary>
    public const int Rate = 32000;

    /// <summary>Calm garage loop: 80 bpm, eight bars of Cmaj7 Am7 Fmaj7 G6 with pad, electric piano, bass and brushes.</summary>
    public static float[] Garage()
    {
        const double beat = 60.0 / 80.0;
        // 32 beats of 0.75 s make a 24 s ring; the four chords below take 8 beats each and must
        // fill it exactly.
        var song = new Song(32 * beat);
        int[][] chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64]];
        int[] roots = [36, 33, 29, 31];
        // Indexes into a four-note chord, so values must stay within 0 to 3.
        int[] arp = [0, 1, 2, 3, 2, 1, 2, 3];
        for (var c = 0; c < 4; c++)
        {
            var bar = c * 8 * beat;
            foreach (var note in chords[c])
            {
                // The extra 0.4 s overlaps the next chord's slow attack; for the last chord it
                // wraps round and overlaps the first.
                song.Note(song.Pad, bar, 8 * beat + 0.4, note, Waveform.Triangle, 0.07f, Envelope.Held(0.6f, 0.6f));
                song.Note(song.Pad, bar, 8 * beat + 0.4, note + 12, Waveform.Sine, 0.025f, Envelope.Held(0.9f, 0.6f));
            }
            for (var e = 0; e < 16; e++)
            {
                // An octave above the pad: for c = 0 and e = 3, arp gives 3, so 71 + 12 = note 83.
                var note = chords[c][arp[e % 8]] + 12;
                var at = bar + e * beat / 2;
                var gain = e % 2 == 0 ? 0.09f : 0.06f;
                song.Note(song.Lead, at, 0.7, note, Waveform.Sine, gain, Envelope.Pluck(0.28f));
                song.Note(song.Lead, at, 0.4, note + 12, Waveform.Sine, gain * 0.25f, Envelope.Pluck(0.1f));
            }
            for (var bb = 0; bb < 2; bb++)
            {
                // Each chord spans two bars of four beats, and the bass figure repeats in both.
                var b0 = bar + bb * 4 * beat;
                song.Note(song.Bass, b0, 1.5 * beat, roots[c], Waveform.Triangle, 0.32f, Envelope.Pluck(0.6f));
                song.Note(song.Bass, b0 + 2 * beat, 1.2 * beat, roots[c] + 7, Waveform.Triangle, 0.24f, Envelope.Pluck(0.5f));
                song.Note(song.Bass, b0 + 3.5 * beat, 0.5 * beat, roots[c] + 12, Waveform.Triangle, 0.16f, Envelope.Pluck(0.2f));
            }
        }
        for (var k = 0; k < 32; k++)
        {
            var at = k * beat;
            if (k % 2 == 0) song.Kick(at, 0.45f, 100);
            else song.Snare(at, 0.12f, brush: true);
            song.Hat(at + beat / 2, 0.05f, 0.03f);
            song.Hat(at, 0.03f, 0.015f);
        }
        return song.Mix(lead: 5000, bass: 700, pad: 2200, peak: 0.65f);
    }

    /// <summary>Energetic driving loop: 128 bpm, sixteen bars of Am F C G; four-on-the-floor, saw bass, stabs, a lead in the second half.</summary>
    public static float[] Drive()
    {
        const double beat = 60.0 / 128.0;
        var song = new Song(64 * beat);
        // Each row pairs with the root at the same index. The chords are inverted to stay close in
        // pitch, so the first note is not always the root: F is 57, 60, 65.
        int[][] chords = [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62]];
        int[] roots = [33, 29, 36, 31];
        int[] lead = [0, 1, 2, 1, 0, 2, 1, 2];
        for (var bar2 = 0; bar2 < 8; bar2++)
        {
            // One pass covers two bars, so eight passes make sixteen and the four chords go round
            // twice.
            var c = bar2 % 4;
            var start = bar2 * 8 * beat;
            for (var e = 0; e < 16; e++)
            {
                var at = start + e * beat / 2;
                var note = roots[c] + (e % 2 == 1 ? 12 : 0);
                song.Note(song.Bass, at, beat / 2 * 0.9, note, Waveform.Saw, 0.22f, new Envelope(0.003f, 0.18f, 0.02f));
                song.Note(song.Bass, at, beat / 2 * 0.9, note - 12, Waveform.Sine, 0.18f, new Envelope(0.003f, 0.2f, 0.02f));
            }
            for (var s = 0; s < 4; s++)
            {
                // Stabs fall on the half-beats 1.5, 3.5, 5.5 and 7.5 of the eight.
                var at = start + (s * 2 + 1.5) * beat;
                foreach (var note in chords[c])
                    song.Note(song.Pad, at, beat * 0.45, note + 12, Waveform.Pulse25, 0.06f, new Envelope(0.004f, 0.12f, 0.03f));
            }
            if (bar2 >= 4)
            {
                for (var x = 0; x < 32; x++)
                {
                    // Sixteenth notes that jump an octave for the second half of every 16: in the
                    // first chord x = 1 gives 60 + 12 = 72, and x = 9 gives 84.
                    var note = chords[c][lead[x % 8]] + (x % 16 >= 8 ? 24 : 12);
                    song.Note(song.Lead, start + x * beat / 4, beat / 4 * 0.9, note, Waveform.Square, 0.045f, Envelope.Pluck(0.09f));
                }
            }
        }
        for (var k = 0; k < 64; k++)
        {
            var at = k * beat;
            song.Kick(at, 0.7f, 150);
            if (k % 2 == 1) song.Snare(at, 0.32f, brush: false);
            // h = 2 is the half-beat, which gets the louder, longer hat.
            for (var h = 0; h < 4; h++)
                song.Hat(at + h * beat / 4, h == 2 ? 0.09f : 0.04f, h == 2 ? 0.07f : 0.02f);
        }
        return song.Mix(lead: 4200, bass: 1100, pad: 3200, peak: 0.7f);
    }

    /// <summary>One loop's stems: each is filtered around the ring before the mix.</summary>
    private sealed class Song
    {
        public readonly float[] Pad, Lead, Bass, Drums;
        /// <summary>
        /// Advances with each noise hit, so hits differ yet every build is identical; reordering
        /// drum calls changes their noise.
        /// </summary>
        private uint _seed = 1;

        public Song(double seconds)
        {
            // All stems share one length, which Mix relies on when it sums them by index.
            var n = Samples(seconds, Rate);
            Pad = new float[n];
            Lead = new float[n];
            Bass = new float[n];
            Drums = new float[n];
        }

        public void Note(float[] stem, double at, double length, int midi, Waveform wave, float gain, Envelope env)
        {
            var f = Midi(midi);
            AddTone(stem, at, length, f, f, wave, gain, env, wrap: true, rate: Rate);
        }

        public void Kick(double at, float gain, float punch)
        {
            AddTone(Drums, at, 0.3, punch, 42, Waveform.Sine, gain, new Envelope(0.001f, 0.09f, 0.04f), wrap: true, rate: Rate);
            AddNoiseSweep(Drums, at, 0.01, 3000, 3000, 0.7f, gain * 0.3f, new Envelope(0.0003f, 0.003f, 0.004f), _seed++, wrap: true, rate: Rate);
        }

        /// <summary>
        /// A brush has a slower attack and higher noise, and leaves out the tonal body.
        /// </summary>
        public void Snare(double at, float gain, bool brush)
        {
            var decay = brush ? 0.09f : 0.07f;
            AddNoiseSweep(Drums, at, 0.25, brush ? 3500 : 2200, brush ? 2500 : 1600, 0.6f, gain, new Envelope(brush ? 0.01f : 0.001f, decay, 0.05f), _seed++, wrap: true, rate: Rate);
            if (!brush) AddTone(Drums, at, 0.12, 200, 170, Waveform.Sine, gain * 0.6f, new Envelope(0.001f, 0.04f, 0.03f), wrap: true, rate: Rate);
        }

        /// <summary>
        /// The length follows the decay, leaving room for the tail: a decay of 0.03 gives 0.1 s.
        /// </summary>
        public void Hat(double at, float gain, float decay) =>
            AddNoiseSweep(Drums, at, decay * 3 + 0.01, 8500, 8500, 0.8f, gain, new Envelope(0.0005f, decay, 0.005f), _seed++, wrap: true, rate: Rate);

        /// <summary>
        /// Call once, after the last note: it filters the stems in place and sums them into Drums,
        /// which is also the returned array. Drums themselves get no low-pass.
        /// </summary>
        public float[] Mix(float lead, float bass, float pad, float peak)
        {
            FilterLoop(Lead, Biquad.LowPass(lead, 0.7f, Rate));
            FilterLoop(Bass, Biquad.LowPass(bass, 0.9f, Rate));
            FilterLoop(Pad, Biquad.LowPass(pad, 0.7f, Rate));
            var mix = Drums;
            for (var i = 0; i < mix.Length; i++) mix[i] += Lead[i] + Bass[i] + Pad[i];
            RemoveDc(mix);
            // Brings the peak to 1 first, so the saturation bites equally however loud the parts
            // add up.
            Normalize(mix, 1f);
            // Gentle bus compression: tanh shaves the drum peaks so the loop sits louder and never clips.
            Saturate(mix, 1.3f);
            // Saturation changes the peak, so the requested level is set afterwards.
            Normalize(mix, peak);
            return mix;
        }
    }
}
