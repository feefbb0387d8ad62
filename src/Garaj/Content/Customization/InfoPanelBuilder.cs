/*
 * Builds the hidden message bar and the QN_InfoPanel component that holds its panel and label. The
 * component sits on the root and not on the bar, so hiding the bar does not deactivate it.
 */
using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Customization;

/// <summary>The kit's information panel over the showroom, which tells the player why a part cannot be had.</summary>
public static class InfoPanelBuilder
{
    public static QN_InfoPanel Build(Transform root)
    {
        var info = root.GameObject.AddComponent<QN_InfoPanel>();
        var panel = UiKit.Node(root, ModifyUiBuilder.InfoPanelName, UiKit.TopCenter, new Vector2(0, 150), new Vector2(760, 80));
        UiKit.PanelImage(panel, new Color(0.6f, 0.08f, 0.08f, 0.92f), 40f).RaycastTarget = false;
        info.message = UiKit.Label(panel.Transform, "Message", "", 32, UiKit.Center, Vector2.Zero, new Vector2(720, 70), bold: true);
        // Messages vary in length, so the text shrinks to stay within the 720 by 70 label.
        info.message.AutoShrink = true;
        panel.SetActive(false);
        info.panel = panel;
        return info;
    }
}
