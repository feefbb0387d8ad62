using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Drift;

/// <summary>
/// A wheel's skid trail, drawn as a strip in the scene's one skid-mark ring: while enabled it carries the strip
/// on to the ground below its object every frame; disabling it ends the strip, and what it laid stays in the
/// ring until newer marks take its place.
/// </summary>
public sealed class SkidTrail : Component
{
    /// <summary>How far below the object (along its up) the ground is: the wheel's radius.</summary>
    internal float drop;
    internal float width = 0.24f;
    /// <summary>Darkness of the strip between its soft ends.</summary>
    internal float alpha = 0.85f;

    private SkidmarkRing? _ring;
    private int _mark = SkidmarkRing.NoMark;
    private int _points;

    /// <summary>Points laid into the current strip; 0 while the trail is off.</summary>
    public int StripPoints => _points;

    // Found when first switched on: the trail starts off, so its start handler waits for that.
    protected override void OnEnabled() =>
        _ring ??= Scene.FindComponent<SkidmarkRing>() ?? Scene.Create("SkidmarkRing").AddComponent<SkidmarkRing>();

    // Late, so the strip reaches where the wheel was put this frame.
    protected override void OnLateFrame()
    {
        if (_ring == null) return;
        var t = Transform;
        var up = t.Up;
        var handle = _ring.Add(t.Position - up * drop, up, t.Right, width, _mark == SkidmarkRing.NoMark ? 0f : alpha, _mark);
        if (handle != _mark) _points++;
        _mark = handle;
    }

    protected override void OnDisabled()
    {
        // A strip fades out where the tyre takes hold; a blip of one point leaves nothing.
        if (_ring != null && _mark != SkidmarkRing.NoMark && _points > 1)
        {
            var t = Transform;
            _ring.Add(t.Position - t.Up * drop, t.Up, t.Right, width, 0f, _mark);
        }
        _mark = SkidmarkRing.NoMark;
        _points = 0;
    }
}
