using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.FreeRoam;

namespace Garaj.Content.FreeRoam;

/// <summary>
/// The money popup "butunimg" (child 1 its label) and, as its sibling at index 1, the speed-up panel. Both stay
/// shown for the whole scene, because gates and pickups find the popup by name; they are see-through when idle.
/// </summary>
public static class MoneyPopupBuilder
{
    public const string HolderName = "FreeRoamHud";
    public const string SpeedUpName = "hizlanan";

    private static readonly Color PopupColour = new(0.08f, 0.42f, 0.16f, 0.92f);
    private static readonly Color SpeedUpColour = new(0.62f, 0.1f, 0.08f, 0.9f);
    private static readonly Vector2 PopupAt = new(0f, 210f);
    private static readonly Vector2 SpeedUpAt = new(0f, 330f);

    /// <summary>Builds the pair under the canvas, beneath the control choice and the pause menu; returns the popup's animation.</summary>
    public static UiAnimation Build(Transform canvas)
    {
        var holder = UiKit.Stretch(canvas, HolderName);
        var below = canvas.Find("kontrolcusecimi") ?? canvas.Find("Pause");
        if (below != null) holder.Transform.SetSiblingIndex(IndexOf(canvas, below));

        var popup = UiKit.Node(holder.Transform, MoneyPopup.ObjectName, UiKit.TopCenter, PopupAt, new Vector2(560, 130));
        Quiet(UiKit.PanelImage(popup, PopupColour, 34f));
        var coin = UiKit.Node(popup.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(84, 84));
        coin.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Quiet(UiKit.PanelImage(coin, UiKit.Accent, 42f, shadow: false));
        UiKit.Label(coin.Transform, "Symbol", "$", 58, UiKit.Center, Vector2.Zero, new Vector2(84, 84), bold: true, color: new Color(0.3f, 0.18f, 0f));
        var label = UiKit.Label(popup.Transform, "Amount", "+0", 76, UiKit.Center, new Vector2(40, 0), new Vector2(420, 120), bold: true);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        var anim = popup.AddComponent<UiAnimation>();
        // Slides down into place, holds for a second and a half, then fades out where it stands.
        anim.AddClip(new UiClip(MoneyPopup.Clip, 2.2f)
            .AddPositionKey(0f, PopupAt - new Vector2(0f, 90f)).AddPositionKey(0.25f, PopupAt + new Vector2(0f, 8f)).AddPositionKey(0.35f, PopupAt)
            .AddAlphaKey(0f, 0f).AddAlphaKey(0.2f, 1f).AddAlphaKey(1.75f, 1f).AddAlphaKey(2.2f, 0f)
            .AddScaleKey(0f, 0.85f).AddScaleKey(0.25f, 1.06f).AddScaleKey(0.4f, 1f));
        popup.GetComponent<RectTransform>()!.Alpha = 0f;

        var panel = UiKit.Node(holder.Transform, SpeedUpName, UiKit.TopCenter, SpeedUpAt, new Vector2(1280, 110));
        Quiet(UiKit.PanelImage(panel, SpeedUpColour, 30f));
        var message = UiKit.Label(panel.Transform, "Text", TextTable.Get(TextKey.SpeedUp), 50, UiKit.Center, Vector2.Zero, new Vector2(1240, 100), bold: true);
        message.AutoShrink = true;
        message.MinFontSize = 26f;
        var flash = panel.AddComponent<UiAnimation>();
        // A quick pop with two pulses, then it fades.
        flash.AddClip(new UiClip(MoneyPopup.SpeedUpClip, 2f)
            .AddAlphaKey(0f, 0f).AddAlphaKey(0.12f, 1f).AddAlphaKey(1.6f, 1f).AddAlphaKey(2f, 0f)
            .AddScaleKey(0f, 1.25f).AddScaleKey(0.15f, 0.97f).AddScaleKey(0.3f, 1.04f).AddScaleKey(0.45f, 1f));
        panel.GetComponent<RectTransform>()!.Alpha = 0f;
        return anim;
    }

    // The popups only show; clicks go through them to what lies below.
    private static void Quiet(Image image) => image.RaycastTarget = false;

    private static int IndexOf(Transform parent, Transform child)
    {
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i) == child) return i;
        return parent.ChildCount;
    }
}
