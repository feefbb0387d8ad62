using Garaj.Content.Cars;
using Garaj.Customization;

namespace Garaj.Content.Recipes;

/// <summary>The colour panel's paint slots on the roster's materials, and the wheel change.</summary>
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
    }
}
