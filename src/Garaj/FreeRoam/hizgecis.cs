using Garaj.Customization;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Localization;
using Garaj.Platform.Vehicle;

namespace Garaj.FreeRoam;

/// <summary>
/// A speed gate: driving through at the stage's speed pays the stage's reward and raises the stage, slower shows
/// how much was missing. Its children 0–1 show the speed, 2–3 the reward, 4–5 the target word, one of each
/// pair per face. The stage is kept under the gate's name + "kademe".
/// </summary>
public sealed class hizgecis : Component, IGateSigns
{
    public const int SpeedStep = 100;
    public const int RewardStep = 10000;

    /// <summary>The highest stage whose reward still fits in the money counter; far past any car's speed.</summary>
    public const int MaxStage = int.MaxValue / RewardStep;

    public TZK_CarSelectionExample? carselect;
    public paraharcama? parascript;
    public int kademe = 1;
    public int hizgostergesi;
    public int hizgoster;
    public int para;
    public int paraui;
    public UiAnimation? parageldianim;
    public UiAnimation? hizlananim;
    public int hizlanmanlazimm;
    public QN_UIButtonSound? buttonsound;

    private const int SpeedLabel = 0, RewardLabel = 2, TargetLabel = 4;

    /// <summary>A stored stage made sound: a damaged store's zero or negative reads as 1, a huge one stops where money still fits.</summary>
    public static int StageFrom(int stored) => Math.Clamp(stored, 1, MaxStage);

    protected override void OnStart()
    {
        carselect = Scene.Find(TZK_CarSelectionExample.ObjectName)?.GetComponent<TZK_CarSelectionExample>();
        var canvas = Scene.Find(paraharcama.ObjectName);
        parascript = canvas?.GetComponent<paraharcama>();
        buttonsound = canvas?.GetComponent<QN_UIButtonSound>();
        parageldianim = Scene.Find(MoneyPopup.ObjectName)?.GetComponent<UiAnimation>();
        hizlananim = MoneyPopup.SpeedUpPanel(parageldianim);

        kademe = StageFrom(Engine.Prefs.GetInt(StoreKeys.GateStage(GameObject.Name)));
        hizgoster = kademe * SpeedStep;
        SetPair(SpeedLabel, GateNumbers.Speed(hizgoster));
        paraui = kademe * RewardStep;
        SetPair(RewardLabel, GateNumbers.Reward(paraui));
        dildegisti();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != VehicleLayer.PlayerTag) return;
        if (CarSpeed() >= kademe * SpeedStep) gorevtamam();
        else hizlanmanlazim();
    }

    public void gorevtamam()
    {
        var reward = kademe * RewardStep;
        parascript?.paraekleme(reward);
        para = reward;
        paraui = reward;
        kademe = Math.Min(kademe + 1, MaxStage);
        Engine.Prefs.SetInt(StoreKeys.GateStage(GameObject.Name), kademe);
        hizgostergesi = kademe * SpeedStep;
        MoneyPopup.Show(parageldianim, para);
        SetPair(SpeedLabel, GateNumbers.Speed(hizgostergesi));
        paraui = kademe * RewardStep;
        SetPair(RewardLabel, GateNumbers.Reward(paraui));
        buttonsound?.satinalmases();
    }

    public void hizlanmanlazim()
    {
        hizlanmanlazimm = kademe * SpeedStep - (int)CarSpeed();
        var message = GateWords.MissingSpeed(Language, hizlanmanlazimm);
        if (message != null && hizlananim?.GameObject.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label)
            label.Text = message;
        hizlananim?.Play(MoneyPopup.SpeedUpClip);
        buttonsound?.flash1();
    }

    /// <summary>The popup alone, for payouts made elsewhere (drift): it pays nothing itself.</summary>
    public void paraefekt(int para)
    {
        MoneyPopup.Show(parageldianim, para);
        buttonsound?.satinalmases();
    }

    public void dildegisti()
    {
        var word = GateWords.Target(Language);
        if (word != null) SetPair(TargetLabel, word);
    }

    private string Language => Engine.Prefs.GetString(StoreKeys.Language);

    private float CarSpeed() => carselect != null && carselect.TryGetCar(carselect.selectedIndex, out var car) ? car.speed : 0f;

    private void SetPair(int first, string text)
    {
        var t = Transform;
        for (var i = first; i < first + 2 && i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<TextMesh>() is { } label) label.Text = text;
    }
}
