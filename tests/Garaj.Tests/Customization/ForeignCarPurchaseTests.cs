/*
 * Tests that buying a part for a car the player doesn't own opens a dialog first, while an owned
 * car's purchase goes straight through. OpenModify boots a game, shows the wanted car and opens a
 * category; ClickItem then presses a tile, and the tests compare the dialog's state and the stored
 * cash. Purchases feeds the same category and tile pairs to both theories, so the locked and owned
 * cases cover the same parts.
 */
using Garaj.Content.Customization;
using Garaj.Customization;
using Garaj.Content.Garage;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.Customization;

/// <summary>Buying in the modification menu for a car the player does not own yet asks first, naming the car.</summary>
public class ForeignCarPurchaseTests
{
    /// <summary>
    /// The car is chosen before the menu opens, with a step between so that the change of car is in
    /// effect. The caller disposes the returned game.
    /// </summary>
    private static HeadlessGame OpenModify(MemoryStore store, int car, string category)
    {
        var game = new HeadlessGame(store).Boot();
        game.Find<TZK_CarSelectionExample>().arabaalma(car);
        game.Step();
        Assert.True(game.Click(ModifyUiBuilder.ModifyButton));
        Assert.True(game.Click(category));
        return game;
    }

    private static MemoryStore Rich()
    {
        var store = MemoryStore.PastFirstRun();
        // Enough for the parts bought here, so a purchase that doesn't happen can't be put down to
        // a lack of money.
        store.SetInt("cash", 200000);
        return store;
    }

    /// <summary>Clicks a tile of the open panel; a wheel tile by its index, as the showroom's own wheels share the name.</summary>
    private static bool ClickItem(HeadlessGame game, string item)
    {
        var ok = item.StartsWith("Wheel")
            ? game.Engine.Ui.Click(game.Find<QN_ModHandler>().wheelButtons[int.Parse(item[5..])].GameObject)
            : game.Engine.Ui.Click(item);
        // Gives the game a frame to react before the caller looks at the dialog or the cash.
        game.Step();
        return ok;
    }

    private static GameObject Dialog(HeadlessGame game) => game.Object(ModifyUiBuilder.ForeignCarDialog);

    public static TheoryData<string, string> Purchases() => new()
    {
        { "rimButton", "Wheel1" },
        { "upgradeButton", "SpeedUpgrade" },
        { "spoilersButton", "Spoiler1" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void OnALockedCarAPurchaseWaitsForAYesThatNamesTheCar(string category, string item)
    {
        var store = Rich();
        using var game = OpenModify(store, 4, category);
        Assert.True(ClickItem(game, item));
        Assert.True(Dialog(game).ActiveSelf);
        Assert.Equal(200000, store.GetInt("cash"));
        Assert.Contains("RX-7", Dialog(game).Transform.Find("Box")!.Find("Body")!.GameObject.GetComponent<TextLabel>()!.Text);
        // No: nothing is taken, nothing is bought.
        Assert.True(game.Click("Cancel"));
        Assert.False(Dialog(game).ActiveSelf);
        Assert.Equal(200000, store.GetInt("cash"));
        // Yes: the purchase goes ahead.
        Assert.True(ClickItem(game, item));
        Assert.True(game.Click("Confirm"));
        Assert.False(Dialog(game).ActiveSelf);
        // Prices differ between the rows, so only a drop in cash is checked.
        Assert.True(store.GetInt("cash") < 200000);
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void OnAnOwnedCarAPurchaseGoesAheadAtOnce(string category, string item)
    {
        var store = Rich();
        // Car 0 is already owned in this store, unlike car 4 in the test above.
        using var game = OpenModify(store, 0, category);
        Assert.True(ClickItem(game, item));
        Assert.False(Dialog(game).ActiveSelf);
        Assert.True(store.GetInt("cash") < 200000);
    }

    [Fact]
    public void TheLockedCarsBuyButtonHidesWhileTheModificationMenuIsOpen()
    {
        using var game = new HeadlessGame(Rich()).Boot();
        game.Find<TZK_CarSelectionExample>().arabaalma(4);
        game.Step();
        var buy = game.Object(WalletUiBuilder.BuyButton);
        // ActiveInHierarchy also turns false when a parent is switched off, so the test holds
        // whether the button or its container is hidden.
        Assert.True(buy.ActiveInHierarchy);
        Assert.True(game.Click(ModifyUiBuilder.ModifyButton));
        Assert.False(buy.ActiveInHierarchy);
        Assert.True(game.Click("CloseModify"));
        Assert.True(buy.ActiveInHierarchy);
    }
}
