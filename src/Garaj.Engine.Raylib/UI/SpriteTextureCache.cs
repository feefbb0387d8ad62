/*
 * Turns a sprite's pixel array into a GPU texture on first request and hands back the same texture
 * until the sprite's version moves on. The link is kept on the sprite itself, as a Slot in its
 * GpuHandle, while the list of slots lets Dispose unload what is still held. Textures need
 * raylib's GL context, so calls belong between opening and closing the window.
 */
using Garaj.Engine.Rendering;
using Raylib_cs;

namespace Garaj.Engine.Raylib.UI;

/// <summary>Uploads engine sprites to textures once, and again whenever a sprite's pixels change; an uploaded
/// sprite lets its pixel array go.</summary>
public sealed unsafe class SpriteTextureCache : IDisposable
{
    private readonly List<Slot> _slots = new();
    private Texture2D _white;

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>A 1 × 1 white texture, for sprites that have no pixels (headless-made ones).</summary>
    public Texture2D White
    {
        get
        {
            // Id 0 means not made yet; Dispose resets to it.
            if (_white.Id == 0)
            {
                var img = Raylib_cs.Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                _white = Raylib_cs.Raylib.LoadTextureFromImage(img);
                Raylib_cs.Raylib.UnloadImage(img);
            }
            return _white;
        }
    }

    public Texture2D Get(Sprite sprite)
    {
        var slot = sprite.GpuHandle as Slot;
        if (slot != null && sprite.GpuVersion == sprite.Version) return slot.Texture;
        var pixels = sprite.Pixels;
        // With no pixels to upload, the last texture stands in, or white if there is none;
        // GpuVersion stays behind, so a later call tries again.
        if (pixels == null) return slot?.Texture ?? White;

        fixed (byte* p = pixels)
        {
            // UpdateTexture overwrites in place and cannot resize, so going from 64 × 64 to 128 ×
            // 64 takes the other branch.
            if (slot != null && slot.Width == sprite.Width && slot.Height == sprite.Height)
            {
                Raylib_cs.Raylib.UpdateTexture(slot.Texture, p);
            }
            else
            {
                if (slot != null) Raylib_cs.Raylib.UnloadTexture(slot.Texture);
                else
                {
                    slot = new Slot();
                    _slots.Add(slot);
                }
                // The image borrows the pinned managed array, so it must not go to UnloadImage,
                // which would free that memory.
                var img = new Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                slot.Texture = Raylib_cs.Raylib.LoadTextureFromImage(img);
                slot.Width = sprite.Width;
                slot.Height = sprite.Height;
                // Filter is read only here, so setting it later leaves same-sized textures as they
                // were.
                Raylib_cs.Raylib.SetTextureFilter(slot.Texture, Filter);
                sprite.GpuHandle = slot;
            }
        }
        sprite.GpuVersion = sprite.Version;
        sprite.ReleasePixels();
        return slot.Texture;
    }

    /// <summary>Frees a sprite's texture now; it shows again once it has pixels (<see cref="Sprite.SetPixels"/>).</summary>
    public void Release(Sprite sprite)
    {
        if (sprite.GpuHandle is not Slot slot) return;
        Raylib_cs.Raylib.UnloadTexture(slot.Texture);
        _slots.Remove(slot);
        sprite.GpuHandle = null;
        sprite.GpuVersion = -1;
    }

    public void Dispose()
    {
        foreach (var s in _slots) Raylib_cs.Raylib.UnloadTexture(s.Texture);
        _slots.Clear();
        if (_white.Id != 0) Raylib_cs.Raylib.UnloadTexture(_white);
        _white = default;
    }

    private sealed class Slot
    {
        public Texture2D Texture;
        public int Width;
        public int Height;
    }
}
