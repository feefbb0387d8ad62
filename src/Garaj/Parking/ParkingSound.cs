using Garaj.Customization;
using Garaj.Engine.Audio;
using Garaj.Engine.Scenes;
using Garaj.Platform.Showroom;
namespace Garaj.Parking;

/// <summary>The parking cues: a one-shot on the main camera, named after the holder's modification clip.</summary>
public static class ParkingSound
{
    public const float Volume = 0.7f;

    /// <summary>Plays <paramref name="clip"/>; null when there is no camera or no clip holder.</summary>
    public static AudioSource? Play(Scene scene, sesler? holder, AudioClip? clip)
    {
        if (holder == null) return null;
        var camera = scene.FindWithTag(QN_UIButtonSound.MainCameraTag);
        if (camera == null) return null;
        return OneShotSound.Play(camera, holder.modifiye?.Name ?? "One shot audio", clip, Volume);
    }
}
