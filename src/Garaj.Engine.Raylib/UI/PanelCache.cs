using System.Numerics;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Raylib_cs;
using Image = Garaj.Engine.UI.Image;
using RColor = Raylib_cs.Color;

namespace Garaj.Engine.Raylib.UI;

/// <summary>
/// Keeps a picture of each panel (an image with a shadow, with everything on it) while nothing in it changes, and
/// draws it back in one quad. A panel that changed draws live until it has held still for a few frames; then its
/// picture is made at the end of the frame and drawn from the next. One whose pictures keep going stale soon after
/// they are made waits longer before the next, so a panel that changes all the time (a running counter, a bar that
/// moves) stays live and costs only its survey.
/// </summary>
internal sealed unsafe class PanelCache : IDisposable
{
    /// <summary>The window pixel at the top left of the picture being drawn: a scissor inside it is in the picture's pixels.</summary>
    internal static System.Numerics.Vector2 PictureOrigin { get; private set; }

    private const int FirstHold = 4;
    private const int LongestHold = 128;
    // A picture drawn this many frames before it went stale paid for itself; the next one is made as soon again.
    private const int PaidOff = 240;
    // Frames a picture is kept while its panel is not drawn (a closed menu).
    private const int KeptUnused = 120;
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly PanelSurvey _survey;
    private readonly List<Picture> _kept = new();
    private readonly List<Picture> _due = new();
    private int _frame;

    public PanelCache(FontSet fonts) => _survey = new PanelSurvey(fonts);

    public bool Enabled { get; set; } = true;

    /// <summary>Pictures made since the start, for tests and the bench.</summary>
    public int PicturesMade { get; private set; }

    /// <summary>Panels drawn from their picture in the last frame.</summary>
    public int DrawnFromPicture { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        DrawnFromPicture = 0;
        for (var i = _kept.Count - 1; i >= 0; i--)
        {
            var p = _kept[i];
            if (_frame - p.LastFrame <= KeptUnused) continue;
            p.Release();
            p.Kept = false;
            _kept[i] = _kept[^1];
            _kept.RemoveAt(_kept.Count - 1);
        }
    }

    /// <summary>
    /// Draws the panel's subtree from its picture; false when the subtree must be drawn live. A panel that has held
    /// still long enough is put down for a picture, made at <see cref="MakeDue"/>.
    /// </summary>
    public bool TryDraw(GameObject go, Image panel, float alpha, float k, GameObject? modalPass, UiTheme theme,
        int screenWidth, int screenHeight)
    {
        if (!Enabled) return false;
        if (panel.BackendCache is not Picture picture)
        {
            picture = new Picture();
            panel.BackendCache = picture;
        }
        picture.LastFrame = _frame;
        _survey.Take(go, alpha, k, modalPass, theme);
        var hash = _survey.Hash;
        var box = _survey.Bounds(screenWidth, screenHeight);
        if (picture.Valid && hash == picture.Hash && Same(box, picture.Box))
        {
            Show(picture);
            return true;
        }
        if (picture.Valid)
        {
            picture.Hold = picture.Shown >= PaidOff ? FirstHold : Math.Min(LongestHold, picture.Hold * 2);
            picture.Valid = false;
        }
        if (_survey.Volatile || box.Width <= 0f || hash != picture.Seen)
        {
            picture.Seen = hash;
            picture.Steady = 0;
            return false;
        }
        if (++picture.Steady == picture.Hold)
        {
            picture.Due = new Due(go, alpha, k, modalPass, box, hash);
            _due.Add(picture);
        }
        return false;
    }

    /// <summary>
    /// Makes the pictures put down this frame, after the whole interface went to the screen: reading one back waits
    /// for the frame's drawing to finish, which the swap right after would wait for anyway.
    /// </summary>
    public void MakeDue(Action<GameObject, float, float, GameObject?> drawLive)
    {
        for (var i = 0; i < _due.Count; i++)
        {
            var picture = _due[i];
            var due = picture.Due;
            picture.Due = default;
            if (picture.LastFrame == _frame && !picture.Valid) Make(picture, due, drawLive);
        }
        _due.Clear();
    }

    public void Dispose()
    {
        foreach (var p in _kept) p.Release();
        _kept.Clear();
    }

    private void Make(Picture picture, Due due, Action<GameObject, float, float, GameObject?> drawLive)
    {
        var box = due.Box;
        var w = (int)box.Width;
        var h = (int)box.Height;
        // The target and the texture are kept while the panel keeps its size; making and reading them back logs
        // nothing, and a log line is garbage.
        RaylibLog.Quiet();
        if (picture.Target.Id == 0 || picture.Target.Texture.Width != w || picture.Target.Texture.Height != h)
        {
            picture.Release();
            picture.Target = Raylib_cs.Raylib.LoadRenderTexture(w, h);
        }
        if (!picture.Kept)
        {
            _kept.Add(picture);
            picture.Kept = true;
        }
        Raylib_cs.Raylib.BeginTextureMode(picture.Target);
        Raylib_cs.Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        // The target sees the window's box, so the panel is drawn in window pixels where it stands.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(box.X, box.X + w, box.Y + h, box.Y, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Colour over alpha, alpha added: the picture holds premultiplied colour, as the panel would leave it on
        // any background.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        PictureOrigin = new System.Numerics.Vector2(box.X, box.Y);
        drawLive(due.Root, due.Alpha, due.K, due.ModalPass);
        PictureOrigin = System.Numerics.Vector2.Zero;
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndTextureMode();
        // Drawn from a plain copy: under a software GL, sampling a texture that is still a render target makes the
        // frame wait for the rasteriser. The copy's rows run bottom first, as GL keeps a target's.
        var image = Raylib_cs.Raylib.LoadImageFromTexture(picture.Target.Texture);
        Straighten((byte*)image.Data, w * h);
        if (picture.Texture.Id == 0)
        {
            picture.Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(picture.Texture, TextureFilter.Point);
        }
        else
        {
            Raylib_cs.Raylib.UpdateTexture(picture.Texture, image.Data);
        }
        Raylib_cs.Raylib.UnloadImage(image);
        RaylibLog.Speak();
        picture.Box = box;
        picture.Hash = due.Hash;
        picture.Valid = true;
        picture.Shown = 0;
        picture.Steady = 0;
        PicturesMade++;
    }

    /// <summary>
    /// Premultiplied colour back to straight colour, so the picture draws back with the same blending as the live
    /// interface and needs no change of blend mode (a software GL flushes on each).
    /// </summary>
    private static void Straighten(byte* p, int pixels)
    {
        for (var i = 0; i < pixels; i++, p += 4)
        {
            var a = p[3];
            if (a == 255) continue;
            if (a == 0)
            {
                p[0] = p[1] = p[2] = 0;
                continue;
            }
            p[0] = (byte)Math.Min(255, (p[0] * 255 + a / 2) / a);
            p[1] = (byte)Math.Min(255, (p[1] * 255 + a / 2) / a);
            p[2] = (byte)Math.Min(255, (p[2] * 255 + a / 2) / a);
        }
    }

    private void Show(Picture picture)
    {
        var box = picture.Box;
        // Rows turned over: they were read back bottom first.
        Raylib_cs.Raylib.DrawTexturePro(picture.Texture, new Rectangle(0f, 0f, box.Width, -box.Height), box, Vector2.Zero, 0f, RColor.White);
        picture.Shown++;
        DrawnFromPicture++;
    }

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    /// <summary>What a picture put down this frame is made of: the subtree as it was drawn live.</summary>
    private readonly record struct Due(GameObject Root, float Alpha, float K, GameObject? ModalPass, Rectangle Box, ulong Hash);

    private sealed class Picture
    {
        public Due Due;
        public RenderTexture2D Target;
        public Texture2D Texture;
        public Rectangle Box;
        public ulong Hash;
        public ulong Seen;
        public bool Valid;
        public int Steady;
        public int Hold = FirstHold;
        public int Shown;
        public int LastFrame;
        public bool Kept;

        /// <summary>Frees the GL objects; the picture is made anew when the panel next holds still.</summary>
        public void Release()
        {
            if (Target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(Target);
            if (Texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(Texture);
            Target = default;
            Texture = default;
            Valid = false;
        }
    }
}
