namespace Garaj.Content.Localization;

/// <summary>Every interface text the game writes, by name; the text table holds each one's words.</summary>
public enum TextKey
{
    // Title and showroom
    GameTitle,
    ShowroomTagline,
    PreviousCar,
    NextCar,
    StatEngine,
    StatHandling,
    StatBrake,
    StatSpeed,

    // Wallet
    Buy,
    Locked,
    Reset,
    ResetTitle,
    ResetWarning,
    ResetCancel,
    ResetConfirm,
    DeveloperTitle,
    DeveloperAddMoney,
    DeveloperTakeMoney,
    SaveWarningReadOnly,
    SaveWarningDiskFull,
    SaveWarningWriteFailing,
    SaveWarningAlreadyRunning,
    SaveWarningUnavailable,

    // Garage menus
    Drive,
    Settings,
    Back,
    ChooseMode,
    FreeRoam,
    FreeRoamHint,
    Parking,
    ParkingHint,
    Traffic,
    On,
    Off,
    Start,

    // Settings
    SpeedUnit,
    KmhChoice,
    MphChoice,
    QuitGame,

    // Control choice
    ControlChoiceTitle,
    ControlChoiceHint,
    ControlButtons,
    ControlSteeringWheel,
    ControlJoystick,

    // Driving screen
    GearCaption,
    GearReverse,
    GearNeutral,
    CameraButton,
    CameraThirdPerson,
    CameraThirdPersonFixed,
    CameraHood,
    CameraCinematic,
    Tilt,
    Handbrake,
    Nos,

    // Pause menu
    PauseButton,
    Paused,
    Resume,
    BackToGarage,

    // Language
    Language,
    ChooseLanguage,
}
