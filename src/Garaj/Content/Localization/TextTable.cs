namespace Garaj.Content.Localization;

/// <summary>
/// The game's interface texts, one row per key with a column per language. The scene is written in
/// <see cref="SceneLanguage"/>; a cell left empty reads as the English text, so no label is ever blank.
/// </summary>
public static class TextTable
{
    public const Language SceneLanguage = Language.English;

    /// <summary>The rows as written, in table order.</summary>
    public static IReadOnlyList<TextEntry> Entries { get; } = new TextEntry[]
    {
        new(TextKey.GameTitle, En: "GARAJ"),
        new(TextKey.ShowroomTagline, En: "SHOWROOM"),
        TextEntry.Same(TextKey.PreviousCar, "<"),
        TextEntry.Same(TextKey.NextCar, ">"),
        new(TextKey.StatEngine, En: "ENGINE"),
        new(TextKey.StatHandling, En: "HANDLING"),
        new(TextKey.StatBrake, En: "BRAKE"),
        new(TextKey.StatSpeed, En: "SPEED"),

        new(TextKey.Buy, En: "BUY"),
        new(TextKey.Locked, En: "LOCKED"),
        new(TextKey.Reset, En: "RESET"),
        new(TextKey.ResetTitle, En: "RESET ALL PROGRESS?"),
        new(TextKey.ResetWarning, En: "Your money, cars, upgrades and settings will be deleted. This cannot be undone."),
        new(TextKey.ResetCancel, En: "CANCEL"),
        new(TextKey.ResetConfirm, En: "DELETE"),
        new(TextKey.DeveloperTitle, En: "DEVELOPER  (F9)"),
        TextEntry.Same(TextKey.DeveloperAddMoney, "+50,000"),
        TextEntry.Same(TextKey.DeveloperTakeMoney, "-10,000"),

        new(TextKey.Drive, En: "DRIVE"),
        new(TextKey.Settings, En: "SETTINGS"),
        new(TextKey.Back, En: "BACK"),
        new(TextKey.ChooseMode, En: "CHOOSE A MODE"),
        new(TextKey.FreeRoam, En: "FREE ROAM"),
        new(TextKey.FreeRoamHint, En: "Town, traffic, speed gates"),
        new(TextKey.Parking, En: "PARKING"),
        new(TextKey.ParkingHint, En: "Park in the bay against the clock"),
        new(TextKey.Traffic, En: "TRAFFIC"),
        new(TextKey.On, En: "ON"),
        new(TextKey.Off, En: "OFF"),
        new(TextKey.Start, En: "START"),

        new(TextKey.SpeedUnit, En: "SPEED UNIT"),
        TextEntry.Same(TextKey.KmhChoice, "KM/H"),
        new(TextKey.MphChoice, En: "MPH"),
        new(TextKey.QuitGame, En: "QUIT GAME"),

        new(TextKey.ControlChoiceTitle, En: "HOW DO YOU WANT TO DRIVE?"),
        new(TextKey.ControlChoiceHint, En: "Keyboard and gamepad always work too."),
        new(TextKey.ControlButtons, En: "BUTTONS"),
        new(TextKey.ControlSteeringWheel, En: "STEERING WHEEL"),
        new(TextKey.ControlJoystick, En: "JOYSTICK"),

        TextEntry.Same(TextKey.UnitKmh, "km/h"),
        TextEntry.Same(TextKey.UnitMph, "mp/h"),
        new(TextKey.GearCaption, En: "GEAR"),
        new(TextKey.GearReverse, En: "R"),
        new(TextKey.GearNeutral, En: "N"),
        new(TextKey.CameraButton, En: "CAM"),
        TextEntry.Same(TextKey.CameraThirdPerson, "#TPS"),
        TextEntry.Same(TextKey.CameraThirdPersonFixed, "#TPSFIXED"),
        TextEntry.Same(TextKey.CameraHood, "#HOOD"),
        TextEntry.Same(TextKey.CameraCinematic, "#CINEMATIC"),
        new(TextKey.Tilt, En: "TILT"),
        new(TextKey.Handbrake, En: "HANDBRAKE"),
        TextEntry.Same(TextKey.Nos, "NOS"),

        TextEntry.Same(TextKey.PauseButton, "II"),
        new(TextKey.Paused, En: "PAUSED"),
        new(TextKey.Resume, En: "RESUME"),
        new(TextKey.BackToGarage, En: "GARAGE"),

        new(TextKey.GateTarget, "HEDEF", "TARGET", "ZIEL", "CIBLE", "OBJETIVO"),
        new(TextKey.SpeedUp, "HIZLAN!", "FASTER!", "SCHNELLER!", "PLUS VITE !", "¡MÁS RÁPIDO!"),
    };

    private static readonly TextEntry[] ByKey = Index(Entries);

    /// <summary>The text of <paramref name="key"/> in the scene's language.</summary>
    public static string Get(TextKey key) => Get(key, SceneLanguage);

    public static string Get(TextKey key, Language language) => Entry(key)[language];

    public static TextEntry Entry(TextKey key) => ByKey[(int)key];

    // A key without a row shows its own name rather than nothing; the table's test keeps every key in a row.
    private static TextEntry[] Index(IReadOnlyList<TextEntry> entries)
    {
        var keys = Enum.GetValues<TextKey>();
        var byKey = new TextEntry[keys.Length];
        foreach (var entry in entries) byKey[(int)entry.Key] ??= entry;
        foreach (var key in keys) byKey[(int)key] ??= new TextEntry(key, En: key.ToString());
        return byKey;
    }
}
