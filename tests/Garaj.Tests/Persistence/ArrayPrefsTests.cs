/*
 * Checks how ArrayPrefs keeps colours, float arrays and booleans in a plain key-value store.
 * Arrays are written as base64 text holding a one-byte kind tag and then four bytes for each
 * float; booleans are integers. Reads go through the same store, and every entry that is refused
 * leaves a line in the log, so the tests compare both the value and the log.
 */
using Garaj.Engine.Rendering;
using Garaj.Garage;
using Garaj.Tests.Support;

namespace Garaj.Tests.Persistence;

public class ArrayPrefsTests
{
    private const string Key = "supra(Clone)BodyColor";
    private readonly MemoryStore _store = new();
    private readonly LogCollector _log = new();
    private readonly ArrayPrefs _prefs;

    public ArrayPrefsTests() => _prefs = new ArrayPrefs(_store, _log);

    /// <summary>
    /// A colour takes 1 + 4 × 4 = 17 bytes before encoding, in the order r, g, b, a.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "AAAAgD8AAAAAAAAAAAAAgD8=")]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, "AAAAAD8AAAA/AAAAPwAAgD8=")]
    public void AColourIsStoredAsBase64OfTagAndFourFloats(float r, float g, float b, float a, string text)
    {
        Assert.True(_prefs.SetColor(Key, new Color(r, g, b, a)));
        Assert.Equal(text, _store.GetString(Key));
        Assert.Equal(new Color(r, g, b, a), _prefs.GetColor(Key));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    // 13 bytes: three floats, a valid array but too short for a colour.
    [InlineData("AAAAgD8AAAAAAAAAAA==", null)]
    // 16 bytes: (16 - 1) is not a multiple of 4.
    [InlineData("AAAAgD8AAAAAAAAAAAAAgA==", "Corrupt preference file for supra(Clone)BodyColor")]
    // 17 bytes with kind tag 1.
    [InlineData("AQAAgD8AAAAAAAAAAAAAgD8=", "supra(Clone)BodyColor is not a Float array")]
    [InlineData("not base64 at all!", "Corrupt preference file for supra(Clone)BodyColor")]
    [InlineData("", "Corrupt preference file for supra(Clone)BodyColor")]
    public void ARejectedOrShortEntryReadsAsClearWithItsDiagnostic(string text, string? diagnostic)
    {
        _store.SetString(Key, text);
        // White is passed as the default and must not come back: a key that exists but cannot be
        // read gives clear. A valid array that is too short does so without a log line.
        Assert.Equal(new Color(0, 0, 0, 0), _prefs.GetColor(Key, Color.White));
        if (diagnostic == null) Assert.Empty(_log.Lines);
        else Assert.Equal([(Microsoft.Extensions.Logging.LogLevel.Error, diagnostic)], _log.Lines);
    }

    [Fact]
    public void TheDefaultColourIsOnlyForAnAbsentKey()
    {
        Assert.Equal(Color.White, _prefs.GetColor(Key, Color.White));
        Assert.Equal(new Color(0, 0, 0, 0), _prefs.GetColor(Key));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The size is 1 + 4n bytes, so an empty array still stores its tag. A null text means that
    /// only the round trip is checked, here with a negative, a huge and the smallest positive
    /// float.
    /// </summary>
    [Theory]
    [InlineData(new float[0], "AA==")]
    [InlineData(new[] { 1f, 0f, 0f }, "AAAAgD8AAAAAAAAAAA==")]
    [InlineData(new[] { 0.25f, -2f, 1e9f, float.Epsilon, 5f }, null)]
    public void FloatArraysOfAnyLengthRoundTrip(float[] values, string? text)
    {
        _prefs.SetFloatArray(Key, values);
        if (text != null) Assert.Equal(text, _store.GetString(Key));
        Assert.Equal(values, _prefs.GetFloatArray(Key));
    }

    [Fact]
    public void AColourTakesTheFirstFourOfLongerArrays()
    {
        // The fifth value, 9, is dropped when the array is read as a colour.
        _prefs.SetFloatArray(Key, [0.1f, 0.2f, 0.3f, 0.4f, 9f]);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), _prefs.GetColor(Key));
        Assert.Empty(_prefs.GetFloatArray("absent"));
        _store.SetString("bad", "AQ==");
        Assert.Empty(_prefs.GetFloatArray("bad"));
        Assert.Equal(["bad is not a Float array"], _log.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// Only a stored 1 reads as true: 2 gives false even with a default of true. The default counts
    /// just when the key is absent, which the null rows leave it.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void BooleansAreOneAndZero(int? stored, bool defaultFlag, bool expected)
    {
        if (stored is { } v) _store.SetInt("_ABS", v);
        Assert.Equal(expected, _prefs.GetBool("_ABS", defaultFlag));
        Assert.True(_prefs.SetBool("_ESP", true));
        Assert.True(_prefs.SetBool("_TCS", false));
        // The -1 default tells a stored 0 from a key that was never written.
        Assert.Equal((1, 0), (_store.GetInt("_ESP", -1), _store.GetInt("_TCS", -1)));
    }
}
