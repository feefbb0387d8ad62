using System.Numerics;
using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Garaj.Engine.UI;

/// <summary>
/// Turns the mouse (as a finger) and keyboard into interface events once per frame, before the components'
/// frame handlers. The pointer goes to the topmost shown raycast target; from there to the nearest object
/// upwards that has a pointer handler, and to every handler component on that object.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<Dialog> _modals = new();
    private readonly List<Button> _submitTakers = new();
    private readonly Stack<List<Component>> _handlerLists = new();
    private Scene? _orderedScene;
    private bool _orderDirty = true;

    private GameObject? _hovered;
    private GameObject? _pressed;
    private Vector2 _pressScreen;
    private bool _pressOnList;
    private int _listPressItem = -1;

    public UiSystem(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    /// <summary>The look the widget recipes build with.</summary>
    public UiTheme Theme { get; set; } = UiTheme.Default;

    /// <summary>The modal dialog that takes all input now (the last one opened), or null.</summary>
    public Dialog? Modal => _modals.Count > 0 ? _modals[^1] : null;

    /// <summary>Open modal dialogs, the first opened first.</summary>
    public IReadOnlyList<Dialog> Modals => _modals;

    /// <summary>This frame's Escape closed a list or cancelled a dialog; game keys should not act on it again.</summary>
    public bool CancelUsed { get; private set; }

    /// <summary>A game panel closed on this frame's Escape, so later readers of the key leave it alone.</summary>
    public void UseCancel() => CancelUsed = true;

    /// <summary>The selection was moved by keys or a gamepad, so it is shown; a mouse press hides it again.</summary>
    public bool KeyboardFocusVisible { get; private set; }

    /// <summary>The pointer is over a raycast target, or a dropdown list is open (its backdrop takes all presses).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>A press that began on the interface is still held; a camera should ignore this drag.</summary>
    public bool PointerCaptured => _pressed != null || _pressOnList;

    /// <summary>The object that gets the pointer's events under it (interactable), or null.</summary>
    public GameObject? HoveredObject => _hovered;

    /// <summary>The object a held press began on, or null.</summary>
    public GameObject? PressedObject => _pressed;

    /// <summary>The game's bindable Submit; without one, Enter and the gamepad's South submit.</summary>
    public InputAction? SubmitAction { get; set; }

    /// <summary>The widget the Submit action (Enter) goes to: the last one pressed, or one set by code.</summary>
    public Selectable? Selected { get; set; }

    /// <summary>The text field taking the keyboard, or null.</summary>
    public TextInput? Focused { get; private set; }

    /// <summary>What waits for the next key or button, or null.</summary>
    public IKeyCapture? KeyCapture { get; private set; }

    /// <summary>
    /// True while a text field or a key capture takes the keyboard, and in the frame a capture took its key; game
    /// keys should then be ignored.
    /// </summary>
    public bool IsTyping => Focused != null || KeyCapture != null || _captureEndedThisFrame;

    private bool _captureEndedThisFrame;

    /// <summary>Starts a wait for a key; one already waiting is cancelled.</summary>
    public void BeginCapture(IKeyCapture capture)
    {
        if (KeyCapture == capture) return;
        CancelCapture();
        Focused?.Unfocus();
        KeyCapture = capture;
    }

    /// <summary>The capture got its key (or Escape) and ends itself.</summary>
    public void EndCapture(IKeyCapture capture)
    {
        if (KeyCapture != capture) return;
        KeyCapture = null;
        _captureEndedThisFrame = true;
    }

    private void CancelCapture()
    {
        var old = KeyCapture;
        if (old == null) return;
        KeyCapture = null;
        old.CaptureCancelled();
    }

    public Dropdown? OpenDropdown { get; private set; }

    /// <summary>
    /// While set, the interface is this canvas alone: the others (their dialogs included) are neither drawn nor
    /// reached by the pointer, and stay as they were for when it is cleared (a photo taken without the menus).
    /// </summary>
    public Canvas? Exclusive { get; set; }

    /// <summary>
    /// The button that takes this frame's Submit press itself (a key-enter button that is shown and not under a
    /// dialog), or null. When set, the selected widget is not also clicked, so one press clicks once.
    /// </summary>
    public Button? SubmitTaker { get; private set; }

    /// <summary>Lets a button take the Submit press whenever it is shown (see <see cref="SubmitTaker"/>).</summary>
    public void AddSubmitTaker(Button button)
    {
        if (!_submitTakers.Contains(button)) _submitTakers.Add(button);
    }

    public void RemoveSubmitTaker(Button button)
    {
        _submitTakers.Remove(button);
        if (SubmitTaker == button) SubmitTaker = null;
    }

    /// <summary>The shown canvases of a scene in draw order (ascending sort order, then creation order).</summary>
    public IReadOnlyList<Canvas> GetCanvases(Scene scene)
    {
        if (!_orderDirty && _orderedScene == scene) return _ordered;
        _ordered.Clear();
        for (var i = 0; i < _canvases.Count; i++)
            if (_canvases[i].Scene == scene) _ordered.Add(_canvases[i]);
        // Insertion sort keeps equal sort orders in creation order.
        for (var i = 1; i < _ordered.Count; i++)
        {
            var c = _ordered[i];
            var j = i - 1;
            while (j >= 0 && _ordered[j].SortOrder > c.SortOrder)
            {
                _ordered[j + 1] = _ordered[j];
                j--;
            }
            _ordered[j + 1] = c;
        }
        _orderedScene = scene;
        _orderDirty = false;
        return _ordered;
    }

    /// <summary>
    /// Clicks a widget at once: a press and release at its centre through the same dispatch as the mouse.
    /// False when it is hidden, fully transparent, not interactable, has no pointer handler, or something
    /// else covers its centre.
    /// </summary>
    public bool Click(GameObject widget)
    {
        if (widget.IsDestroyed || !widget.ActiveInHierarchy) return false;
        var rt = widget.GetComponent<RectTransform>();
        if (rt == null || rt.EffectiveAlpha <= 0f) return false;
        var target = ResolveTarget(widget);
        if (target == null || !CanInteract(target)) return false;
        if (Modal is { } modal && !modal.Contains(target)) return false;

        OpenDropdown?.Hide();
        var centre = rt.ScreenRect.Center;
        if (Raycast(centre, out var graphic) && graphic != null)
        {
            var hit = ResolveTarget(graphic);
            if (hit != target && !IsInSubtree(graphic, target)) return false;
        }

        Press(target, centre);
        if (_pressed != target) return true;
        Release(target, centre);
        return true;
    }

    /// <summary>Clicks the first shown object with this name in the active scene.</summary>
    public bool Click(string objectName)
    {
        var go = Engine.ActiveScene?.Find(objectName);
        return go != null && Click(go);
    }

    /// <summary>
    /// The Submit action: clicks the selected widget (Enter does this when no field is typing). With a dialog open
    /// it acts inside the dialog only: on its selected widget, else on its confirm button.
    /// </summary>
    public bool Submit()
    {
        var s = Selected;
        if (Modal is { } modal && (s == null || !modal.Contains(s.GameObject))) s = modal.Confirm;
        return s != null && Activate(s);
    }

    /// <summary>Clicks a widget as the keyboard does (a text field takes the keyboard instead).</summary>
    public bool Activate(Selectable s)
    {
        if (!s.IsAttached || !s.IsInteractable) return false;
        if (Modal is { } modal && !modal.Contains(s.GameObject)) return false;
        if (s is TextInput input)
        {
            input.Focus();
            return true;
        }
        Dispatch<IPointerClickHandler>(s.GameObject, default, static (h, _) => h.OnPointerClick());
        return true;
    }

    private Button? FindSubmitTaker(Dialog? modal)
    {
        for (var i = 0; i < _submitTakers.Count; i++)
        {
            var b = _submitTakers[i];
            if (!b.IsAttached || !b.IsActiveAndEnabled) continue;
            if (modal != null && !modal.Contains(b.GameObject)) continue;
            return b;
        }
        return null;
    }

    /// <summary>Moves the selection as Tab, Shift+Tab, the arrows or the gamepad's pad do; false when it stays.</summary>
    /// <summary>
    /// A full-screen panel that keeps the keyboard's selection inside it while it is shown and no dialog is open (a
    /// menu that covers what lies behind it without being a dialog).
    /// </summary>
    public GameObject? FocusScope { get; set; }

    private GameObject? NavigationScope => Modal?.GameObject ?? (FocusScope is { ActiveInHierarchy: true } scope ? scope : null);

    /// <summary>Selects a widget as the keys would, with the selection shown.</summary>
    public void SelectShown(Selectable s)
    {
        Selected = s;
        KeyboardFocusVisible = true;
    }

    public bool Navigate(NavigationMove move)
    {
        var next = UiNavigation.Move(_selectables, Selected, NavigationScope, move);
        KeyboardFocusVisible = next != null;
        if (next == null || next == Selected) return false;
        Selected = next;
        return true;
    }

    internal void Process(Scene scene)
    {
        if (!scene.IsLive) return;
        var input = Engine.Input;
        var mouse = input.MousePosition;
        CancelUsed = false;
        _captureEndedThisFrame = false;
        SubmitTaker = null;
        DropStale();
        // A capture begun by this frame's click waits for the next frame's keys.
        var capture = KeyCapture;
        if (capture != null && input.WasPressed(MouseButton.Left))
        {
            CancelCapture();
            capture = null;
        }

        for (var i = 0; i < _selectables.Count; i++) _selectables[i].RefreshState();

        var dropdown = OpenDropdown;
        var overList = false;
        if (dropdown != null)
        {
            var p = mouse / dropdown.Rect.CanvasScaleFactor;
            overList = dropdown.ListRect.Contains(p);
            dropdown.HoveredItem = dropdown.ItemAt(p);
        }

        GameObject? target = null;
        var hit = false;
        if (!overList && Raycast(mouse, out var graphic))
        {
            hit = true;
            if (graphic != null) target = ResolveTarget(graphic);
        }
        PointerOverUi = hit || dropdown != null;
        SetHovered(dropdown == null && target != null && CanInteract(target) ? target : null);

        if (input.WasPressed(MouseButton.Left)) PointerDown(target, mouse, overList);
        if (_pressed != null && input.IsDown(MouseButton.Left)) Hold(mouse, input.MouseDelta);
        if (input.WasReleased(MouseButton.Left)) PointerUp(target, mouse, overList);

        var wheel = input.MouseWheel;
        if (wheel != 0f)
        {
            if (OpenDropdown != null && overList) OpenDropdown.Scroll(wheel > 0f ? -1 : 1);
            else if (target != null) Scroll(target, wheel);
        }

        if (KeyCapture != null)
        {
            if (input.WasPressed(Key.Escape)) CancelUsed = true;
            if (KeyCapture == capture) capture.Capture(input);
        }
        else if (Focused != null)
        {
            // A field's own Escape ends the typing, and is not the garage's step back as well.
            if (input.WasPressed(Key.Escape)) CancelUsed = true;
            Focused.HandleKeys(input, Engine.Time.UnscaledTime);
        }
        else ProcessKeys(input);
    }

    /// <summary>
    /// Enter submits; Tab and the gamepad's pad move the selection; the arrows do once the selection is shown or a
    /// dialog is open (otherwise they belong to the game, e.g. steering); Escape closes a list or cancels a dialog.
    /// The gamepad's South and East act as Enter and Escape only while the selection is shown or a dialog is open,
    /// since they are the handbrake and the boost in a drive.
    /// </summary>
    private void ProcessKeys(InputState input)
    {
        var modal = Modal;
        var navigating = KeyboardFocusVisible || modal != null;
        var keys = SubmitAction?.KeyWasPressed(input) ?? (input.WasPressed(Key.Enter) || input.WasPressed(Key.KeypadEnter));
        var pad = SubmitAction?.ButtonWasPressed(input) ?? input.WasPressed(GamepadButton.South);
        // A shown key-enter button is a menu on screen, so the gamepad's South counts for it even unselected.
        if (keys || pad) SubmitTaker = FindSubmitTaker(modal);
        if (SubmitTaker == null && (keys || (navigating && pad))) Submit();

        if (input.WasPressed(Key.Tab))
            Navigate(input.IsDown(Key.LeftShift) || input.IsDown(Key.RightShift) ? NavigationMove.Previous : NavigationMove.Next);
        // A shown selection on a slider: left and right move its value instead of the selection.
        var slider = navigating && OpenDropdown == null && Selected is Slider { IsInteractable: true } s ? s : null;
        var left = input.WasPressed(GamepadButton.DpadLeft) || (navigating && OpenDropdown == null && input.WasPressed(Key.Left));
        var right = input.WasPressed(GamepadButton.DpadRight) || (navigating && OpenDropdown == null && input.WasPressed(Key.Right));
        if (slider != null && (left || right)) slider.Step(right ? 1 : -1);
        else
        {
            if (left) Navigate(NavigationMove.Left);
            if (right) Navigate(NavigationMove.Right);
        }
        if (input.WasPressed(GamepadButton.DpadUp)) Navigate(NavigationMove.Up);
        if (input.WasPressed(GamepadButton.DpadDown)) Navigate(NavigationMove.Down);
        if (navigating && OpenDropdown == null)
        {
            if (input.WasPressed(Key.Up)) Navigate(NavigationMove.Up);
            if (input.WasPressed(Key.Down)) Navigate(NavigationMove.Down);
        }

        var cancel = input.WasPressed(Key.Escape) || (navigating && input.WasPressed(GamepadButton.East));
        if (!cancel) return;
        if (OpenDropdown != null)
        {
            OpenDropdown.Hide();
            CancelUsed = true;
        }
        else if (modal is { CancelOnEscape: true })
        {
            modal.CancelNow();
            CancelUsed = true;
        }
    }

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
        _orderDirty = true;
    }

    internal void Unregister(Canvas c)
    {
        _canvases.Remove(c);
        _orderDirty = true;
    }

    internal void Register(Selectable s)
    {
        if (!_selectables.Contains(s)) _selectables.Add(s);
    }

    internal void Unregister(Selectable s)
    {
        _selectables.Remove(s);
        if (Selected == s) DropSelection();
    }

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    internal void ModalOpened(Dialog d)
    {
        _modals.Remove(d);
        _modals.Add(d);
        // Nothing behind it keeps a press, a hover, a typing field or an open list.
        OpenDropdown?.Hide();
        Focused?.Unfocus();
        CancelCapture();
        if (_pressed != null && !d.Contains(_pressed)) CancelPress(Engine.Input.MousePosition);
        if (_hovered != null && !d.Contains(_hovered)) SetHovered(null);
        Selected = d.Confirm is { } c && UiNavigation.CanTake(c, d.GameObject) ? c : UiNavigation.Move(_selectables, null, d.GameObject, NavigationMove.Next);
    }

    internal void ModalClosed(Dialog d)
    {
        if (!_modals.Remove(d)) return;
        if (Selected != null && d.Contains(Selected.GameObject)) Selected = null;
        if (_modals.Count == 0) KeyboardFocusVisible = false;
    }

    internal void SetFocused(TextInput? input)
    {
        var old = Focused;
        Focused = input;
        if (old != null && old != input) old.Unfocus();
    }

    internal void DropdownOpened(Dropdown d)
    {
        var old = OpenDropdown;
        OpenDropdown = d;
        if (old != null && old != d) old.Hide();
    }

    internal void DropdownClosed(Dropdown d)
    {
        if (OpenDropdown == d) OpenDropdown = null;
    }

    /// <summary>No group above the object turns interaction off.</summary>
    internal static bool GroupsAllowInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<UiGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }

    private void PointerDown(GameObject? target, Vector2 mouse, bool overList)
    {
        KeyboardFocusVisible = false;
        var dropdown = OpenDropdown;
        if (dropdown != null)
        {
            if (overList)
            {
                _pressOnList = true;
                _listPressItem = dropdown.ItemAt(mouse / dropdown.Rect.CanvasScaleFactor);
                return;
            }
            // Like a backdrop behind the list: a press elsewhere only closes it.
            dropdown.Hide();
            return;
        }
        if (target == null || !CanInteract(target))
        {
            Selected = null;
            Focused?.Unfocus();
            return;
        }
        Press(target, mouse);
    }

    private void PointerUp(GameObject? target, Vector2 mouse, bool overList)
    {
        if (_pressOnList)
        {
            _pressOnList = false;
            var dropdown = OpenDropdown;
            if (dropdown != null && overList)
            {
                var item = dropdown.ItemAt(mouse / dropdown.Rect.CanvasScaleFactor);
                if (item >= 0 && item == _listPressItem) dropdown.Choose(item);
            }
            _listPressItem = -1;
            return;
        }
        var pressed = _pressed;
        if (pressed == null) return;
        Release(target, mouse);
    }

    private void Press(GameObject target, Vector2 screen)
    {
        if (_pressed != null) CancelPress(screen);
        var selectable = target.GetComponent<Selectable>();
        Selected = selectable;
        if (Focused != null && Focused.GameObject != target) Focused.Unfocus();
        _pressed = target;
        _pressScreen = screen;
        selectable?.SetPressed(true);
        Dispatch<IPointerDownHandler>(target, MakeEvent(target, screen, Vector2.Zero), static (h, e) => h.OnPointerDown(e));
    }

    private void Release(GameObject? over, Vector2 screen)
    {
        var pressed = _pressed!;
        _pressed = null;
        pressed.GetComponent<Selectable>()?.SetPressed(false);
        Dispatch<IPointerUpHandler>(pressed, MakeEvent(pressed, screen, Vector2.Zero), static (h, e) => h.OnPointerUp(e));
        if (over == pressed && pressed.ActiveInHierarchy && CanInteract(pressed))
            Dispatch<IPointerClickHandler>(pressed, default, static (h, _) => h.OnPointerClick());
    }

    private void CancelPress(Vector2 screen)
    {
        var pressed = _pressed!;
        _pressed = null;
        if (pressed.IsDestroyed) return;
        pressed.GetComponent<Selectable>()?.SetPressed(false);
        Dispatch<IPointerUpHandler>(pressed, MakeEvent(pressed, screen, Vector2.Zero), static (h, e) => h.OnPointerUp(e));
    }

    private void Hold(Vector2 mouse, Vector2 screenDelta)
    {
        var pressed = _pressed!;
        var e = MakeEvent(pressed, mouse, screenDelta);
        Dispatch<IPointerHoldHandler>(pressed, e, static (h, ev) => h.OnPointerHold(ev));
        if (screenDelta != Vector2.Zero && _pressed == pressed)
            Dispatch<IDragHandler>(pressed, e, static (h, ev) => h.OnDrag(ev));
    }

    private static void Scroll(GameObject from, float wheel)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IScrollHandler h && comps[i].IsActiveAndEnabled)
                {
                    h.OnScroll(wheel);
                    return;
                }
            }
        }
    }

    private void SetHovered(GameObject? go)
    {
        if (_hovered == go) return;
        var old = _hovered;
        _hovered = go;
        if (old != null && !old.IsDestroyed)
        {
            old.GetComponent<Selectable>()?.SetHovered(false);
            Dispatch<IPointerExitHandler>(old, default, static (h, _) => h.OnPointerExit());
        }
        if (go != null)
        {
            go.GetComponent<Selectable>()?.SetHovered(true);
            Dispatch<IPointerEnterHandler>(go, default, static (h, _) => h.OnPointerEnter());
        }
    }

    /// <summary>Forgets objects that were hidden or destroyed since the last frame.</summary>
    private void DropStale()
    {
        if (_hovered != null && (_hovered.IsDestroyed || !_hovered.ActiveInHierarchy)) SetHovered(null);
        if (_pressed != null && (_pressed.IsDestroyed || !_pressed.ActiveInHierarchy)) CancelPress(Engine.Input.MousePosition);
        if (Focused != null && !Focused.IsActiveAndEnabled) Focused.Unfocus();
        if (KeyCapture != null && !KeyCapture.IsActiveAndEnabled) CancelCapture();
        if (Selected != null && (!Selected.IsAttached || !Selected.GameObject.ActiveInHierarchy)) DropSelection();
    }

    // A menu hidden under the selection takes it along, and with it the shown ring: otherwise Enter and the arrows
    // would act on nothing, and the menus' own keys would stand aside for a selection no one sees.
    private void DropSelection()
    {
        Selected = null;
        KeyboardFocusVisible = false;
    }

    private PointerEvent MakeEvent(GameObject target, Vector2 screen, Vector2 screenDelta)
    {
        var scale = target.GetComponent<RectTransform>()?.CanvasScaleFactor ?? RectTransform.DefaultScaleFactor(Engine);
        return new PointerEvent(target, screen / scale, screenDelta / scale, _pressScreen / scale, screen);
    }

    /// <summary>Topmost raycast target under a window point; true also when it is a plain blocking graphic.</summary>
    private bool Raycast(Vector2 screen, out GameObject? graphic)
    {
        var scene = Engine.ActiveScene;
        graphic = null;
        if (scene == null) return false;
        if (Exclusive is { } only)
        {
            graphic = only.IsActiveAndEnabled ? RaycastNode(only.GameObject, screen / only.ScaleFactor, true) : null;
            return graphic != null;
        }
        if (Modal is { } modal && modal.Scene == scene)
        {
            // Everything behind a dialog is out of reach; a press beside its box lands on nothing.
            graphic = RaycastNode(modal.GameObject, screen / modal.Rect.CanvasScaleFactor, true);
            return true;
        }
        var canvases = GetCanvases(scene);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            var hit = RaycastNode(c.GameObject, screen / c.ScaleFactor, true);
            if (hit == null) continue;
            graphic = hit;
            return true;
        }
        return false;
    }

    private static GameObject? RaycastNode(GameObject go, Vector2 p, bool blocks)
    {
        if (!go.ActiveInHierarchy) return null;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null && rt.Alpha <= 0f) return null;
        var group = go.GetComponent<UiGroup>();
        if (group != null && group.Enabled)
        {
            if (group.Alpha <= 0f) return null;
            if (!group.BlocksPointer) blocks = false;
        }
        var t = go.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastNode(t.GetChild(i).GameObject, p, blocks);
            if (hit != null) return hit;
        }
        if (!blocks || rt == null || !HasRaycastTarget(go)) return null;
        return rt.Rect.Contains(p) ? go : null;
    }

    private static bool HasRaycastTarget(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IRaycastTarget { RaycastTarget: true } && comps[i].Enabled) return true;
        return false;
    }

    /// <summary>The nearest object from here upwards with an enabled pointer handler.</summary>
    private static GameObject? ResolveTarget(GameObject from)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IPointerHandler && comps[i].Enabled) return t.GameObject;
        }
        return null;
    }

    private static bool IsInSubtree(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }

    private static bool CanInteract(GameObject target)
    {
        var s = target.GetComponent<Selectable>();
        return s != null ? s.IsInteractable : GroupsAllowInteraction(target);
    }

    // The handlers are chosen before any runs, so one that hides its object (a dialog's cancel button) does not
    // keep the others on that object from hearing the same event.
    private void Dispatch<T>(GameObject go, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        var handlers = _handlerLists.Count > 0 ? _handlerLists.Pop() : new List<Component>();
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) handlers.Add(comps[i]);
        try
        {
            for (var i = 0; i < handlers.Count; i++)
            {
                var c = handlers[i];
                try { call((T)(object)c, e); }
                catch (Exception ex) when (Report(c, ex)) { }
            }
        }
        finally
        {
            handlers.Clear();
            _handlerLists.Push(handlers);
        }
    }

    private bool Report(object handler, Exception e)
    {
        Engine.Logging.CreateLogger("Ui").LogError(e, "Pointer handler {Handler} failed", handler);
        return !Engine.FailFast;
    }
}
