/*
 * Runs photo mode, the screenshot key and the naming of picture files without a window. Boot
 * starts a headless game and hangs a FakeCapture on the engine; the tests then click and press
 * keys, and read the requests the fake kept and the state the game is left in. Both photo mode
 * tests note the state first, move the photo camera, leave with Escape and compare. The last two
 * tests need no game and call PicturesFolder directly, one with made-up settings, the other in a
 * real temp folder.
 */
using System.Numerics;
using Garaj.Content.Photo;
using Garaj.Driving;
using Garaj.Engine.Hosting;
using Garaj.Engine.Input;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Photo;
using Garaj.Platform.Showroom;
using Garaj.Tests.Support;

namespace Garaj.Tests.Photo;

public class PhotoModeTests
{
    /// <summary>Takes the window's place: remembers what was asked and answers as a full or an unwritable disk would.</summary>
    private sealed class FakeCapture : IScreenCapture
    {
        public readonly List<(string Path, int Scale)> Asked = new();
        /// <summary>
        /// Handed to the callback as the result of each capture; a test sets it to false to play
        /// the failing disk.
        /// </summary>
        public bool Writable = true;

        public void CaptureFrame(string path, Action<bool> done)
        {
            // A plain frame has no scale, so it is kept as 0. Photo mode asks for 1 or 2 below, so
            // one list tells both kinds of request apart.
            Asked.Add((path, 0));
            // The answer comes before the method returns, so a test can read the note right after
            // the key press.
            done(Writable);
        }

        public void CaptureWorld(string path, int scale, Action<bool> done)
        {
            Asked.Add((path, scale));
            done(Writable);
        }
    }

    private static (HeadlessGame Game, FakeCapture Capture, PhotoMode Photo) Boot()
    {
        var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();
        var capture = new FakeCapture();
        game.Engine.Capture = capture;
        var photo = game.Find<PhotoMode>();
        // A fixed folder makes the expected paths the same on every machine. Photo mode's pictures
        // are expected under it too, though it is set on the screenshot key.
        game.Find<ScreenshotKey>().Folder = "/pictures/Garaj";
        return (game, capture, photo);
    }

    /// <summary>
    /// Keeps a key down for the given frames, then steps one frame more, so that the game sees the
    /// release before the next key goes down.
    /// </summary>
    private static void Hold(HeadlessGame game, Key key, int frames)
    {
        game.Engine.Input.SetKey(key, true);
        game.Step(frames);
        game.Engine.Input.SetKey(key, false);
        game.Step();
    }

    [Fact]
    public void PhotoModeInADriveLeavesTheDriveAsItWas()
    {
        var (game, capture, photo) = Boot();
        using var _ = game;
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.SelectVehicle();
        game.Click("joystickoyna");
        game.Step(30);
        var pause = game.Find<PauseMenu>();
        pause.Open();
        game.Step();
        // Noted only after the pause menu has had its frame, so these are the values of the halted
        // world. The asserts at the end compare them without tolerance: even one step of driving
        // under photo mode would show.
        var car = garage.DrivenCar!;
        var carAt = car.Transform.Position;
        var clock = game.Engine.Time.Time;
        var eyeBefore = garage.TZKCamera!.Transform.Position;

        Assert.True(game.Click(PhotoUiBuilder.PauseButton));
        Assert.True(photo.IsOn);
        Assert.Same(game.Object(PhotoUiBuilder.CanvasName).GetComponent<Garaj.Engine.UI.Canvas>(), game.Engine.Ui.Exclusive);
        Hold(game, Key.D, 30);
        Hold(game, Key.E, 20);
        Hold(game, Key.X, 20);
        // R raises the camera here; it must not put the car back on a lane as well.
        Hold(game, Key.R, 10);
        Assert.NotEqual(eyeBefore, photo.Eye);
        Assert.True(photo.Roll > 0f);
        game.Press(Key.Enter);
        game.Press(Key.Digit2);
        // Enter asks for the picture at scale 1 and the 2 key at scale 2, in that order; a plain
        // frame would stand here as 0.
        Assert.Equal([1, 2], capture.Asked.Select(a => a.Scale));
        Assert.All(capture.Asked, a => Assert.StartsWith("/pictures/Garaj/garaj-", a.Path));
        Assert.Contains(capture.Asked[0].Path, game.Find<PictureNote>().Shown);

        game.Press(Key.Escape);
        Assert.False(photo.IsOn);
        Assert.Null(game.Engine.Ui.Exclusive);
        // Back in the pause menu, with the world exactly as it stood.
        Assert.True(pause.IsOpen);
        // Still 0 because the pause menu is open again: leaving photo mode must give back the time
        // scale it found, not set it to 1.
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.Equal(carAt, car.Transform.Position);
        Assert.Equal(clock, game.Engine.Time.Time);
        Assert.Equal(eyeBefore, garage.TZKCamera.Transform.Position);
        Assert.NotNull(garage.DrivenCar);
    }

    [Fact]
    public void PhotoModeInTheShowroomStopsTheTurnAndGivesTheShowroomBack()
    {
        var (game, _, photo) = Boot();
        using var __ = game;
        var garage = game.Find<TZK_CarSelectionExample>();
        var orbit = garage.TZKCamera!.GetComponent<ShowroomOrbitCamera>()!;
        var shown = garage.selectedIndex;
        Assert.True(game.Click(PhotoUiBuilder.ShowroomButton));
        Assert.True(photo.IsOn);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        // Read with photo mode already on, so the arrow key held next would show up in the
        // difference if it reached the showroom camera.
        var orbitX = orbit.orbitX;
        // The arrows turn the photo camera, not the car list; Escape does not open the quit dialog.
        Hold(game, Key.Right, 20);
        game.Press(Key.Escape);
        Assert.False(photo.IsOn);
        Assert.Equal(shown, garage.selectedIndex);
        // Only the showroom's own slow turn of the frames since moves it on.
        Assert.InRange(orbit.orbitX - orbitX, -0.5f, 0.5f);
        // The showroom was not paused on entry, so here time runs again, unlike the return to the
        // pause menu.
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.True(orbit.Enabled);
        Assert.Null(game.Engine.Ui.Modal);
        Assert.True(garage.carselectmenu!.ActiveSelf);
    }

    [Fact]
    public void TheScreenshotKeySavesTheFrameAndSaysWhenItCannot()
    {
        var (game, capture, _) = Boot();
        using var __ = game;
        var note = game.Find<PictureNote>();
        game.Press(ScreenshotKey.PictureKey);
        // Single also checks that one press makes one request, and scale 0 that it was the whole
        // frame and not a world picture.
        Assert.Equal(0, Assert.Single(capture.Asked).Scale);
        Assert.StartsWith("Picture saved: /pictures/Garaj/garaj-", note.Shown);

        capture.Writable = false;
        game.Press(ScreenshotKey.PictureKey);
        Assert.StartsWith("The picture could not be written to /pictures/Garaj/garaj-", note.Shown);
        Assert.DoesNotContain("saved", note.Shown);
    }

    /// <summary>
    /// The values are the environment variable, the desktop's own answer and the expected folder.
    /// An absolute variable wins, then the desktop's answer. A relative variable is passed over,
    /// and an answer that is the home folder itself counts as none, so both of those end in
    /// Pictures under home.
    /// </summary>
    [Theory]
    [InlineData("/home/p/Bilder", "/home/p/Photos", "/home/p/Bilder/Garaj")]
    [InlineData(null, "/home/p/Photos", "/home/p/Photos/Garaj")]
    [InlineData(null, "/home/p", "/home/p/Pictures/Garaj")]
    [InlineData("relative/dir", null, "/home/p/Pictures/Garaj")]
    [InlineData(null, null, "/home/p/Pictures/Garaj")]
    public void PicturesGoToTheDesktopsPicturesFolder(string? xdgPictures, string? userDir, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = xdgPictures };
        Assert.Equal(expected, PicturesFolder.Resolve(k => env.GetValueOrDefault(k), "/home/p", () => userDir));
    }

    [Fact]
    public void PicturesOfOneSecondGetTheirOwnNames()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        var at = new DateTime(2027, 1, 3, 17, 4, 5);
        var first = PicturesFolder.NewFile(folder, at);
        Assert.Equal(Path.Combine(folder, "garaj-20270103-170405.png"), first);
        // A name counts as taken only once its file exists. After this one byte is written, the
        // same second gives the name ending in -2.
        File.WriteAllBytes(first, [1]);
        Assert.Equal(Path.Combine(folder, "garaj-20270103-170405-2.png"), PicturesFolder.NewFile(folder, at));
        Directory.Delete(folder, true);
    }
}
