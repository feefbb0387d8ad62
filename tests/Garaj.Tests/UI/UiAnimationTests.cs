/*
 * Drives UiAnimation through a live UiTestKit scene and reads the animated values back from the
 * panel's rectangle. Clips are added before Go starts the scene, then Play is called and the
 * engine is stepped by fixed amounts. One test covers clips that run on real time, the other a
 * clip tied to the game clock.
 */
using System.Numerics;
using Garaj.Engine.UI;
using Garaj.Tests.Support;

namespace Garaj.Tests.UI;

public class UiAnimationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClipPlaysForItsLengthAndHoldsItsLastFrame(bool paused)
    {
        using var kit = new UiTestKit();
        var panel = UiBuilder.CreateRect(kit.Root, "Panel");
        var anim = panel.GameObject.AddComponent<UiAnimation>();
        anim.AddClip(new UiClip("In")
            .AddPositionKey(0f, new Vector2(-500, 0)).AddPositionKey(0.5f, Vector2.Zero)
            .AddScaleKey(0f, 0.5f).AddScaleKey(0.5f, 1f)
            .AddAlphaKey(0f, 0f).AddAlphaKey(0.25f, 1f));
        anim.AddClip(new UiClip("Out").AddAlphaKey(0f, 1f).AddAlphaKey(1f, 0f));
        string? finished = null;
        anim.Finished.AddListener(n => finished = n);
        kit.Go();
        if (paused) kit.Engine.Time.TimeScale = 0f; // menus animate while the game is paused

        Assert.True(anim.Play());
        // The first keys apply as soon as Play returns, before a frame has run.
        Assert.Equal(new Vector2(-500, 0), panel.AnchoredPosition);
        kit.Engine.Steps(10, 0.025f);
        Assert.True(anim.IsPlayingClip("In"));
        // Ten steps of 0.025 s reach 0.25 s, half of the 0.5 s clip: X is halfway from -500 to 0,
        // scale halfway from 0.5 to 1, and alpha is at its last key.
        Assert.Equal(-250f, panel.AnchoredPosition.X, 1);
        Assert.Equal(0.75f, panel.Scale.X, 3);
        Assert.Equal(1f, panel.Alpha, 3);
        kit.Engine.Steps(10, 0.025f);
        Assert.False(anim.IsPlaying);
        Assert.Equal("In", finished);
        kit.Engine.Steps(10, 0.025f);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        Assert.Equal(Vector2.One, panel.Scale);

        Assert.True(anim.Play("Out"));
        Assert.False(anim.IsPlayingClip("In"));
        Assert.True(anim.IsPlayingClip("Out"));
        Assert.False(anim.Play("Missing"));
    }

    [Fact]
    public void AScaledClipWaitsForTheGameClock()
    {
        using var kit = new UiTestKit();
        var panel = UiBuilder.CreateRect(kit.Root, "Panel");
        var anim = panel.GameObject.AddComponent<UiAnimation>();
        anim.UseUnscaledTime = false;
        anim.AddClip(new UiClip("Fade").AddAlphaKey(0f, 0f).AddAlphaKey(0.1f, 1f));
        kit.Go();
        kit.Engine.Time.TimeScale = 0f;
        anim.Play();
        kit.Engine.Steps(20);
        // With the time scale at 0 the clip stays at its first key, so alpha remains 0 and the 0.1
        // s clip does not end.
        Assert.True(anim.IsPlaying);
        Assert.Equal(0f, panel.Alpha);
    }
}
