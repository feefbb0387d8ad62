/*
 * Builds a nearly opaque full-screen cover with a loading text and a progress bar, and returns its
 * TownWait component, which is given the town loader and the bar. The cover starts inactive, so it
 * shows only once something switches it on.
 */
using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Driving;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Content.Driving;

/// <summary>The bar shown over the garage while a drive waits for the town to be whole.</summary>
public static class TownWaitBuilder
{
    public static TownWait Build(Transform root, TZK_CarSelectionExample garage)
    {
        var panel = UiKit.Stretch(root, DriveUiBuilder.TownWaitPanel);
        var back = panel.AddComponent<Image>();
        back.Color = new Color(0.03f, 0.04f, 0.06f, 0.92f);
        var t = panel.Transform;
        UiKit.Label(t, "Text", TextTable.Get(TextKey.LoadingTown), 44, UiKit.Center, new Vector2(0, -60), new Vector2(1000, 70), bold: true);
        var wait = panel.AddComponent<TownWait>();
        // Taken once, so garage.townLoader has to be set before Build.
        wait.loader = garage.townLoader;
        wait.bar = UiKit.Bar(t, "Progress", UiKit.Center, new Vector2(0, 30), new Vector2(900, 26), UiKit.Accent);
        panel.SetActive(false);
        return wait;
    }
}
