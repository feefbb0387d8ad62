/*
 * Checks two kinds of volume that the player's probe drives into: banknotes and traffic horns. A
 * banknote pays once, hides itself and saves a flag under a key made from its name and position,
 * which a later game on the same store reads back. A horn plays a one-shot whose volume falls in
 * steps with its distance from the main camera. The pure parts, key format and volume steps, are
 * tested without a game; the rest boots one and uses PassThrough to enter and leave the volumes.
 */
using System.Globalization;
using System.Numerics;
using Garaj.Content.Audio;
using Garaj.Content.FreeRoam;
using Garaj.Customization;
using Garaj.FreeRoam;
using Garaj.Platform.Traffic;
using Garaj.Tests.Audio;
using Garaj.Tests.Support;

namespace Garaj.Tests.FreeRoam;

public class PickupAndHornTests : IClassFixture<ClipLibraryFixture>
{
    private const string Note = "Banknote02";
    /// <summary>
    /// The clip library comes from the class fixture, so it is loaded once and shared by the tests
    /// here.
    /// </summary>
    private readonly ClipLibrary _clips;

    public PickupAndHornTests(ClipLibraryFixture clips) => _clips = clips.Library;

    [Fact]
    public void ABanknotePaysOnceSavesAtOnceAndStaysGoneAfterARestart()
    {
        var store = new MemoryStore();
        using (var g = new FreeRoamGame(store))
        {
            var pickup = g.Game.Object(Note);
            var before = g.Cash;
            var saves = store.Saves;
            g.PassThrough(pickup.Transform.Position);
            // The second pass meets a banknote already taken, so the cash check below would show
            // 30000 more if it paid again.
            g.PassThrough(pickup.Transform.Position);

            Assert.Equal(before + 15000, g.Cash);
            Assert.Equal("+" + 15000.ToString("#,0", System.Globalization.CultureInfo.CurrentCulture), g.PopupText);
            Assert.True(g.Popup.IsPlayingClip(MoneyPopup.Clip));
            Assert.Contains(g.CameraSounds(), s => s.Name == ClipNames.SatinAlma);
            Assert.False(pickup.ActiveSelf);
            Assert.Equal(1, store.GetInt(pickup.GetComponent<toplananpara>()!.objectId));
            Assert.True(store.Saves > saves);
        }
        using var again = new FreeRoamGame(store);
        Assert.False(again.Game.Object(Note).ActiveSelf);
        // A neighbour still being there shows that the flag belongs to one banknote and does not
        // clear the rest.
        Assert.True(again.Game.Object("Banknote03").ActiveSelf);
    }

    /// <summary>
    /// The position is part of the key. The flag stored here is for a place one metre off on X, so
    /// it does not match the banknote's present key and must not hide it.
    /// </summary>
    [Fact]
    public void AMovedBanknoteHasANewKeyAndIsThereAgain()
    {
        var spot = PickupTable.All[1];
        var store = new MemoryStore();
        store.SetInt(StoreKeys.Pickup(spot.Name, spot.Position.X + 1f, spot.Position.Y, spot.Position.Z), 1);
        using var g = new FreeRoamGame(store);
        Assert.True(g.Game.Object(spot.Name).ActiveSelf);
    }

    /// <summary>
    /// A comma culture such as de-DE would write 12,50 by default; the key would then change with
    /// the player's system and taken banknotes would return.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("fr-FR")]
    [InlineData("de-DE")]
    public void APickupKeyIsTheSameInEveryCulture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal("P_(12.50, 0.00, -3.25)", StoreKeys.Pickup("P", 12.5f, 0f, -3.25f));
            Assert.Equal("P_(-1234.50, 7.00, 0.25)", StoreKeys.Pickup("P", -1234.5f, 7f, 0.25f));
        }
        finally
        {
            // Put back even when an assertion fails, so that the culture does not leak into other
            // tests.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Two banknotes with one key would vanish together when either was taken. The 15 m gap keeps
    /// one pass from collecting two.
    /// </summary>
    [Fact]
    public void TheTableSpreadsAtLeast24BanknotesWithUniqueKeys()
    {
        var all = PickupTable.All;
        Assert.True(all.Length >= 24);
        var keys = all.Select(p => StoreKeys.Pickup(p.Name, p.Position.X, p.Position.Y, p.Position.Z)).ToList();
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(all.Length, all.Select(p => p.Name).Distinct(StringComparer.Ordinal).Count());
        foreach (var a in all)
            Assert.All(all.Where(b => b != a), b => Assert.True(Vector3.Distance(a.Position, b.Position) > 15f, $"{a.Name} and {b.Name} lie together"));
    }

    /// <summary>
    /// The upper limit belongs to the louder step: 8 still gives 0.35 and 8.01 gives 0.1. At 80 the
    /// horn is just audible, and beyond that it is silent.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.35f)]
    [InlineData(8f, 0.35f)]
    [InlineData(8.01f, 0.1f)]
    [InlineData(15f, 0.1f)]
    [InlineData(25f, 0.05f)]
    [InlineData(55f, 0.025f)]
    [InlineData(80f, 0.0125f)]
    [InlineData(80.5f, 0f)]
    public void AHornIsQuieterFurtherFromTheCameraRig(float distance, float volume) =>
        Assert.Equal(volume, HornVolume.At(distance));

    /// <summary>
    /// The distance is taken in three dimensions, so 20 m of height alone lowers the volume to
    /// 0.05. The last row is about 85 m away (60 and 60 at right angles), past the 80 m limit, yet
    /// the honk still has to be started, at volume 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 70f, 0.0125f)]
    [InlineData(5f, 0f, 0f, 0.35f)]
    [InlineData(0f, 20f, 0f, 0.05f)]
    [InlineData(60f, 0f, 60f, 0f)]
    public void AHornHonksOnceEachTimeThePlayerComesInAtItsDistance(float dx, float dy, float dz, float volume)
    {
        using var g = new FreeRoamGame();
        var camera = g.Game.Scene.FindWithTag(QN_UIButtonSound.MainCameraTag)!;
        var car = g.Game.Scene.Create("StandingCar");
        car.Transform.Position = camera.Transform.Position + new Vector3(dx, dy, dz);
        var horn = HornFitter.Fit(car, new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.3f, 4.4f), _clips);
        g.Game.Step(2);
        Assert.Same(camera, horn.object1);

        g.PassThrough(horn.Transform.Position);
        g.PassThrough(horn.Transform.Position);
        // A one-shot keeps its object until its clip ends, and the two passes take only a few
        // frames, so both honks can still be counted here.
        var honks = FreeRoamGame.Sounds(horn.GameObject);
        Assert.Equal(2, honks.Count);
        Assert.All(honks, h =>
        {
            Assert.Contains(h.Name, ClipNames.TrafficHorns);
            Assert.Equal(volume, h.Volume);
            Assert.True(h.IgnoresPause);
        });
        Assert.InRange(horn.randomNumber, 1, 6);
        Assert.Equal(volume, horn.kornaseviye);

        // The longest horn is about a second; its object goes when it ends.
        g.Game.Step(90);
        Assert.Empty(FreeRoamGame.Sounds(horn.GameObject));
    }

    [Fact]
    public void EveryTrafficCarCarriesAHornAndTheCarChangeFlagIsCleared()
    {
        using var g = new FreeRoamGame();
        // Free roam has to be chosen before the drive starts, or the traffic would stay switched
        // off.
        g.Garage.serbestmodsecildi();
        g.Garage.SelectVehicle();
        g.Game.Step(30);
        Assert.False(g.Garage.arabadegisti);
        var traffic = g.Game.Find<TrafficManager>();
        Assert.Equal(24, traffic.Cars.Count);
        foreach (var car in traffic.Cars)
        {
            var horn = car.GameObject.Transform.Find(HornFitter.ObjectName);
            Assert.NotNull(horn);
            Assert.NotNull(horn!.GameObject.GetComponent<traffichorn>());
        }
    }

    [Fact]
    public void TheSixHornsDifferInLengthOrPitch()
    {
        // Lengths are compared to a hundredth of a second, and five different values are enough,
        // so a tie does not fail the test.
        var lengths = ClipNames.TrafficHorns.Select(n => Math.Round(_clips.Get(n).Length, 2)).ToList();
        Assert.True(lengths.Distinct().Count() >= 5, string.Join(", ", lengths));
    }
}
