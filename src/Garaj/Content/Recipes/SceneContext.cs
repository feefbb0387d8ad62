using Garaj.Content.Audio;
using Garaj.Content.Cars;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Content.Showroom;
using Garaj.Content.Town;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;

namespace Garaj.Content.Recipes;

/// <summary>
/// What the scene recipes share while the game scene is built: the scene, the clips and car templates, and the
/// objects earlier recipes made. Reading an object before its recipe ran is a fault in the recipe order.
/// </summary>
public sealed record SceneContext(Scene Scene, ClipLibrary Clips, CarTemplates Templates)
{
    private TZK_CarSelectionExample? _garage;

    /// <summary>How the platform services' stand-ins behave in this run.</summary>
    public ServiceOptions Services { get; init; } = ServiceOptions.Desktop;

    private ShowroomSet? _showroom;
    private GarageUi? _ui;
    private paraharcama? _wallet;
    private TownSet? _town;

    public TZK_CarSelectionExample Garage { get => _garage ?? throw NotBuilt(nameof(Garage)); set => _garage = value; }
    public ShowroomSet Showroom { get => _showroom ?? throw NotBuilt(nameof(Showroom)); set => _showroom = value; }
    public GarageUi Ui { get => _ui ?? throw NotBuilt(nameof(Ui)); set => _ui = value; }
    public paraharcama Wallet { get => _wallet ?? throw NotBuilt(nameof(Wallet)); set => _wallet = value; }
    public TownSet Town { get => _town ?? throw NotBuilt(nameof(Town)); set => _town = value; }

    /// <summary>The settings menu's language dropdown, once the settings are built.</summary>
    public Dropdown? LanguageSelector { get; set; }

    /// <summary>"TZKCanvas", the interface's root.</summary>
    public GameObject Canvas => Ui.Canvas;

    private static InvalidOperationException NotBuilt(string what) =>
        new($"The scene's {what} is read before the recipe that builds it has run.");
}
