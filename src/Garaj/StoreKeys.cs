using System.Globalization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj;

/// <summary>
/// Every key the game keeps in the preference store, and the recipes of the composed ones. Composed keys are
/// plain concatenations; the name parts are the roster entry name, the car object name (roster entry name and
/// "(Clone)"), the car text, a material name, a gate object name and a pickup's identity.
/// </summary>
public static class StoreKeys
{
    // Garage, wallet and start-up.
    public const string Cash = "cash";
    public const string SelectedVehicle = "SelectedTZKVehicle";
    public const string Quality = "grafik";
    public const string DrivingMode = "surusmodu";
    public const string Controls = "kontroller";
    public const string ControlsChosen = "kayitt";
    public const string MusicVolume = "audiovolume";
    public const string MasterVolume = "audiovolume1";

    /// <summary>Presence flag: the car of this roster entry is owned.</summary>
    public static string Owned(string rosterName) => rosterName + "Owned";

    /// <summary>0 while the car's stored wheel still has to be fitted, 1 once it is.</summary>
    public static string WheelFitted(string carText) => carText + "yukle";

    /// <summary>The car text that wheel and plate keys start with: the controller's standard text; empty without a car.</summary>
    public static string CarText(Component? car) => car?.ToString() ?? "";

    // Settings widgets.
    public const string Gearbox = "vites";

    /// <summary>The frame-time display: 0 off, 1 the figures, 2 the figures with the worst frame, 1 % low and a graph.</summary>
    public const string FrameTimeDisplay = "fpsgoster";

    // Parking challenge.
    public const string UnlockedLevel = "levelkaydetme";
    public const string CurrentLevel = "mevcutlevel";
    public const string ChosenLevel = "siradakilevel";
    public const string TimeLeft = "timeleft";
    public const string LevelReward = "para";

    // Free roam, drift and language.
    public static string GateStage(string gateObjectName) => gateObjectName + "kademe";

    /// <summary>A money pickup's identity: its name, "_", and its position with two decimals and a point, whatever the player's language.</summary>
    public static string Pickup(string objectName, float x, float y, float z) =>
        objectName + "_" + string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", x, y, z);

    public const string DriftScore = "TotalScores";
    public const string Language = "dili";
    public const string LanguageChosen = "kayit";

    // Vehicle customization.
    public static string Paint(string materialName) => materialName + "renk";
    public static string EngineLevel(string carObjectName) => carObjectName + "EngineLevel";
    public static string BrakeLevel(string carObjectName) => carObjectName + "BrakeLevel";
    public static string HandlingLevel(string carObjectName) => carObjectName + "HandlingLevel";
    public static string SpeedLevel(string carObjectName) => carObjectName + "SpeedLevel";
    public static string Nos(string carObjectName) => carObjectName + "NOS";
    public static string Turbo(string carObjectName) => carObjectName + "turbo";
    public static string Flame(string carObjectName) => carObjectName + "flame";
    public static string RevLimiter(string carObjectName) => carObjectName + "revlimiter";
    public static string BodyColor(string carObjectName) => carObjectName + "BodyColor";

    /// <summary>Presence flag of a bought paint colour; channels with three decimals and a point.</summary>
    public static string BodyColorBought(string carObjectName, Color colour) =>
        BodyColor(carObjectName) + string.Format(CultureInfo.InvariantCulture, "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", colour.R, colour.G, colour.B, colour.A);

    public static string Decal(string carObjectName, string decalSlotObjectName) => carObjectName + decalSlotObjectName;
    public static string DecalBought(int decalIndex) => "Decal_" + decalIndex.ToString(CultureInfo.InvariantCulture);
    public static string NeonBought(string carObjectName, string neonKey) => carObjectName + neonKey;
    public static string SelectedNeon(string carObjectName) => carObjectName + "SelectedNeon";
    public static string SelectedSiren(string carObjectName) => carObjectName + "SelectedSiren";
    public static string SelectedSpoiler(string carObjectName) => carObjectName + "SelectedSpoiler";
    /// <summary>Presence flag: spoiler <paramref name="index"/> was bought for this car (kept when another is fitted).</summary>
    public static string SpoilerBought(string carObjectName, int index) => carObjectName + "OwnedSpoiler" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Presence flag: siren <paramref name="index"/> was bought for this car (kept when another is fitted).</summary>
    public static string SirenBought(string carObjectName, int index) => carObjectName + "OwnedSiren" + index.ToString(CultureInfo.InvariantCulture);
    public static string SelectedWheel(string carObjectName) => carObjectName + "SelectedWheel";
    public static string WheelBought(int wheelIndex) => "OwnedWheel" + wheelIndex.ToString(CultureInfo.InvariantCulture);
    public static string Wheel(string carText) => carText + "teker";
    public static string OldWheel(string carText) => carText + "tekereski";
    public const string Currency = "Currency";

    // Car setup and licence plates.
    public static string FrontCamber(string carObjectName) => carObjectName + "_FrontCamber";
    public static string RearCamber(string carObjectName) => carObjectName + "_RearCamber";
    public static string FrontSuspensionDistance(string carObjectName) => carObjectName + "_FrontSuspensionsDistance";
    public static string RearSuspensionDistance(string carObjectName) => carObjectName + "_RearSuspensionsDistance";
    public static string FrontSuspensionSpring(string carObjectName) => carObjectName + "_FrontSuspensionsSpring";
    public static string RearSuspensionSpring(string carObjectName) => carObjectName + "_RearSuspensionsSpring";
    public static string FrontSuspensionDamper(string carObjectName) => carObjectName + "_FrontSuspensionsDamper";
    public static string RearSuspensionDamper(string carObjectName) => carObjectName + "_RearSuspensionsDamper";
    public static string MaximumSpeed(string carObjectName) => carObjectName + "_MaximumSpeed";
    public static string MaximumBrake(string carObjectName) => carObjectName + "_MaximumBrake";
    public static string MaximumTorque(string carObjectName) => carObjectName + "_MaximumTorque";
    public static string GearShiftingThreshold(string carObjectName) => carObjectName + "_GearShiftingThreshold";
    public static string ClutchingThreshold(string carObjectName) => carObjectName + "_ClutchingThreshold";
    public static string DrivetrainMode(string carObjectName) => carObjectName + "_DrivetrainMode";
    public static string CounterSteering(string carObjectName) => carObjectName + "_CounterSteering";
    public static string Abs(string carObjectName) => carObjectName + "_ABS";
    public static string Esp(string carObjectName) => carObjectName + "_ESP";
    public static string Tcs(string carObjectName) => carObjectName + "_TCS";
    public static string SteeringHelper(string carObjectName) => carObjectName + "_SH";
    public static string SetupNos(string carObjectName) => carObjectName + "NOS11";
    public static string SetupTurbo(string carObjectName) => carObjectName + "Turbo11";
    public static string SetupExhaustFlame(string carObjectName) => carObjectName + "ExhaustFlame11";
    public static string SetupRevLimiter(string carObjectName) => carObjectName + "RevLimiter11";
    public static string WheelsSmokeColor(string carObjectName) => carObjectName + "_WheelsSmokeColor";
    public static string RearOffset(string carObjectName) => carObjectName + "rearoffset";
    public static string FrontOffset(string carObjectName) => carObjectName + "frontoffset";
    public static string WheelScale(string carObjectName) => carObjectName + "wheelscale";
    public static string WheelScaleCustom(string carObjectName) => carObjectName + "wheelscaleozel";
    public const string SupraSpoiler = "supraspiler";
    public const string R34Spoiler = "r34spoiler";
    public const string Rx7Spoiler = "rx7spoiler";
    public static string FrontPlateText(string carText) => carText + "plakayazion";
    public static string RearPlateText(string carText) => carText + "plakayaziarka";
    public static string FrontPlateShown(string carText) => carText + "onplakakapat";
    public static string RearPlateShown(string carText) => carText + "arkaplakakapat";

    // The player's records (the game's own rules store none of these).
    /// <summary>Parking level <paramref name="level"/>'s (from 0) best time in seconds.</summary>
    public static string RecordParkingTime(int level) => "records.parking." + (level + 1).ToString(CultureInfo.InvariantCulture) + ".time";
    /// <summary>The day that best time was set, as yyyy-MM-dd.</summary>
    public static string RecordParkingDate(int level) => "records.parking." + (level + 1).ToString(CultureInfo.InvariantCulture) + ".date";
    /// <summary>The best single drift: its points times its multiplier.</summary>
    public const string RecordDrift = "records.drift.best";
    /// <summary>The fastest pass through a gate, in km/h.</summary>
    public static string RecordGate(string gateObjectName) => "records.gate." + gateObjectName + ".kmh";
    /// <summary>Metres driven in one car (by roster entry name).</summary>
    public static string RecordDistance(string rosterName) => "records.distance." + rosterName;
    /// <summary>Money earned in total, as a whole number in plain digits.</summary>
    public const string RecordMoney = "records.money";
    /// <summary>Seconds the game has been played.</summary>
    public const string RecordPlayed = "records.played";
    /// <summary>1 (the default) shows the best run's ghost in parking levels, 0 hides it.</summary>
    public const string GhostShown = "records.ghost";

    // What the desktop's stand-ins for the platform services keep (the game's own rules store none of these).
    public const string ConsentStatus = "service.consent.status";
    /// <summary>The consent form's answer about interstitials (<c>ConsentAnswers</c>).</summary>
    public const string ConsentInterstitials = "service.consent.interstitials";
    public const string ReminderChannel = "service.notifications.channel";
    public const string ReminderId = "service.notifications.id";
    public const string ReminderTitle = "service.notifications.title";
    public const string ReminderText = "service.notifications.text";
    public const string ReminderFireTime = "service.notifications.firetime";
    public const string ReminderStatus = "service.notifications.status";
    public const string ReminderShownId = "service.notifications.shown";

    // The desktop's own settings, remembered across starts.
    /// <summary>One player action's binding: "first,second,button" with the engine's key and button names.</summary>
    public static string Binding(string actionName) => "settings.binding." + actionName;
    public const string WindowWidth = "settings.window.width";
    public const string WindowHeight = "settings.window.height";
    public const string FullScreen = "settings.window.fullscreen";
    public const string VSync = "settings.window.vsync";
    public const string FrameCap = "settings.framecap";
    public const string PowerSaving = "settings.powersaving";
    /// <summary>The steering sensitivity the player set for one car.</summary>
    public static string SteeringSensitivity(string carObjectName) => "settings.steering." + carObjectName;
    public const string ButtonSensitivity = "settings.buttons";
    public const string NoTyreSmoke = "settings.tyresmoke.off";
    public const string NoSkidMarks = "settings.skidmarks.off";
    public const string PedalLayout = "settings.pedals";
    public const string SpeedUnit = "settings.speedunit";
    /// <summary>The minimap: shown (1, the default) or not, turning with the car (1) or north up, and its size (0–2).</summary>
    public const string MinimapShown = "map.minimap.shown";
    public const string MinimapTurning = "map.minimap.turning";
    public const string MinimapSize = "map.minimap.size";
    /// <summary>The traffic wish of the mode menu: 0 without traffic; missing or anything else with it.</summary>
    public const string Traffic = "settings.traffic";
    /// <summary>The roster index of the car last taken for a drive, shown again at the next start.</summary>
    public const string LastDrivenCar = "settings.lastcar";
    /// <summary>A driving aid the player switched on the settings for one car: 1 on, 0 off.</summary>
    public static string Aid(string carObjectName, Garage.DrivingAid aid) => "settings.aid." + AidName(aid) + "." + carObjectName;

    private static string AidName(Garage.DrivingAid aid) => aid switch
    {
        Garage.DrivingAid.Abs => "abs",
        Garage.DrivingAid.Tcs => "tcs",
        Garage.DrivingAid.Esp => "esp",
        _ => "steeringhelper",
    };
}
