/*
 * Refreshes the level number and the passed/total checkpoint count each frame from the parking
 * controller. OnFrame reads the current level and its levellar, then picks ready-made strings from
 * two static tables, so a steady display builds no new text. Set can compare references because
 * each table entry is one lasting string object.
 */
using System.Globalization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Parking;

/// <summary>The level counter display: which level, and how many of its checkpoints are behind the car. The timer is the level's own.</summary>
public sealed class ParkingHud : Component
{
    public const int MaxCheckpoints = 9;
    private static readonly string[] LevelTexts = MakeLevelTexts(100);
    private static readonly string[] PassedTexts = MakePassedTexts();

    internal parkgeneral? park;
    internal TextLabel? levelLabel;
    internal TextLabel? checkpointLabel;

    protected override void OnFrame()
    {
        var p = park;
        if (p == null) return;
        var level = p.mevcutlevel;
        // An index outside 0 to 99 leaves the label's earlier text standing.
        if (levelLabel != null && level >= 0 && level < LevelTexts.Length) Set(levelLabel, LevelTexts[level]);
        var rules = p.Level(level);
        if (checkpointLabel == null || rules == null) return;
        var total = Math.Clamp(rules.soncheckpointt, 0, MaxCheckpoints);
        // The upper bound is the clamped total, so the count shown cannot pass it and the index
        // below stays inside the table.
        var passed = Math.Clamp(rules.toplanancheckpoint, 0, total);
        // Ten columns per total: 3 passed of 5 gives 5 * 10 + 3 = 53, which holds "3/5".
        Set(checkpointLabel, PassedTexts[total * (MaxCheckpoints + 1) + passed]);
    }

    /// <summary>The level's number, shown beside its caption, for level index <paramref name="index"/>.</summary>
    public static string LevelText(int index) => index >= 0 && index < LevelTexts.Length ? LevelTexts[index] : (index + 1).ToString(CultureInfo.InvariantCulture);

    private static void Set(TextLabel label, string text)
    {
        if (!ReferenceEquals(label.Text, text)) label.Text = text;
    }

    private static string[] MakeLevelTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++) texts[i] = (i + 1).ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    private static string[] MakePassedTexts()
    {
        var texts = new string[(MaxCheckpoints + 1) * (MaxCheckpoints + 1)];
        for (var total = 0; total <= MaxCheckpoints; total++)
        for (var passed = 0; passed <= MaxCheckpoints; passed++)
            texts[total * (MaxCheckpoints + 1) + passed] = passed + "/" + total;
        return texts;
    }
}
