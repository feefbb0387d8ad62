using Garaj.Engine.UI;

namespace Garaj.FreeRoam;

/// <summary>The heads-up money popup "butunimg" as the rules reach it: its clip, and the label at its child 1.</summary>
public static class MoneyPopup
{
    public const string ObjectName = "butunimg";
    public const string Clip = "oyuniciparaanim";
    public const int LabelChild = 1;
    public const string SpeedUpClip = "hizlananim";

    /// <summary>Index of the speed-up panel among the popup's siblings.</summary>
    public const int SpeedUpSibling = 1;

    /// <summary>Writes "+" and the amount (grouped in the game language's format) into the popup and plays its clip.</summary>
    public static void Show(UiAnimation? popup, int amount)
    {
        if (popup == null) return;
        var t = popup.Transform;
        if (t.ChildCount > LabelChild && t.GetChild(LabelChild).GameObject.GetComponent<TextLabel>() is { } label)
            label.Text = Common.MoneyText.Plus(amount, popup.Engine.Prefs);
        popup.Play(Clip);
    }

    /// <summary>The speed-up panel's animation: the popup parent's child at <see cref="SpeedUpSibling"/>.</summary>
    public static UiAnimation? SpeedUpPanel(UiAnimation? popup)
    {
        var parent = popup?.Transform.Parent;
        if (parent == null || parent.ChildCount <= SpeedUpSibling) return null;
        return parent.GetChild(SpeedUpSibling).GameObject.GetComponent<UiAnimation>();
    }
}
