using System.Numerics;
using Garaj.Engine.Scenes;

namespace Garaj.Engine.UI;

/// <summary>The pointer as one handler sees it; positions in the target's canvas units.</summary>
public readonly record struct PointerEvent(GameObject Target, Vector2 Position, Vector2 Delta, Vector2 PressPosition, Vector2 ScreenPosition);

/// <summary>
/// Marker of components that take pointer events. The pointer goes to the nearest object, from the hit graphic
/// upwards, that has one; every component on that object implementing a handler gets the event.
/// </summary>
public interface IPointerHandler { }

public interface IPointerClickHandler : IPointerHandler
{
    /// <summary>Pressed and released over the same object.</summary>
    void OnPointerClick();
}

public interface IPointerDownHandler : IPointerHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler : IPointerHandler
{
    /// <summary>The press that began on this object ended, wherever the pointer is now.</summary>
    void OnPointerUp(PointerEvent e);
}

public interface IPointerHoldHandler : IPointerHandler
{
    /// <summary>Every frame while a press that began on this object is held.</summary>
    void OnPointerHold(PointerEvent e);
}

public interface IDragHandler : IPointerHandler
{
    /// <summary>A held press moved; <see cref="PointerEvent.Delta"/> is this frame's movement.</summary>
    void OnDrag(PointerEvent e);
}

public interface IPointerEnterHandler : IPointerHandler
{
    void OnPointerEnter();
}

public interface IPointerExitHandler : IPointerHandler
{
    void OnPointerExit();
}

public interface IScrollHandler : IPointerHandler
{
    void OnScroll(float wheelDelta);
}

/// <summary>A component the pointer can hit (images, labels, the colour picker).</summary>
public interface IRaycastTarget
{
    bool RaycastTarget { get; }
}
