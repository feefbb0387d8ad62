/*
 * Gives the interface its click sounds in two halves: the clips go into one sesler component on
 * the garage's object, and each listed button gets a QN_UIButtonSound with the flag for its kind
 * of click. Buttons are found by name, hidden ones included, so they have to exist before Build
 * runs. A name that is not found is passed over silently.
 */
using Garaj.Content.Audio;
using Garaj.Content.Cars;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Customization;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Garage.Settings;

namespace Garaj.Content.Recipes;

/// <summary>
/// The interface clips on the garage controller's object, the wallet's cue player, and which of the built
/// buttons clicks with which sound. Runs after the recipes that build those buttons.
/// </summary>
public sealed class InterfaceSoundsRecipe : ISceneRecipe
{
    private enum Cue { CarSelection, Purchase, Back, Toggle }

    private static readonly (string Button, Cue Cue)[] Buttons =
    {
        ("PreviousVehicle", Cue.CarSelection),
        ("NextVehicle", Cue.CarSelection),
        (WalletUiBuilder.BuyButton, Cue.Purchase),
        (WalletUiBuilder.ResetButton, Cue.Toggle),
        (WalletUiBuilder.ResetNo, Cue.Back),
        (WalletUiBuilder.ResetYes, Cue.Toggle),
        (WalletUiBuilder.AddMoneyButton, Cue.Purchase),
        (WalletUiBuilder.TakeMoneyButton, Cue.Toggle),
    };

    public void Build(SceneContext context)
    {
        AddClips(context.Garage.GameObject, context.Clips);
        // Sits on the canvas itself and gets no cue flag here. The wallet holds it, and the map
        // recipe reads the same component from the canvas for the route guide.
        context.Wallet.buttonsound = context.Canvas.AddComponent<QN_UIButtonSound>();
        var scene = context.Scene;
        foreach (var (name, cue) in Buttons) Wire(scene.FindIncludingHidden(name), cue);
        // List entries are named by index, 0 to CarTable.Count - 1, so a car added to the table
        // needs no new row in Buttons.
        for (var i = 0; i < CarTable.Count; i++) Wire(scene.FindIncludingHidden(GarageUiBuilder.CarListEntry(i)), Cue.CarSelection);
    }

    private static void AddClips(GameObject garageObject, ClipLibrary clips)
    {
        // Reuses a component that is already there, so the clips are refilled and not held twice.
        var s = garageObject.GetComponent<sesler>() ?? garageObject.AddComponent<sesler>();
        s.modifiye = clips.Get(ClipNames.Modifiye);
        s.arabasecme = clips.Get(ClipNames.ArabaSecme);
        s.devam = clips.Get(ClipNames.Devam);
        s.geri = clips.Get(ClipNames.Geri);
        s.toggles = clips.Get(ClipNames.Toggles);
        s.missioncomplete = clips.Get(ClipNames.MissionComplete);
        s.crash = clips.Get(ClipNames.Crash);
        s.satinalma = clips.Get(ClipNames.SatinAlma);
        s.flash = clips.Get(ClipNames.Flash);
    }

    private static void Wire(GameObject? button, Cue cue)
    {
        if (button == null) return;
        // Flags are only set to true here, so a button that already carries the component keeps
        // the flags it had and a second cue adds to the first.
        var sound = button.GetComponent<QN_UIButtonSound>() ?? button.AddComponent<QN_UIButtonSound>();
        switch (cue)
        {
            case Cue.CarSelection: sound.arabasecme = true; break;
            case Cue.Purchase: sound.satinalma = true; break;
            case Cue.Back: sound.geri = true; break;
            case Cue.Toggle: sound.toggles = true; break;
        }
    }
}
