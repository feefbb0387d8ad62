/*
 * Checks that `GameCulture.For` gives money and drift texts the separators of the chosen language,
 * and that stored keys do not depend on the process culture, which two tests change and put back
 * in a `finally` so that other tests are not affected.
 */
using System.Globalization;
using Garaj.Content.Localization;
using Garaj.Garage;

namespace Garaj.Tests.Localization;

public class NumberFormatTests
{
    [Theory]
    [InlineData("tr", "1.234.567")]
    [InlineData("alm", "1.234.567")]
    [InlineData("is", "1.234.567")]
    [InlineData("eng", "1,234,567")]
    [InlineData("fr", "1\u202F234\u202F567")]
    public void MoneyIsGroupedTheLanguagesWay(string code, string expected) =>
        Assert.Equal(expected, paraharcama.Format(1234567, GameCulture.For(code)));

    /// <summary>
    /// The decimal sign switches along with the grouping: 1.2 reads "X1,2" in French, German and
    /// Turkish but "X1.2" in English.
    /// </summary>
    [Theory]
    [InlineData("fr", "1\u202F234\u202F567", "X1,2")]
    [InlineData("alm", "1.234.567", "X1,2")]
    [InlineData("eng", "1,234,567", "X1.2")]
    [InlineData("tr", "1.234.567", "X1,2")]
    public void TheDriftTotalAndMultiplierFollowTheLanguage(string code, string total, string factor)
    {
        var texts = new Garaj.Drift.DriftTexts(GameCulture.For(code));
        Assert.Equal(total, texts.Total(1234567));
        Assert.Equal(factor, texts.FactorText(1.2f));
    }

    /// <summary>
    /// An empty code falls back to the process culture; German is set here because its dots differ
    /// from English commas.
    /// </summary>
    [Fact]
    public void WithoutAChoiceTheSystemsCultureGroups()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1.234.567", paraharcama.Format(1234567, GameCulture.For("")));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// French formatting would write 12,50, and a key saved under another culture would no longer
    /// match.
    /// </summary>
    [Fact]
    public void StoredKeysStayInvariantUnderAFrenchProcess()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            Assert.Equal("note_(12.50, 0.00, -3.25)", StoreKeys.Pickup("note", 12.5f, 0f, -3.25f));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Under English rules the same call would give "IZMIR".
    /// </summary>
    [Fact]
    public void TurkishUpperCaseKeepsTheDottedI() =>
        Assert.Equal("İZMİR", "izmir".ToUpper(GameCulture.For(Language.Turkish)));
}
