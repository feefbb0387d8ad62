/*
 * Lets the player rebind actions from a paged grid of slot buttons. Begin records one waiting slot
 * and asks the UI for input capture; Capture then polls the input until a press binds, gives up or
 * is ignored. A wait ends through Stop, CaptureCancelled or OnDisabled, and the slots are redrawn
 * from the action map, which stays the only holder of the bindings. Notes are kept as text keys
 * rather than finished strings, so a language change can draw them again.
 */
using System.Globalization;
using Garaj.Common;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Input;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Driving;
using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Localization;

namespace Garaj.Garage.Settings;

/// <summary>
/// The controls tab's binding list: a click on a slot makes it wait for the next key (or gamepad button), which
/// then goes into it; Escape, a click elsewhere or (for a key slot) a gamepad button gives up. A key taken from another action is named in the note.
/// </summary>
public sealed class KeyRebinder : Component, IKeyCapture, ILanguageListener
{
    /// <summary>The slot index of the gamepad button, after the key slots.</summary>
    public const int PadSlot = InputAction.KeySlots;
    /// <summary>
    /// Also the stride of the slot arrays: with two key slots it is 3, so index 7 is action 2, slot
    /// 1.
    /// </summary>
    public const int SlotsPerAction = InputAction.KeySlots + 1;

    /// <summary>Per action and slot (action × <see cref="SlotsPerAction"/> + slot).</summary>
    internal Button[] slots = [];
    internal TextLabel[] slotLabels = [];
    internal TextLabel? note, hint, pageLabel;
    internal GameObject[] pages = [];

    /// <summary>
    /// Kept once because Enum.GetValues builds a new array per call and Capture would otherwise
    /// repeat that while waiting.
    /// </summary>
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    /// <summary>
    /// -1 means no slot waits; _waitSlot has meaning only while _waitAction is 0 or more.
    /// </summary>
    private int _waitAction = -1, _waitSlot;
    private TextKey? _noteText;
    /// <summary>
    /// Read only while _noteText is BindingsMoved.
    /// </summary>
    private TextKey _movedInput, _movedFrom;

    public int Page { get; private set; }

    /// <summary>The action whose slot waits for a press, or null.</summary>
    public PlayerAction? WaitingAction => _waitAction < 0 ? null : (PlayerAction)_waitAction;

    protected override void OnCreated() => Engine.Actions.Changed += RefreshSlots;

    protected override void OnDestroyed() => Engine.Actions.Changed -= RefreshSlots;

    protected override void OnEnabled()
    {
        Engine.Action(PlayerAction.Throttle);
        ShowPage(Page);
        RefreshSlots();
    }

    /// <summary>
    /// Drops the wait without redrawing; OnEnabled redraws the slots when the list is next shown.
    /// </summary>
    protected override void OnDisabled()
    {
        Engine.Ui.EndCapture(this);
        _waitAction = -1;
        ClearNote();
    }

    public void LanguageChanged()
    {
        RefreshSlots();
        ShowNote();
    }

    /// <summary>Makes one slot wait for a press (the mouse's press already ended any other wait).</summary>
    public void Begin(PlayerAction action, int slot)
    {
        // The unsigned casts turn a negative into a huge number, so one comparison rejects both
        // ends: -1 becomes 4294967295.
        if ((uint)slot >= SlotsPerAction || (uint)action >= (uint)Engine.Actions.Count) return;
        _waitAction = (int)action;
        _waitSlot = slot;
        ClearNote();
        Engine.Ui.BeginCapture(this);
        RefreshSlots();
    }

    public void ResetToDefaults()
    {
        Stop();
        Engine.Actions.ResetToDefaults();
        _noteText = TextKey.BindingsDefaultsDone;
        ShowNote();
    }

    public void ShowPage(int page)
    {
        if (pages.Length == 0) return;
        // A slot must not go on waiting on a page that is about to be hidden.
        Stop();
        // Wraps both ways: with 3 pages, -1 gives 2 and 3 gives 0. The empty case has to return
        // earlier, or this would divide by zero.
        Page = (page % pages.Length + pages.Length) % pages.Length;
        for (var i = 0; i < pages.Length; i++) pages[i].SetActive(i == Page);
        if (pageLabel != null) pageLabel.Text = PageText(Page, pages.Length);
    }

    void IKeyCapture.Capture(InputState input)
    {
        if (_waitAction < 0) return;
        // Tested before either kind of slot, so Escape cancels and is never bound here.
        if (input.WasPressed(Key.Escape))
        {
            Stop();
            return;
        }
        var map = Engine.Actions;
        var action = map[_waitAction];
        if (_waitSlot < PadSlot)
        {
            // A gamepad cannot give a key: its press gives up, so a player on the pad is never stuck waiting.
            if (input.AnyGamepadButtonPressed())
            {
                Stop();
                return;
            }
            // Of several keys pressed together the lowest-numbered bindable one wins; an
            // unbindable key is passed over and the wait goes on.
            for (var k = 1; k < InputState.KeyCount; k++)
            {
                var key = (Key)k;
                if (!input.WasPressed(key) || !InputActionMap.IsBindable(key)) continue;
                var slot = _waitSlot;
                // The wait ends before the binding changes, so a redraw raised by Changed shows
                // the slot as settled.
                Stop();
                Moved(map.BindKey(action, slot, key), BindingNames.Of(key));
                return;
            }
            return;
        }
        foreach (var button in Buttons)
        {
            if (!input.WasPressed(button)) continue;
            Stop();
            Moved(map.BindButton(action, button), BindingNames.Of(button));
            return;
        }
    }

    void IKeyCapture.CaptureCancelled()
    {
        _waitAction = -1;
        RefreshSlots();
    }

    /// <summary>
    /// Does nothing when no slot waits, so callers need not check first.
    /// </summary>
    private void Stop()
    {
        if (_waitAction < 0) return;
        _waitAction = -1;
        Engine.Ui.EndCapture(this);
        RefreshSlots();
    }

    private void Moved(Displaced displaced, TextKey input)
    {
        // Nothing was displaced, so the note stays empty as Begin left it.
        if (displaced.From is not { } from) return;
        _noteText = TextKey.BindingsMoved;
        _movedInput = input;
        _movedFrom = BindingNames.Of((PlayerAction)from.Id);
        ShowNote();
    }

    private void ClearNote()
    {
        _noteText = null;
        ShowNote();
    }

    private void ShowNote()
    {
        // Hint and note take turns: the hint shows only while there is no note.
        hint?.GameObject.SetActive(_noteText == null);
        if (note == null) return;
        if (_noteText is not { } text)
        {
            note.Text = "";
            return;
        }
        var language = Language();
        var shown = TextTable.Get(text, language);
        note.Text = text == TextKey.BindingsMoved
            ? string.Format(CultureInfo.InvariantCulture, shown, TextTable.Get(_movedInput, language), TextTable.Get(_movedFrom, language))
            : shown;
    }

    private void RefreshSlots()
    {
        var map = Engine.Actions;
        var language = Language();
        for (var i = 0; i < slots.Length; i++)
        {
            var a = i / SlotsPerAction;
            var s = i % SlotsPerAction;
            // Buttons beyond the last action keep whatever they show.
            if (a >= map.Count) break;
            var waiting = a == _waitAction && s == _waitSlot;
            var action = map[a];
            var text = waiting ? (s == PadSlot ? TextKey.BindingsWaitButton : TextKey.BindingsWaitKey)
                : s == PadSlot ? BindingNames.Of(action.Button) : BindingNames.Of(action.KeyAt(s));
            // slotLabels runs parallel to slots and must be at least as long.
            var label = slotLabels[i];
            label.Text = TextTable.Get(text, language);
            label.Color = waiting ? UiKit.Panel.WithAlpha(1f) : UiKit.Text;
            if (slots[i].TargetGraphic is { } image) image.Color = waiting ? UiKit.Accent : UiKit.PanelLight;
        }
    }

    /// <summary>
    /// Read from the store at each redraw, so a new language must be stored before LanguageChanged
    /// is called.
    /// </summary>
    private Language Language() => PlayerLanguage.Resolve(Engine.Prefs.GetString(StoreKeys.Language));

    /// <summary>
    /// Pages count from 0 inside and from 1 on screen: page 0 of 3 reads "1 / 3".
    /// </summary>
    private static string PageText(int page, int count) => (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + count.ToString(CultureInfo.InvariantCulture);
}
