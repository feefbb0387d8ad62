/*
 * Checks the built clips as plain sample data: level, range, clean ends, clean loop wraps, length,
 * and whether interface sounds differ enough. The fixture builds the library once and xunit hands
 * it to every test instance, so tests must only read the clips. The theories take their names from
 * ClipNames, so a name added there is tested without touching this class. Fingerprint boils a clip
 * down to nine numbers, which are then compared pair by pair.
 */
using Garaj.Content.Audio;
using Garaj.Engine.Audio;

namespace Garaj.Tests.Audio;

public sealed class ClipLibraryFixture
{
    /// <summary>
    /// Built by the initializer, once per fixture, and not again on each read.
    /// </summary>
    public ClipLibrary Library { get; } = ClipLibrary.Build();
}

public class ClipLibraryTests : IClassFixture<ClipLibraryFixture>
{
    private readonly ClipLibrary _library;

    public ClipLibraryTests(ClipLibraryFixture fixture) => _library = fixture.Library;

    public static TheoryData<string> AllNames() => new(ClipNames.All);
    public static TheoryData<string> LoopNames() => new(ClipNames.Loops);

    /// <summary>
    /// One-shots have no list of their own: they are the names in All that IsLoop turns down.
    /// </summary>
    public static TheoryData<string> OneShotNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in ClipNames.All)
            if (!ClipLibrary.IsLoop(name)) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void ClipIsAudibleAndInRange(string name)
    {
        var clip = _library.Get(name);
        Assert.Equal(name, clip.Name);
        var s = clip.Samples;
        double sum = 0;
        foreach (var x in s)
        {
            Assert.False(float.IsNaN(x));
            Assert.InRange(x, -1f, 1f);
            sum += x * x;
        }
        // The root mean square must pass 0.02, so a single loud sample in a silent clip is not
        // enough.
        Assert.True(Math.Sqrt(sum / s.Length) > 0.02, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopWrapsWithoutAJump(string name)
    {
        var s = _library.Get(name).Samples;
        // The wrap step must look like any other step of the clip, not a click.
        var typical = 0.0;
        for (var i = 1; i < s.Length; i++) typical += Math.Abs(s[i] - s[i - 1]);
        typical /= s.Length - 1;
        // The wrap may be four times the average step, but the limit never drops below 0.01. A
        // typical step of 0.02 allows 0.08, while a smooth clip with 0.001 still gets 0.01.
        Assert.True(Math.Abs(s[0] - s[^1]) < Math.Max(4 * typical, 0.01), $"{name} jumps by {s[0] - s[^1]:F3} at the wrap (typical step {typical:F4})");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShotStartsAndEndsAtSilence(string name)
    {
        var s = _library.Get(name).Samples;
        Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"{name} starts or ends with a click");
    }

    [Theory]
    [InlineData(ClipNames.MusicGarage)]
    [InlineData(ClipNames.MusicDrive)]
    public void MusicLoopLastsTwentyToFortySeconds(string name) =>
        Assert.InRange(_library.Get(name).Length, 20f, 40f);

    /// <summary>
    /// A name the library does not hold must throw, not yield null or a silent clip.
    /// </summary>
    [Fact]
    public void UnknownNameFailsLoudly() => Assert.Throws<KeyNotFoundException>(() => _library.Get("korna"));

    [Fact]
    public void InterfaceClipsAreTellApart()
    {
        var names = ClipNames.Interface;
        var prints = new double[names.Length][];
        for (var i = 0; i < names.Length; i++) prints[i] = Fingerprint(_library.Get(names[i]));
        for (var i = 0; i < names.Length; i++)
        for (var j = i + 1; j < names.Length; j++)
        {
            var d = 0.0;
            for (var k = 0; k < prints[i].Length; k++) d += Math.Pow(prints[i][k] - prints[j][k], 2);
            // Euclidean distance over all nine numbers. Two clips that differ in length alone
            // would need a ratio above 2^0.5, about 1.41, to pass.
            Assert.True(Math.Sqrt(d) > 0.5, $"{names[i]} and {names[j]} sound too alike ({Math.Sqrt(d):F2})");
        }
    }

    [Fact]
    public void EngineLoopIsRichNotASine()
    {
        var s = _library.Get(ClipNames.Engine).Samples;
        // A sine's crest factor is 1.41; firing pulses through resonances sit well above it.
        double sum = 0, peak = 0;
        foreach (var x in s) { sum += x * x; peak = Math.Max(peak, Math.Abs(x)); }
        Assert.True(peak / Math.Sqrt(sum / s.Length) > 2.0);
    }

    /// <summary>
    /// Length (in octaves), and for each quarter of the clip its pitch brightness (zero crossings, in octaves)
    /// and its share of the energy: enough to separate a rising from a falling figure, a tick from a chime.
    /// </summary>
    internal static double[] Fingerprint(AudioClip clip)
    {
        var s = clip.Samples;
        var print = new double[9];
        print[0] = Math.Log2(clip.Length);
        double total = 0;
        var energy = new double[4];
        for (var q = 0; q < 4; q++)
        {
            // Multiplying before dividing makes the quarters meet exactly and the last one end at
            // the clip's end, even when the length is not a multiple of four.
            var from = s.Length * q / 4;
            var to = s.Length * (q + 1) / 4;
            var crossings = 0;
            for (var i = from + 1; i < to; i++)
            {
                if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
                energy[q] += s[i] * s[i];
            }
            total += energy[q];
            // Two crossings make one cycle, so this is the log of a frequency: 440 crossings in
            // half a second give 440 Hz, and log2(490) is about 8.94. The added 50 keeps the log
            // finite when nothing crosses zero and plays down differences between very low
            // pitches.
            print[1 + q] = Math.Log2(50 + crossings / 2.0 / ((to - from) / (double)clip.SampleRate));
        }
        // Needs the finished total, hence a second loop. The four shares sum to 2, so evenly
        // spread energy gives 0.5 each.
        for (var q = 0; q < 4; q++) print[5 + q] = 2 * energy[q] / total;
        return print;
    }
}
