using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Platform.Ads;
using Garaj.Services;

namespace Garaj.Content.Recipes;

/// <summary>
/// Advertising with the house-ad stand-in: the banner and overlays, the sponsor button in the garage's first menu,
/// and the scene's interstitial requests (a return from a drive, leaving a parking result).
/// </summary>
public sealed class ServicesRecipe : ISceneRecipe
{
    public const string SponsorButton = "reklambutton";
    private static readonly Color SponsorColor = new(1f, 0.78f, 0.2f);

    /// <summary>Set by the desktop entry's --ads-fail option: every house-ad load fails.</summary>
    public static bool FailAdLoads { get; set; }

    public void Build(SceneContext context)
    {
        var scene = context.Scene;
        var garage = context.Garage;
        var service = scene.Create(LocalAdService.ObjectName).AddComponent<LocalAdService>();
        service.FailLoads = FailAdLoads;
        service.Screens = AdScreensBuilder.Build(context.Canvas.Transform, garage.Picture);

        var ads = context.Canvas.AddComponent<reklamyeni>();
        ads.Service = service;
        ads.tzkcarselect = garage;
        ads.parascript = context.Wallet;
        ads.reklambutton = Sponsor(garage.carselectmenu?.Transform ?? context.Canvas.Transform, ads);
        garage.reklamm = ads;
        garage.reklambool = true;
        garage.DriveEnded += ads.interstalreklam;
        RequestOnLeaving(garage.parkkazandin, ads);
        RequestOnLeaving(garage.parkkaybettin, ads);
    }

    // Under the drive and settings buttons of the first garage menu.
    private static GameObject Sponsor(Transform menu, reklamyeni ads)
    {
        var button = UiKit.Button(menu, SponsorButton, TextTable.Get(TextKey.AdSponsorButton), UiKit.TopLeft, new Vector2(40, 420), new Vector2(330, 80), ads.paralıreklam, SponsorColor, 28f);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    private static void RequestOnLeaving(GameObject? resultScreen, reklamyeni ads)
    {
        if (resultScreen == null) return;
        var buttons = new List<Button>();
        resultScreen.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var b in buttons) b.OnClick.AddListener(ads.interstalreklam);
    }
}
