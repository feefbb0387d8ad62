using System.Numerics;
using Garaj.Content.Localization;
using Garaj.Engine.Input;
using Garaj.Engine.Rendering;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Map;

/// <summary>
/// The whole town on one screen: the quarters' names, the markers, the route and the car. Dragging, the arrows or
/// the stick move it; the wheel, + and − or the triggers zoom. A click on a marker or a place sets the waypoint;
/// comma and full stop (or the d-pad) choose a marker, which <see cref="SetChosen"/> makes the waypoint.
/// </summary>
public sealed class FullMap : UiPainter, IPointerDownHandler, IPointerUpHandler, IDragHandler, IScrollHandler
{
    public const float MinZoom = 0.25f;
    public const float MaxZoom = 4f;

    /// <summary>How near a click, in canvas units, a marker must be to be the one clicked.</summary>
    public const float PickRadius = 26f;

    public TZK_CarSelectionExample? garage;
    public RouteGuide? guide;
    public MapPicture? picture;
    public MapDistrict[] districts = [];

    private Vector2 _press;
    private bool _dragged;

    /// <summary>The world point (x, z) at the map's centre, and canvas units per metre.</summary>
    public Vector2 Centre { get; set; }
    public float Zoom { get; set; } = 0.6f;

    /// <summary>The marker chosen with the keys, or -1.</summary>
    public int Chosen { get; private set; } = -1;

    public MapView View => new(RectCentre, Centre, Zoom, Vector2.UnitY);

    private Vector2 RectCentre
    {
        get
        {
            var r = Rect.Rect;
            return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        }
    }

    /// <summary>Fits the whole town into the map and centres it on the car.</summary>
    public void Frame()
    {
        var r = Rect.Rect;
        if (picture != null)
        {
            var w = picture.East - picture.West;
            var h = picture.North - picture.South;
            Zoom = Math.Clamp(MathF.Min(r.Width / w, r.Height / h), MinZoom, MaxZoom);
            Centre = new Vector2((picture.West + picture.East) * 0.5f, (picture.North + picture.South) * 0.5f);
        }
        Chosen = -1;
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        var dt = Engine.Time.UnscaledDeltaTime;
        var pan = Vector2.Zero;
        if (input.IsDown(Key.Left)) pan.X -= 1f;
        if (input.IsDown(Key.Right)) pan.X += 1f;
        if (input.IsDown(Key.Up)) pan.Y -= 1f;
        if (input.IsDown(Key.Down)) pan.Y += 1f;
        var stick = new Vector2(input.Axis(GamepadAxis.LeftX), input.Axis(GamepadAxis.LeftY));
        if (stick.Length() > 0.2f) pan += stick;
        if (pan != Vector2.Zero) Pan(pan * (700f * dt));

        var zoom = 0f;
        if (input.IsDown(Key.Equal) || input.IsDown(Key.KeypadAdd)) zoom += 1f;
        if (input.IsDown(Key.Minus) || input.IsDown(Key.KeypadSubtract)) zoom -= 1f;
        zoom += Math.Clamp(input.Axis(GamepadAxis.RightTrigger), 0f, 1f) - Math.Clamp(input.Axis(GamepadAxis.LeftTrigger), 0f, 1f);
        if (MathF.Abs(zoom) > 0.05f) ZoomBy(MathF.Exp(zoom * 1.6f * dt));

        if (input.WasPressed(Key.Period) || input.WasPressed(GamepadButton.DpadRight)) Choose(+1);
        if (input.WasPressed(Key.Comma) || input.WasPressed(GamepadButton.DpadLeft)) Choose(-1);
    }

    /// <summary>Moves the map by canvas units (the view slides the other way).</summary>
    public void Pan(Vector2 units) => Centre += new Vector2(units.X, -units.Y) / Zoom;

    public void ZoomBy(float factor) => Zoom = Math.Clamp(Zoom * factor, MinZoom, MaxZoom);

    /// <summary>Steps the chosen marker through the shown ones and brings it to the centre.</summary>
    public void Choose(int step)
    {
        if (guide == null) return;
        var markers = guide.Markers.All;
        if (markers.Count == 0) return;
        var i = Chosen;
        for (var n = 0; n < markers.Count; n++)
        {
            i = ((i < 0 && step < 0 ? 0 : i) + step + markers.Count) % markers.Count;
            if (!markers[i].Shown) continue;
            Chosen = i;
            var p = markers[i].Position;
            Centre = new Vector2(p.X, p.Z);
            return;
        }
    }

    /// <summary>The chosen marker becomes the waypoint.</summary>
    public void SetChosen()
    {
        if (guide == null || Chosen < 0 || Chosen >= guide.Markers.All.Count) return;
        var m = guide.Markers.All[Chosen];
        if (m.Shown) guide.SetWaypoint(m);
    }

    /// <summary>A click at a canvas point: the marker under it, else the nearest road there, becomes the waypoint.</summary>
    public bool PickAt(Vector2 canvasPoint)
    {
        if (guide == null) return false;
        var view = View;
        var markers = guide.Markers.All;
        var best = -1;
        var bestDistance = PickRadius;
        for (var i = 0; i < markers.Count; i++)
        {
            if (!markers[i].Shown) continue;
            var d = Vector2.Distance(view.ToScreen(markers[i].Position), canvasPoint);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        if (best >= 0)
        {
            Chosen = best;
            guide.SetWaypoint(markers[best]);
            return true;
        }
        var world = view.ToWorld(canvasPoint);
        if (guide.Locator == null || !guide.Locator.TryLocate(new Vector3(world.X, 0f, world.Y), Vector3.Zero, 0f, 40f / Zoom + 20f, out var lane)) return false;
        Chosen = -1;
        guide.SetWaypoint(lane.Position);
        return true;
    }

    public void OnPointerDown(PointerEvent e)
    {
        _press = e.Position;
        _dragged = false;
    }

    public void OnDrag(PointerEvent e)
    {
        if (Vector2.Distance(e.Position, _press) > 8f) _dragged = true;
        Pan(-e.Delta);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!_dragged && Rect.Contains(e.Position)) PickAt(e.Position);
    }

    public void OnScroll(float wheelDelta) => ZoomBy(MathF.Pow(1.2f, wheelDelta));

    public override void Paint(IUiPaint paint)
    {
        if (picture == null) return;
        var view = View;
        paint.Sprite(picture.Sprite, view.ToScreen(new Vector3(picture.West, 0f, picture.North)), Vector2.Zero, picture.MetresPerPixel * Zoom, 0f, Color.White);

        var language = Engine.Prefs.GetString(StoreKeys.Language);
        var nameSize = Math.Clamp(26f * MathF.Sqrt(Zoom / 0.5f), 18f, 40f);
        for (var i = 0; i < districts.Length; i++)
        {
            var d = districts[i];
            var at = view.ToScreen(new Vector3(d.LabelAt.X, 0f, d.LabelAt.Y));
            var text = TextTable.Get(d.Name, language);
            paint.Label(at + new Vector2(2f, 2f), text, nameSize, new Color(0f, 0f, 0f, 0.7f), bold: true);
            paint.Label(at, text, nameSize, new Color(1f, 1f, 1f, 0.85f), bold: true);
        }

        if (guide == null) return;
        if (guide.HasWaypoint) MapDrawing.Route(paint, guide.Route, guide.Progress, view, 6f);
        var markers = guide.Markers.All;
        var size = Math.Clamp(20f * MathF.Sqrt(Zoom / 0.5f), 16f, 30f);
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (!m.Shown) continue;
            var at = view.ToScreen(m.Position);
            if (i == Chosen)
            {
                paint.Circle(at, size * 0.95f, Color.White);
                paint.Circle(at, size * 0.8f, new Color(0.05f, 0.05f, 0.07f));
            }
            MapDrawing.Marker(paint, m.Kind, at, size);
            if (m.Kind == MarkerKind.Gate) paint.Label(at + new Vector2(0f, -size * 1.05f), m.SpeedText, size * 0.85f, MapDrawing.GateColour, bold: true);
        }
        if (guide.HasWaypoint) MapDrawing.Pin(paint, view.ToScreen(guide.Waypoint), size);
        if (garage?.DrivenCar is { } car)
        {
            var f = car.Transform.Forward;
            var heading = new Vector2(f.X, f.Z);
            if (heading.LengthSquared() < 1e-6f) heading = Vector2.UnitY;
            MapDrawing.Arrow(paint, view.ToScreen(car.Transform.Position), view.Direction(Vector2.Normalize(heading)), size * 0.8f);
        }
    }
}
