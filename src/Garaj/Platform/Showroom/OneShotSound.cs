using Garaj.Engine.Audio;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Showroom;

/// <summary>
/// The kit's fire-and-forget interface sound: a flat source below "All Audio Sources" of an owner object that
/// plays once, even while the listener is paused, and puts its object away when the clip has run out. A put-away
/// object is the next sound's, so a horn or a click in the middle of a drive makes no garbage.
/// </summary>
public sealed class OneShotSound : Component
{
    public const string HolderName = "All Audio Sources";
    public const float DefaultVolume = 0.7f;

    private float _remaining;

    /// <summary>Seconds until the object is put away.</summary>
    public float Remaining => _remaining;

    /// <summary>Starts the sound on a put-away object or a new one; the object is put away after the clip's length (at once with no clip).</summary>
    public static AudioSource Play(GameObject owner, string name, AudioClip? clip, float volume = DefaultVolume)
    {
        var holder = Holder(owner);
        var go = PutAway(holder) ?? Create(holder, name);
        go.Name = name;
        go.Transform.SetPositionAndRotation(owner.Transform.Position, owner.Transform.Rotation);
        go.SetActive(true);
        var source = go.GetComponent<AudioSource>()!;
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
        var life = go.GetComponent<OneShotSound>()!;
        life._remaining = clip?.Length ?? 0f;
        if (clip == null) go.SetActive(false);
        return source;
    }

    /// <summary>Makes a put-away sound object under the owner ahead of its first sound, when it has none.</summary>
    public static void Prepare(GameObject owner, string name)
    {
        var holder = Holder(owner);
        if (PutAway(holder) == null) Create(holder, name).SetActive(false);
    }

    private static GameObject? PutAway(GameObject holder)
    {
        var t = holder.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf && !child.IsDestroyed && child.GetComponent<OneShotSound>() != null) return child;
        }
        return null;
    }

    private static GameObject Create(GameObject holder, string name)
    {
        var go = holder.CreateChild(name);
        var source = go.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        source.MinDistance = 0f;
        source.MaxDistance = 0f;
        source.Loop = false;
        source.DopplerLevel = 0.5f;
        source.IgnoreListenerPause = true;
        go.AddComponent<OneShotSound>();
        return go;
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
        if (_remaining <= 0f) GameObject.SetActive(false);
    }
}
