using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Platform.Vehicle;

namespace Garaj.Garage.Settings;

/// <summary>Five toggles that store their choice 0–4 under a key; with <see cref="drivetrain"/> the choice is the behaviour preset.</summary>
public sealed class togglesave : Component
{
    public Toggle? toggle1, toggle2, toggle3, toggle4, toggle5;
    public bool drivetrain;
    public string _pPrefs = "";
    public TZK_Demo? tzkdemo;

    protected override void OnCreated()
    {
        tzkdemo = Scene.FindIncludingHidden("TZKCanvas")?.GetComponent<TZK_Demo>();
        var stored = Engine.Prefs.GetInt(_pPrefs);
        if (stored is < 0 or > 4) return;
        for (var i = 0; i < 5; i++) Toggle(i)?.SetIsOnWithoutNotify(i == stored);
        if (!drivetrain) return;
        if (tzkdemo != null) tzkdemo.selectedBehaviorIndex = stored;
        VehicleLayer.Find(Scene)?.SetBehavior(stored);
    }

    public Toggle? Toggle(int index) => index switch { 0 => toggle1, 1 => toggle2, 2 => toggle3, 3 => toggle4, 4 => toggle5, _ => null };

    public void toggle1Selected() => Engine.Prefs.SetInt(_pPrefs, 0);
    public void toggle2Selected() => Engine.Prefs.SetInt(_pPrefs, 1);
    public void toggle3Selected() => Engine.Prefs.SetInt(_pPrefs, 2);
    public void toggle4Selected() => Engine.Prefs.SetInt(_pPrefs, 3);
    public void toggle5Selected() => Engine.Prefs.SetInt(_pPrefs, 4);
}

/// <summary>A toggle that keeps its state (1 on, 0 off) under a key; any non-zero stored value reads as on.</summary>
public sealed class tektogglesave : Component
{
    public string _pPrefs = "";

    protected override void OnCreated() => GetComponent<Toggle>()?.SetIsOnWithoutNotify(Engine.Prefs.GetInt(_pPrefs) != 0);

    public void toggle1Selected() => Engine.Prefs.SetInt(_pPrefs, GetComponent<Toggle>() is { IsOn: true } ? 1 : 0);
}

/// <summary>A dropdown that shows the value stored under its key at start and stores and saves every change.</summary>
public sealed class savedropdown : Component
{
    public string PrefName = "";
    private Dropdown? _dropdown;

    protected override void OnCreated()
    {
        _dropdown = GetComponent<Dropdown>();
        _dropdown?.OnValueChanged.AddListener(_ => Store());
    }

    protected override void OnStart()
    {
        if (_dropdown == null) return;
        var stored = Engine.Prefs.GetInt(PrefName);
        // Out of range from the store: the dropdown keeps its own value.
        if (stored >= 0 && stored < _dropdown.Options.Count) _dropdown.Value = stored;
    }

    private void Store()
    {
        if (_dropdown == null) return;
        Engine.Prefs.SetInt(PrefName, _dropdown.Value);
        Engine.Prefs.Save();
    }
}
