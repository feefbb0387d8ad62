using Garaj.Engine.Scenes;

namespace Garaj.Engine.UI;

/// <summary>Base of interface components: gives quick access to the object's rectangle.</summary>
public abstract class UiComponent : Component
{
    private RectTransform? _rect;

    /// <summary>The object's rectangle transform; added on first use when missing.</summary>
    public RectTransform Rect
    {
        get
        {
            if (_rect != null && _rect.IsAttached) return _rect;
            _rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return _rect;
        }
    }
}
