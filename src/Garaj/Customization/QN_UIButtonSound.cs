using Garaj.Engine.Audio;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Showroom;
namespace Garaj.Customization;

/// <summary>Plays interface sounds: the ones its flags choose when its element is clicked, and four named cues.</summary>
public sealed class QN_UIButtonSound : Component, IPointerClickHandler, IWalletSounds
{
    public const string MainCameraTag = "MainCamera";

    public AudioSource? clickSound;
    public sesler? sesler;
    public bool modifiye, arabasecme, contune, geri, toggles, missioncomplete, crash, satinalma, flash;

    private bool _wasEnabled;

    protected override void OnEnabled()
    {
        if (_wasEnabled) return;
        _wasEnabled = true;
        sesler = Scene.Find(TZK_CarSelectionExample.ObjectName)?.GetComponent<sesler>();
    }

    void IPointerClickHandler.OnPointerClick()
    {
        var clips = sesler;
        if (clips == null) return;
        // The flash flag is only for the speed gate's cue; a click never plays it.
        if (modifiye) PlaySound(clips.modifiye);
        if (arabasecme) PlaySound(clips.arabasecme);
        if (contune) PlaySound(clips.devam);
        if (geri) PlaySound(clips.geri);
        if (toggles) PlaySound(clips.toggles);
        if (missioncomplete) PlaySound(clips.missioncomplete);
        if (crash) PlaySound(clips.crash);
        if (satinalma) PlaySound(clips.satinalma);
    }

    public void satinalmases() => PlaySound(sesler?.satinalma);

    /// <summary>The not-enough-money cue: the toggles click, not the back sound.</summary>
    public void gerises1() => PlaySound(sesler?.toggles);

    public void misioncomplete() => PlaySound(sesler?.missioncomplete);

    public void flash1() => PlaySound(sesler?.flash);

    private void PlaySound(AudioClip? clip)
    {
        var camera = Scene.FindWithTag(MainCameraTag);
        if (camera == null) return;
        clickSound = OneShotSound.Play(camera, clip?.Name ?? "One shot audio", clip);
    }
}
