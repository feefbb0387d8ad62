namespace Garaj.Content.Parking;

/// <summary>
/// The parking texts: the lose reasons by language code (word for word, as the game has always shown them)
/// and the English captions of the parking screens, which the translation table takes over.
/// </summary>
public static class ParkingTexts
{
    /// <summary>Language codes in the order the game compares them.</summary>
    public static readonly string[] Codes = ["tr", "eng", "alm", "fr", "is"];

    /// <summary>"An obstacle was touched", by code.</summary>
    public static readonly string[] Crash = ["KAZA YAPTIN", "YOU HAVE ACCIDENT", "SIE HABEN EINEN UNFALL", "VOUS AVEZ UN ACCIDENT", "TIENES ACCIDENTE"];

    /// <summary>"The time is over", by code.</summary>
    public static readonly string[] TimeOver = ["ZAMAN BİTTİ", "TIME IS OVER", "DIE ZEIT IST UM", "TEMPS EST RÉVOLU", "EL TIEMPO SE ACABO"];

    public const string Level = "LEVEL";
    public const string Levels = "LEVELS";
    public const string Next = "NEXT";
    public const string Retry = "RETRY";
    public const string Replay = "REPLAY";
    public const string WrongWay = "WRONG WAY";
    public const string AllLevelsDone = "ALL LEVELS DONE";
    public const string LevelFailed = "LEVEL FAILED";
    public const string LevelComplete = "LEVEL COMPLETE";
    public const string ChooseLevel = "CHOOSE A LEVEL";
    public const string Garage = "GARAGE";
    public const string Checkpoints = "CHECKPOINTS";
    public const string Time = "TIME";
    public const string Reward = "REWARD";
}
