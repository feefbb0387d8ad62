/*
 * Holds the fixed catalogue of cosmetic parts as read-only tables of immutable rows, each pairing
 * a text key with a look and a price. Nothing is computed here: other code reads the rows, such as
 * DecalArtwork, which paints a decal from its art and colour. Position matters as much as content,
 * because SpoilerPictures makes one sprite per spoiler row and fills sprite i from the spoiler
 * manager's model i. Inserting or moving a spoiler row without the same change to the models would
 * put the wrong picture on a tile.
 */
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Customization;

/// <summary>
/// The style gives only the basic form, so rows can share one and differ in their measures: the
/// Wing rows run from a height of 0.12 to 0.5.
/// </summary>
public enum SpoilerStyle { Lip, Ducktail, Wing, Swan, Hoop, DoubleDeck }

/// <summary>
/// A new value needs its own case in DecalArtwork.Inside, since the fallback there covers no point
/// and the picture would come out fully clear. A new number also needs its digits in the segment
/// patterns, which know 2, 3 and 7.
/// </summary>
public enum DecalArt { Stripes, Flames, Seven, TwentyThree, Star, Target, Lightning, Checker }

/// <summary>
/// The declared order is not the menu order; the Sirens table sets that.
/// </summary>
public enum SirenStyle { LightBar, Beacon, TwinBeacons, GrilleStrobes }

/// <summary>
/// Name is a key into the text table, so the row carries no wording of its own. The last field's
/// name tells the currency: Coins here and on decals, Price in money on the other rows.
/// </summary>
public sealed record SwatchRow(TextKey Name, Color Color, int Coins);

/// <summary>A spoiler: its shape (height above the deck, chord and span as a share of the car's width) and price.</summary>
public sealed record SpoilerRow(TextKey Name, SpoilerStyle Style, float Height, float Chord, float Span, int Price);

/// <summary>
/// Art decides which pixels DecalArtwork.Draw covers and Color fills them evenly at full opacity.
/// Stripes, for example, take u between 0.22 and 0.4 and between 0.6 and 0.78, which on the
/// 128-pixel picture are columns 28 to 50 and 77 to 99.
/// </summary>
public sealed record DecalRow(TextKey Name, DecalArt Art, Color Color, int Coins);

/// <summary>
/// Neons have no style field; between rows the look differs by colour alone.
/// </summary>
public sealed record NeonRow(TextKey Name, Color Color, int Price);

/// <summary>
/// A siren row carries no colour, so Style is the one thing here that sets its look.
/// </summary>
public sealed record SirenRow(TextKey Name, SirenStyle Style, int Price);

/// <summary>
/// The cosmetic parts every car can wear, in menu order, with their prices: swatches and decals in coins,
/// spoilers, neons and sirens in money. The cheapest sit first so the first cars can afford them early.
/// </summary>
public static class PartTable
{
    /// <summary>
    /// The array reference is read-only but its elements could still be replaced, so treat the
    /// table as constant. Colour channels are fractions from 0 to 1.
    /// </summary>
    public static readonly SwatchRow[] Swatches =
    [
        new(TextKey.SwatchJetBlack, new(0.03f, 0.03f, 0.035f), 2),
        new(TextKey.SwatchPearlWhite, new(0.95f, 0.95f, 0.93f), 2),
        new(TextKey.SwatchSilver, new(0.72f, 0.74f, 0.77f), 3),
        new(TextKey.SwatchGunmetal, new(0.26f, 0.28f, 0.31f), 3),
        new(TextKey.SwatchRacingRed, new(0.85f, 0.06f, 0.05f), 4),
        new(TextKey.SwatchSunsetOrange, new(1f, 0.42f, 0.05f), 4),
        new(TextKey.SwatchSignalYellow, new(1f, 0.84f, 0.05f), 5),
        new(TextKey.SwatchLime, new(0.55f, 0.9f, 0.1f), 5),
        new(TextKey.SwatchBritishGreen, new(0.05f, 0.3f, 0.16f), 6),
        new(TextKey.SwatchTeal, new(0f, 0.55f, 0.55f), 6),
        new(TextKey.SwatchSkyBlue, new(0.3f, 0.65f, 0.95f), 7),
        new(TextKey.SwatchRoyalBlue, new(0.08f, 0.2f, 0.75f), 7),
        new(TextKey.SwatchViolet, new(0.45f, 0.15f, 0.75f), 8),
        new(TextKey.SwatchHotPink, new(1f, 0.2f, 0.6f), 8),
        new(TextKey.SwatchBronze, new(0.62f, 0.4f, 0.18f), 10),
        new(TextKey.SwatchGold, new(0.9f, 0.7f, 0.2f), 12),
    ];

    /// <summary>Entries 16, 17 and 18 are the factory wings of the RX-7, the R34 and the Supra.</summary>
    public static readonly SpoilerRow[] Spoilers =
    [
        new(TextKey.SpoilerLip, SpoilerStyle.Lip, 0f, 0.12f, 0.8f, 1500),
        new(TextKey.SpoilerWideLip, SpoilerStyle.Lip, 0f, 0.18f, 0.92f, 2000),
        new(TextKey.SpoilerDucktail, SpoilerStyle.Ducktail, 0.06f, 0.28f, 0.82f, 2500),
        new(TextKey.SpoilerHighDucktail, SpoilerStyle.Ducktail, 0.11f, 0.32f, 0.86f, 3500),
        new(TextKey.SpoilerLowWing, SpoilerStyle.Wing, 0.12f, 0.24f, 0.8f, 4000),
        new(TextKey.SpoilerStreetWing, SpoilerStyle.Wing, 0.18f, 0.26f, 0.86f, 5000),
        new(TextKey.SpoilerTallWing, SpoilerStyle.Wing, 0.3f, 0.28f, 0.9f, 6500),
        new(TextKey.SpoilerWideWing, SpoilerStyle.Wing, 0.22f, 0.3f, 1.0f, 7500),
        new(TextKey.SpoilerSwanNeck, SpoilerStyle.Swan, 0.3f, 0.3f, 0.92f, 9000),
        new(TextKey.SpoilerHighSwan, SpoilerStyle.Swan, 0.42f, 0.32f, 0.96f, 11000),
        new(TextKey.SpoilerHoop, SpoilerStyle.Hoop, 0.2f, 0.22f, 0.84f, 8000),
        new(TextKey.SpoilerTallHoop, SpoilerStyle.Hoop, 0.3f, 0.24f, 0.88f, 10000),
        new(TextKey.SpoilerDoubleDeck, SpoilerStyle.DoubleDeck, 0.22f, 0.24f, 0.9f, 12000),
        new(TextKey.SpoilerTimeAttack, SpoilerStyle.DoubleDeck, 0.36f, 0.3f, 1.02f, 15000),
        new(TextKey.SpoilerGtWing, SpoilerStyle.Swan, 0.36f, 0.36f, 1.04f, 18000),
        new(TextKey.SpoilerDragWing, SpoilerStyle.Wing, 0.5f, 0.34f, 0.95f, 20000),
        new(TextKey.SpoilerRx7Factory, SpoilerStyle.Hoop, 0.16f, 0.2f, 0.88f, 6000),
        new(TextKey.SpoilerR34Factory, SpoilerStyle.Wing, 0.22f, 0.3f, 0.88f, 7000),
        new(TextKey.SpoilerSupraFactory, SpoilerStyle.Hoop, 0.3f, 0.3f, 0.88f, 8000),
    ];

    /// <summary>
    /// Each art appears once. Draw names its sprite from the art alone, as in "decal_Star", so a
    /// second row with the same art in another colour would produce a sprite of the same name.
    /// </summary>
    public static readonly DecalRow[] Decals =
    [
        new(TextKey.DecalStripes, DecalArt.Stripes, new(0.96f, 0.96f, 0.96f), 3),
        new(TextKey.DecalFlames, DecalArt.Flames, new(1f, 0.45f, 0.05f), 6),
        new(TextKey.DecalSeven, DecalArt.Seven, new(0.05f, 0.05f, 0.05f), 4),
        new(TextKey.DecalTwentyThree, DecalArt.TwentyThree, new(0.95f, 0.95f, 0.95f), 4),
        new(TextKey.DecalStar, DecalArt.Star, new(1f, 0.85f, 0.1f), 5),
        new(TextKey.DecalTarget, DecalArt.Target, new(0.1f, 0.35f, 0.95f), 5),
        new(TextKey.DecalLightning, DecalArt.Lightning, new(1f, 0.95f, 0.2f), 7),
        new(TextKey.DecalChecker, DecalArt.Checker, new(0.05f, 0.05f, 0.05f), 8),
    ];

    /// <summary>In the neon manager's index order: red, green, blue, yellow, orange, white.</summary>
    public static readonly NeonRow[] Neons =
    [
        new(TextKey.NeonRed, new(1f, 0.05f, 0.05f), 3000),
        new(TextKey.NeonGreen, new(0.1f, 1f, 0.2f), 3000),
        new(TextKey.NeonBlue, new(0.1f, 0.35f, 1f), 3000),
        new(TextKey.NeonYellow, new(1f, 0.9f, 0.1f), 3500),
        new(TextKey.NeonOrange, new(1f, 0.45f, 0.05f), 3500),
        new(TextKey.NeonWhite, new(0.95f, 0.95f, 1f), 4000),
    ];

    /// <summary>
    /// Rows rise in price and do not follow SirenStyle's order, so a row index must not be cast to
    /// a style: row 0 is Beacon, whose enum value is 1.
    /// </summary>
    public static readonly SirenRow[] Sirens =
    [
        new(TextKey.SirenBeacon, SirenStyle.Beacon, 2500),
        new(TextKey.SirenGrilleStrobes, SirenStyle.GrilleStrobes, 3500),
        new(TextKey.SirenTwinBeacons, SirenStyle.TwinBeacons, 5000),
        new(TextKey.SirenLightBar, SirenStyle.LightBar, 8000),
    ];

    /// <summary>The decal spots of every car, by object name: the bonnet and both sides.</summary>
    public static readonly (string Name, TextKey Caption)[] DecalSpots =
    [
        ("DecalBonnet", TextKey.DecalSpotBonnet),
        ("DecalLeft", TextKey.DecalSpotLeft),
        ("DecalRight", TextKey.DecalSpotRight),
    ];
}
