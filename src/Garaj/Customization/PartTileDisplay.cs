using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Customization;

/// <summary>Outlines the tile of the part the shown car wears.</summary>
public class FittedHighlight : Component
{
    internal Image[] tiles = [];

    /// <summary>The tile index of the fitted part, or −1.</summary>
    internal Func<int>? fitted;
    internal Color outline = new(1f, 0.62f, 0.1f);

    private int _shown = int.MinValue;

    protected override void OnFrame()
    {
        var index = fitted?.Invoke() ?? -1;
        if (index == _shown) return;
        _shown = index;
        for (var i = 0; i < tiles.Length; i++)
        {
            tiles[i].OutlineWidth = i == index ? 5f : 0f;
            tiles[i].OutlineColor = outline;
        }
    }
}

/// <summary>Shows a part's name and price in the panel's caption while the pointer is over its tile.</summary>
public class PartHover : Component, IPointerEnterHandler, IPointerExitHandler
{
    internal TextLabel? nameLabel;
    public TextLabel? priceLabel;
    internal TextKey part = TextKey.PartNone;
    public int price;
    private readonly Common.CachedMoneyText _priceText = new();

    private string _shownName = "";

    // Read on each hover: the caption is written here, so the language selector never sees it.
    public void OnPointerEnter()
    {
        _shownName = TextTable.Get(part, Engine.Prefs.GetString(StoreKeys.Language));
        if (nameLabel != null) nameLabel.Text = _shownName;
        if (priceLabel != null) priceLabel.Text = _priceText.Of(price, Engine.Prefs);
    }

    public void OnPointerExit()
    {
        if (nameLabel != null && nameLabel.Text == _shownName) nameLabel.Text = "";
        if (priceLabel != null && nameLabel?.Text.Length == 0) priceLabel.Text = "";
    }
}

/// <summary>
/// The coin balance beside the money. It reads the store each frame (the kit's change notice is shared by every
/// game in the process) and builds a text only when the balance changed.
/// </summary>
public class CoinDisplay : Component
{
    internal TextLabel? label;
    private int _shown = int.MinValue;

    protected override void OnFrame()
    {
        var coins = Garage.QN_API.GetCurrency(Engine.Prefs);
        if (coins == _shown || label == null) return;
        _shown = coins;
        label.Text = Common.MoneyText.Of(coins, Engine.Prefs);
    }
}

/// <summary>
/// The colour panel's editing session: opening it makes the picker live on the chosen target, closing it
/// freezes the picker and saves the slots.
/// </summary>
public class ColourPanelSession : Component
{
    internal renksecme? colours;
    internal Action? opened;

    protected override void OnEnabled()
    {
        if (colours == null) return;
        colours.renksecmebool(true);
        if (colours.araba) colours.arabatrue();
        else if (colours.teker) colours.tekertrue();
        else colours.spoilertrue();
        opened?.Invoke();
    }

    protected override void OnDisabled()
    {
        if (colours == null) return;
        colours.renksecmebool(false);
        colours.renkkayitbool1();
        colours.renkkayit();
    }
}
