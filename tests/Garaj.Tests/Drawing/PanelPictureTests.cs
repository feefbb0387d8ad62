using System.Numerics;
using Garaj.Engine;
using Garaj.Engine.Raylib;
using Garaj.Engine.Raylib.UI;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Tests.Support;
using RL = Raylib_cs;

namespace Garaj.Tests.Drawing;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class PanelPictureTests(PanelPictureTests.Window window) : IClassFixture<PanelPictureTests.Window>
{
    private const int Width = 1280, Height = 720;

    /// <summary>
    /// A translucent panel with a shadow, an outline, text, a button, a bar and a picture, over a busy background:
    /// drawn back from its picture it shows the pixels it shows drawn widget by widget (all but a few within one step
    /// per channel, from rounding the translucent ones twice), and after each kind of change it never shows a stale picture,
    /// neither in the frame of the change (when its button, a shadowed panel of its own, may come from its own
    /// picture) nor once a new picture is made.
    /// </summary>
    [DisplayFact]
    public void APanelDrawnFromItsPictureLooksAsDrawnLiveThroughEveryChange()
    {
        var (engine, ui) = window.Open();
        Assert.True(ui.CachePanels);

        Panel p = null!;
        var scene = TestEngine.Live(engine, s => p = Panel.Build(s));
        var changes = new (string What, Action Change)[]
        {
            ("nothing yet", () => { }),
            ("the text", () => p.Title.Text = "Changed title"),
            ("a colour", () => p.Title.Color = new Color(1f, 0.3f, 0.2f)),
            ("a widget's state tint", () => p.Button.Interactable = false),
            ("a bar's fill", () => p.Bar.FillAmount = 0.8f),
            ("a child hidden", () => p.Button.GameObject.SetActive(false)),
            ("the picture's pixels", () => p.Sprite.SetPixels(Pixels(p.Sprite.Width, p.Sprite.Height, 7))),
            ("the panel moved", () => p.Root.Rect.AnchoredPosition += new Vector2(31f, -17f)),
            ("the panel's fade", () => p.Root.Rect.Alpha = 0.6f),
        };

        foreach (var (what, change) in changes)
        {
            change();
            CompareLiveAndCached(engine, ui, scene, what + ", the frame it changed");
            var made = ui.PanelPicturesMade;
            for (var i = 0; i < 400 && ui.PanelPicturesMade == made; i++) Frame(engine, ui, scene);
            Assert.True(ui.PanelPicturesMade > made, $"{what}: no new picture was made");
            // The whole panel from one picture (its button, a panel of its own, inside it).
            Assert.Equal(1, CompareLiveAndCached(engine, ui, scene, what + ", from the new picture"));
        }
    }

    /// <summary>A panel that changes, draws live, gets a new picture and draws from it, without garbage.</summary>
    [DisplayFact]
    public void MakingAndShowingPicturesAllocatesNothing()
    {
        var (engine, ui) = window.Open();
        Panel p = null!;
        var scene = TestEngine.Live(engine, s => p = Panel.Build(s));
        var titles = new[] { "One", "Two" };
        var fromPicture = new int[4];
        // Each round: a change, live frames until the picture is made, then frames drawn from it.
        void Round(int c)
        {
            p.Title.Text = titles[c % 2];
            var made = ui.PanelPicturesMade;
            for (var i = 0; i < 400 && ui.PanelPicturesMade == made; i++) Frame();
            for (var i = 0; i < 5; i++) Frame();
            fromPicture[c] = ui.PanelsFromPicture;
        }
        void Frame()
        {
            engine.Step(TestEngine.Frame);
            RL.Raylib.BeginDrawing();
            ui.Draw(scene);
            RL.Raylib.EndDrawing();
        }
        Round(0);
        Round(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round(2);
        Round(3);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal([1, 1, 1, 1], fromPicture);
        Assert.Equal(0, bytes);
    }

    /// <summary>Compares a frame with pictures and one without; the panels the first drew from a picture.</summary>
    private static int CompareLiveAndCached(GameEngine engine, RaylibUiRenderer ui, Scene scene, string when)
    {
        var cached = Frame(engine, ui, scene);
        var fromPicture = ui.PanelsFromPicture;
        ui.CachePanels = false;
        var live = Frame(engine, ui, scene);
        ui.CachePanels = true;
        var worst = 0;
        var apart = 0;
        var at = 0;
        for (var i = 0; i < live.Length; i++)
        {
            var d = Math.Abs(live[i] - cached[i]);
            if (d > 1) apart++;
            if (d <= worst) continue;
            worst = d;
            at = i / 4;
        }
        // Text over its shadow over a translucent panel is three translucent layers, each rounded to a step: the
        // picture rounds them in another order than the screen does, which at a few of the text's edge pixels
        // lands two or three steps off (of 255).
        Assert.True(worst <= 3, $"{when}: {worst} steps apart at pixel ({at % Width}, {at / Width})");
        Assert.True(apart <= Width * Height / 1000, $"{when}: {apart} channels more than a step apart");
        return fromPicture;
    }

    private static byte[] Frame(GameEngine engine, RaylibUiRenderer ui, Scene scene)
    {
        engine.Step(TestEngine.Frame);
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(new RL.Color(40, 90, 160, 255));
        ui.Draw(scene);
        RL.Rlgl.DrawRenderBatchActive();
        var image = RL.Raylib.LoadImageFromScreen();
        var pixels = new byte[Width * Height * 4];
        unsafe
        {
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        }
        RL.Raylib.UnloadImage(image);
        RL.Raylib.EndDrawing();
        return pixels;
    }

    private static byte[] Pixels(int w, int h, int seed)
    {
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = (y * w + x) * 4;
            pixels[i] = (byte)(x * 255 / w);
            pixels[i + 1] = (byte)((y * 255 / h + seed * 40) & 255);
            pixels[i + 2] = (byte)((x ^ y) * seed & 255);
            pixels[i + 3] = (byte)(128 + (x + y) % 128);
        }
        return pixels;
    }

    /// <summary>One window for both tests, opened by the first that runs: each raylib window opened and closed in a
    /// process is one more chance of the next calling the last one's GL.</summary>
    public sealed class Window : IDisposable
    {
        private GameEngine? _engine;
        private WindowHost? _host;
        private FontSet? _fonts;
        private SpriteTextureCache? _textures;
        private RaylibUiRenderer? _ui;

        public (GameEngine Engine, RaylibUiRenderer Ui) Open()
        {
            if (_engine == null)
            {
                HiddenWindow.Close();
                _engine = TestEngine.Create();
                _host = new WindowHost(_engine, new WindowOptions { Width = Width, Height = Height, VSync = false });
                _fonts = new FontSet();
                _textures = new SpriteTextureCache();
                _ui = new RaylibUiRenderer(_engine, _fonts, _textures);
            }
            return (_engine, _ui!);
        }

        public void Dispose()
        {
            _ui?.Dispose();
            _textures?.Dispose();
            _fonts?.Dispose();
            _host?.Dispose();
            _engine?.Dispose();
        }
    }

    private sealed record Panel(Image Root, TextLabel Title, Button Button, Image Bar, Sprite Sprite)
    {
        public static Panel Build(Scene scene)
        {
            var canvas = UiBuilder.CreateCanvas(scene, "Canvas");
            var back = UiBuilder.CreateImage(canvas.GameObject, "Back", Color.White, sprite: new Sprite("back", 64, 36, Pixels(64, 36, 3)));
            back.Rect.Stretch();
            var panel = UiBuilder.CreatePanel(canvas.GameObject, "Panel", new Vector2(900f, 600f), new Color(0.07f, 0.08f, 0.11f, 0.82f));
            var title = UiBuilder.CreateLabel(panel.GameObject, "Title", "Panel title", 56f);
            title.Rect.SetAnchored(UiAnchor.Top, new Vector2(0f, 60f), new Vector2(800f, 80f));
            title.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
            var button = UiBuilder.CreateButton(panel.GameObject, "Button", "PRESS", new Vector2(360f, 100f), new Color(1f, 0.62f, 0.1f, 0.9f));
            button.Rect.SetAnchored(UiAnchor.Left, new Vector2(240f, 40f), new Vector2(360f, 100f));
            var bar = UiBuilder.CreateImage(panel.GameObject, "Bar", new Color(0.3f, 0.8f, 0.4f, 0.7f), new Vector2(700f, 30f));
            bar.Rect.SetAnchored(UiAnchor.Bottom, new Vector2(0f, -60f), new Vector2(700f, 30f));
            bar.CornerRadius = 15f;
            bar.FillAmount = 0.35f;
            var sprite = new Sprite("pic", 40, 30, Pixels(40, 30, 5));
            var pic = UiBuilder.CreateImage(panel.GameObject, "Picture", Color.White, new Vector2(260f, 190f), sprite);
            pic.Rect.SetAnchored(UiAnchor.Right, new Vector2(-180f, 20f), new Vector2(260f, 190f));
            pic.PreserveAspect = true;
            return new Panel(panel, title, button, bar, sprite);
        }
    }
}
