using Garaj.Content.Cars;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Customization;

/// <summary>
/// The garage's colour selection: one colour picker and the paint slots (the body material of each car, the
/// shared rim and spoiler materials), stored as six hexadecimal digits under each slot's material name.
/// </summary>
public partial class renksecme : Component, IPaintPicker
{
    /// <summary>The paint slots, named after their materials, in declared order.</summary>
    public enum Slot
    {
        e46, e461, e36, sedan, skala, buggy, t100, bus, bus2, jeep, coupe, pickup, spoilerr, e46rim,
    }

    /// <summary>The order the slots are written in.</summary>
    public static readonly Slot[] SaveOrder =
    {
        Slot.t100, Slot.coupe, Slot.bus, Slot.pickup, Slot.e461, Slot.e46, Slot.e36, Slot.skala, Slot.bus2, Slot.jeep,
        Slot.buggy, Slot.sedan, Slot.e46rim, Slot.spoilerr,
    };

    public Material? rendererr, renderer2, renderer3;
    public ColorPicker? picker;
    public TZK_CarSelectionExample? carselect;
    public Material? e46, e461, e36, sedan, skala, buggy, t100, bus, bus2, jeep, coupe, pickup, spoilerr, e46rim;
    public Color e46c, e461c, e36c, sedanc, skalac, buggyc, t100c, busc, bus2c, jeepc, coupec, pickupc, spoilerrc, e46rimc;
    public bool araba = true;
    public bool teker;
    public bool spoiler;
    public bool renksecme1;
    public bool renkkayitbool;

    private bool _loaded;

    protected override void OnEnabled()
    {
        if (_loaded) return;
        _loaded = true;
        picker?.OnColorChanged.AddListener(Preview);
        if (carselect != null) carselect.SelectionChanged += OnCarChanged;
        Load();
    }

    /// <summary>
    /// Every slot with a readable stored colour takes it, whatever the first-run flags say, so paint made before
    /// the first drive is not lost; a missing or unreadable key keeps the scene's colour.
    /// </summary>
    private void Load()
    {
        var prefs = Engine.Prefs;
        foreach (var slot in SaveOrder)
        {
            var m = SlotMaterial(slot);
            if (m == null) continue;
            if (!PaintText.TryRead(prefs.GetString(StoreKeys.Paint(m.Name)), out var stored)) continue;
            SlotColour(slot) = stored;
            m.Color = stored;
        }
    }

    /// <summary>The previews follow the picker.</summary>
    private void Preview(Color c)
    {
        if (rendererr != null) rendererr.Color = c;
        if (renderer2 != null) renderer2.Color = c;
        if (renderer3 != null) renderer3.Color = c;
    }

    // Paging first puts another car's colour in the picker; while editing is live the edited slot's own colour
    // goes back in before the live copy can paint the stranger's colour onto the new car (or onto the rims).
    private void OnCarChanged(int index)
    {
        if (!renksecme1) return;
        if (araba) PutBodyInPicker(index);
        else if (teker) SetPickerToSlot(Slot.e46rim);
        else SetPickerToSlot(Slot.spoilerr);
    }

    public void renksecmebool(bool on) => renksecme1 = on;

    public void arabatrue()
    {
        araba = true;
        teker = false;
        spoiler = false;
        PutBodyInPicker(carselect?.selectedIndex ?? -1);
    }

    public void tekertrue()
    {
        teker = true;
        araba = false;
        spoiler = false;
        SetPickerToSlot(Slot.e46rim);
    }

    public void spoilertrue()
    {
        spoiler = true;
        araba = false;
        teker = false;
        SetPickerToSlot(Slot.spoilerr);
    }

    public void renkkayitbool1() => renkkayitbool = true;

    public void renkkayit()
    {
        if (renkkayitbool) Save();
        renkkayitbool = false;
    }

    protected override void OnFrame()
    {
        if (!renksecme1) return;
        if (araba)
        {
            var body = BodySlot(carselect?.selectedIndex ?? -1);
            if (body != null && rendererr != null) body.Color = rendererr.Color;
        }
        else if (teker)
        {
            if (e46rim != null && renderer2 != null) e46rim.Color = renderer2.Color;
        }
        else if (spoilerr != null && renderer3 != null)
        {
            spoilerr.Color = renderer3.Color;
        }
    }

    protected override void OnApplicationQuit() => Save();

    /// <summary>Writes every slot's current colour, in table order.</summary>
    public void Save()
    {
        foreach (var slot in SaveOrder)
            if (SlotMaterial(slot) is { } m) SlotColour(slot) = m.Color;
        var prefs = Engine.Prefs;
        foreach (var slot in SaveOrder)
            if (SlotMaterial(slot) is { } m) prefs.SetString(StoreKeys.Paint(m.Name), PaintText.Write(SlotColour(slot)));
    }

    /// <summary>The body slot of the car at a showroom index; null outside the roster.</summary>
    public Material? BodySlot(int index) =>
        CarTable.TryGet(index, out var row) && SlotNamed(row.PaintSlot) is { } slot ? SlotMaterial(slot) : null;

    private void PutBodyInPicker(int index)
    {
        var body = BodySlot(index);
        if (picker != null && body != null) picker.Color = body.Color;
    }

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

    /// <summary>The colour field of a slot, used while saving and loading.</summary>
    public ref Color SlotColour(Slot slot)
    {
        switch (slot)
        {
            case Slot.e46: return ref e46c;
            case Slot.e461: return ref e461c;
            case Slot.e36: return ref e36c;
            case Slot.sedan: return ref sedanc;
            case Slot.skala: return ref skalac;
            case Slot.buggy: return ref buggyc;
            case Slot.t100: return ref t100c;
            case Slot.bus: return ref busc;
            case Slot.bus2: return ref bus2c;
            case Slot.jeep: return ref jeepc;
            case Slot.coupe: return ref coupec;
            case Slot.pickup: return ref pickupc;
            case Slot.spoilerr: return ref spoilerrc;
            default: return ref e46rimc;
        }
    }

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
