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

    // Music
    public const string MusicGarage = "music_garage";
    public const string MusicDrive = "music_drive";

    public static readonly string[] Interface = [Modifiye, ArabaSecme, Devam, Geri, Toggles, MissionComplete, Crash, SatinAlma, Flash];

    /// <summary>Clips made to be played with Loop on; they wrap without a seam.</summary>
    public static readonly string[] Loops = [Horn, Engine, Skid, Nos, MusicGarage, MusicDrive];

    public static readonly string[] All =
        [.. Interface, Horn, Engine, Turbo, Skid, Nos, Backfire, MusicGarage, MusicDrive];
}
