using Garaj.Customization;
using Garaj.Engine.Audio;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Platform.Customization;
using Garaj.Platform.Vehicle;
using Garaj.Services;

namespace Garaj.Garage;

/// <summary>
/// The garage controller on "_TZKCarSelectionExample": spawns the roster in the showroom, shows one car,
/// applies the stored quality, behaviour and control type, and pages through the cars.
/// </summary>
public partial class TZK_CarSelectionExample : Component
{
    public const string ObjectName = "_TZKCarSelectionExample";

    public List<CarController> spawnedVehicles = new();
    public Transform? spawnPosition;
    public int selectedIndex;
    public TZK_Camera? TZKCamera;
    public string nextScene = "";
    public GameObject? carselectmenu, carselectmenu1, carselectmenu2;
    public GameObject? showroom;
    public GameObject? carselectt1, carselectt2;
    public GameObject? stats;
    public GameObject? paradosya;
    public renksecme? renk;
    public TextLabel? kmhyazisi;
    public Toggle? abs, tcs, esp, direks, nos, turbo, flame, revlimit;
    public Dropdown? cekisyontem;
    public reklamyeni? reklamm;
    public Slider? engine, handling, brake, speed;
    public Image? normaldireksiyon;
    public Sprite? dacia, tofas, golf, q7, rx7, m3, supra, r34, sls, mclaren, aventador, bugatti;
    public paraharcama? parascript;
    public TextLabel? arabaisim;
    public GameObject? oyunicimuzik, arkaplanmuzik;
    public GameObject? noss, turbos, revlimits, exhaust;
    public Slider? muzikslider, sesslider;
    public TZK_Demo? tzkdemo;
    public bool reklambool;
    public Slider? butonhas;
    public GameObject? traficholder, trafficmanager;
    public bool arabadegisti;
    public GameObject? kontrolcusecimi;
    public QN_UIModificationWheel? tekerscript;
    public bool trafikackapatbool = true;
    public GameObject? trafikbuton1;
    public bool parkmodu, serbestmod;
    public GameObject? parkkazandin, parkkaybettin;
    public GameObject? parkmodulevel;

    private VehicleLayer? _layer;

    public VehicleLayer Layer => _layer ??= VehicleLayer.Find(Scene) ?? throw new InvalidOperationException("The scene has no vehicle layer.");

    protected override void OnStart()
    {
        TZKCamera ??= Scene.FindComponent<TZK_Camera>(includeInactive: true);
        CreateVehicles();
        var rig = TZKCamera?.GameObject;
        if (TZKCamera != null) TZKCamera.Enabled = false;
        var orbit = rig?.GetComponent<ShowroomOrbitCamera>();
        if (orbit != null) orbit.Enabled = true;
        showroom?.SetActive(true);
        carselectt1?.SetActive(true);
        if (renk != null) renk.SetPickerToSlot(renksecme.Slot.coupe);
        arkaplanmuzik?.SetActive(true);
        loadaudio();
        loadaudio1();
        SetBars(Scene.FindComponent<CarController>());
        traficholder = Scene.Find("TrafficHolder");
        trafficmanager = Scene.Find("TrafficManager");
        traficholder?.SetActive(false);
        trafficmanager?.SetActive(false);
        statsguncelleme();
        ApplyStoredQuality();
        ApplyStoredBehavior();
        ApplyStoredControlType();
    }

    /// <summary>Keeps the parking result panels closed while the player is in the garage.</summary>
    protected override void OnFrame()
    {
        if (serbestmod || parkmodu) return;
        if (parkkaybettin is { ActiveSelf: true } || parkkazandin is { ActiveSelf: true })
        {
            parkkaybettin?.SetActive(false);
            parkkazandin?.SetActive(false);
        }
    }

    public void CreateVehicles()
    {
        var roster = Layer.Roster;
        var pos = spawnPosition?.Position ?? default;
        var rot = spawnPosition?.Rotation ?? System.Numerics.Quaternion.Identity;
        for (var i = 0; i < roster.Count; i++)
        {
            var car = roster.Spawn(Scene, i, pos, rot);
            car.GameObject.SetActive(false);
            spawnedVehicles.Add(car);
        }
        SpawnVehicle();
        var selection = TZKCamera?.GetComponent<CarSelectionCamera>();
        if (selection != null) selection.Enabled = true;
    }

    public void SpawnVehicle()
    {
        for (var i = 0; i < spawnedVehicles.Count; i++) spawnedVehicles[i].GameObject.SetActive(false);
        if (selectedIndex < 0 || selectedIndex >= spawnedVehicles.Count) return;
        var shown = spawnedVehicles[selectedIndex];
        shown.GameObject.SetActive(true);
        Layer.SetActivePlayerVehicle(shown);
    }

    public void NextVehicle()
    {
        var slot = GarageTables.NextSlot(selectedIndex);
        if (slot != null) renk?.SetPickerToSlot(slot.Value);
        selectedIndex++;
        if (selectedIndex > spawnedVehicles.Count - 1) selectedIndex = 0;
        SpawnVehicle();
    }

    public void PreviousVehicle()
    {
        var slot = GarageTables.PreviousSlot(selectedIndex);
        if (slot != null) renk?.SetPickerToSlot(slot.Value);
        selectedIndex--;
        if (selectedIndex < 0) selectedIndex = spawnedVehicles.Count - 1;
        SpawnVehicle();
    }

    /// <summary>Picks a car from the car list (index 0 to 11).</summary>
    public void arabaalma(int index)
    {
        if (index < 0 || index >= GarageTables.Cars.Count) return;
        selectedIndex = index;
        var row = GarageTables.Cars[index];
        renk?.SetPickerToSlot(row.BodySlot);
        if (normaldireksiyon != null) normaldireksiyon.Sprite = Picture(index);
        parascript?.arabaparasiyazdirma();
        if (arabaisim != null) arabaisim.Text = row.ShownName;
        var active = Layer.ActivePlayerVehicle;
        Engine.Prefs.SetInt(CarKeys.CarText(active) + "yukle", 0);
        tekerscript?.tekeryukle();
        SpawnVehicle();
        statsguncelleme();
    }

    /// <summary>Brings the shown car's name, picture, price, buy state and bars up to date after paging.</summary>
    public void secilenarabaguncelle()
    {
        if (selectedIndex < 0 || selectedIndex >= GarageTables.Cars.Count) return;
        if (arabaisim != null) arabaisim.Text = GarageTables.Cars[selectedIndex].ShownName;
        if (normaldireksiyon != null) normaldireksiyon.Sprite = Picture(selectedIndex);
        parascript?.arabaparasiyazdirma();
        statsguncelleme();
    }

    /// <summary>After a wipe of the store: car 0 shown and the stored defaults applied, as a start leaves the garage.</summary>
    public void FreshStart()
    {
        selectedIndex = 0;
        SpawnVehicle();
        renk?.SetPickerToSlot(renksecme.Slot.coupe);
        secilenarabaguncelle();
        loadaudio();
        loadaudio1();
        ApplyStoredQuality();
        ApplyStoredBehavior();
        ApplyStoredControlType();
        // The first drive after a reset asks for the controls again, and its choice is stored again.
        if (tzkdemo != null) tzkdemo.kayitt = 0;
    }

    public void statsguncelleme()
    {
        var car = Scene.FindComponent<CarController>();
        if (car != null && car.IsActiveAndEnabled) SetBars(car);
        else SetBars(null);
    }

    /// <summary>Applies the stored music volume to both music sources.</summary>
    public void loadaudio()
    {
        SetMusicVolume(0.2f);
        if (!Engine.Prefs.HasKey("audiovolume"))
        {
            Engine.Prefs.SetFloat("audiovolume", 0.2f);
            return;
        }
        SetMusicVolume(Engine.Prefs.GetFloat("audiovolume"));
    }

    /// <summary>Applies the stored master volume.</summary>
    public void loadaudio1()
    {
        if (Engine.Prefs.HasKey("audiovolume1")) Engine.Audio.MasterVolume = Engine.Prefs.GetFloat("audiovolume1");
        else Engine.Prefs.SetFloat("audiovolume1", 1f);
    }

    /// <summary>The picture field of a car, by roster index.</summary>
    public Sprite? Picture(int index) => index switch
    {
        0 => dacia,
        1 => tofas,
        2 => golf,
        3 => q7,
        4 => rx7,
        5 => m3,
        6 => supra,
        7 => r34,
        8 => sls,
        9 => mclaren,
        10 => aventador,
        11 => bugatti,
        _ => null,
    };

    private void SetMusicVolume(float volume)
    {
        var a = oyunicimuzik?.GetComponent<AudioSource>();
        var b = arkaplanmuzik?.GetComponent<AudioSource>();
        if (a != null) a.Volume = volume;
        if (b != null) b.Volume = volume;
    }

    private void SetBars(CarController? car)
    {
        if (car == null)
        {
            SetBar(engine, 0f);
            SetBar(handling, 0f);
            SetBar(brake, 0f);
            SetBar(speed, 0f);
            return;
        }
        SetBar(engine, StatBar.Fill(car.maxEngineTorque / 2000f));
        SetBar(handling, StatBar.Fill(car.steerHelperLinearVelStrength));
        SetBar(brake, StatBar.Fill(car.brakeTorque / 5000f));
        SetBar(speed, StatBar.Fill(car.maxspeed / 500f));
    }

    private static void SetBar(Slider? bar, float value)
    {
        if (bar != null) bar.Value = value;
    }

    private void ApplyStoredQuality()
    {
        if (!Engine.Prefs.HasKey("grafik")) Engine.Prefs.SetInt("grafik", 2);
        var stored = Engine.Prefs.GetInt("grafik");
        Engine.Quality.SetLevel(stored is >= 0 and <= 3 ? stored : 1);
    }

    private void ApplyStoredBehavior()
    {
        var stored = Engine.Prefs.GetInt("surusmodu");
        if (stored is < 0 or > 4) return;
        if (tzkdemo != null)
        {
            tzkdemo.selectedBehaviorIndex = stored;
            tzkdemo.SetBehavior();
        }
        else
        {
            Layer.SetBehavior(stored);
        }
    }

    private void ApplyStoredControlType()
    {
        var stored = Engine.Prefs.GetInt("kontroller");
        var type = stored switch
        {
            0 => MobileController.TouchScreen,
            1 => MobileController.SteeringWheel,
            2 => MobileController.Gyro,
            3 => MobileController.Joystick,
            _ => (MobileController?)null,
        };
        if (type != null) Layer.SetMobileController(type.Value);
    }
}
