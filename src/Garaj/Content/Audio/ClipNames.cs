/*
 * Gives the string keys under which ClipLibrary.Build registers its clips and Get and TryGet find
 * them. The library compares keys ordinally and adds each once, so values must be unique and match
 * in case. A new name also needs an Add in Build, or Get throws for it, and a place in the group
 * arrays it belongs to; IsLoop answers from Loops alone.
 */
namespace Garaj.Content.Audio;

/// <summary>Names of the synthesised clips in <see cref="ClipLibrary"/>.</summary>
public static class ClipNames
{
    // Interface
    public const string Modifiye = "modifiye";
    public const string ArabaSecme = "arabasecme";
    public const string Devam = "devam";
    public const string Geri = "geri";
    public const string Toggles = "toggles";
    public const string MissionComplete = "missioncomplete";
    public const string Crash = "crash";
    public const string SatinAlma = "satinalma";
    public const string Flash = "flash";

    // Car (the loops are marked in ClipLibrary.IsLoop)
    public const string Horn = "horn";
    public const string Engine = "engine";
    public const string Turbo = "turbo";
    public const string Skid = "skid";
    public const string Nos = "nos";
    public const string Backfire = "backfire";
    public const string GrassRoll = "grassroll";
    public const string GravelRoll = "gravelroll";
    public const string KerbRumble = "kerbrumble";
    public const string ShiftRefused = "shiftrefused";

    // Street furniture knocked over
    public const string FurnitureMetal = "furniture_metal";
    public const string FurnitureWood = "furniture_wood";
    public const string FurniturePlastic = "furniture_plastic";

    public static readonly string[] Furniture = [FurnitureMetal, FurnitureWood, FurniturePlastic];

    // Traffic horns, one of six drawn for each honk
    public const string Horn1 = "horn1";
    public const string Horn2 = "horn2";
    public const string Horn3 = "horn3";
    public const string Horn4 = "horn4";
    public const string Horn5 = "horn5";
    public const string Horn6 = "horn6";

    /// <summary>
    /// Order matters: Build gives the name at index i the sound HornSounds.Horn(i), so "horn1" gets
    /// Horn(0).
    /// </summary>
    public static readonly string[] TrafficHorns = [Horn1, Horn2, Horn3, Horn4, Horn5, Horn6];

    // Music
    public const string MusicGarage = "music_garage";
    /// <summary>
    /// Both music clips are registered at MusicComposer.Rate, the others at SoundSynth.SampleRate.
    /// </summary>
    public const string MusicDrive = "music_drive";

    public static readonly string[] Interface = [Modifiye, ArabaSecme, Devam, Geri, Toggles, MissionComplete, Crash, SatinAlma, Flash];

    /// <summary>Clips made to be played with Loop on; they wrap without a seam.</summary>
    public static readonly string[] Loops = [Horn, Engine, Skid, Nos, GrassRoll, GravelRoll, KerbRumble, MusicGarage, MusicDrive];

    /// <summary>
    /// Must stay below Interface, Furniture and TrafficHorns: static fields are initialised in the
    /// order they are written, and spreading an array that is still null would throw.
    /// </summary>
    public static readonly string[] All =
        [.. Interface, Horn, Engine, Turbo, Skid, Nos, Backfire, GrassRoll, GravelRoll, KerbRumble, ShiftRefused, .. Furniture, .. TrafficHorns, MusicGarage, MusicDrive];
}
