using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Traffic;

namespace Garaj.Map;

/// <summary>
/// The driving screen's minimap: the road picture moved and turned under the car, the route, the markers, the
/// traffic near the car and the car's arrow. It shows more of the town the faster the car goes.
/// </summary>
public sealed class Minimap : UiPainter
{
    /// <summary>Metres from the centre to the edge standing still, and the most at speed.</summary>
    public const float NearRange = 130f;
    public const float FarRange = 420f;

    /// <summary>Extra metres of range per km/h.</summary>
    public const float RangePerKmh = 1.7f;

    public TZK_CarSelectionExample? garage;
    public RouteGuide? guide;
    public MapPicture? picture;
    public TrafficManager? traffic;

    /// <summary>Turns with the car (its heading up) instead of north up.</summary>
    public bool turning;

    public float Range { get; private set; } = NearRange;

    /// <summary>The range the car's speed asks for.</summary>
    public static float RangeFor(float kmh) => Math.Clamp(NearRange + MathF.Max(0f, kmh) * RangePerKmh, NearRange, FarRange);

    protected override void OnEnabled()
    {
        turning = MinimapSettings.Turning(Engine.Prefs);
        if (garage?.DrivenCar is { } car) Range = RangeFor(car.speed);
    }

    protected override void OnFrame()
    {
        var car = garage?.DrivenCar;
        if (car == null) return;
        var dt = Engine.Time.UnscaledDeltaTime;
        Range += (RangeFor(car.speed) - Range) * MathF.Min(1f, dt * 1.5f);
    }

    /// <summary>The view the minimap draws this frame, with the car at its centre.</summary>
    public bool TryView(UiRect rect, out MapView view, out Vector2 heading)
    {
        view = default;
        heading = Vector2.UnitY;
        var car = garage?.DrivenCar;
        if (car == null) return false;
        var p = car.Transform.Position;
        var f = car.Transform.Forward;
        var flat = new Vector2(f.X, f.Z);
        heading = flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) : Vector2.UnitY;
        var half = MathF.Min(rect.Width, rect.Height) * 0.5f;
        view = new MapView(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f), new Vector2(p.X, p.Z), half / Range, turning ? heading : Vector2.UnitY);
        return true;
    }

    public override void Paint(IUiPaint paint)
    {
        var rect = paint.Rect;
        if (picture == null || !TryView(rect, out var view, out var heading)) return;
        var car = garage!.DrivenCar!;
        var p = car.Transform.Position;
        var yaw = MathF.Atan2(heading.X, heading.Y) * (180f / MathF.PI);
        paint.Sprite(picture.Sprite, view.ToScreen(p), picture.PixelOf(p), picture.MetresPerPixel * view.Scale, turning ? -yaw : 0f, Color.White);

        if (guide != null && guide.HasWaypoint) MapDrawing.Route(paint, guide.Route, guide.Progress, view, 5f);

        var reach = Range * 1.5f;
        if (traffic != null)
        {
            var cars = traffic.Cars;
            for (var i = 0; i < cars.Count; i++)
            {
                var c = cars[i];
                if (!c.Active) continue;
                var at = c.GameObject.Transform.Position;
                if (MathF.Abs(at.Y - p.Y) > 40f || Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(p.X, p.Z)) > reach) continue;
                paint.Circle(view.ToScreen(at), 3.5f, MapDrawing.TrafficColour);
            }
        }

        if (guide != null)
        {
            var markers = guide.Markers.All;
            for (var i = 0; i < markers.Count; i++)
            {
                var m = markers[i];
                if (!m.Shown) continue;
                if (Vector2.Distance(new Vector2(m.Position.X, m.Position.Z), new Vector2(p.X, p.Z)) > reach) continue;
                var at = view.ToScreen(m.Position);
                MapDrawing.Marker(paint, m.Kind, at, 18f);
                if (m.Kind == MarkerKind.Gate) paint.Label(at + new Vector2(0f, -19f), m.SpeedText, 17f, MapDrawing.GateColour, bold: true);
            }
            if (guide.HasWaypoint) MapDrawing.Pin(paint, EdgeClamp(rect, view.ToScreen(guide.Waypoint), 16f), 16f);
        }

        if (turning)
        {
            var north = view.Direction(Vector2.UnitY);
            var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
            var half = MathF.Min(rect.Width, rect.Height) * 0.5f - 16f;
            paint.Circle(centre + north * half, 12f, new Color(0.05f, 0.05f, 0.07f, 0.8f));
            paint.Label(centre + north * half, "N", 17f, Color.White, bold: true);
        }
        MapDrawing.Arrow(paint, view.ToScreen(p), view.Direction(heading), 13f);
    }

    /// <summary>A point kept inside the rectangle by <paramref name="inset"/>, along the line from the centre.</summary>
    public static Vector2 EdgeClamp(UiRect rect, Vector2 point, float inset)
    {
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var d = point - centre;
        var hx = rect.Width * 0.5f - inset;
        var hy = rect.Height * 0.5f - inset;
        var k = MathF.Max(MathF.Abs(d.X) / MathF.Max(hx, 1f), MathF.Abs(d.Y) / MathF.Max(hy, 1f));
        return k > 1f ? centre + d / k : point;
    }
}
