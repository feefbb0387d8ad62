using Garaj.Content.Localization;

namespace Garaj.Content.Interface;

/// <summary>One line of the pause menu's list of controls: what it does, the keys, and the gamepad's.</summary>
public readonly record struct KeyGuideRow(TextKey Action, TextKey Keys, TextKey Gamepad);

/// <summary>The driving controls as the pause menu lists them; they follow what the keyboard and gamepad read.</summary>
public static class KeyGuide
{
    public static readonly KeyGuideRow[] Rows =
    [
        new(TextKey.GuideAccelerate, TextKey.GuideKeysAccelerate, TextKey.GuidePadAccelerate),
        new(TextKey.GuideBrake, TextKey.GuideKeysBrake, TextKey.GuidePadBrake),
        new(TextKey.GuideSteer, TextKey.GuideKeysSteer, TextKey.GuidePadSteer),
        new(TextKey.GuideHandbrake, TextKey.GuideKeysHandbrake, TextKey.GuidePadHandbrake),
        new(TextKey.GuideNitrous, TextKey.GuideKeysNitrous, TextKey.GuidePadNitrous),
        new(TextKey.GuideHorn, TextKey.GuideKeysHorn, TextKey.GuidePadHorn),
        new(TextKey.GuideReset, TextKey.GuideKeysReset, TextKey.GuidePadReset),
        new(TextKey.GuideGears, TextKey.GuideKeysGears, TextKey.GuidePadGears),
        new(TextKey.GuideCamera, TextKey.GuideKeysCamera, TextKey.GuidePadCamera),
        new(TextKey.GuideLook, TextKey.GuideKeysLook, TextKey.GuidePadLook),
        new(TextKey.GuidePause, TextKey.GuideKeysPause, TextKey.GuidePadPause),
    ];
}
