using Garaj.Engine.Rendering;

namespace Garaj.Customization;

/// <summary>A paint swatch for the shown car's painted surfaces, bought with coins per car and colour.</summary>
public class QN_UI_Color : QN_UI_CoinPart
{
    public Color color;
    private string? _boughtKeyCar;
    private string _boughtKey = "";

    private QN_VehicleUpgrade_PaintManager? Manager => Scene.FindComponent<QN_VehicleUpgrade_PaintManager>();
    protected override bool HasManager => Manager != null;

    protected override bool IsOwned()
    {
        var car = CarObject.NameOf(Manager!);
        // The colour text is built once per car rather than on every refresh.
        if (_boughtKeyCar != car)
        {
            _boughtKeyCar = car;
            _boughtKey = StoreKeys.BodyColorBought(car, color);
        }
        var prefs = Engine.Prefs;
        return prefs.HasKey(StoreKeys.BodyColor(car)) && prefs.HasKey(_boughtKey);
    }

    protected override void Apply() => Manager?.Paint(color);
}

/// <summary>A decal picture for the spot being edited; bought once for every car.</summary>
public class QN_UI_SetDecal : QN_UI_CoinPart
{
    public int index;

    private QN_VehicleUpgrade_DecalManager? Manager => Scene.FindComponent<QN_VehicleUpgrade_DecalManager>();

    // Ownership of a decal is not per car, so the display needs no manager.
    protected override bool HasManager => true;
    protected override bool IsOwned() => Engine.Prefs.HasKey(StoreKeys.DecalBought(index));
    protected override void Apply() => Manager?.SetDecalMaterial(index);
    protected override void OnPaid() => Engine.Prefs.SetInt(StoreKeys.DecalBought(index), 1);

    public void SetDecal() => Upgrade();
}

/// <summary>A spoiler (−1 takes it off), paid with money; also remembered as bought so a restart keeps it owned.</summary>
public class QN_UI_Spoiler : QN_UI_MoneyPart
{
    public int index = -1;

    private QN_VehicleUpgrade_SpoilerManager? Manager => Scene.FindComponent<QN_VehicleUpgrade_SpoilerManager>();
    protected override bool HasManager => Manager != null;

    protected override bool IsOwned()
    {
        var m = Manager!;
        if (index == -1 || Engine.Prefs.GetInt(m.SelectionKey, -1) == index) purchased = true;
        return index == -1 || Engine.Prefs.GetInt(m.SelectionKey, -1) == index
               || Engine.Prefs.HasKey(StoreKeys.SpoilerBought(CarObject.NameOf(m), index));
    }

    protected override void Apply() => Manager?.Upgrade(index);

    public override void Buy()
    {
        var before = parascript?.paracagirma() ?? 0;
        base.Buy();
        if (Manager is { } m && index >= 0 && before >= price) Engine.Prefs.SetInt(StoreKeys.SpoilerBought(CarObject.NameOf(m), index), 1);
    }
}

/// <summary>A siren (−1 takes it off), paid with money; also remembered as bought so a restart keeps it owned.</summary>
public class QN_UI_Siren : QN_UI_MoneyPart
{
    public int index = -1;

    private QN_VehicleUpgrade_SirenManager? Manager => Scene.FindComponent<QN_VehicleUpgrade_SirenManager>();
    protected override bool HasManager => Manager != null;

    protected override bool IsOwned()
    {
        var m = Manager!;
        if (index == -1 || Engine.Prefs.GetInt(m.SelectionKey, -1) == index) purchased = true;
        return index == -1 || Engine.Prefs.GetInt(m.SelectionKey, -1) == index
               || Engine.Prefs.HasKey(StoreKeys.SirenBought(CarObject.NameOf(m), index));
    }

    protected override void Apply() => Manager?.Upgrade(index);

    public override void Buy()
    {
        var before = parascript?.paracagirma() ?? 0;
        base.Buy();
        if (Manager is { } m && index >= 0 && before >= price) Engine.Prefs.SetInt(StoreKeys.SirenBought(CarObject.NameOf(m), index), 1);
    }
}

/// <summary>A neon colour (0..5: red, green, blue, yellow, orange, white; −1 none), bought per car with money.</summary>
public class QN_UI_Neon : QN_UI_MoneyPart
{
    public int index = -1;
    public string key = "";

    private QN_VehicleUpgrade_NeonManager? Manager => Scene.FindComponent<QN_VehicleUpgrade_NeonManager>();
    protected override bool HasManager => Manager != null;

    protected override void OnEnabled()
    {
        if (Manager?.NameOf(index) is { } name) key = name;
        base.OnEnabled();
    }

    protected override bool IsOwned() => index == -1 || Engine.Prefs.HasKey(StoreKeys.NeonBought(CarObject.NameOf(Manager!), key));
    protected override void Apply() => Manager?.Upgrade(index);
}
