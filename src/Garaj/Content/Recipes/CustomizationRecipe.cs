using Garaj.CarSetup;
using Garaj.Content.Audio;
using Garaj.Content.Cars;
using Garaj.Content.Customization;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Customization;
using Garaj.Platform.Showroom;
using Garaj.Platform.Vehicle;

namespace Garaj.Content.Recipes;

/// <summary>
/// The colour panel's paint slots on the roster's materials, the cosmetic parts every car is built with, the
/// modification menu (after the showroom menu that opens it) and the wheel change.
/// </summary>
public sealed class CustomizationRecipe : ISceneRecipe
{
    public void Build(SceneContext context)
    {
        var templates = context.Templates;
        var colours = context.Ui.Colours;
        for (var i = 0; i < CarTable.Count; i++)
            if (renksecme.SlotNamed(CarTable.All[i].PaintSlot) is { } slot) colours.SetSlotMaterial(slot, templates.Body(i));
        colours.SetSlotMaterial(renksecme.Slot.e46rim, templates.Rim);
        colours.SetSlotMaterial(renksecme.Slot.spoilerr, templates.Spoiler);
        colours.carselect = context.Garage;
        context.Garage.renk = colours;
        // The car list's pictures follow a new colour once it has settled.
        if (context.Scene.FindIncludingHidden("CarPictures")?.GetComponent<CarPictures>() is { } carPictures) carPictures.colours = colours;
        // The garage's re-fit runs whether or not the wheel panel was ever opened, so it has a holder of its own.
        var refit = context.Canvas.CreateChild("WheelRefit").AddComponent<QN_UIModificationWheel>();
        context.Garage.tekerscript = refit;
        var wheels = new WheelLibrary();
        if (VehicleLayer.Find(context.Scene) is { } layer) layer.ChangeableWheels = wheels.Changeable;

        var parts = new CarPartsBuilder(templates.Spoiler);
        templates.PartFitter = (model, row) =>
        {
            parts.Fit(model, row);
            UpgradeParts.Fit(model.Root);
        };
        templates.PartFitter += (model, _) => CarWheelFitter.Fit(model, wheels.Models);
        var pictures = context.Canvas.AddComponent<WheelPictures>();
        pictures.library = wheels;
        pictures.rimMaterial = templates.Rim;
        pictures.sprites = WheelPictures.CreateSprites();
        var orbit = context.Scene.FindIncludingHidden("Camera")?.GetComponent<ShowroomOrbitCamera>();
        context.Clips.TryGet(ClipNames.SatinAlma, out var purchase);
        var spoilerPictures = context.Scene.Create("SpoilerPictures").AddComponent<SpoilerPictures>();
        spoilerPictures.garage = context.Garage;
        spoilerPictures.sprites = SpoilerPictures.CreateSprites();
        // The setup menu's component lives on a shown object of its own, so it hears every drive start, menu open or not.
        var setup = context.Scene.Create("CarSetup").AddComponent<TZK_CustomizerExample>();
        ModifyUiBuilder.Build(new ModifyUiParts(context.Canvas, context.Garage, context.Wallet, colours, orbit, purchase, parts.DecalMaterials, spoilerPictures.sprites, setup) { WheelPictures = pictures.sprites });
    }
}
