/*
 * Boots the game once per language and reads three kinds of number from its screens: a spring
 * rate, a wheel price and a sensitivity. Start stores the language and the spring value before
 * booting, and the test then opens each screen in turn, stepping frames so the texts are filled in
 * before they are read.
 */
using Garaj.Content.Customization;
using Garaj.Customization;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.Localization;

/// <summary>Numbers on screen are in the game language's format, whatever the system's.</summary>
public class ShownNumbersTests
{
    /// <summary>
    /// The spring rate is stored as a plain float, so the grouping seen on screen comes from the
    /// game's formatting and not from the saved value.
    /// </summary>
    private static HeadlessGame Start(string language)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetString("dili", language);
        store.SetFloat("camaro(Clone)_FrontSuspensionsSpring", 40466f);
        return new HeadlessGame(store).Boot();
    }

    private static string Text(HeadlessGame game, string name) => game.Object(name).GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// French groups digits with the narrow no-break space U+202F, which looks like an ordinary
    /// space but would not compare equal to one.
    /// </summary>
    [Theory]
    [InlineData("eng", "40,466 N/m", "5,000", "1.0×")]
    [InlineData("alm", "40.466 N/m", "5.000", "1,0×")]
    [InlineData("tr", "40.466 N/m", "5.000", "1,0×")]
    [InlineData("is", "40.466 N/m", "5.000", "1,0×")]
    [InlineData("fr", "40\u202F466 N/m", "5\u202F000", "1,0×")]
    public void SpringRatesPricesAndSensitivitiesFollowTheLanguage(string language, string spring, string wheelPrice, string sensitivity)
    {
        using var game = Start(language);
        Assert.True(game.Click(ModifyUiBuilder.ModifyButton));
        Assert.True(game.Click("customizationButton"));
        Assert.True(game.Click("SetupTab1"));
        game.Step(2);
        Assert.Equal(spring, Text(game, "frontSuspensionSpringsValue"));
        Assert.True(game.Click("rimButton"));
        game.Step(2);
        Assert.Equal(wheelPrice, game.Find<QN_ModHandler>().wheelButtons[1].priceLabel!.Text);
        // The settings menu is activated directly instead of through its button, and needs a frame
        // before its tab is clicked.
        game.Find<TZK_CarSelectionExample>().carselectmenu2!.SetActive(true);
        game.Step();
        Assert.True(game.Click("ControlsTabButton"));
        game.Step(2);
        Assert.Equal(sensitivity, Text(game, "direksiyonhassasiyetValue"));
    }
}
