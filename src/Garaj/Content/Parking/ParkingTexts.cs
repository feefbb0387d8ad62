namespace Garaj.Content.Parking;

/// <summary>
/// The lose reasons by language code, word for word as the game has always shown them; the parking screens'
/// captions are in the text table.
/// </summary>
public static class ParkingTexts
{
    /// <summary>Language codes in the order the game compares them.</summary>
    public static readonly string[] Codes = ["tr", "eng", "alm", "fr", "is"];

    /// <summary>"An obstacle was touched", by code.</summary>
    public static readonly string[] Crash = ["KAZA YAPTIN", "YOU HAVE ACCIDENT", "SIE HABEN EINEN UNFALL", "VOUS AVEZ UN ACCIDENT", "TIENES ACCIDENTE"];

    /// <summary>"The time is over", by code.</summary>
    public static readonly string[] TimeOver = ["ZAMAN BİTTİ", "TIME IS OVER", "DIE ZEIT IST UM", "TEMPS EST RÉVOLU", "EL TIEMPO SE ACABO"];
}
