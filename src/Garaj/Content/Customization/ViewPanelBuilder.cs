/*
 * Puts an auto-rotate toggle and two sliders on the panel, each starting from the orbit camera's
 * present state and reporting changes to a QN_ModHandler method.
 */
using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Content.Customization;

/// <summary>The modification menu's view panel, shown for a car without a setup: the showroom camera's turn and height.</summary>
public static class ViewPanelBuilder
{
    public static void Build(Transform panel, QN_ModHandler handler)
    {
        // The camera is read only while building, so the handler needs its orbitCamera beforehand.
        // Without one the controls still appear, with rotation off, turn 0 and height 5.
        var orbit = handler.orbitCamera;
        UiKit.Toggle(panel, "toggleautorot", TextTable.Get(TextKey.AutoRotate), UiKit.TopLeft, new Vector2(24, 80), orbit?.AutoRotate ?? false, handler.ToggleAutoRotation);
        UiKit.Label(panel, "AroundCaption", TextTable.Get(TextKey.ViewAround), 24, UiKit.TopLeft, new Vector2(24, 180), new Vector2(200, 36), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
        UiKit.Slider(panel, "SetHorizontal", UiKit.TopLeft, new Vector2(24, 220), new Vector2(490, 40), -180f, 180f, orbit?.orbitX ?? 0f, handler.SetHorizontal);
        UiKit.Label(panel, "HeightCaption", TextTable.Get(TextKey.ViewHeight), 24, UiKit.TopLeft, new Vector2(24, 290), new Vector2(200, 36), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
        // The slider takes its range from the camera's own limits, falling back to -2 to 38, so it
        // offers no height outside them.
        UiKit.Slider(panel, "SetVertical", UiKit.TopLeft, new Vector2(24, 330), new Vector2(490, 40), orbit?.yMinLimit ?? -2f, orbit?.yMaxLimit ?? 38f, orbit?.orbitY ?? 5f, handler.SetVertical);
    }
}
