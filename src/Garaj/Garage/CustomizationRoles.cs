using Garaj.Garage.Settings;

namespace Garaj.Garage;

// What the garage and its wallet ask of the customization components. The garage holds them by these roles,
// so the customization code can build on the garage without the garage depending on it.

/// <summary>The colour picker and its paint slots.</summary>
public interface IPaintPicker
{
    /// <summary>Sets the picker to the current colour of the slot with this material name; unknown names change nothing.</summary>
    void SetPickerToSlot(string materialName);
}

/// <summary>The wheel-change menu's re-fit of the active car's stored wheel.</summary>
public interface IWheelRefit
{
    void tekeryukle();
}

/// <summary>The interface sound cues the wallet plays.</summary>
public interface IWalletSounds
{
    /// <summary>The not-enough-money cue.</summary>
    void gerises1();

    /// <summary>The purchase-complete cue.</summary>
    void misioncomplete();
}
