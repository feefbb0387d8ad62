/*
 * Chooses the next selection from a list of widgets the caller hands in, keeping no state between
 * calls. Move discards a starting widget that no longer qualifies, then sends Next and Previous to
 * Neighbour and the four directions to Nearest. CanTake filters the candidates, and Compare
 * supplies the reading order that First, Last and Neighbour share. UiSystem passes its registered
 * selectables and stores the result as its selection.
 */
using System.Numerics;
using Garaj.Engine.Scenes;

namespace Garaj.Engine.UI;

public enum NavigationMove
{
    Next,
    Previous,
    Left,
    Right,
    Up,
    Down,
}

/// <summary>
/// Picks the widget the keyboard or the gamepad moves to: Tab goes in reading order (rows top to bottom, left to
/// right, wrapping), arrows to the nearest widget that way. Only shown, interactable widgets inside the scope count.
/// </summary>
internal static class UiNavigation
{
    // Widgets whose tops are this close (in pixels) read as one row.
    private const float RowTolerance = 8f;

    public static Selectable? Move(IReadOnlyList<Selectable> all, Selectable? from, GameObject? scope, NavigationMove move)
    {
        // A start that is hidden, locked or out of scope counts as none, so even an arrow then
        // enters at the first widget.
        if (from != null && !CanTake(from, scope)) from = null;
        if (from == null) return move == NavigationMove.Previous ? Last(all, scope) : First(all, scope);
        return move switch
        {
            NavigationMove.Next => Neighbour(all, from, scope, forward: true),
            NavigationMove.Previous => Neighbour(all, from, scope, forward: false),
            _ => Nearest(all, from, scope, Direction(move)) ?? from,
        };
    }

    /// <summary>
    /// A null scope admits widgets anywhere; a fully transparent or zero-sized widget is refused
    /// even when its object is active.
    /// </summary>
    public static bool CanTake(Selectable s, GameObject? scope)
    {
        if (!s.Navigable || !s.IsInteractable || !s.GameObject.ActiveInHierarchy) return false;
        if (scope != null && !IsUnder(s.GameObject, scope)) return false;
        var rt = s.Rect;
        return rt.EffectiveAlpha > 0f && rt.Rect.Width > 0f && rt.Rect.Height > 0f;
    }

    private static bool IsUnder(GameObject go, GameObject scope)
    {
        // The walk starts at the object itself, so the scope object counts as inside its own
        // scope.
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject == scope) return true;
        return false;
    }

    private static Selectable? First(IReadOnlyList<Selectable> all, GameObject? scope)
    {
        Selectable? best = null;
        for (var i = 0; i < all.Count; i++)
            if (CanTake(all[i], scope) && (best == null || Compare(all[i], best) < 0)) best = all[i];
        return best;
    }

    private static Selectable? Last(IReadOnlyList<Selectable> all, GameObject? scope)
    {
        Selectable? best = null;
        for (var i = 0; i < all.Count; i++)
            if (CanTake(all[i], scope) && (best == null || Compare(all[i], best) > 0)) best = all[i];
        return best;
    }

    private static Selectable? Neighbour(IReadOnlyList<Selectable> all, Selectable from, GameObject? scope, bool forward)
    {
        Selectable? best = null;
        for (var i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (s == from || !CanTake(s, scope)) continue;
            var order = Compare(s, from);
            if (forward ? order <= 0 : order >= 0) continue;
            if (best == null || (forward ? Compare(s, best) < 0 : Compare(s, best) > 0)) best = s;
        }
        // Nothing lies further on, so wrap to the other end; a lone widget gets itself back, which
        // Navigate reports as no move.
        return best ?? (forward ? First(all, scope) : Last(all, scope));
    }

    private static Selectable? Nearest(IReadOnlyList<Selectable> all, Selectable from, GameObject? scope, Vector2 direction)
    {
        var origin = from.Rect.ScreenRect.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (s == from || !CanTake(s, scope)) continue;
            var d = s.Rect.ScreenRect.Center - origin;
            var along = Vector2.Dot(d, direction);
            // Drops widgets behind, level with or at most one pixel ahead of the start.
            if (along <= 1f) continue;
            // The cross product with a unit direction gives the sideways offset. Moving right, an
            // offset of (100, 30) scores 100 + 2 * 30 = 160 and loses to (150, 0), which scores
            // 150.
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Straight ahead beats diagonal: sideways distance counts double.
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private static int Compare(Selectable a, Selectable b)
    {
        var ra = a.Rect.ScreenRect;
        var rb = b.Rect.ScreenRect;
        // Tops at 100 and 106 share a row, so X decides; 100 and 109 are separate rows.
        if (MathF.Abs(ra.Y - rb.Y) > RowTolerance) return ra.Y < rb.Y ? -1 : 1;
        if (ra.X != rb.X) return ra.X < rb.X ? -1 : 1;
        return 0;
    }

    /// <summary>
    /// Screen y grows downwards, so Up is negative. Move handles Next and Previous before this,
    /// leaving Down for the default arm.
    /// </summary>
    private static Vector2 Direction(NavigationMove move) => move switch
    {
        NavigationMove.Left => -Vector2.UnitX,
        NavigationMove.Right => Vector2.UnitX,
        NavigationMove.Up => -Vector2.UnitY,
        _ => Vector2.UnitY,
    };
}
