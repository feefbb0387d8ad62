/*
 * Pins the exact text of the keys that progress is stored under, because a value saved under one
 * text is not found under another. Keys pairs members of StoreKeys with literals, and a theory
 * compares each pair. A second test covers keys built from numbers, which must not vary with the
 * current culture.
 */
using System.Globalization;
using Garaj.Engine.Rendering;

namespace Garaj.Tests.Persistence;

public class StoreKeysTests
{
    /// <summary>
    /// The right-hand texts are written out by hand and not built from StoreKeys, so a change to a
    /// key there fails its row. Change a literal only if values already saved under it may be lost.
    /// </summary>
    public static TheoryData<string, string> Keys => new()
    {
        { StoreKeys.Cash, "cash" },
        { StoreKeys.Owned("tofas"), "tofasOwned" },
        { StoreKeys.SelectedVehicle, "SelectedTZKVehicle" },
        { StoreKeys.MusicVolume, "audiovolume" },
        { StoreKeys.MasterVolume, "audiovolume1" },
        { StoreKeys.WheelFitted("car"), "caryukle" },
        { StoreKeys.Gearbox, "vites" },
        { StoreKeys.UnlockedLevel, "levelkaydetme" },
        { StoreKeys.CurrentLevel, "mevcutlevel" },
        { StoreKeys.ChosenLevel, "siradakilevel" },
        { StoreKeys.TimeLeft, "timeleft" },
        { StoreKeys.LevelReward, "para" },
        { StoreKeys.GateStage("hizgecis1"), "hizgecis1kademe" },
        { StoreKeys.DriftScore, "TotalScores" },
        { StoreKeys.Language, "dili" },
        { StoreKeys.LanguageChosen, "kayit" },
        { StoreKeys.Paint("e46rim"), "e46rimrenk" },
        { StoreKeys.HandlingLevel("rx7(Clone)"), "rx7(Clone)HandlingLevel" },
        { StoreKeys.Nos("rx7(Clone)"), "rx7(Clone)NOS" },
        { StoreKeys.RevLimiter("rx7(Clone)"), "rx7(Clone)revlimiter" },
        { StoreKeys.DecalBought(3), "Decal_3" },
        { StoreKeys.SelectedSpoiler("rx7(Clone)"), "rx7(Clone)SelectedSpoiler" },
        { StoreKeys.WheelBought(12), "OwnedWheel12" },
        { StoreKeys.Wheel("car"), "carteker" },
        { StoreKeys.OldWheel("car"), "cartekereski" },
        { StoreKeys.FrontSuspensionDamper("r34(Clone)"), "r34(Clone)_FrontSuspensionsDamper" },
        { StoreKeys.SteeringHelper("r34(Clone)"), "r34(Clone)_SH" },
        { StoreKeys.SetupExhaustFlame("r34(Clone)"), "r34(Clone)ExhaustFlame11" },
        { StoreKeys.WheelScaleCustom("r34(Clone)"), "r34(Clone)wheelscaleozel" },
        { StoreKeys.SupraSpoiler, "supraspiler" },
        { StoreKeys.RearPlateText("car"), "carplakayaziarka" },
        { StoreKeys.FrontPlateShown("car"), "caronplakakapat" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Keys_are_the_stored_literals(string key, string literal) => Assert.Equal(literal, key);

    [Fact]
    public void Numbers_in_keys_use_a_point_whatever_the_players_language()
    {
        var saved = CultureInfo.CurrentCulture;
        // Turkish formatting writes 12,50 for 12.50 and groups 1234 as 1.234, so a key built with
        // the current culture would differ visibly.
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            Assert.Equal("para_(12.50, -3.00, 7.75)", StoreKeys.Pickup("para", 12.5f, -3f, 7.75f));
            Assert.NotEqual(StoreKeys.Pickup("para", 1f, 0f, 0f), StoreKeys.Pickup("para", 2f, 0f, 0f));
            // The colour is given three components, yet the key must carry a fourth, an alpha of
            // 1.000.
            Assert.Equal("sls(Clone)BodyColorRGBA(1.000, 0.500, 0.250, 1.000)",
                StoreKeys.BodyColorBought("sls(Clone)", new Color(1f, 0.5f, 0.25f)));
            Assert.Equal("Decal_1234", StoreKeys.DecalBought(1234));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
