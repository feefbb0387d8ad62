using Garaj.Content.Localization;
using Garaj.Content.Town;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Platform.Showroom;
using Garaj.Platform.Vehicle;

namespace Garaj.Garage;

/// <summary>Taking the shown car out for a drive and bringing it back, and the garage's menu switches.</summary>
public partial class TZK_CarSelectionExample
{
    public const float ShowroomFieldOfView = 60f;
    public const float ShowroomOrbitX = -60f;
    public const float ShowroomOrbitY = 5f;

    /// <summary>Raised after a drive has started (the driving screen listens).</summary>
    public event Action<CarController>? DriveStarted;

    /// <summary>Raised after the car is back in the showroom.</summary>
    public event Action? DriveEnded;

    /// <summary>Where a drive begins in the town; the showroom is a room of its own, away from the streets.</summary>
    internal Transform? driveStart;

    /// <summary>Brings the town in after the first garage frame; a drive never starts before it is whole.</summary>
    internal TownLoader? townLoader;

    /// <summary>The car being driven; null in the garage.</summary>
    public CarController? DrivenCar { get; private set; }

    public void SelectVehicle()
    {
        var car = ShownCar;
        if (car == null) return;
        townLoader?.Finish();
        if (driveStart != null) car.Transform.SetPositionAndRotation(OnItsWheels(car, driveStart), driveStart.Rotation);
        Layer.RegisterPlayerVehicle(car, canControl: false, engineRunning: false);
        car.StartEngine();
        car.canControl = true;
        Engine.Prefs.SetInt(StoreKeys.SelectedVehicle, selectedIndex);
        Engine.Prefs.SetInt(StoreKeys.LastDrivenCar, selectedIndex);
        arkaplanmuzik?.SetActive(false);
        oyunicimuzik?.SetActive(true);
        if (butonhas != null) Layer.Settings.UIButtonSensitivity = butonhas.Value;
        carselectmenu2?.SetActive(false);
        carselectmenu1?.SetActive(false);
        arabadegisti = true;
        carselectmenu?.SetActive(false);
        showroom?.SetActive(false);
        carselectt1?.SetActive(false);
        carselectt2?.SetActive(false);
        paradosya?.SetActive(false);
        stats?.SetActive(false);
        TZKCamera?.ResetCamera(car);
        if (!trafikackapatbool) trafikackapat(false);
        else if (serbestmod) trafikackapat(true);
        else if (parkmodu) trafikackapat(false);
        if (TZKCamera != null)
        {
            TZKCamera.Enabled = true;
            var orbit = TZKCamera.GetComponent<ShowroomOrbitCamera>();
            if (orbit != null) orbit.Enabled = false;
        }
        reklamm?.bannerdestroy();
        kontrolcusecimi?.SetActive(Engine.Prefs.GetInt(StoreKeys.ControlsChosen) != 1);
        DrivenCar = car;
        DriveStarted?.Invoke(car);
    }

    public void DeSelectVehicle()
    {
        Layer.DeRegisterPlayerVehicle();
        SpawnVehicle();
        var car = ShownCar;
        if (car != null)
        {
            car.GameObject.SetActive(false);
            if (spawnPosition != null) car.Transform.SetPositionAndRotation(OnItsWheels(car, spawnPosition), spawnPosition.Rotation);
            car.GameObject.SetActive(true);
            car.KillEngine();
            car.canControl = false;
            var body = car.GetComponent<RigidBody>();
            if (body != null)
            {
                body.ResetInertiaTensor();
                body.Velocity = default;
                body.AngularVelocity = default;
            }
            garbagecollectcalistir();
            carselect();
            trafikackapat(false);
            car.Repair();
        }
        arkaplanmuzik?.SetActive(true);
        oyunicimuzik?.SetActive(false);
        parkmodu = false;
        serbestmod = false;
        var cam = Scene.Find("Camera")?.GetComponent<Camera>();
        if (cam != null) cam.FieldOfView = ShowroomFieldOfView;
        showroom?.SetActive(true);
        if (TZKCamera != null)
        {
            TZKCamera.Enabled = false;
            var orbit = TZKCamera.GetComponent<ShowroomOrbitCamera>();
            if (orbit != null)
            {
                orbit.Enabled = true;
                orbit.orbitX = ShowroomOrbitX;
                orbit.orbitY = ShowroomOrbitY;
                orbit.Apply();
            }
        }
        reklamm?.LoadAd();
        parkmodulevel?.SetActive(false);
        // Left unanswered from the pause menu, the question would otherwise stand over the garage.
        kontrolcusecimi?.SetActive(false);
        DrivenCar = null;
        DriveEnded?.Invoke();
    }

    /// <summary>Garage menu 0: the showroom with statistics and money.</summary>
    public void carselect()
    {
        stats?.SetActive(true);
        carselectmenu1?.SetActive(false);
        carselectmenu?.SetActive(true);
        carselectt1?.SetActive(true);
        carselectt2?.SetActive(false);
        paradosya?.SetActive(true);
    }

    /// <summary>Garage menu 1.</summary>
    public void carselect1()
    {
        carselectmenu1?.SetActive(true);
        carselectmenu?.SetActive(false);
        carselectt1?.SetActive(false);
        carselectt2?.SetActive(true);
        paradosya?.SetActive(true);
    }

    /// <summary>Garage menu 2.</summary>
    public void carselect2()
    {
        carselectmenu1?.SetActive(false);
        carselectmenu?.SetActive(false);
        carselectmenu2?.SetActive(true);
        carselectt1?.SetActive(false);
        carselectt2?.SetActive(true);
        paradosya?.SetActive(true);
    }

    public void serbestmodsecildi()
    {
        parkmodu = false;
        serbestmod = true;
    }

    public void parkmodusecildi()
    {
        parkmodu = true;
        serbestmod = false;
    }

    /// <summary>Flips the traffic wish and the button's look; the traffic itself changes at the next drive start or return.</summary>
    public void trafikbuton()
    {
        var wanted = trafikackapatbool;
        trafikackapatbool = !wanted;
        Engine.Prefs.SetInt(StoreKeys.Traffic, trafikackapatbool ? 1 : 0);
        ShowTrafficWish();
    }

    /// <summary>The traffic button's look: child 1 while traffic is wanted, child 2 while it is not.</summary>
    public void ShowTrafficWish()
    {
        var wanted = !trafikackapatbool;
        if (trafikbuton1 == null) return;
        var t = trafikbuton1.Transform;
        if (t.ChildCount > 2)
        {
            t.GetChild(1).GameObject.SetActive(!wanted);
            t.GetChild(2).GameObject.SetActive(wanted);
        }
    }

    public void trafikackapat(bool on)
    {
        traficholder?.SetActive(on);
        trafficmanager?.SetActive(on);
    }

    /// <summary>The traffic wish and the last car driven, as the player left them (a wiped store: traffic, car 0).</summary>
    public void ApplyRememberedDrive()
    {
        trafikackapatbool = Engine.Prefs.GetInt(StoreKeys.Traffic, 1) != 0;
        ShowTrafficWish();
        if (!Engine.Prefs.HasKey(StoreKeys.LastDrivenCar)) return;
        var last = Engine.Prefs.GetInt(StoreKeys.LastDrivenCar);
        // A stored index is outside input: one off the roster shows car 0 as a first start does.
        if (last > 0 && last < spawnedVehicles.Count && last != selectedIndex) arabaalma(last);
    }

    /// <summary>Miles per hour when the toggle is on, kilometres per hour when off.</summary>
    public void uzaksistem(Toggle toggle)
    {
        var on = toggle.IsOn;
        Layer.Settings.Units = on ? SpeedUnit.MPH : SpeedUnit.KMH;
        Engine.Prefs.SetInt(StoreKeys.SpeedUnit, on ? 1 : 0);
        if (kmhyazisi != null) kmhyazisi.Text = on ? SpeedUnitTexts.Mph : SpeedUnitTexts.Kmh;
        var t = toggle.Transform;
        if (t.ChildCount > 3)
        {
            t.GetChild(2).GameObject.SetActive(!on);
            t.GetChild(3).GameObject.SetActive(on);
        }
    }

    public void shutdown() => Engine.Quit();

    public void OpenScene()
    {
        if (!string.IsNullOrEmpty(nextScene)) Engine.Scenes.LoadScene(nextScene);
    }

    /// <summary>Reclaims memory nothing refers to any more.</summary>
    public void garbagecollectcalistir() => GC.Collect();

    /// <summary>A spot raised by what the car's fitted wheels add to its height, so it stands on them.</summary>
    private static System.Numerics.Vector3 OnItsWheels(CarController car, Transform spot) =>
        spot.Position + spot.Up * Platform.Vehicle.Wheels.CarWheelSet.LiftOf(car);
}
