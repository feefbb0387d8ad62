using Garaj.Engine.Audio;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Customization;

/// <summary>
/// The kit's fire-and-forget interface sound: a flat source below "All Audio Sources" of an owner object that
/// plays once, even while the listener is paused, and takes its object away when the clip has run out.
/// </summary>
public sealed class OneShotSound : Component
{
    public const string HolderName = "All Audio Sources";
    public const float DefaultVolume = 0.7f;

    private float _remaining;

    /// <summary>Seconds until the object goes.</summary>
    public float Remaining => _remaining;

    /// <summary>Creates and starts the sound; the object is removed after the clip's length (at once with no clip).</summary>
    public static AudioSource Play(GameObject owner, string name, AudioClip? clip, float volume = DefaultVolume)
    {
        var holder = Holder(owner);
        var go = holder.CreateChild(name);
        go.Transform.SetPositionAndRotation(owner.Transform.Position, owner.Transform.Rotation);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.SpatialBlend = 0f;
        source.MinDistance = 0f;
        source.MaxDistance = 0f;
        source.Loop = false;
        source.DopplerLevel = 0.5f;
        source.IgnoreListenerPause = true;
        source.Play();
        var life = go.AddComponent<OneShotSound>();
        life._remaining = clip?.Length ?? 0f;
        if (clip == null) go.Destroy();
        return source;
    }

    /// <summary>The owner's "All Audio Sources" child, made when missing.</summary>
    public static GameObject Holder(GameObject owner)
    {
        var t = owner.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name == HolderName && !child.IsDestroyed) return child;
        }
        return owner.CreateChild(HolderName);
    }

    // Sound runs on the unscaled clock, so the lifetime does too: a paused game still lets the click finish.
    protected override void OnFrame()
    {
        _remaining -= Engine.Time.UnscaledDeltaTime;
        if (_remaining <= 0f) GameObject.Destroy();
    }
}
