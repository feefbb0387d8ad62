/*
 * Sets up three services, each a local service object paired with a component on the canvas that
 * uses it: adverts with reklamyeni, consent with gdprmessage, reminders with mobilenot. Build does
 * the wiring and the private methods make the pieces of interface; the context's service options
 * decide whether the consent form and the desktop notifications exist. Interstitials are requested
 * on two paths, the garage's DriveEnded event and clicks on the parking result screens. Those
 * screens, the garage menus and the settings have to be built earlier, because missing ones are
 * quietly left out.
 */
using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Driving;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Parking;
using Garaj.Platform.Ads;
using Garaj.Platform.Consent;
using Garaj.Platform.Notifications;
using Garaj.Services;
using Microsoft.Extensions.Logging;

namespace Garaj.Content.Recipes;

/// <summary>
/// Advertising with the house-ad stand-in: the banner and overlays, the sponsor button in the garage's first menu,
/// and the scene's interstitial requests (a return from a drive, leaving a parking result).
/// </summary>
public sealed class ServicesRecipe : ISceneRecipe
{
    public const string SponsorButton = "reklambutton";
    public const string AdvertsChangeButton = "AdvertsChange";
    private static readonly Color SponsorColor = new(1f, 0.78f, 0.2f);

    public void Build(SceneContext context)
    {
        var scene = context.Scene;
        var garage = context.Garage;
        var service = scene.Create(LocalAdService.ObjectName).AddComponent<LocalAdService>();
        service.FailLoads = context.Services.FailAdLoads;
        var screens = AdScreensBuilder.Build(context.Canvas.Transform, garage.Picture);
        screens.bannerPage = garage.carselectmenu;
        service.Screens = screens;
        // The breaks object is shared: the service holds it, and it is told through OverlayClosed
        // when an overlay goes away.
        var breaks = Breaks(context, scene);
        service.Breaks = breaks;
        screens.OverlayClosed += breaks.AfterOverlay;

        var ads = context.Canvas.AddComponent<reklamyeni>();
        ads.Service = service;
        ads.tzkcarselect = garage;
        ads.parascript = context.Wallet;
        // Falls back to the canvas when the first garage menu is missing, so the button still has
        // a parent.
        ads.reklambutton = Sponsor(garage.carselectmenu?.Transform ?? context.Canvas.Transform, ads);
        garage.reklamm = ads;
        context.Canvas.AddComponent<SponsorOffer>().ads = ads;
        garage.reklambool = true;
        garage.DriveEnded += ads.interstalreklam;
        RequestOnLeaving(garage.parkkazandin, ads);
        RequestOnLeaving(garage.parkkaybettin, ads);

        var consent = scene.Create(LocalConsentService.ObjectName).AddComponent<LocalConsentService>();
        if (context.Services.ConsentForm) consent.View = ConsentForm(context.Canvas.Transform, consent.GameObject);
        context.Canvas.AddComponent<gdprmessage>().Service = consent;
        // The row offers the way back to the form, so it depends on a view being there and not on
        // the option directly.
        if (consent.View != null) AdvertsRow(scene, consent);

        var reminders = scene.Create(LocalNotificationService.ObjectName).AddComponent<LocalNotificationService>();
        if (context.Services.DesktopNotifications)
        {
            var log = scene.Engine.Logging.CreateLogger("Notifications");
            // A bus address in the options wins over the session's own. MainThread.Post is passed
            // in so that the notifier can hand work back to the main thread.
            reminders.Desktop = new DesktopNotifier(context.Services.BusAddress ?? DesktopNotifier.SessionAddress, scene.Engine.MainThread.Post, line => log.LogInformation("{Line}", line));
        }
        var greeting = Greeting(context.Canvas.Transform);
        // Set before mobilenot receives the service, so the greeting is in place by the time that
        // component can reach it.
        reminders.Greet = greeting.Show;
        context.Canvas.AddComponent<mobilenot>().Service = reminders;
    }

    // On the AUDIO tab, under the volumes: the consent answer and the way back to the form.
    private static void AdvertsRow(Scene scene, LocalConsentService consent)
    {
        // Index 1 has to stay the AUDIO tab. A missing tab only drops the row, where the map
        // recipe throws for its own tab.
        var tab = scene.FindIncludingHidden(SettingsUiBuilder.TabNames[1])?.Transform;
        if (tab == null) return;
        // One number places the caption, the button and the value, so the three stay level when
        // the row is moved.
        const float row = 2f;
        SettingsRows.Caption(tab, TextKey.AdvertsBetweenDrives, row);
        var setting = tab.GameObject.AddComponent<AdvertsSetting>();
        setting.consent = consent;
        UiKit.Button(tab, AdvertsChangeButton, TextTable.Get(TextKey.AdvertsChange), UiKit.TopLeft, new Vector2(SettingsRows.ControlX, SettingsRows.Top(row)),
            new Vector2(260, SettingsRows.ControlHeight), setting.Change, UiKit.PanelLight, 26f);
        setting.value = SettingsRows.Note(tab, "AdvertsValue", TextTable.Get(TextKey.On), SettingsRows.ValueX, row, 200f);
    }

    /// <summary>
    /// Gathers what the ad breaks refer to. The searches include inactive objects, since a closed
    /// menu would otherwise be missed. The pause menu and the parking levels may come out null, but
    /// the menus list receives only menus that exist.
    /// </summary>
    private static AdBreaks Breaks(SceneContext context, Scene scene)
    {
        var garage = context.Garage;
        var breaks = scene.Create(nameof(AdBreaks)).AddComponent<AdBreaks>();
        breaks.garage = garage;
        breaks.pause = scene.FindComponent<PauseMenu>(includeInactive: true);
        breaks.park = scene.FindComponent<parkgeneral>(includeInactive: true);
        if (garage.carselectmenu1 != null) breaks.menus.Add(garage.carselectmenu1);
        if (garage.carselectmenu2 != null) breaks.menus.Add(garage.carselectmenu2);
        if (scene.FindComponent<GarageKeys>(includeInactive: true)?.modifyMenu is { } modify) breaks.menus.Add(modify);
        return breaks;
    }

    // Under the banner, clear of the title and the money.
    private static ReminderGreeting Greeting(Transform canvas)
    {
        // The component goes on the canvas and not on the panel, so hiding the panel does not
        // deactivate the component that has to show it again.
        var greeting = canvas.GameObject.AddComponent<ReminderGreeting>();
        // The whole panel is one button, so a click on it hides the greeting. Title and text start
        // empty and are handed to the component to fill.
        var panel = UiKit.Button(canvas, "ReminderGreeting", "", UiKit.TopCenter, new Vector2(-20, 140), new Vector2(640, 120), greeting.Hide, UiKit.PanelLight).GameObject;
        UiKit.Label(panel.Transform, "Caption", TextTable.Get(TextKey.ReminderCaption), 20, UiKit.TopLeft, new Vector2(28, 10), new Vector2(400, 26), TextAlignment.MiddleLeft, color: UiKit.TextDim);
        greeting.title = UiKit.Label(panel.Transform, "Title", "", 34, UiKit.TopLeft, new Vector2(28, 36), new Vector2(590, 42), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent);
        greeting.text = UiKit.Label(panel.Transform, "Text", "", 26, UiKit.TopLeft, new Vector2(28, 78), new Vector2(590, 34), TextAlignment.MiddleLeft);
        panel.SetActive(false);
        greeting.panel = panel;
        return greeting;
    }

    /// <summary>
    /// Builds the form from the general dialog: its confirm button accepts, and its cancel button
    /// is given Decline as a listener. The view is put on the consent service's object, outside the
    /// dialog it controls.
    /// </summary>
    private static ConsentFormView ConsentForm(Transform canvas, GameObject beside)
    {
        var view = beside.AddComponent<ConsentFormView>();
        var dialog = UiKit.Dialog(canvas, ConsentFormView.ObjectName, TextTable.Get(TextKey.ConsentTitle), TextTable.Get(TextKey.ConsentBody),
            TextTable.Get(TextKey.ConsentAccept), TextTable.Get(TextKey.ConsentDecline), view.Accept);
        // Kept in a local because dialog.Cancel is cleared below, while the button itself stays
        // clickable and its label is still needed. The cast relies on UiKit.Dialog setting Cancel
        // to a Button.
        var cancel = (Button)dialog.Cancel!;
        cancel.OnClick.AddListener(view.Decline);
        // Escape dismisses the form without an answer, so it comes back.
        dialog.Cancel = null;
        var box = dialog.Transform.Find("Box")!;
        view.dialog = dialog;
        // The parts are found by the names the dialog gives them. A renamed title, body or confirm
        // button leaves its field null without an error, whereas a missing Box fails at once.
        view.title = box.Find("Title")?.GameObject.GetComponent<TextLabel>();
        view.body = box.Find("Body")?.GameObject.GetComponent<TextLabel>();
        view.accept = box.Find("Confirm")?.GameObject.GetComponentInChildren<TextLabel>(true);
        view.decline = cancel.GetComponentInChildren<TextLabel>(true);
        return view;
    }

    // Under the drive and settings buttons of the first garage menu.
    private static GameObject Sponsor(Transform menu, reklamyeni ads)
    {
        var button = UiKit.Button(menu, SponsorButton, TextTable.Get(TextKey.AdSponsorButton), UiKit.TopLeft, new Vector2(40, 535), new Vector2(330, 80), ads.paralıreklam, SponsorColor, 28f);
        // Starts hidden. The caller stores the returned object in ads.reklambutton, which is the
        // handle for showing it.
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>
    /// Treats a click on any button under the result screen as leaving it. Hidden buttons are
    /// hooked too, but one added after this call makes no request. A null screen is ignored.
    /// </summary>
    private static void RequestOnLeaving(GameObject? resultScreen, reklamyeni ads)
    {
        if (resultScreen == null) return;
        var buttons = new List<Button>();
        resultScreen.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var b in buttons) b.OnClick.AddListener(ads.interstalreklam);
    }
}
