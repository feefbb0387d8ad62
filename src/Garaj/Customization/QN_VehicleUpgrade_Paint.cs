using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Microsoft.Extensions.Logging;

namespace Garaj.Customization;

/// <summary>One painted surface of a car: slot <see cref="index"/> of its renderer's own material list.</summary>
public class QN_VehicleUpgrade_Paint : Component
{
    /// <summary>Loading darkens the stored colour by this, painting by <see cref="PaintShade"/>.</summary>
    public const float LoadShade = 0.7f;
    public const float PaintShade = 0.75f;

    public MeshRenderer? bodyRenderer;
    public int index;
    public Color color = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The colour a car without a stored one paints with.</summary>
    internal Color defaultColor = new(0.5f, 0.5f, 0.5f, 1f);

    protected override void OnEnabled()
    {
        color = Prefs.GetColor(StoreKeys.BodyColor(CarObject.NameOf(this)), defaultColor);
        SetSlot(Scale(color, LoadShade));
    }

    public void UpdatePaint(Color c)
    {
        SetSlot(Scale(c, PaintShade));
        var car = CarObject.NameOf(this);
        Prefs.SetColor(StoreKeys.BodyColor(car), c);
        Engine.Prefs.SetInt(StoreKeys.BodyColorBought(car, c), 1);
    }

    // All four channels are shaded, alpha too; the material is marked opaque so paint never turns see-through.
    private void SetSlot(Color shaded)
    {
        if (bodyRenderer == null) return;
        var list = bodyRenderer.Materials;
        if (index < 0 || index >= list.Count) return;
        list[index].Opaque = true;
        list[index].Color = shaded;
    }

    /// <summary>All four channels times <paramref name="k"/>.</summary>
    public static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    private ArrayPrefs Prefs => new(Engine.Prefs, Engine.Logging.CreateLogger<QN_VehicleUpgrade_Paint>());
}
