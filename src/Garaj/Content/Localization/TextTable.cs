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
        new(TextKey.SaveWarningReadOnly, En: "Progress cannot be saved: the data folder is read-only."),
        new(TextKey.SaveWarningDiskFull, En: "Progress cannot be saved: the disk is full (still trying)."),
        new(TextKey.SaveWarningWriteFailing, En: "Progress cannot be saved: the save file cannot be written (still trying)."),
        new(TextKey.SaveWarningAlreadyRunning, En: "Progress cannot be saved: another copy of Garaj is running."),
        new(TextKey.SaveWarningUnavailable, En: "Progress cannot be saved: the data folder cannot be used."),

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
        new(TextKey.QuitTitle, En: "QUIT GARAJ?"),
        new(TextKey.QuitMessage, En: "Your money and cars are kept for next time."),
        new(TextKey.QuitConfirm, En: "QUIT"),
        new(TextKey.QuitCancel, En: "STAY"),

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
        new(TextKey.ResetHint, Tr: "Sıfırlamak için R'ye bas", En: "Press R to reset", De: "R drücken zum Zurücksetzen", Fr: "Appuie sur R pour replacer", Es: "Pulsa R para reiniciar"),
        new(TextKey.ResetHintGamepad, Tr: "oyun kolu: Y", En: "gamepad: Y", De: "Gamepad: Y", Fr: "manette : Y", Es: "mando: Y"),
        TextEntry.Same(TextKey.NitrousGauge, "NOS"),
        new(TextKey.DriftCaption, En: "DRIFT"),
        new(TextKey.DriftTotalCaption, En: "TOTAL"),
        TextEntry.Same(TextKey.DriftMultiplierSign, "X"),
        new(TextKey.DriftHealthCaption, En: "HEAT"),
        new(TextKey.DriftDelayCaption, En: "HOLD IT"),
        new(TextKey.DeveloperDriftMode, En: "DRIFT MODE"),
        new(TextKey.DriftModeNormal, En: "NORMAL"),
        new(TextKey.DriftModePower, En: "POWER"),
        new(TextKey.DriftModeDelay, En: "DELAY"),
        new(TextKey.DriftModeDelayPower, En: "DELAY + POWER"),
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
        new(TextKey.GuideHeading, En: "CONTROLS"),
        new(TextKey.GuideKeyboard, En: "KEYBOARD"),
        new(TextKey.GuideGamepad, En: "GAMEPAD"),
        new(TextKey.GuideAccelerate, En: "Accelerate"),
        TextEntry.Same(TextKey.GuideKeysAccelerate, "Up / W"),
        TextEntry.Same(TextKey.GuidePadAccelerate, "RT"),
        new(TextKey.GuideBrake, En: "Brake, reverse"),
        new(TextKey.GuideKeysBrake, En: "Down / S"),
        TextEntry.Same(TextKey.GuidePadBrake, "LT"),
        new(TextKey.GuideSteer, En: "Steer"),
        new(TextKey.GuideKeysSteer, En: "Left Right / A D"),
        new(TextKey.GuidePadSteer, En: "Left stick"),
        new(TextKey.GuideHandbrake, En: "Handbrake"),
        new(TextKey.GuideKeysHandbrake, En: "Space"),
        TextEntry.Same(TextKey.GuidePadHandbrake, "A"),
        new(TextKey.GuideNitrous, En: "Nitrous"),
        new(TextKey.GuideKeysNitrous, En: "Shift"),
        TextEntry.Same(TextKey.GuidePadNitrous, "B"),
        new(TextKey.GuideHorn, En: "Horn"),
        TextEntry.Same(TextKey.GuideKeysHorn, "H"),
        new(TextKey.GuidePadHorn, En: "Left stick press"),
        new(TextKey.GuideReset, En: "Reset the car"),
        TextEntry.Same(TextKey.GuideKeysReset, "R"),
        TextEntry.Same(TextKey.GuidePadReset, "Y"),
        new(TextKey.GuideGears, En: "Gear up / down"),
        TextEntry.Same(TextKey.GuideKeysGears, "E / Q"),
        TextEntry.Same(TextKey.GuidePadGears, "RB / LB"),
        new(TextKey.GuideCamera, En: "Camera"),
        TextEntry.Same(TextKey.GuideKeysCamera, "C"),
        TextEntry.Same(TextKey.GuidePadCamera, "X"),
        new(TextKey.GuideLook, En: "Look around"),
        new(TextKey.GuideKeysLook, En: "Right mouse drag"),
        new(TextKey.GuidePadLook, En: "Right stick"),
        new(TextKey.GuidePause, En: "Pause"),
        TextEntry.Same(TextKey.GuideKeysPause, "Esc"),
        new(TextKey.GuidePadPause, En: "Start"),

        TextEntry.Same(TextKey.AdSponsorButton, "SPONSOR (+10000)"),
        new(TextKey.AdHouseTag, Tr: "GARAJ SUNAR", En: "GARAJ PRESENTS", De: "GARAJ PRÄSENTIERT", Fr: "GARAJ PRÉSENTE", Es: "GARAJ PRESENTA"),
        new(TextKey.AdParkingHeadline, Tr: "PARK ETME GÖREVİ", En: "PARKING CHALLENGE", De: "PARK-HERAUSFORDERUNG", Fr: "DÉFI DE STATIONNEMENT", Es: "RETO DE APARCAMIENTO"),
        new(TextKey.AdParkingLine, Tr: "Süre bitmeden park et, her bölümde para kazan.", En: "Park before the clock runs out and earn money on every level.", De: "Parke, bevor die Zeit abläuft, und verdiene in jedem Level Geld.", Fr: "Gare-toi avant la fin du temps et gagne de l'argent à chaque niveau.", Es: "Aparca antes de que acabe el tiempo y gana dinero en cada nivel."),
        new(TextKey.AdGatesHeadline, Tr: "HIZ KAPILARI", En: "SPEED GATES", De: "TEMPO-TORE", Fr: "PORTES DE VITESSE", Es: "PUERTAS DE VELOCIDAD"),
        new(TextKey.AdGatesLine, Tr: "Şehrin kapılarından hızla geç, büyük ödülleri kap.", En: "Blast through the town's gates for big rewards.", De: "Rase durch die Tore der Stadt und hol dir große Belohnungen.", Fr: "Fonce à travers les portes de la ville pour de grosses récompenses.", Es: "Cruza a toda velocidad las puertas de la ciudad y gana grandes premios."),
        new(TextKey.AdDriftHeadline, Tr: "DRİFT", En: "DRIFT", De: "DRIFT", Fr: "DRIFT", Es: "DERRAPE"),
        new(TextKey.AdDriftLine, Tr: "Virajlarda kay, drift puanlarını paraya çevir.", En: "Slide through the corners and cash in your drift points.", De: "Drifte durch die Kurven und mach deine Punkte zu Geld.", Fr: "Glisse dans les virages et encaisse tes points de drift.", Es: "Derrapa en las curvas y cobra tus puntos de derrape."),
        new(TextKey.AdWheelsHeadline, Tr: "YENİ JANTLAR", En: "NEW WHEELS", De: "NEUE FELGEN", Fr: "NOUVELLES JANTES", Es: "LLANTAS NUEVAS"),
        new(TextKey.AdWheelsLine, Tr: "Garajda arabana yeni jantlar tak.", En: "Fit your car with new wheels in the garage.", De: "Gib deinem Auto in der Garage neue Felgen.", Fr: "Monte de nouvelles jantes sur ta voiture au garage.", Es: "Pon llantas nuevas a tu coche en el garaje."),
        new(TextKey.AdSponsorHeadline, Tr: "SPONSOR VİDEOSU", En: "SPONSOR CLIP", De: "SPONSOR-CLIP", Fr: "CLIP DU SPONSOR", Es: "VÍDEO DEL PATROCINADOR"),
        new(TextKey.AdSponsorLine, Tr: "Sonuna kadar izle, 10000 kazan.", En: "Watch it to the end and earn 10000.", De: "Schau bis zum Ende und verdiene 10000.", Fr: "Regarde jusqu'au bout et gagne 10000.", Es: "Míralo hasta el final y gana 10000."),
        new(TextKey.AdCloseIn, Tr: "Kapatmak için", En: "Close in", De: "Schließen in", Fr: "Fermer dans", Es: "Cerrar en"),
        new(TextKey.AdClose, Tr: "KAPAT", En: "CLOSE", De: "SCHLIESSEN", Fr: "FERMER", Es: "CERRAR"),
        new(TextKey.AdSkip, Tr: "GEÇ", En: "SKIP", De: "ÜBERSPRINGEN", Fr: "PASSER", Es: "SALTAR"),
        new(TextKey.ConsentTitle, Tr: "GARAJ'DA REKLAMLAR", En: "ADVERTS IN GARAJ", De: "WERBUNG IN GARAJ", Fr: "PUBLICITÉS DANS GARAJ", Es: "ANUNCIOS EN GARAJ"),
        new(TextKey.ConsentBody, Tr: "Bu oyundaki reklamlar Garaj'ın kendi reklamlarıdır. Hakkında hiçbir bilgi bu bilgisayardan dışarı çıkmaz.", En: "The adverts in this game are Garaj's own. Nothing about you leaves this computer.", De: "Die Werbung in diesem Spiel ist Garajs eigene. Nichts über dich verlässt diesen Computer.", Fr: "Les publicités de ce jeu sont celles de Garaj. Rien sur toi ne quitte cet ordinateur.", Es: "Los anuncios de este juego son de Garaj. Nada sobre ti sale de este ordenador."),
        new(TextKey.ConsentAccept, Tr: "KABUL ET", En: "ACCEPT", De: "ANNEHMEN", Fr: "ACCEPTER", Es: "ACEPTAR"),
        new(TextKey.ConsentDecline, Tr: "HAYIR, TEŞEKKÜRLER", En: "NO, THANKS", De: "NEIN, DANKE", Fr: "NON MERCI", Es: "NO, GRACIAS"),
        new(TextKey.ReminderCaption, Tr: "HATIRLATMA", En: "REMINDER", De: "ERINNERUNG", Fr: "RAPPEL", Es: "RECORDATORIO"),


        new(TextKey.ParkingChooseLevel, En: "CHOOSE A LEVEL"),
        new(TextKey.ParkingLevel, En: "LEVEL"),
        new(TextKey.ParkingLevels, En: "LEVELS"),
        new(TextKey.ParkingNext, En: "NEXT"),
        new(TextKey.ParkingReplay, En: "REPLAY"),
        new(TextKey.ParkingRetry, En: "RETRY"),
        new(TextKey.ParkingWrongWay, En: "WRONG WAY"),
        new(TextKey.ParkingAllLevelsDone, En: "ALL LEVELS DONE"),
        new(TextKey.ParkingLevelComplete, En: "LEVEL COMPLETE"),
        new(TextKey.ParkingLevelFailed, En: "LEVEL FAILED"),
        new(TextKey.ParkingCheckpoints, En: "CHECKPOINTS"),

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
