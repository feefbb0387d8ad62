/*
 * Draws the map symbols and the route line in canvas units, where y grows downwards, and converts
 * between world and canvas. A caller builds a MapView for its rectangle, turns world positions
 * into canvas points with it, and passes those to Marker, Pin or Arrow; Route takes the view
 * itself and converts point by point. Shapes are painted back to front, a larger dark one first
 * and the coloured one over it, so the order of the paint calls is what makes the outlines.
 */
using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.UI;

namespace Garaj.Map;

/// <summary>The markers' look, shared by the minimap, the full map and the legend.</summary>
public static class MapDrawing
{
    public static readonly Color GateColour = new(1f, 0.62f, 0.12f);
    public static readonly Color BanknoteColour = new(0.35f, 0.9f, 0.4f);
    public static readonly Color ParkingColour = new(0.25f, 0.5f, 1f);
    public static readonly Color DriftColour = new(0.8f, 0.35f, 0.95f);
    public static readonly Color HomeColour = new(1f, 1f, 1f);
    public static readonly Color WaypointColour = new(1f, 0.2f, 0.55f);
    public static readonly Color RouteColour = new(0.2f, 0.85f, 1f);
    public static readonly Color PlayerColour = new(1f, 0.95f, 0.2f);
    public static readonly Color TrafficColour = new(0.85f, 0.85f, 0.9f, 0.9f);
    private static readonly Color Outline = new(0.05f, 0.05f, 0.07f, 0.9f);

    public static void Marker(IUiPaint paint, MarkerKind kind, Vector2 at, float size)
    {
        var h = size * 0.5f;
        switch (kind)
        {
            case MarkerKind.Gate:
                Diamond(paint, at, h + 1.5f, Outline);
                Diamond(paint, at, h, GateColour);
                break;
            case MarkerKind.Banknote:
                paint.Circle(at, h + 1.5f, Outline);
                paint.Circle(at, h, BanknoteColour);
                paint.Label(at, "$", size * 0.85f, Outline, bold: true);
                break;
            case MarkerKind.ParkingLot:
                paint.Rectangle(new UiRect(at.X - h - 1.5f, at.Y - h - 1.5f, size + 3f, size + 3f), Outline);
                paint.Rectangle(new UiRect(at.X - h, at.Y - h, size, size), ParkingColour);
                paint.Label(at, "P", size * 0.85f, Color.White, bold: true);
                break;
            case MarkerKind.DriftArea:
                paint.Circle(at, h + 1.5f, Outline);
                paint.Circle(at, h, DriftColour);
                paint.Label(at, "D", size * 0.8f, Color.White, bold: true);
                break;
            // Home lands here, and so would any kind without a case of its own.
            default:
                // A house: the garage's door.
                paint.Triangle(at + new Vector2(-h - 2f, -h * 0.1f), at + new Vector2(h + 2f, -h * 0.1f), at + new Vector2(0f, -h - 2f), Outline);
                // Both outlines go down before either fill. The walls start slightly above the
                // roof's base, so a wall outline painted after the roof's fill would cut a dark
                // line across it.
                paint.Rectangle(new UiRect(at.X - h * 0.75f - 1.5f, at.Y - h * 0.2f, h * 1.5f + 3f, h * 1.2f + 1.5f), Outline);
                paint.Triangle(at + new Vector2(-h, -h * 0.15f), at + new Vector2(h, -h * 0.15f), at + new Vector2(0f, -h), HomeColour);
                paint.Rectangle(new UiRect(at.X - h * 0.75f, at.Y - h * 0.2f, h * 1.5f, h * 1.2f), HomeColour);
                break;
        }
    }

    /// <summary>
    /// h runs from the centre to a corner, so the diamond is 2h wide and high; the two triangles
    /// share its vertical diagonal.
    /// </summary>
    public static void Diamond(IUiPaint paint, Vector2 at, float h, Color colour)
    {
        paint.Triangle(at + new Vector2(0f, -h), at + new Vector2(h, 0f), at + new Vector2(0f, h), colour);
        paint.Triangle(at + new Vector2(0f, -h), at + new Vector2(0f, h), at + new Vector2(-h, 0f), colour);
    }

    /// <summary>A pin whose point stands on <paramref name="at"/>.</summary>
    public static void Pin(IUiPaint paint, Vector2 at, float size)
    {
        // Subtracting y moves up the screen: at size 16 the head's centre lies 17.6 above the
        // point.
        var head = at - new Vector2(0f, size * 1.1f);
        paint.Triangle(at, head + new Vector2(-size * 0.55f, 0f), head + new Vector2(size * 0.55f, 0f), Outline);
        paint.Circle(head, size * 0.62f, Outline);
        // The coloured tip stops 2 units short of the point, leaving the outline visible below it.
        paint.Triangle(at - new Vector2(0f, 2f), head + new Vector2(-size * 0.45f, 0f), head + new Vector2(size * 0.45f, 0f), WaypointColour);
        paint.Circle(head, size * 0.5f, WaypointColour);
        paint.Circle(head, size * 0.2f, Color.White);
    }

    /// <summary>The player's arrow, pointing along <paramref name="up"/> (a unit vector on screen).</summary>
    public static void Arrow(IUiPaint paint, Vector2 at, Vector2 up, float size)
    {
        // A quarter turn clockwise on screen: up (0, -1) gives right (1, 0).
        var right = new Vector2(-up.Y, up.X);
        var tip = at + up * size;
        var left = at - up * size * 0.7f - right * size * 0.7f;
        var rightCorner = at - up * size * 0.7f + right * size * 0.7f;
        // The notch lies 0.3 of the size behind the centre and the rear corners 0.7, so the shape
        // is concave and is split into two triangles along the line from tip to notch.
        var notch = at - up * size * 0.3f;
        var grow = size * 0.25f;
        paint.Triangle(tip + up * grow, left - right * grow * 0.8f - up * grow * 0.5f, notch - up * grow, Outline);
        paint.Triangle(tip + up * grow, notch - up * grow, rightCorner + right * grow * 0.8f - up * grow * 0.5f, Outline);
        paint.Triangle(tip, left, notch, PlayerColour);
        paint.Triangle(tip, notch, rightCorner, PlayerColour);
    }

    /// <summary>The route's line from point <paramref name="from"/> on, each point turned to the screen by <paramref name="toScreen"/>.</summary>
    public static void Route(IUiPaint paint, RoutePath route, int from, in MapView view, float width)
    {
        // On a route with points, from must be a valid index; if it is the last point, nothing is
        // drawn.
        if (route.IsEmpty) return;
        var previous = view.ToScreen(route.PointAt(from));
        var rect = paint.Rect;
        var pad = width * 2f;
        for (var i = from + 1; i < route.PointCount; i++)
        {
            var next = view.ToScreen(route.PointAt(i));
            // A segment is skipped only when both ends lie beyond the same edge. Ends beyond
            // different edges may still have the line crossing the rectangle between them. The
            // padding leaves room for the line's thickness.
            var outside = (previous.X < rect.X - pad && next.X < rect.X - pad) || (previous.X > rect.Right + pad && next.X > rect.Right + pad)
                || (previous.Y < rect.Y - pad && next.Y < rect.Y - pad) || (previous.Y > rect.Bottom + pad && next.Y > rect.Bottom + pad);
            if (!outside)
            {
                paint.Line(previous, next, width + 3f, Outline);
                // A disc as wide as the line rounds the joint, which would otherwise show a gap at
                // a bend.
                paint.Circle(next, (width + 3f) * 0.5f, Outline);
            }
            // This advances for skipped segments too, or the next visible line would start from
            // the wrong point.
            previous = next;
        }
        // The colour gets a second pass over the whole route; in a single pass each segment's
        // outline would cover the end of the colour before it.
        previous = view.ToScreen(route.PointAt(from));
        for (var i = from + 1; i < route.PointCount; i++)
        {
            var next = view.ToScreen(route.PointAt(i));
            var outside = (previous.X < rect.X - pad && next.X < rect.X - pad) || (previous.X > rect.Right + pad && next.X > rect.Right + pad)
                || (previous.Y < rect.Y - pad && next.Y < rect.Y - pad) || (previous.Y > rect.Bottom + pad && next.Y > rect.Bottom + pad);
            if (!outside)
            {
                paint.Line(previous, next, width, RouteColour);
                paint.Circle(next, width * 0.5f, RouteColour);
            }
            previous = next;
        }
    }
}

/// <summary>How a map turns world positions into canvas units: a centre, a scale and a turn.</summary>
public readonly struct MapView
{
    private readonly Vector2 _screenCentre;
    private readonly Vector2 _worldCentre;
    private readonly float _scale;
    private readonly Vector2 _right;
    private readonly Vector2 _up;

    /// <param name="heading">The world direction (x, z) that points up on screen; north is (0, 1).</param>
    public MapView(Vector2 screenCentre, Vector2 worldCentre, float unitsPerMetre, Vector2 heading)
    {
        _screenCentre = screenCentre;
        _worldCentre = worldCentre;
        _scale = unitsPerMetre;
        // The heading must have length 1: ToScreen would otherwise stretch the map, and ToWorld
        // would no longer undo it.
        _up = heading;
        // Heading north (0, 1) puts east (1, 0) on the right; heading east puts south (0, -1)
        // there.
        _right = new Vector2(heading.Y, -heading.X);
    }

    public float Scale => _scale;

    public Vector2 ToScreen(Vector3 world)
    {
        // Height is dropped, so places above one another share a canvas point.
        var d = new Vector2(world.X, world.Z) - _worldCentre;
        // Up is negated because canvas y grows downwards. With screen centre (100, 100), world
        // centre (0, 0), scale 2 and north up, x 10 and z 5 land on (120, 90).
        return _screenCentre + new Vector2(Vector2.Dot(d, _right), -Vector2.Dot(d, _up)) * _scale;
    }

    /// <summary>The world position (x, z) under a canvas point.</summary>
    public Vector2 ToWorld(Vector2 screen)
    {
        // The inverse of ToScreen, which needs a scale other than zero: (120, 90) in that same
        // view gives s = (10, -5), and so x 10, z 5.
        var s = (screen - _screenCentre) / _scale;
        return _worldCentre + _right * s.X - _up * s.Y;
    }

    /// <summary>A world direction (x, z) as a screen direction.</summary>
    public Vector2 Direction(Vector2 world) => new(Vector2.Dot(world, _right), -Vector2.Dot(world, _up));
}
