using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Engine.UI;

/// <summary>Shows the chosen option; a click opens the list of options over everything else.</summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private int _scroll;

    public List<string> Options { get; } = new();

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public TextLabel? CaptionText { get; set; }

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsOpen { get; private set; }

    /// <summary>Rows shown at once before the list scrolls with the wheel.</summary>
    public int MaxVisibleItems { get; set; } = 6;

    /// <summary>Row height in reference units; 0 uses the dropdown's own height.</summary>
    public float ItemHeight { get; set; }

    /// <summary>First option row shown.</summary>
    public int ScrollOffset => _scroll;

    /// <summary>Option under the pointer while open; -1 for none.</summary>
    public int HoveredItem { get; internal set; } = -1;

    public Color ListColor { get; set; } = UiTheme.Default.PanelRaised;
    public Color ItemHoverColor { get; set; } = UiTheme.Default.Hover;
    public Color ItemSelectedColor { get; set; } = UiTheme.Default.Accent.WithAlpha(0.35f);
    public Color ItemTextColor { get; set; } = UiTheme.Default.Text;
    public float ItemFontSize { get; set; } = 28f;

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Puts the chosen option's text in the caption (after editing <see cref="Options"/>).</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Text = _value >= 0 && _value < Options.Count ? Options[_value] : "";
    }

    public void Show()
    {
        if (IsOpen || Options.Count == 0 || !IsInteractable) return;
        IsOpen = true;
        HoveredItem = -1;
        var visible = VisibleCount;
        _scroll = Math.Clamp(_value - visible / 2, 0, Math.Max(0, Options.Count - visible));
        Engine.Ui.DropdownOpened(this);
    }

    public void Hide()
    {
        if (!IsOpen) return;
        IsOpen = false;
        HoveredItem = -1;
        if (IsAttached) Engine.Ui.DropdownClosed(this);
    }

    /// <summary>Chooses an option as a click on its row would, and closes the list.</summary>
    public void Choose(int index)
    {
        Hide();
        Value = index;
    }

    public int VisibleCount => Math.Min(Options.Count, Math.Max(1, MaxVisibleItems));

    public float RowHeight => ItemHeight > 0f ? ItemHeight : Rect.LayoutRect.Height * Rect.LossyScale.Y;

    /// <summary>The open list in canvas units: under the dropdown, or above it when it would leave the canvas.</summary>
    public UiRect ListRect
    {
        get
        {
            var r = Rect.Rect;
            var h = RowHeight * VisibleCount + 2f * ListPadding;
            var canvasHeight = Rect.Canvas?.Size.Y ?? 1080f;
            var y = r.Bottom + 4f;
            if (y + h > canvasHeight && r.Y - 4f - h >= 0f) y = r.Y - 4f - h;
            return new UiRect(r.X, y, r.Width, h);
        }
    }

    public const float ListPadding = 6f;

    /// <summary>Rectangle of the option shown in a visible row.</summary>
    public UiRect RowRect(int row)
    {
        var list = ListRect;
        var rh = RowHeight;
        return new UiRect(list.X + ListPadding, list.Y + ListPadding + row * rh, list.Width - 2f * ListPadding, rh);
    }

    /// <summary>The option under a canvas point, or -1.</summary>
    public int ItemAt(Vector2 canvasPoint)
    {
        var list = ListRect;
        if (!list.Contains(canvasPoint)) return -1;
        var row = (int)MathF.Floor((canvasPoint.Y - list.Y - ListPadding) / RowHeight);
        if (row < 0 || row >= VisibleCount) return -1;
        var index = _scroll + row;
        return index < Options.Count ? index : -1;
    }

    internal void Scroll(int rows) => _scroll = Math.Clamp(_scroll + rows, 0, Math.Max(0, Options.Count - VisibleCount));

    void IPointerClickHandler.OnPointerClick()
    {
        if (!IsInteractable) return;
        if (IsOpen) Hide();
        else Show();
    }

    private void Set(int value, bool notify)
    {
        var v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (v == _value)
        {
            RefreshShownValue();
            return;
        }
        _value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnDisabled()
    {
        Hide();
        base.OnDisabled();
    }
}
