/*
 * Drives an AudioSource through a whole GameEngine in fixed steps and checks its position, its
 * flags and what reaches the device. Playback time moves only when a test steps the engine, so
 * each expected position is steps × Dt × pitch, less whole clip lengths for a loop. Setup gives a
 * live scene with one source on a one-second clip, and the caller disposes the engine it returns.
 * Tests that look at volume, pitch or pausing of a voice attach a FakeAudioDevice and find the
 * voice by the source's Voice index.
 */
using Garaj.Engine;
using Garaj.Engine.Audio;
using Garaj.Engine.Scenes;
using Garaj.Tests.Support;

namespace Garaj.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Fifty steps make one second, so 10 steps move a source at pitch 1 by 0.2 s.
    /// </summary>
    private const float Dt = 0.02f;
    /// <summary>
    /// 22050 zero samples at 22050 Hz: the model needs only the clip's length here, so silence will
    /// do.
    /// </summary>
    private static readonly AudioClip OneSecond = new("tone", new float[22050], 22050);

    /// <summary>
    /// The configure callback runs while the scene is still being filled, before it goes live.
    /// PlayOnAwake has to be set there, because going live is what acts on it.
    /// </summary>
    private static (GameEngine Engine, GameObject Obj, AudioSource Source) Setup(Action<AudioSource>? configure = null)
    {
        var engine = TestEngine.Create();
        // Both are assigned inside the callback, which must have run by the time Live returns.
        GameObject obj = null!;
        AudioSource source = null!;
        TestEngine.Live(engine, scene =>
        {
            obj = scene.Create("speaker");
            source = obj.AddComponent<AudioSource>();
            source.Clip = OneSecond;
            configure?.Invoke(source);
        });
        return (engine, obj, source);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void OneShotEndsAfterItsLengthOverPitch(float pitch)
    {
        var (engine, _, source) = Setup();
        using var _e = engine;
        source.Pitch = pitch;
        source.Play();
        // Steps to the end of the clip: 50 at pitch 1, 25 at pitch 2, 100 at pitch 0.5. Rounding
        // keeps a quotient just under a whole number from losing a step in the cast.
        var frames = (int)MathF.Round(OneSecond.Length / pitch / Dt);

        engine.Steps(frames - 2, Dt);
        Assert.True(source.IsPlaying);
        // Allows one step either way. At pitch 2, 23 steps give 0.92 s, and the range is 0.88 to
        // 0.96.
        Assert.InRange(source.Time, (frames - 3) * Dt * pitch, (frames - 1) * Dt * pitch);

        // Goes one step past the computed end, so float error in the summed time cannot leave the
        // source still playing.
        engine.Steps(3, Dt);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void LoopKeepsPlayingAndWrapsItsPosition()
    {
        var (engine, _, source) = Setup(s => s.Loop = true);
        using var _e = engine;
        source.Pitch = 1.5f;
        source.Play();
        engine.Steps(160, Dt); // 3.2 s of playback at 1.5×
        Assert.True(source.IsPlaying);
        // 160 × 0.02 × 1.5 = 4.8 s, which is four whole passes of the clip and 0.8 s into the
        // fifth.
        Assert.InRange(source.Time, 0.75f, 0.85f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HidingStopsAndShowingReplaysOnlyPlayOnAwake(bool playOnAwake)
    {
        var (engine, obj, source) = Setup(s => s.PlayOnAwake = playOnAwake);
        using var _e = engine;
        source.Play();
        engine.Steps(10, Dt);

        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying); // a hidden source stays silent

        obj.SetActive(true);
        // Without PlayOnAwake, neither the Play before hiding nor the one made while hidden is
        // taken up again. With it, playback restarts from zero, not from the 0.2 s reached
        // earlier.
        Assert.Equal(playOnAwake, source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenTheSceneGoesLive()
    {
        var (engine, _, source) = Setup(s => s.PlayOnAwake = true);
        using var _e = engine;
        // No step has run yet: going live alone must start the source.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ListenerPauseHoldsOrdinarySourcesOnly()
    {
        var device = new FakeAudioDevice();
        var engine = TestEngine.Create();
        using var _e = engine;
        engine.Audio.Device = device;
        AudioSource music = null!, menu = null!;
        TestEngine.Live(engine, scene =>
        {
            music = scene.Create("music").AddComponent<AudioSource>();
            menu = scene.Create("menu").AddComponent<AudioSource>();
            music.Clip = menu.Clip = OneSecond;
            menu.IgnoreListenerPause = true;
        });
        music.Play();
        menu.Play();
        engine.Steps(5, Dt);

        engine.Audio.ListenerPaused = true;
        // Read after the pause is set, so the ten steps that follow must add nothing at all.
        var held = music.Time;
        engine.Steps(10, Dt);
        Assert.False(music.IsPlaying);
        Assert.Equal(held, music.Time);
        // The fake marks a voice paused only if it was playing, so this also shows that the voice
        // was held and not stopped.
        Assert.True(device.Voices[music.Voice].Paused);
        Assert.True(menu.IsPlaying);
        // The menu source ran through all 15 steps, 0.3 s. The music later ends at 0.2 s, from 5
        // steps before the pause and 5 after it.
        Assert.InRange(menu.Time, 0.29f, 0.31f);
        Assert.False(device.Voices[menu.Voice].Paused);

        engine.Audio.ListenerPaused = false;
        engine.Steps(5, Dt);
        Assert.True(music.IsPlaying);
        Assert.False(device.Voices[music.Voice].Paused);
        Assert.InRange(music.Time, 0.19f, 0.21f);
    }

    [Fact]
    public void PauseKeepsThePositionAndUnPauseGoesOn()
    {
        var (engine, _, source) = Setup();
        using var _e = engine;
        source.Play();
        engine.Steps(10, Dt);
        source.Pause();
        engine.Steps(10, Dt);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // Only the first ten steps count. The ten after Pause leave the position at 0.2 s, and
        // UnPause goes on from there.
        Assert.InRange(source.Time, 0.19f, 0.21f);
        source.UnPause();
        engine.Steps(10, Dt);
        Assert.InRange(source.Time, 0.39f, 0.41f);
    }

    [Fact]
    public void DeviceVoiceFollowsVolumeMasterPitchAndState()
    {
        var (engine, obj, source) = Setup(s => { s.Volume = 0.5f; s.Loop = true; });
        using var _e = engine;
        source.Play();
        engine.Steps(10, Dt);

        // Attached late: the playing source is heard from where the model is.
        var device = new FakeAudioDevice();
        engine.Audio.Device = device;
        var voice = device.Voices[source.Voice];
        Assert.True(voice.Playing);
        Assert.Same(OneSecond, voice.Clip);
        Assert.InRange(voice.From, 0.19f, 0.21f);
        Assert.True(voice.Loop);

        engine.Audio.MasterVolume = 0.4f;
        // 0.5 source volume × 0.4 master = 0.2. No step lies between the setters and the checks,
        // so each change must reach the voice at once.
        Assert.Equal(0.2f, voice.Volume, 4);
        source.Volume = 1f;
        Assert.Equal(0.4f, voice.Volume, 4);
        source.Pitch = 1.7f;
        Assert.Equal(1.7f, voice.Pitch);

        obj.SetActive(false);
        Assert.False(voice.Playing);
        obj.Destroy();
        // The voice and the source list are checked after a step that follows Destroy; hiding the
        // object has only stopped the voice.
        engine.Step(Dt);
        Assert.False(voice.Alive);
        Assert.Empty(engine.Audio.Sources);
    }

    [Fact]
    public void EngineDisposeReleasesVoicesAndDevice()
    {
        var device = new FakeAudioDevice();
        var (engine, _, _) = Setup();
        engine.Audio.Device = device;
        // Disposed by hand and not through a using, so the device can be inspected afterwards. The
        // engine owns the device it was given and disposes it too.
        engine.Dispose();
        Assert.True(device.Disposed);
        Assert.All(device.Voices, v => Assert.False(v.Alive));
    }

    [Fact]
    public void PositionalSourceFadesWithDistance()
    {
        var (engine, obj, source) = Setup(s => { s.SpatialBlend = 1f; s.MinDistance = 2f; s.MaxDistance = 12f; s.Loop = true; });
        using var _e = engine;
        var device = new FakeAudioDevice();
        engine.Audio.Device = device;
        var listener = engine.ActiveScene!.Create("camera");
        engine.Audio.Listener = listener.Transform;
        source.Play();

        obj.Transform.Position = new System.Numerics.Vector3(7f, 0f, 0f);
        engine.Step(Dt);
        // The fall is linear between the two distances: at 7 units, (12 - 7) / (12 - 2) = 0.5. At
        // 20 units, past MaxDistance, nothing is left.
        Assert.Equal(0.5f, device.Voices[source.Voice].Volume, 3);
        obj.Transform.Position = new System.Numerics.Vector3(0f, 0f, 20f);
        engine.Step(Dt);
        Assert.Equal(0f, device.Voices[source.Voice].Volume, 3);
    }
}
