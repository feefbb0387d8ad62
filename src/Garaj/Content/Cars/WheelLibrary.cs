using Garaj.Content.Localization;
using Garaj.Platform.Vehicle.Wheels;

namespace Garaj.Content.Cars;

/// <summary>The wheel table's models, meshed once per scene and shared by every car that wears them.</summary>
public sealed class WheelLibrary
{
    public WheelLibrary()
    {
        var rows = WheelTable.All;
        var models = new WheelModel[rows.Length];
        var wheels = new ChangeableWheel[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var name = TextTable.Get(row.Name);
            if (row.Design == WheelDesign.Stock) models[i] = new WheelModel(i, name, null, null, 1f, 1f);
            else
            {
                var (tyre, rim) = WheelModelMesher.Build(row, "wheel" + i);
                models[i] = new WheelModel(i, name, tyre, rim, row.Size, row.Width);
            }
            wheels[i] = new ChangeableWheel(models[i], row.Price);
        }
        Models = models;
        Changeable = wheels;
    }

    /// <summary>The kit's wheel list.</summary>
    public IReadOnlyList<WheelModel> Models { get; }

    /// <summary>The vehicle package's changeable-wheel list: the same models with their prices.</summary>
    public IReadOnlyList<ChangeableWheel> Changeable { get; }
}
