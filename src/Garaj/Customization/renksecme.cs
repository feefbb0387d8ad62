using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Customization;

/// <summary>
/// The garage's colour selection: one colour picker and the paint slots (the body material of each car, the
/// shared rim and spoiler materials).
/// </summary>
public partial class renksecme : Component, IPaintPicker
{
    /// <summary>The paint slots, named after their materials.</summary>
    public enum Slot
    {
        e46, e461, e36, sedan, skala, buggy, t100, bus, bus2, jeep, coupe, pickup, spoilerr, e46rim,
    }

    public Material? rendererr, renderer2, renderer3;
    public ColorPicker? picker;
    public TZK_CarSelectionExample? carselect;
    public Material? e46, e461, e36, sedan, skala, buggy, t100, bus, bus2, jeep, coupe, pickup, spoilerr, e46rim;

    public Material? SlotMaterial(Slot slot) => slot switch
    {
        Slot.e46 => e46,
        Slot.e461 => e461,
        Slot.e36 => e36,
        Slot.sedan => sedan,
        Slot.skala => skala,
        Slot.buggy => buggy,
        Slot.t100 => t100,
        Slot.bus => bus,
        Slot.bus2 => bus2,
        Slot.jeep => jeep,
        Slot.coupe => coupe,
        Slot.pickup => pickup,
        Slot.spoilerr => spoilerr,
        Slot.e46rim => e46rim,
        _ => null,
    };

    public void SetSlotMaterial(Slot slot, Material material)
    {
        switch (slot)
        {
            case Slot.e46: e46 = material; break;
            case Slot.e461: e461 = material; break;
            case Slot.e36: e36 = material; break;
            case Slot.sedan: sedan = material; break;
            case Slot.skala: skala = material; break;
            case Slot.buggy: buggy = material; break;
            case Slot.t100: t100 = material; break;
            case Slot.bus: bus = material; break;
            case Slot.bus2: bus2 = material; break;
            case Slot.jeep: jeep = material; break;
            case Slot.coupe: coupe = material; break;
            case Slot.pickup: pickup = material; break;
            case Slot.spoilerr: spoilerr = material; break;
            case Slot.e46rim: e46rim = material; break;
        }
    }

    /// <summary>The slot whose material has this name, or null.</summary>
    public static Slot? SlotNamed(string materialName) =>
        Enum.TryParse<Slot>(materialName, out var slot) && slot.ToString() == materialName ? slot : null;

    public void SetPickerToSlot(string materialName)
    {
        if (SlotNamed(materialName) is { } slot) SetPickerToSlot(slot);
    }

    /// <summary>Sets the picker to the slot's current colour; the picker tells its listeners.</summary>
    public void SetPickerToSlot(Slot slot)
    {
        var m = SlotMaterial(slot);
        if (picker != null && m != null) picker.Color = m.Color;
    }
}
