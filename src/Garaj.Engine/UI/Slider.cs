using System.Numerics;

namespace Garaj.Engine.UI;

/// <summary>A value between two bounds, set by pressing or dragging along the slider from left to right.</summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler, IScrollHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue { get => _min; set { _min = value; Set(_value, notify: true); UpdateVisuals(); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: true); UpdateVisuals(); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); } }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value mapped to 0..1 between the bounds.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    /// <summary>Moved to the value.</summary>
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Share of the range one notch of the mouse wheel moves the value; 0 leaves the wheel to the page.</summary>
    public float WheelStep { get; set; }

    /// <summary>Share of the range one press of Left or Right moves the value while the slider is selected.</summary>
    public float KeyStep { get; set; } = 0.05f;

    /// <summary>Moves the value one key step up (1) or down (−1), as the arrows do.</summary>
    public void Step(int direction)
    {
        if (!IsInteractable || KeyStep <= 0f || direction == 0) return;
        var step = KeyStep * (_max - _min);
        // Whole-number sliders move at least one.
        if (_wholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        Value += MathF.Sign(direction) * step;
    }

    void IScrollHandler.OnScroll(float wheel)
    {
        if (!IsInteractable || WheelStep <= 0f || wheel == 0f) return;
        Value += MathF.Sign(wheel) * WheelStep * (_max - _min);
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => SetFromPointer(e.Position);

    void IDragHandler.OnDrag(PointerEvent e) => SetFromPointer(e.Position);

    private void SetFromPointer(Vector2 canvasPoint)
    {
        if (!IsInteractable) return;
        var r = Rect.Rect;
        var n = r.Width > 0f ? Math.Clamp((canvasPoint.X - r.X) / r.Width, 0f, 1f) : 0f;
        NormalizedValue = n;
    }

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = Math.Clamp(NormalizedValue, 0f, 1f);
        if (_fillRect != null)
        {
            _fillRect.AnchorMin = Vector2.Zero;
            _fillRect.AnchorMax = new Vector2(n, 1f);
        }
        if (_handleRect != null)
        {
            _handleRect.AnchorMin = new Vector2(n, 0f);
            _handleRect.AnchorMax = new Vector2(n, 1f);
        }
    }
}
