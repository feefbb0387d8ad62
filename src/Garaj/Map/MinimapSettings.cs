using Garaj.Engine.Persistence;

namespace Garaj.Map;

/// <summary>The minimap's three stored choices, read sound whatever the store holds.</summary>
public static class MinimapSettings
{
    /// <summary>Side of the minimap in canvas units for each size choice.</summary>
    public static readonly float[] Sizes = [260f, 330f, 420f];
    public const int DefaultSize = 1;

    public static bool Shown(IPreferenceStore prefs) => prefs.GetInt(StoreKeys.MinimapShown, 1) != 0;
    public static bool Turning(IPreferenceStore prefs) => prefs.GetInt(StoreKeys.MinimapTurning, 0) == 1;
    public static int Size(IPreferenceStore prefs) => Math.Clamp(prefs.GetInt(StoreKeys.MinimapSize, DefaultSize), 0, Sizes.Length - 1);

    public static void SetShown(IPreferenceStore prefs, bool on) => prefs.SetInt(StoreKeys.MinimapShown, on ? 1 : 0);
    public static void SetTurning(IPreferenceStore prefs, bool on) => prefs.SetInt(StoreKeys.MinimapTurning, on ? 1 : 0);
    public static void SetSize(IPreferenceStore prefs, int size) => prefs.SetInt(StoreKeys.MinimapSize, Math.Clamp(size, 0, Sizes.Length - 1));
}
