using System.Numerics;
using Garaj.Engine.Scenes;

namespace Garaj.Engine.UI;

/// <summary>
/// Rectangle of an interface object inside its parent's, in canvas units (origin top-left, y down).
/// Anchors pick points on the parent (0..1); the size grows by <see cref="SizeDelta"/> beyond the anchor span;
/// <see cref="AnchoredPosition"/> moves the pivot from the anchor point. Scale works about the pivot and
/// carries down the subtree; alpha multiplies down the subtree.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = UiAnchor.Center;
    private Vector2 _anchorMax = UiAnchor.Center;
    private Vector2 _pivot = UiAnchor.Center;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _scale = Vector2.One;
    private int _localVersion;

    // Cache of the computed rectangles, valid while neither this nor the parent chain nor the screen changed.
    private RectTransform? _cachedParent;
    private int _cachedParentVersion = -1;
    private int _cachedLocalVersion = -1;
    private Vector2 _cachedCanvasSize = new(-1f, -1f);
    private int _rectVersion;
    private UiRect _layoutRect;
    private Vector2 _offset;
    private Vector2 _accumulatedScale = Vector2.One;
    private UiRect _rect;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>Scale about the pivot, for animations; applies to the subtree.</summary>
    public Vector2 Scale { get => _scale; set => Set(ref _scale, value); }

    /// <summary>Opacity multiplier for this object and its subtree; 0 also stops it taking the pointer.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Grows whenever the computed rectangle changes.</summary>
    public int Version
    {
        get
        {
            Ensure();
            return _rectVersion;
        }
    }

    /// <summary>The rectangle as drawn, in canvas units, with the scales of this object and its ancestors.</summary>
    public UiRect Rect
    {
        get
        {
            Ensure();
            return _rect;
        }
    }

    /// <summary>The rectangle before any scale, in canvas units; children lay out inside it.</summary>
    public UiRect LayoutRect
    {
        get
        {
            Ensure();
            return _layoutRect;
        }
    }

    /// <summary>Product of the scales of this object and its ancestors.</summary>
    public Vector2 LossyScale
    {
        get
        {
            Ensure();
            return _accumulatedScale;
        }
    }

    /// <summary>The drawn rectangle in window pixels.</summary>
    public UiRect ScreenRect => Rect.Scaled(CanvasScaleFactor);

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    public float CanvasScaleFactor => Canvas?.ScaleFactor ?? DefaultScaleFactor(Engine);

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Anchors and pivot at one point of the parent, the pivot <paramref name="position"/> away from it.</summary>
    public RectTransform SetAnchored(Vector2 anchor, Vector2 position, Vector2 size) => SetAnchored(anchor, position, size, anchor);

    public RectTransform SetAnchored(Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot;
        _anchoredPosition = position;
        _sizeDelta = size;
        _localVersion++;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        SetOffsets(new Vector2(left, top), new Vector2(-right, -bottom));
        return this;
    }

    /// <summary>Spans between two anchor points with edge offsets (min is the top-left corner's offset).</summary>
    public RectTransform SetAnchors(Vector2 min, Vector2 max, Vector2 offsetMin, Vector2 offsetMax)
    {
        _anchorMin = min;
        _anchorMax = max;
        SetOffsets(offsetMin, offsetMax);
        return this;
    }

    /// <summary>Offset of the top-left corner from the min anchor.</summary>
    public Vector2 OffsetMin => _anchoredPosition - _sizeDelta * _pivot;

    /// <summary>Offset of the bottom-right corner from the max anchor.</summary>
    public Vector2 OffsetMax => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);

    public void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        _sizeDelta = offsetMax - offsetMin;
        _anchoredPosition = offsetMin + _sizeDelta * _pivot;
        _localVersion++;
    }

    /// <summary>Whether a point in canvas units lies in the drawn rectangle.</summary>
    public bool Contains(Vector2 canvasPoint) => Rect.Contains(canvasPoint);

    /// <summary>Product of the alphas of this object, its ancestors and their groups.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var a = 1f;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var go = t.GameObject;
                var rt = go.GetComponent<RectTransform>();
                if (rt != null) a *= rt.Alpha;
                var g = go.GetComponent<UiGroup>();
                if (g != null && g.Enabled) a *= g.Alpha;
            }
            return a;
        }
    }

    internal static float DefaultScaleFactor(GameEngine engine)
    {
        var f = MathF.Min(engine.Screen.Width / 1920f, engine.Screen.Height / 1080f);
        return f > 1e-6f ? f : 1f;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        _localVersion++;
    }

    private void Ensure()
    {
        var parent = ParentRect;
        int parentVersion;
        var canvasSize = default(Vector2);
        if (parent != null)
        {
            parent.Ensure();
            parentVersion = parent._rectVersion;
        }
        else
        {
            parentVersion = 0;
            canvasSize = RootSize();
        }
        if (parent == _cachedParent && parentVersion == _cachedParentVersion && _localVersion == _cachedLocalVersion
            && (parent != null || canvasSize == _cachedCanvasSize))
            return;

        _cachedParent = parent;
        _cachedParentVersion = parentVersion;
        _cachedLocalVersion = _localVersion;
        _cachedCanvasSize = canvasSize;
        Compute(parent, canvasSize);
        _rectVersion++;
    }

    private Vector2 RootSize()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas != null) return canvas.Size;
        var f = DefaultScaleFactor(Engine);
        return new Vector2(Engine.Screen.Width / f, Engine.Screen.Height / f);
    }

    private void Compute(RectTransform? parent, Vector2 canvasSize)
    {
        UiRect p;
        Vector2 parentOffset, parentScale;
        if (parent != null)
        {
            p = parent._layoutRect;
            parentOffset = parent._offset;
            parentScale = parent._accumulatedScale;
        }
        else
        {
            p = new UiRect(0f, 0f, canvasSize.X, canvasSize.Y);
            parentOffset = Vector2.Zero;
            parentScale = Vector2.One;
        }

        UiRect layout;
        if (parent == null && GameObject.GetComponent<Canvas>() != null)
        {
            layout = p; // a canvas root always fills the window
        }
        else
        {
            var minX = p.X + _anchorMin.X * p.Width;
            var maxX = p.X + _anchorMax.X * p.Width;
            var minY = p.Y + _anchorMin.Y * p.Height;
            var maxY = p.Y + _anchorMax.Y * p.Height;
            var w = maxX - minX + _sizeDelta.X;
            var h = maxY - minY + _sizeDelta.Y;
            var pivotX = minX + (maxX - minX) * _pivot.X + _anchoredPosition.X;
            var pivotY = minY + (maxY - minY) * _pivot.Y + _anchoredPosition.Y;
            layout = new UiRect(pivotX - w * _pivot.X, pivotY - h * _pivot.Y, w, h);
        }

        var pivotPoint = new Vector2(layout.X + layout.Width * _pivot.X, layout.Y + layout.Height * _pivot.Y);
        _layoutRect = layout;
        _accumulatedScale = parentScale * _scale;
        _offset = parentOffset + parentScale * pivotPoint * (Vector2.One - _scale);
        var pos = _offset + _accumulatedScale * layout.Position;
        var size = _accumulatedScale * layout.Size;
        _rect = new UiRect(pos.X, pos.Y, size.X, size.Y);
    }
}
