/*
 * Paints a single legend symbol centred in its rectangle and scaled to the shorter side, handing
 * the shapes to MapDrawing so that the legend matches the maps.
 */
using System.Numerics;
using Garaj.Engine.UI;

namespace Garaj.Map;

/// <summary>
/// The first five values must keep the order of MarkerKind, because Paint casts them straight to
/// it; symbols without a marker kind need their own case there.
/// </summary>
public enum LegendSymbol { Gate, Banknote, ParkingLot, DriftArea, Home, Waypoint, Route, Player }

/// <summary>One symbol of the full map's legend, drawn as the maps draw it.</summary>
public sealed class LegendIcon : UiPainter
{
    public LegendSymbol symbol;

    public override void Paint(IUiPaint paint)
    {
        var r = paint.Rect;
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var size = MathF.Min(r.Width, r.Height) * 0.7f;
        switch (symbol)
        {
            // Pin draws upwards from its point, so the point is lowered by 0.6 of the size to
            // centre the whole shape.
            case LegendSymbol.Waypoint: MapDrawing.Pin(paint, c + new Vector2(0f, size * 0.6f), size * 0.7f); break;
            case LegendSymbol.Route: paint.Line(c - new Vector2(size * 0.7f, 0f), c + new Vector2(size * 0.7f, 0f), 6f, MapDrawing.RouteColour); break;
            case LegendSymbol.Player: MapDrawing.Arrow(paint, c, -Vector2.UnitY, size * 0.55f); break;
            default: MapDrawing.Marker(paint, (MarkerKind)(int)symbol, c, size); break;
        }
    }
}
