/*
 * Checks which sounds the garage interface plays, in what order, and when they end, by booting a
 * headless game and reading the one-shot sounds alive under its camera. Clicks and direct calls on
 * the button sound component both put their sounds in one holder object, which
 * WalletTestKit.Sounds lists oldest first. The last two tests cover neighbours of that component:
 * a sliding panel that drops a toggle while it moves, and a horn with its own audio source. Each
 * test boots its own game and steps it by hand, so time passes only in counted frames.
 */
using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Services;
using Garaj.Customization;
using Garaj.Engine.Audio;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Platform.Showroom;
using Garaj.Tests.Support;

namespace Garaj.Tests.Wallet;

public class InterfaceSoundTests
{
    /// <summary>
    /// Adds a bare button that carries only the sound component with the named flags set, then runs
    /// a frame before handing it over. The game is returned running, so the caller has to dispose
    /// of it.
    /// </summary>
    private static (Garaj.Hosting.HeadlessGame Game, QN_UIButtonSound Sound) GameWithButton(string flags)
    {
        var game = WalletTestKit.Boot(MemoryStore.PastFirstRun());
        var canvas = game.Object("TZKCanvas");
        var button = UiKit.Button(canvas.Transform, "SoundProbe", "", UiKit.Center, Vector2.Zero, new Vector2(40, 40), () => { });
        var sound = button.GameObject.AddComponent<QN_UIButtonSound>();
        WalletTestKit.SetFlags(sound, flags);
        game.Step();
        return (game, sound);
    }

    /// <summary>
    /// Reordering the flags does not reorder the sounds: "toggles,geri" still plays geri first. The
    /// expected names are clip names, so the flag contune is heard as devam, and flash as a flag
    /// plays nothing, although the entry point flash1 does play its clip.
    /// </summary>
    [Theory]
    [InlineData("geri,toggles", "geri,toggles")]
    [InlineData("toggles,geri", "geri,toggles")]
    [InlineData("contune", "devam")]
    [InlineData("flash", "")]
    [InlineData("satinalma,crash,missioncomplete,toggles,geri,contune,arabasecme,modifiye,flash",
        "modifiye,arabasecme,devam,geri,toggles,missioncomplete,crash,satinalma")]
    public void AClickPlaysOneOverlappingSoundPerFlagInFixedOrder(string flags, string expected)
    {
        var (game, _) = GameWithButton(flags);
        using var _game = game;
        // Counting the sounds alive before the click lets Skip keep only those the click added, as
        // new ones come last in the list.
        var before = game.Sounds().Count;

        Assert.True(game.Click("SoundProbe"));

        var played = game.Sounds().Skip(before).ToList();
        Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries), played);
        var holder = OneShotSound.Holder(game.Object("Camera")).Transform;
        // The sources must all be playing in the same frame, which shows that they overlap and do
        // not queue.
        for (var i = 0; i < holder.ChildCount; i++)
            Assert.True(holder.GetChild(i).GameObject.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Theory]
    [InlineData("satinalmases", "satinalma")]
    [InlineData("gerises1", "toggles")]
    [InlineData("misioncomplete", "missioncomplete")]
    [InlineData("flash1", "flash")]
    public void EntryPointsPlayTheirClip(string entry, string clip)
    {
        using var game = WalletTestKit.Boot(MemoryStore.PastFirstRun());
        var sound = game.Object("TZKCanvas").GetComponent<QN_UIButtonSound>()!;
        // The entry points are found by their exact names, odd spellings included. Renaming one
        // compiles but makes GetMethod return null, and the test then fails here.
        typeof(QN_UIButtonSound).GetMethod(entry)!.Invoke(sound, null);
        Assert.Equal(clip, sound.clickSound!.Clip!.Name);
        Assert.Equal(new[] { clip }, game.Sounds());
    }

    [Fact]
    public void OneShotIsFlatIgnoresThePausedListenerAndIsPutAwayWhenItsClipEnds()
    {
        using var game = WalletTestKit.Boot(MemoryStore.PastFirstRun());
        var sound = game.Object("TZKCanvas").GetComponent<QN_UIButtonSound>()!;
        // The sound has to start and run to its end even though the listener is paused for the
        // whole test.
        game.Engine.Audio.ListenerPaused = true;

        sound.misioncomplete();
        var source = sound.clickSound!;
        Assert.Equal((0.7f, 0f, 0f, false, 0.5f), (source.Volume, source.MinDistance, source.MaxDistance, source.Loop, source.DopplerLevel));
        Assert.True(Vector3.Distance(game.Object("Camera").Transform.Position, source.Transform.Position) < 1e-3f);
        Assert.True(source.IsPlaying);

        // The clip's length is rounded up to whole frames and checked on both sides of its end. A
        // clip of 60 frames would be seen playing after 58 and put away after 61.
        var frames = (int)MathF.Ceiling(source.Clip!.Length / Garaj.Hosting.HeadlessGame.FrameTime);
        game.Step(frames - 2);
        Assert.Single(game.Sounds());
        Assert.True(source.IsPlaying);
        game.Step(3);
        Assert.Empty(game.Sounds());
        Assert.False(source.IsPlaying);
        Assert.False(source.GameObject.ActiveSelf);

        // The put-away object is the next sound's.
        sound.misioncomplete();
        // The second sound must reuse the very same source, so a reference kept from an earlier
        // sound may later belong to another one.
        Assert.Same(source, sound.clickSound);
        Assert.True(source.IsPlaying);
        Assert.Single(game.Sounds());
    }

    [Fact]
    public void SoundsShareOneHolderAndASoundWithoutAClipGoesAtOnce()
    {
        using var game = WalletTestKit.Boot(MemoryStore.PastFirstRun());
        var camera = game.Object("Camera");
        OneShotSound.Play(camera, "a", game.Find<sesler>().geri);
        // The null clip must leave no live entry behind after one frame, while the sound with a
        // clip stays in the list.
        OneShotSound.Play(camera, "none", null);
        game.Step();
        var holders = 0;
        for (var i = 0; i < camera.Transform.ChildCount; i++)
            if (camera.Transform.GetChild(i).GameObject.Name == OneShotSound.HolderName) holders++;
        Assert.Equal(1, holders);
        Assert.Equal(new[] { "a" }, game.Sounds());
    }

    [Fact]
    public void WithoutAMainCameraAClickIsSilent()
    {
        var (game, _) = GameWithButton("geri");
        using var _game = game;
        // Only the tag changes. The object keeps its name, by which Sounds looks it up, so an
        // empty list here means silence and not a failed lookup.
        game.Object("Camera").Tag = "Untagged";
        Assert.True(game.Click("SoundProbe"));
        Assert.Empty(game.Sounds());
    }

    [Fact]
    public void NineDistinctClipsSitOnTheGarageController()
    {
        using var game = WalletTestKit.Boot(MemoryStore.PastFirstRun());
        var s = game.Object("_TZKCarSelectionExample").GetComponent<sesler>()!;
        AudioClip?[] clips = { s.modifiye, s.arabasecme, s.devam, s.geri, s.toggles, s.missioncomplete, s.crash, s.satinalma, s.flash };
        Assert.All(clips, Assert.NotNull);
        // Two fields sharing a clip would bring the distinct count below nine.
        Assert.Equal(9, clips.Distinct().Count());
        Assert.Same(s, game.Object("TZKCanvas").GetComponent<QN_UIButtonSound>()!.sesler);
    }

    [Fact]
    public void PanelToggleDuringItsSlideIsDropped()
    {
        using var game = WalletTestKit.Boot(MemoryStore.PastFirstRun());
        var panel = UiKit.Node(game.Object("TZKCanvas").Transform, "arabamodu", UiKit.TopLeft, Vector2.Zero, new Vector2(100, 100));
        var anim = panel.AddComponent<UiAnimation>();
        anim.AddClip(new UiClip(arabamodupanelac.OpenClip).AddPositionKey(0f, new Vector2(-300, 0)).AddPositionKey(0.4f, Vector2.Zero));
        anim.AddClip(new UiClip(arabamodupanelac.CloseClip).AddPositionKey(0f, Vector2.Zero).AddPositionKey(0.4f, new Vector2(-300, 0)));
        var toggle = panel.AddComponent<arabamodupanelac>();
        toggle.acilis = anim;

        toggle.acilmaanim();
        // The slide lasts 0.4 s. Three frames later it is still moving, so the second call must
        // change neither the state nor the clip; after 30 more frames the slide is over and the
        // same call closes the panel.
        game.Step(3);
        toggle.acilmaanim();
        Assert.True(toggle.degistir);
        Assert.True(anim.IsPlayingClip(arabamodupanelac.OpenClip));

        game.Step(30);
        toggle.acilmaanim();
        Assert.False(toggle.degistir);
        Assert.True(anim.IsPlayingClip(arabamodupanelac.CloseClip));
    }

    [Fact]
    public void HornPlaysFromTheStartAndStops()
    {
        using var game = WalletTestKit.Boot(MemoryStore.PastFirstRun());
        var go = game.Object("TZKCanvas").CreateChild("korna");
        var source = go.AddComponent<AudioSource>();
        source.Clip = game.Find<sesler>().crash;
        var horn = go.AddComponent<arabakorna>();
        game.Step();

        horn.playHorn();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        horn.stopHorn();
        Assert.False(source.IsPlaying);
    }
}
