/*
 * Checks the message shown when the cash does not cover a car or a wheel. Start writes the cash
 * and the language into the store before booting, so the game comes up with both, and Message
 * reads the panel's text after asserting that the panel is showing. A refused purchase must also
 * leave the stored cash as it was.
 */
using Garaj.Content.Customization;
using Garaj.Content.Garage;
using Garaj.Customization;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.Wallet;

/// <summary>A purchase the money does not cover says how much is missing, in the game language's number format.</summary>
public class ShortOfMoneyTests
{
    private static HeadlessGame Start(int cash, string language)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("cash", cash);
        store.SetString("dili", language);
        return new HeadlessGame(store).Boot();
    }

    private static string Message(HeadlessGame game)
    {
        var panel = game.Object(WalletUiBuilder.ShortPanel);
        Assert.True(panel.ActiveSelf, "no message says what is missing");
        return panel.GetComponentInChildren<TextLabel>()!.Text;
    }

    /// <summary>
    /// Car 4 costs 50,000, so with 2,000 in hand 48,000 is missing. The French text groups with the
    /// narrow no-break space U+202F, which an ordinary space would not match.
    /// </summary>
    [Theory]
    [InlineData("eng", "You need 48,000 more money!")]
    [InlineData("alm", "Dir fehlen noch 48.000!")]
    [InlineData("fr", "Il vous manque encore 48\u202F000\u202F!")]
    public void ACarTooDearSaysHowMuchIsMissing(string language, string message)
    {
        using var game = Start(2000, language);
        game.Find<TZK_CarSelectionExample>().arabaalma(4);
        game.Step();
        Assert.True(game.Click(WalletUiBuilder.BuyButton));
        Assert.Equal(message, Message(game));
        Assert.Equal(2000, game.Engine.Prefs.GetInt("cash"));
        // It goes again after a while.
        game.Step(200);
        Assert.False(game.Object(WalletUiBuilder.ShortPanel).ActiveSelf);
    }

    [Fact]
    public void AWheelOrAPartTooDearSaysHowMuchIsMissing()
    {
        using var game = Start(1000, "eng");
        Assert.True(game.Click(ModifyUiBuilder.ModifyButton));
        Assert.True(game.Click("rimButton"));
        // This wheel costs 5,000, which leaves 4,000 missing from a cash of 1,000.
        game.Engine.Ui.Click(game.Find<QN_ModHandler>().wheelButtons[1].GameObject);
        game.Step();
        Assert.Equal("You need 4,000 more money!", Message(game));
        Assert.Equal(1000, game.Engine.Prefs.GetInt("cash"));
    }
}
