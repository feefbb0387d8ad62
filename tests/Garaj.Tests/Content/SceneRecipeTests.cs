/*
 * Boots the scene headless and checks its wiring: a single wallet object that the garage refers
 * to, and buttons that answer a press with the expected sounds. The sound theory plays a
 * comma-separated list of presses in order, then compares the log of played sounds.
 */
using Garaj.Engine.Input;
using Garaj.Garage;
using Garaj.Tests.Support;
using Garaj.Tests.Wallet;

namespace Garaj.Tests.Content;

public class SceneRecipeTests
{
    [Fact]
    public void TheSceneHasOneWalletAndEveryoneReachesIt()
    {
        using var game = WalletTestKit.Boot(MemoryStore.PastFirstRun());
        var wallets = new List<paraharcama>();
        // Inactive objects are searched too, so a second wallet hidden in the scene would still
        // break the single-wallet rule.
        game.Scene.FindComponents(wallets, includeInactive: true);

        var wallet = Assert.Single(wallets);
        Assert.Same(game.Object(paraharcama.ObjectName), wallet.GameObject);
        Assert.Same(wallet, game.Find<TZK_CarSelectionExample>().parascript);
        Assert.NotNull(wallet.buttonsound);
    }

    [Theory]
    [InlineData("NextVehicle", "arabasecme")]
    [InlineData("PreviousVehicle", "arabasecme")]
    [InlineData("Car3", "arabasecme")]
    [InlineData("ResetButton", "toggles")]
    [InlineData("ResetButton,ResetCancel", "toggles,geri")]
    [InlineData("ResetButton,kayitlarisil", "toggles,toggles")]
    [InlineData("F9,paraekle,parasil", "satinalma,toggles")]
    [InlineData("Car1,buybutton", "arabasecme,missioncomplete,satinalma")]
    public void TheGaragesButtonsClickWithTheirSounds(string presses, string sounds)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("cash", 1_000_000);
        using var game = WalletTestKit.Boot(store);
        foreach (var press in presses.Split(','))
        {
            // F9 goes in as a key; other entries are object names, and a refused click fails with
            // that name.
            if (press == "F9") game.Press(Key.F9);
            else Assert.True(game.Click(press), press + " could not be clicked");
        }
        // The whole sequence must match, though not press for press: F9,paraekle,parasil gives two
        // sounds, while Car1,buybutton gives three.
        Assert.Equal(sounds.Split(','), game.Sounds());
    }
}
