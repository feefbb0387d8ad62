/*
 * Runs the modification menu through button handlers and one pass per frame. OnCreated copies the
 * assigned panels and buttons into two arrays, which the handlers walk to switch panels and tint
 * buttons. Applier decides whose managers count; OnFrame reads it afresh to enable category
 * buttons and, where the car has a QN_VehicleUpgrade_UpgradeManager, to fill the upgrade texts and
 * bars. Part buttons are refreshed only on a change of car or a call to RefreshParts. ChooseClass
 * resets the button tints, so CheckButtonColors has to come after it for the mark to stay.
 */
using Garaj.Common;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Showroom;
using Garaj.Platform.Vehicle;

namespace Garaj.Customization;

/// <summary>
/// The modification menu: eight category panels with their buttons, the showroom camera's controls, and which
/// categories the shown car offers.
/// </summary>
public class QN_ModHandler : Component
{
    public static readonly Color ChosenColor = new(0f, 1f, 0f, 1f);
    public static readonly Color ClosedColor = new(1f, 197f / 255f, 111f / 255f, 1f);

    public GameObject? colorClass, wheelClass, modificationClass, upgradesClass, decalsClass, neonsClass, spoilerClass, sirenClass;
    public Button? bodyPaintButton, rimButton, customizationButton, upgradeButton, decalsButton, neonsButton, spoilersButton, sirensButton;
    public Color orgButtonColor = Color.White;
    internal ShowroomOrbitCamera? orbitCamera;
    public TZK_CarSelectionExample? carselect;

    public TextLabel? engineUpgradeLevel, handlingUpgradeLevel, brakeUpgradeLevel, speedUpgradeLevel, nosUpgradeLevel;
    public Slider? engine, handling, brake, speed;

    /// <summary>The applier set in the scene, used when the garage shows no car of its own.</summary>
    internal QN_ModApplier? currentApplier;

    private readonly PlayerText _on = new(TextKey.On), _off = new(TextKey.Off);
    /// <summary>
    /// Both arrays use the same category order, but they are only walked whole, so a null entry is
    /// skipped and shifts nothing.
    /// </summary>
    private readonly GameObject?[] _panels = new GameObject?[8];
    private readonly Button?[] _buttons = new Button?[8];

    /// <summary>Every part button of the menu, refreshed together when the shown car changes.</summary>
    public readonly List<QN_UI_PartButton> partButtons = new();

    /// <summary>The wheel panel's buttons, in wheel-list order.</summary>
    internal QN_UIModificationWheel[] wheelButtons = [];

    protected override void OnCreated()
    {
        // The arrays hold copies taken here: a panel or button field assigned later is not hidden
        // or tinted by the handlers.
        _panels[0] = colorClass; _panels[1] = wheelClass; _panels[2] = modificationClass; _panels[3] = upgradesClass;
        _panels[4] = decalsClass; _panels[5] = neonsClass; _panels[6] = spoilerClass; _panels[7] = sirenClass;
        _buttons[0] = bodyPaintButton; _buttons[1] = rimButton; _buttons[2] = customizationButton; _buttons[3] = upgradeButton;
        _buttons[4] = decalsButton; _buttons[5] = neonsButton; _buttons[6] = spoilersButton; _buttons[7] = sirensButton;
        // The paint button's own tint replaces the field's value and becomes the resting colour of
        // all eight buttons; without a graphic there, the field's value stands.
        if (bodyPaintButton?.TargetGraphic is { } image) orgButtonColor = image.Color;
        if (carselect != null) carselect.SelectionChanged += _ => RefreshParts();
    }

    /// <summary>The applier of the shown car, else the scene's.</summary>
    public QN_ModApplier? Applier
    {
        get
        {
            // A shown car without an applier gives null; the scene's applier steps in only when no
            // car is shown. Callers must cope with null.
            var shown = carselect?.ShownCar;
            return shown != null ? shown.GetComponent<QN_ModApplier>() : currentApplier;
        }
    }

    /// <summary>
    /// Hides all the panels before showing one, so at most one of the eight is open; null leaves
    /// them all closed with the buttons in their resting colour.
    /// </summary>
    public void ChooseClass(GameObject? panel)
    {
        foreach (var p in _panels) p?.SetActive(false);
        panel?.SetActive(true);
        SetButtonColors(orgButtonColor);
    }

    public void CheckButtonColors(Button? button)
    {
        SetButtonColors(orgButtonColor);
        if (button?.TargetGraphic is { } image) image.Color = ChosenColor;
    }

    /// <summary>
    /// Differs from choosing a null panel only in the tint, which lasts until the next ChooseClass
    /// or CheckButtonColors.
    /// </summary>
    public void boolkapatma()
    {
        foreach (var p in _panels) p?.SetActive(false);
        SetButtonColors(ClosedColor);
    }

    public void SetDecalIndex(int index)
    {
        var decals = Applier?.DecalManager;
        if (decals != null) decals.selectedIndex = index;
    }

    public void toggleautorot()
    {
        if (orbitCamera != null) orbitCamera.AutoRotate = true;
    }

    public void ToggleAutoRotation(bool on)
    {
        if (orbitCamera != null) orbitCamera.AutoRotate = on;
    }

    public void SetHorizontal(float value)
    {
        if (orbitCamera == null) return;
        orbitCamera.orbitX = value;
        orbitCamera.Apply();
    }

    public void SetVertical(float value)
    {
        if (orbitCamera == null) return;
        // The limits must be in order: Math.Clamp throws when the minimum exceeds the maximum. The
        // horizontal angle has no such bounds.
        orbitCamera.orbitY = Math.Clamp(value, orbitCamera.yMinLimit, orbitCamera.yMaxLimit);
        orbitCamera.Apply();
    }

    /// <summary>Each part button shows the shown car's ownership again.</summary>
    public void RefreshParts()
    {
        foreach (var b in partButtons)
            if (b.IsActiveAndEnabled) b.CheckPurchase();
    }

    // A category is offered only when the shown car has its manager; the customization button stays as it is.
    protected override void OnFrame()
    {
        // Read once so that all the tests below judge the same car; a null applier turns those
        // seven buttons off.
        var applier = Applier;
        SetClickable(bodyPaintButton, applier?.PaintManager != null);
        SetClickable(rimButton, applier?.WheelManager != null);
        SetClickable(upgradeButton, applier?.UpgradeManager != null);
        SetClickable(decalsButton, applier?.DecalManager != null);
        SetClickable(neonsButton, applier?.NeonManager != null);
        SetClickable(spoilersButton, applier?.SpoilerManager != null);
        SetClickable(sirensButton, applier?.SirenManager != null);
        // The type test also fails on null, and then the texts and bars keep what they last
        // showed.
        if (applier?.UpgradeManager is QN_VehicleUpgrade_UpgradeManager upgrades) ShowUpgrades(applier, upgrades);
    }

    private void ShowUpgrades(QN_ModApplier applier, QN_VehicleUpgrade_UpgradeManager m)
    {
        SetText(engineUpgradeLevel, NumberText.Of(m.engineLevel));
        SetText(handlingUpgradeLevel, NumberText.Of(m.handlingLevel));
        SetText(brakeUpgradeLevel, NumberText.Of(m.brakeLevel));
        SetText(speedUpgradeLevel, NumberText.Of(m.speedLevel));
        SetText(nosUpgradeLevel, m.nosState ? _on.In(Engine.Prefs) : _off.In(Engine.Prefs));
        var first = Scene.FindComponent<CarController>();
        var car = applier.CarController;
        // The level texts are already written by now, so they stay right even when the bars drop
        // to zero.
        if (first == null || !first.IsActiveAndEnabled || car == null)
        {
            SetBar(engine, 0f); SetBar(handling, 0f); SetBar(brake, 0f); SetBar(speed, 0f);
            return;
        }
        // The ratio can pass 1 before Fill gets it: a torque of 620 gives 0.62, one of 1500 gives
        // 1.5.
        SetBar(engine, StatBar.Fill(first.maxEngineTorque / 1000f));
        // The linear help is the one the handling upgrade raises.
        SetBar(handling, StatBar.Fill(car.steerHelperLinearVelStrength));
        SetBar(brake, StatBar.Fill(car.brakeTorque / 6000f));
        SetBar(speed, StatBar.Fill(car.maxspeed / 400f));
    }

    private static void SetText(TextLabel? label, string text)
    {
        // Called each frame, so the label is written only when its text differs.
        if (label != null && label.Text != text) label.Text = text;
    }

    private static void SetBar(Slider? bar, float value)
    {
        if (bar != null && bar.Value != value) bar.Value = value;
    }

    private static void SetClickable(Button? button, bool on)
    {
        if (button != null && button.Interactable != on) button.Interactable = on;
    }

    private void SetButtonColors(Color c)
    {
        foreach (var b in _buttons)
            if (b?.TargetGraphic is { } image) image.Color = c;
    }
}
