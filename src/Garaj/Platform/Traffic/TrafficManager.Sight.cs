using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Platform.Traffic;

// What the eye sees of each car: parts switched off by distance and cars hidden behind the buildings.
public sealed partial class TrafficManager
{
    private int _step;
    private Vector3 _eyeForward = Vector3.UnitZ;

    /// <summary>Steps between looks at a car out of sight and at one in sight, in turns by car.</summary>
    private const int HiddenSightEvery = 2;
    private const int SightEvery = 4;

    /// <summary>
    /// True when every line from the eye to the car's sight points runs into the occluding scenery first. Only far
    /// cars ahead of the eye are tested: near ones are large on screen and their parts are drawn anyway.
    /// </summary>
    private bool Hidden(TrafficCar car)
    {
        if (OccluderTag == null || Scene?.Physics is not { } physics) return false;
        if ((_step + car.Index) % (car.OutOfSight ? HiddenSightEvery : SightEvery) != 0) return car.OutOfSight;
        car.OutOfSight = false;
        var toCar = car.Position - _eye;
        if (Vector3.Dot(toCar, _eyeForward) <= 0f) return false;
        var t = car.Look.Root.Transform;
        var half = car.Look.BodySize * 0.5f;
        var centre = car.Look.BodyCentre;
        for (var k = 0; k < SightPoints.Length; k++)
        {
            var p = t.TransformPoint(centre + SightPoints[k] * half);
            var ray = p - _eye;
            var length = ray.Length();
            if (!physics.Raycast(_eye, ray, length, out var hit, car.Body) || hit.Collider.GameObject.Tag != OccluderTag) return false;
        }
        car.OutOfSight = true;
        return true;
    }

    /// <summary>
    /// The body box's top corners, the middle of its top (a car seen through a gap narrower than itself) and the
    /// middle of its lower front and back, as shares of its half size.
    /// </summary>
    private static readonly Vector3[] SightPoints =
    [
        new(1f, 1f, 1f), new(-1f, 1f, 1f), new(1f, 1f, -1f), new(-1f, 1f, -1f), new(0f, 1f, 0f), new(0f, -0.6f, 1f), new(0f, -0.6f, -1f),
    ];

    /// <summary>
    /// Room between the eye's distance at which the renderer drops a car's parts and the one at which they are
    /// switched off, for the eye moving between two steps and the car's size.
    /// </summary>
    public const float DetailMargin = 10f;

    private readonly List<Camera> _cameras = new();
    private Vector3 _eye;

    /// <summary>Where the picture is seen from: the camera the renderer would pick, else the focus.</summary>
    private Vector3 EyePosition(Vector3 focus)
    {
        _cameras.Clear();
        Scene.FindComponents(_cameras);
        var best = Camera.Drawing(_cameras);
        _eyeForward = best?.Transform.Forward ?? Vector3.UnitZ;
        return best?.Transform.Position ?? focus;
    }

    /// <summary>
    /// Far off a car's parts would only be walked past by the renderer: switched off, they cost it nothing. At
    /// any quality level the renderer's own reach is at most the look's, so nothing it would draw goes missing.
    /// </summary>
    private static TrafficDetail DetailAt(TrafficCar car, Vector3 eye)
    {
        var look = car.Look;
        var d = Vector3.Distance(car.Position, eye);
        if (look.Reach > 0f && d > look.Reach + DetailMargin) return TrafficDetail.None;
        if (look.NearParts.Count > 0 && d > look.NearReach + DetailMargin) return TrafficDetail.Far;
        return TrafficDetail.Near;
    }

    private static void ShowDetail(TrafficCar car, TrafficDetail detail)
    {
        if (car.Detail == detail) return;
        var renderers = car.Renderers;
        for (var i = 0; i < renderers.Count; i++) renderers[i].Enabled = detail != TrafficDetail.None;
        if (detail == TrafficDetail.Far)
        {
            var near = car.Look.NearParts;
            for (var i = 0; i < near.Count; i++) near[i].Enabled = false;
        }
        car.Detail = detail;
    }
}
