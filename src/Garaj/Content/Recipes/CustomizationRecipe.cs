using Garaj.CarSetup;
using Garaj.Content.Audio;
using Garaj.Content.Cars;
using Garaj.Content.Customization;
using Garaj.Content.Interface;
using Garaj.Customization;
using Garaj.Platform.Customization;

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
        context.Garage.tekerscript = context.Canvas.AddComponent<QN_UIModificationWheel>();

        var parts = new CarPartsBuilder(templates.Spoiler);
        templates.PartFitter = (model, row) =>
        {
            parts.Fit(model, row);
            UpgradeParts.Fit(model.Root);
        };
        var orbit = context.Scene.FindIncludingHidden("Camera")?.GetComponent<ShowroomOrbitCamera>();
        context.Clips.TryGet(ClipNames.SatinAlma, out var purchase);
        var pictures = context.Scene.Create("SpoilerPictures").AddComponent<SpoilerPictures>();
        pictures.garage = context.Garage;
        pictures.sprites = SpoilerPictures.CreateSprites();
        // The setup menu's component lives on a shown object of its own, so it hears every drive start, menu open or not.
        var setup = context.Scene.Create("CarSetup").AddComponent<TZK_CustomizerExample>();
        ModifyUiBuilder.Build(new ModifyUiParts(context.Canvas, context.Garage, context.Wallet, colours, orbit, purchase, parts.DecalMaterials, pictures.sprites, setup));
    }
}
