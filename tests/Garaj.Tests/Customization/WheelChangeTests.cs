/*
 * Runs the wheel shop in a headless game over an in-memory preference store and checks buying,
 * fitting and reloading. Most tests open a Session, which seeds the store and then boots, click a
 * wheel button, and compare the index fitted to the shown car with the keys left in the store.
 * Those keys are the only link between a click and a later refit, car switch or second boot, so
 * their exact names matter as much as the wheel that appears.
 */
using Garaj.CarSetup;
using Garaj.Customization;
using Garaj.Engine.Persistence;
using Garaj.Engine.Rendering;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Wheels;
using Garaj.Tests.Support;

namespace Garaj.Tests.Customization;

public class WheelChangeTests
{
    /// <summary>
    /// One car's wheel keys use two prefixes: `SelectedWheel` follows the bare object name, while
    /// `teker`, `yukle` and `tekereski` follow the name with the component type in brackets.
    /// Swapping them would look up keys that are not there.
    /// </summary>
    private const string Car = "camaro(Clone)";
    private const string Text = "camaro(Clone) (CarController)";

    private sealed class Session : IDisposable
    {
        public Session(int cash, Action<IPreferenceStore>? seed = null)
        {
            Store.SetInt("cash", cash);
            // Seeding has to come before Boot, so that the game finds the values at its first
            // load, as it would after an earlier run.
            seed?.Invoke(Store);
            Game = new HeadlessGame(Store).Boot();
            Garage = Game.Find<TZK_CarSelectionExample>();
        }

        /// <summary>
        /// The initializer runs before the constructor body, which is why the store can already be
        /// written there.
        /// </summary>
        public MemoryStore Store { get; } = MemoryStore.PastFirstRun();
        public HeadlessGame Game { get; }
        public TZK_CarSelectionExample Garage { get; }
        /// <summary>
        /// Looked up on each access, so after NextVehicle or PreviousVehicle this and Fitted follow
        /// the car now on show.
        /// </summary>
        public CarController Shown => Garage.ShownCar!;
        public int Fitted => Shown.GetComponent<CarWheelSet>()!.fittedIndex;
        public int Cash => Store.GetInt("cash");
        public QN_UIModificationWheel Button(int i) => Game.Find<QN_ModHandler>().wheelButtons[i];

        /// <summary>
        /// Activates the menu and the wheel page inside it, then runs one frame so the buttons get
        /// an update. Clicking a button does not depend on this; several tests click without
        /// opening the panel.
        /// </summary>
        public void OpenPanel()
        {
            Game.Object("ModifyMenu").SetActive(true);
            Game.Find<QN_ModHandler>().wheelClass!.SetActive(true);
            Game.Step();
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void AFreeWheelIsOwnedOnceShownAndFitsWithoutCharge()
    {
        using var s = new Session(1000);
        s.OpenPanel();
        // Nothing has been clicked yet: one frame of the open panel is enough to store ownership
        // of the free wheel.
        Assert.Equal(1, s.Store.GetInt("OwnedWheel0"));
        Assert.Equal(QN_UIModificationWheel.Unlocked, s.Button(0).priceLabel!.Text);
        Assert.False(s.Button(0).priceImage!.ActiveSelf);
        Assert.True(s.Button(1).priceImage!.ActiveSelf);
        s.Button(0).OnClick();
        Assert.Equal(1000, s.Cash);
        // The default of -1 tells a stored 0 from a missing key, which matters because wheel 0 is
        // a valid choice.
        Assert.Equal(0, s.Store.GetInt(Text + "teker", -1));
        Assert.Equal(0, s.Store.GetInt(Car + "SelectedWheel", -1));
    }

    [Fact]
    public void AnOwnedWheelClickedTwiceFitsTwiceWithTheSameKeys()
    {
        using var s = new Session(1000, st => st.SetInt("OwnedWheel3", 1));
        // The second pass clicks a wheel that is already fitted; it must leave the same keys and
        // still charge nothing.
        for (var i = 0; i < 2; i++)
        {
            s.Button(3).OnClick();
            Assert.Equal(3, s.Fitted);
            Assert.Equal(3, s.Store.GetInt(Text + "teker"));
            Assert.Equal(0, s.Store.GetInt(Text + "yukle", -1));
            Assert.Equal(3, s.Store.GetInt(Car + "SelectedWheel"));
        }
        Assert.Equal(1000, s.Cash);
    }

    [Fact]
    public void APurchaseChargesFitsAndSurvivesTheCarBeingShownAgain()
    {
        using var s = new Session(50000);
        s.Button(5).OnClick();
        // The price is read from the button, so the test survives a price change as long as wheel
        // 5 costs no more than 50000.
        Assert.Equal(50000 - s.Button(5).wheelPrice, s.Cash);
        Assert.True(s.Store.HasKey("OwnedWheel5"));
        Assert.Equal(5, s.Fitted);
        // Hiding and showing the car, then running three frames, gives any refit on activation
        // time to replace the wheel before it is checked again.
        s.Shown.GameObject.SetActive(false);
        s.Shown.GameObject.SetActive(true);
        s.Game.Step(3);
        Assert.Equal(5, s.Fitted);
        Assert.Equal(5, s.Store.GetInt(Car + "SelectedWheel"));
    }

    [Fact]
    public void NotEnoughMoneyStoresChargesAndFitsNothing()
    {
        using var s = new Session(100);
        s.Button(12).OnClick();
        Assert.Equal(100, s.Cash);
        Assert.False(s.Store.HasKey("OwnedWheel12"));
        Assert.False(s.Store.HasKey(Text + "teker"));
        Assert.Equal(0, s.Fitted);
    }

    [Fact]
    public void WithoutAnActiveCarTheKeysAreTheBareSuffixes()
    {
        using var s = new Session(1000, st => st.SetInt("OwnedWheel2", 1));
        // With no active vehicle the prefix is empty, so the click writes plain `teker` and
        // `yukle` instead of failing.
        s.Game.Find<VehicleLayer>().SetActivePlayerVehicle(null);
        s.Button(2).OnClick();
        Assert.Equal(2, s.Store.GetInt("teker"));
        Assert.Equal(0, s.Store.GetInt("yukle", -1));
    }

    [Fact]
    public void TheRefitAfterAPurchaseFitsOnceAndThenDoesNothing()
    {
        using var s = new Session(50000);
        var stock = s.Game.Find<VehicleLayer>().ChangeableWheels[0].Model;
        s.Button(4).OnClick();
        // Puts wheel 0 back by hand, behind the store's back, so a refit becomes visible: fitted
        // goes 4, 0, and then 4 again through tekeryukle.
        TZK_Customization.ChangeWheels(s.Shown, stock, applyRadius: true);
        s.Garage.tekerscript!.tekeryukle();
        Assert.Equal(4, s.Fitted);
        Assert.Equal(1, s.Store.GetInt(Text + "yukle"));
        // The same two steps again, now with `yukle` at 1: tekeryukle leaves wheel 0 on, so fitted
        // stays 0 although wheel 4 was bought.
        TZK_Customization.ChangeWheels(s.Shown, stock, applyRadius: true);
        s.Garage.tekerscript.tekeryukle();
        Assert.Equal(0, s.Fitted);
        Assert.False(s.Store.HasKey(Text + "tekereski"));
    }

    /// <summary>
    /// Covers indices past the end and below zero. Both keys must keep their bad values, so neither
    /// loading nor refitting may clamp or erase them.
    /// </summary>
    [Theory]
    [InlineData(99, 99)]
    [InlineData(-3, 40)]
    public void StoredIndicesOutsideTheListsFitNothingAndStay(int teker, int selected)
    {
        using var s = new Session(0, st =>
        {
            st.SetInt(Text + "teker", teker);
            st.SetInt(Car + "SelectedWheel", selected);
        });
        // Frames run before and after the explicit refit, so the per-frame code meets the bad
        // indices as well.
        s.Game.Step(3);
        s.Garage.tekerscript!.tekeryukle();
        s.Game.Step(3);
        Assert.Equal(0, s.Fitted);
        Assert.Equal(teker, s.Store.GetInt(Text + "teker"));
        Assert.Equal(selected, s.Store.GetInt(Car + "SelectedWheel"));
    }

    [Fact]
    public void AFreeWheelIsWrittenOnlyWhileItsFlagIsAbsent()
    {
        var inner = MemoryStore.PastFirstRun();
        var counting = new CountingStore(inner, "OwnedWheel0");
        using var game = new HeadlessGame(counting).Boot();
        game.Object("ModifyMenu").SetActive(true);
        game.Find<QN_ModHandler>().wheelClass!.SetActive(true);
        // Thirty frames with the panel open: a write on each update would count about 30, while a
        // check of the flag first gives 1. The count starts at boot, since the game only sees the
        // wrapper.
        game.Step(30);
        Assert.Equal(1, counting.Writes);
    }

    [Fact]
    public void EachCarKeepsItsOwnWheelAndTheDrawnCopiesShareOneMesh()
    {
        using var s = new Session(0, st =>
        {
            st.SetInt("OwnedWheel7", 1);
            st.SetInt("OwnedWheel9", 1);
        });
        s.Button(7).OnClick();
        s.Garage.NextVehicle();
        s.Game.Step(2);
        s.Button(9).OnClick();
        s.Garage.PreviousVehicle();
        s.Game.Step(3);
        Assert.Equal(7, s.Fitted);
        var set = s.Shown.GetComponent<CarWheelSet>()!;
        var mesh = set.drawn[0]!.GetComponent<MeshRenderer>()!.Mesh;
        // Same instance, not merely equal data: the drawn wheels of a car must share one mesh.
        Assert.All(set.drawn, d => Assert.Same(mesh, d!.GetComponent<MeshRenderer>()!.Mesh));
        // The second car is no longer on show, yet keeps wheel 9; fitting wheel 7 to the first car
        // must not leak into it.
        Assert.Equal(9, s.Garage.spawnedVehicles[1].GetComponent<CarWheelSet>()!.fittedIndex);
    }

    [Fact]
    public void TheFittedWheelStaysOnTheCarAcrossADriveAndARestartStandingOnTheShowroomFloor()
    {
        using var s = new Session(50000);
        s.Button(12).OnClick();
        AssertStandsOnFloor(s, 12);
        s.Garage.SelectVehicle();
        s.Game.Step(60);
        Assert.Equal(12, s.Fitted);
        s.Garage.DeSelectVehicle();
        s.Game.Step(3);
        AssertStandsOnFloor(s, 12);

        // A second game on the same store stands for a restart: it shares no scene objects with
        // the first, so wheel 12 can only come from the stored keys.
        using var again = new HeadlessGame(s.Store).Boot();
        var garage = again.Find<TZK_CarSelectionExample>();
        again.Step(3);
        Assert.Equal(12, garage.ShownCar!.GetComponent<CarWheelSet>()!.fittedIndex);
    }

    private static void AssertStandsOnFloor(Session s, int model)
    {
        Assert.Equal(model, s.Fitted);
        var floor = s.Garage.spawnPosition!.Position.Y;
        for (var i = 0; i < 4; i++)
        {
            var w = s.Shown.Wheel(i)!;
            // Centre height minus radius is the bottom of the tyre. A wheel of radius 0.35 centred
            // 0.352 above the floor gives 0.002 and passes; one fitted without adjusting the
            // height for its radius would float or sink.
            Assert.InRange(w.Transform.Position.Y - w.radius - floor, -0.01f, 0.01f);
        }
    }

    /// <summary>The game's store, counting the writes of one key.</summary>
    private sealed class CountingStore(MemoryStore inner, string key) : IPreferenceStore
    {
        public int Writes { get; private set; }
        public int GetInt(string k, int d = 0) => inner.GetInt(k, d);
        public void SetInt(string k, int v)
        {
            // Counts before forwarding and only for SetInt, so repeated writes of an unchanged
            // value are counted too.
            if (k == key) Writes++;
            inner.SetInt(k, v);
        }
        public float GetFloat(string k, float d = 0f) => inner.GetFloat(k, d);
        public void SetFloat(string k, float v) => inner.SetFloat(k, v);
        public string GetString(string k, string d = "") => inner.GetString(k, d);
        public void SetString(string k, string v) => inner.SetString(k, v);
        public bool HasKey(string k) => inner.HasKey(k);
        public void DeleteAll() => inner.DeleteAll();
        public void Save() => inner.Save();
        public void EndFrame() => inner.EndFrame();
        /// <summary>
        /// Leaves the inner store alone, as it belongs to whoever created it.
        /// </summary>
        public void Dispose() { }
    }
}
