/*
 * Adds an empty name label to the garage's carselectt2 group, which must already be set, and binds
 * a ShownCarName component to the garage and that label to supply the text.
 */
using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Garage;

namespace Garaj.Content.Driving;

/// <summary>The shown car's name over the showroom.</summary>
public static class CarHeaderBuilder
{
    public static void Build(TZK_CarSelectionExample garage)
    {
        var group = garage.carselectt2!;
        var header = UiKit.Node(group.Transform, "CarHeader", UiKit.TopCenter, new Vector2(0, 40), new Vector2(600, 70));
        var label = UiKit.Label(header.Transform, "Name", "", 40, UiKit.Center, Vector2.Zero, new Vector2(600, 70), bold: true);
        group.AddComponent<ShownCarName>().Bind(garage, label);
    }
}
