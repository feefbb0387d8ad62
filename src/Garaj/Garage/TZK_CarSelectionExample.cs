/*
 * Keeps the spawned cars in one list and shows the one at selectedIndex. OnStart spawns them
 * first, then loads volumes, quality, behaviour and controls from the preference store. Paging and
 * picking change the index and then call SpawnVehicle, which hides the cars, activates the shown
 * one and hands it to the vehicle layer. The same index also selects the CarTable row for name,
 * paint slot and picture, so list and table must keep one order. FreshStart repeats the loading
 * steps on the cars already spawned.
 */
using System.Diagnostics.CodeAnalysis;
using Garaj.CarSetup;
using Garaj.Content.Cars;
using Garaj.Engine.Audio;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage.Settings;
using Garaj.Platform.Showroom;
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

    /// <summary>
    /// Filled in roster order by CreateVehicles. The wallet writes the price of table row i onto
    /// car i of this list, so sorting it or removing a car would mix up prices, names and pictures.
    /// </summary>
    public List<CarController> spawnedVehicles = new();
    public Transform? spawnPosition;

    /// <summary>Index of the shown car; setting it tells <see cref="SelectionChanged"/>.</summary>
    public int selectedIndex
    {
        get => _selectedIndex;
        set
        {
            // Assigning the index already held raises no event, so code that needs a refresh in
            // that case must call it directly. The new index is stored before the event, so a
            // listener reading this property sees the new car.
            if (_selectedIndex == value) return;
            _selectedIndex = value;
            SelectionChanged?.Invoke(value);
        }
    }

    public TZK_Camera? TZKCamera;
    public string nextScene = "";
    public GameObject? carselectmenu, carselectmenu1, carselectmenu2;
    public GameObject? showroom;
    public GameObject? carselectt1, carselectt2;
    public GameObject? stats;
    public GameObject? paradosya;
    public IPaintPicker? renk;
    public TextLabel? kmhyazisi;
    public Toggle? abs, tcs, esp, direks, nos, turbo, flame, revlimit;
    public Dropdown? cekisyontem;
    public reklamyeni? reklamm;
    public Slider? engine, handling, brake, speed;
    public Image? normaldireksiyon;
    /// <summary>
    /// The picture properties have no fields of their own: the property name is the key into
    /// _pictures. Picture looks up the same key through the table row's PictureField, so renaming a
    /// property without changing the table would leave that car with no picture.
    /// </summary>
    public Sprite? dacia { get => PictureIn(nameof(dacia)); set => SetPicture(nameof(dacia), value); }
    public Sprite? tofas { get => PictureIn(nameof(tofas)); set => SetPicture(nameof(tofas), value); }
    public Sprite? golf { get => PictureIn(nameof(golf)); set => SetPicture(nameof(golf), value); }
    public Sprite? q7 { get => PictureIn(nameof(q7)); set => SetPicture(nameof(q7), value); }
    public Sprite? rx7 { get => PictureIn(nameof(rx7)); set => SetPicture(nameof(rx7), value); }
    public Sprite? m3 { get => PictureIn(nameof(m3)); set => SetPicture(nameof(m3), value); }
    public Sprite? supra { get => PictureIn(nameof(supra)); set => SetPicture(nameof(supra), value); }
    public Sprite? r34 { get => PictureIn(nameof(r34)); set => SetPicture(nameof(r34), value); }
    public Sprite? sls { get => PictureIn(nameof(sls)); set => SetPicture(nameof(sls), value); }
    public Sprite? mclaren { get => PictureIn(nameof(mclaren)); set => SetPicture(nameof(mclaren), value); }
    public Sprite? aventador { get => PictureIn(nameof(aventador)); set => SetPicture(nameof(aventador), value); }
    public Sprite? bugatti { get => PictureIn(nameof(bugatti)); set => SetPicture(nameof(bugatti), value); }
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
    public IWheelRefit? tekerscript;
    public bool trafikackapatbool = true;
    public GameObject? trafikbuton1;
    public bool parkmodu, serbestmod;
    public GameObject? parkkazandin, parkkaybettin;
    public GameObject? parkmodulevel;

    private VehicleLayer? _layer;
    private int _selectedIndex;
    /// <summary>
    /// Holds no null values, because SetPicture removes the key when given null; a missing key
    /// reads as no picture.
    /// </summary>
    private readonly Dictionary<string, Sprite> _pictures = new();

    /// <summary>Raised with the new index whenever the shown car's index changes.</summary>
    public event Action<int>? SelectionChanged;

    /// <summary>The spawned car at <see cref="selectedIndex"/>; null before the roster is spawned.</summary>
    public CarController? ShownCar => TryGetCar(selectedIndex, out var car) ? car : null;

    /// <summary>The spawned car at a roster index; false for an index with no car.</summary>
    public bool TryGetCar(int index, [NotNullWhen(true)] out CarController? car)
    {
        // An index below 0, one past the end, and an empty slot all give null and false, so
        // callers may pass selectedIndex before any car is spawned.
        car = index >= 0 && index < spawnedVehicles.Count ? spawnedVehicles[index] : null;
        return car != null;
    }

    /// <summary>
    /// Looked up on first use and then kept. A scene without the layer throws here, so callers need
    /// no null check.
    /// </summary>
    public VehicleLayer Layer => _layer ??= VehicleLayer.Find(Scene) ?? throw new InvalidOperationException("The scene has no vehicle layer.");

    protected override void OnStart()
    {
        // The camera has to be found before CreateVehicles, which enables the selection camera on
        // the same object.
        TZKCamera ??= Scene.FindComponent<TZK_Camera>(includeInactive: true);
        CreateVehicles();
        var rig = TZKCamera?.GameObject;
        // Only this camera component is switched off; its object stays as it is, because the orbit
        // camera enabled next sits on it.
        if (TZKCamera != null) TZKCamera.Enabled = false;
        var orbit = rig?.GetComponent<ShowroomOrbitCamera>();
        if (orbit != null) orbit.Enabled = true;
        showroom?.SetActive(true);
        carselectt1?.SetActive(true);
        if (CarTable.TryGet(0, out var first)) renk?.SetPickerToSlot(first.PaintSlot);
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
        GetComponent<RememberedSettings>()?.Apply(this);
        ApplyRememberedDrive();
        // Last, as a drive's load comes after the remembered settings too.
        Scene.FindComponent<TZK_CustomizerExample>(includeInactive: true)?.LoadShowroom(spawnedVehicles);
    }

    /// <summary>Keeps the parking result panels closed while the player is in the garage.</summary>
    protected override void OnFrame()
    {
        // With both mode flags false the player counts as being in the garage. In either mode the
        // result panels are left alone, so a result can stay on screen.
        if (serbestmod || parkmodu) return;
        if (parkkaybettin is { ActiveSelf: true } || parkkazandin is { ActiveSelf: true })
        {
            parkkaybettin?.SetActive(false);
            parkkazandin?.SetActive(false);
        }
    }

    /// <summary>
    /// Appends to spawnedVehicles without clearing it, so a second call would add the cars again
    /// behind the first set, at indices the roster does not have.
    /// </summary>
    public void CreateVehicles()
    {
        var roster = Layer.Roster;
        var pos = spawnPosition?.Position ?? default;
        var rot = spawnPosition?.Rotation ?? System.Numerics.Quaternion.Identity;
        for (var i = 0; i < roster.Count; i++)
        {
            var car = roster.Spawn(Scene, i, pos, rot);
            // The cars are spawned at one and the same place, so each is hidden at once;
            // SpawnVehicle then activates just the shown one.
            car.GameObject.SetActive(false);
            spawnedVehicles.Add(car);
        }
        SpawnVehicle();
        var selection = TZKCamera?.GetComponent<CarSelectionCamera>();
        if (selection != null) selection.Enabled = true;
    }

    /// <summary>
    /// Hides the whole list before showing one, so the previous car needs no tracking. If the index
    /// has no car, all stay hidden and the layer keeps its active vehicle.
    /// </summary>
    public void SpawnVehicle()
    {
        for (var i = 0; i < spawnedVehicles.Count; i++) spawnedVehicles[i].GameObject.SetActive(false);
        var shown = ShownCar;
        if (shown == null) return;
        shown.GameObject.SetActive(true);
        Layer.SetActivePlayerVehicle(shown);
    }

    public void NextVehicle()
    {
        // Read before the index moves: the slot comes from the car being left, not from the one
        // being paged to.
        if (CarTable.TryGet(selectedIndex, out var row) && row.PageForwardSlot != null) renk?.SetPickerToSlot(row.PageForwardSlot);
        // One assignment, so listeners never see the index run past the roster.
        var next = selectedIndex + 1;
        // Wraps past the end: with 12 cars, index 11 gives next 12, which is above 11, so car 0 is
        // shown.
        selectedIndex = next > spawnedVehicles.Count - 1 ? 0 : next;
        SpawnVehicle();
    }

    public void PreviousVehicle()
    {
        if (CarTable.TryGet(selectedIndex, out var row) && row.PageBackSlot != null) renk?.SetPickerToSlot(row.PageBackSlot);
        var previous = selectedIndex - 1;
        // Wraps below the start: with 12 cars, index 0 gives -1, so car 11 is shown.
        selectedIndex = previous < 0 ? spawnedVehicles.Count - 1 : previous;
        SpawnVehicle();
    }

    /// <summary>Picks a car from the car list (index 0 to 11).</summary>
    public void arabaalma(int index)
    {
        if (!CarTable.TryGet(index, out var row)) return;
        // Set before the wallet call below, which reads selectedIndex to find the price and the
        // lock state.
        selectedIndex = index;
        renk?.SetPickerToSlot(row.PaintSlot);
        if (normaldireksiyon != null) normaldireksiyon.Sprite = Picture(index);
        parascript?.arabaparasiyazdirma();
        if (arabaisim != null) arabaisim.Text = row.ShownName;
        // SpawnVehicle has not run yet, so this is the car that was active before the pick, and
        // the 0 is stored under that car's key. Moving SpawnVehicle above this line would change
        // which car is meant.
        var active = Layer.ActivePlayerVehicle;
        Engine.Prefs.SetInt(StoreKeys.WheelFitted(StoreKeys.CarText(active)), 0);
        tekerscript?.tekeryukle();
        SpawnVehicle();
        statsguncelleme();
    }

    /// <summary>Brings the shown car's name, picture, price, buy state and bars up to date after paging.</summary>
    public void secilenarabaguncelle()
    {
        // NextVehicle and PreviousVehicle do not call this themselves, so it has to follow them.
        // The bars need the new car already activated.
        if (!CarTable.TryGet(selectedIndex, out var row)) return;
        if (arabaisim != null) arabaisim.Text = row.ShownName;
        if (normaldireksiyon != null) normaldireksiyon.Sprite = Picture(selectedIndex);
        parascript?.arabaparasiyazdirma();
        statsguncelleme();
    }

    /// <summary>After a wipe of the store: car 0 shown and the stored defaults applied, as a start leaves the garage.</summary>
    public void FreshStart()
    {
        // Raises SelectionChanged only if another car was shown, so the picker, texts and bars are
        // refreshed explicitly below.
        selectedIndex = 0;
        SpawnVehicle();
        if (CarTable.TryGet(0, out var first)) renk?.SetPickerToSlot(first.PaintSlot);
        secilenarabaguncelle();
        loadaudio();
        loadaudio1();
        ApplyStoredQuality();
        ApplyStoredBehavior();
        ApplyStoredControlType();
        // The first drive after a reset asks for the controls again, and its choice is stored again.
        if (tzkdemo != null) tzkdemo.kayitt = 0;
        // What a start would find in an empty store: km/h, and traffic wanted.
        GetComponent<RememberedSettings>()?.ForgetSpeedUnit(this);
        ApplyRememberedDrive();
    }

    public void statsguncelleme()
    {
        // The bars follow the car the scene search returns, not selectedIndex, so SpawnVehicle
        // must run first. No car, or one that is inactive or disabled, empties them.
        var car = Scene.FindComponent<CarController>();
        if (car != null && car.IsActiveAndEnabled) SetBars(car);
        else SetBars(null);
    }

    /// <summary>Applies the stored music volume to both music sources.</summary>
    public void loadaudio()
    {
        // Sets the default first, so with nothing stored the sources already play at the 0.2 that
        // is then saved; a stored volume overrides it.
        SetMusicVolume(0.2f);
        if (!Engine.Prefs.HasKey(StoreKeys.MusicVolume))
        {
            Engine.Prefs.SetFloat(StoreKeys.MusicVolume, 0.2f);
            return;
        }
        SetMusicVolume(Engine.Prefs.GetFloat(StoreKeys.MusicVolume));
    }

    /// <summary>Applies the stored master volume.</summary>
    public void loadaudio1()
    {
        if (Engine.Prefs.HasKey(StoreKeys.MasterVolume)) Engine.Audio.MasterVolume = Engine.Prefs.GetFloat(StoreKeys.MasterVolume);
        else Engine.Prefs.SetFloat(StoreKeys.MasterVolume, 1f);
    }

    /// <summary>A car's picture, by roster index: the picture field its table row names.</summary>
    public Sprite? Picture(int index) => CarTable.TryGet(index, out var row) ? PictureIn(row.PictureField) : null;

    /// <summary>Puts a picture into the picture field of this name.</summary>
    public void SetPicture(string field, Sprite? picture)
    {
        if (picture == null) _pictures.Remove(field);
        else _pictures[field] = picture;
    }

    private Sprite? PictureIn(string field) => _pictures.GetValueOrDefault(field);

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
        // The divisors bring each figure to a fraction before StatBar.Fill: a brake torque of 2500
        // gives 0.5, as does a maxspeed of 250. The steering strength is passed on undivided.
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
        if (!Engine.Prefs.HasKey(StoreKeys.Quality)) Engine.Prefs.SetInt(StoreKeys.Quality, 2);
        var stored = Engine.Prefs.GetInt(StoreKeys.Quality);
        // Levels 0 to 3 are applied as stored. Any other number, such as 7, applies level 1 while
        // the store keeps the 7.
        Engine.Quality.SetLevel(stored is >= 0 and <= 3 ? stored : 1);
    }

    private void ApplyStoredBehavior()
    {
        var stored = Engine.Prefs.GetInt(StoreKeys.DrivingMode);
        // A number outside 0 to 4 leaves the current behaviour in place.
        if (stored is < 0 or > 4) return;
        if (tzkdemo != null)
        {
            // SetBehavior takes no argument, so the index must be set before the call.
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
        var stored = Engine.Prefs.GetInt(StoreKeys.Controls);
        // An unknown number becomes null, and the layer then keeps the controller it has.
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
