using System.Numerics;

namespace Garaj.Engine.UI;

/// <summary>Tells whether the pointer holds this object down (on-screen pedals, a steering wheel).</summary>
public sealed class PressState : UiComponent, IPointerDownHandler, IPointerUpHandler, IPointerHoldHandler, IDragHandler
{
    public bool IsHeld { get; private set; }

    /// <summary>Unscaled seconds since the press began.</summary>
    public float HeldSeconds { get; private set; }

    /// <summary>The pointer now and where the press began, in canvas units.</summary>
    public Vector2 Position { get; private set; }
    public Vector2 PressPosition { get; private set; }

    /// <summary>Movement of the pointer this frame, in canvas units.</summary>
    public Vector2 Delta { get; private set; }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        IsHeld = true;
        HeldSeconds = 0f;
        Position = e.Position;
        PressPosition = e.PressPosition;
        Delta = Vector2.Zero;
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent e)
    {
        IsHeld = false;
        Position = e.Position;
        Delta = Vector2.Zero;
    }

    void IPointerHoldHandler.OnPointerHold(PointerEvent e)
    {
        HeldSeconds += Engine.Time.UnscaledDeltaTime;
        Position = e.Position;
        Delta = e.Delta;
    }

    void IDragHandler.OnDrag(PointerEvent e) { }

    protected internal override void OnDisabled()
    {
        IsHeld = false;
        Delta = Vector2.Zero;
    }
}
