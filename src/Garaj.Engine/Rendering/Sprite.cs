namespace Garaj.Engine.Rendering;

/// <summary>
/// A picture for images and materials: RGBA pixels, top row first. Headless, a sprite may have no pixels; in a window
/// they go once the texture is made (the GPU copy is the one drawn), until new ones are set.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[]? pixels = null)
    {
        if (pixels != null && pixels.Length != width * height * 4) throw new ArgumentException("RGBA pixels expected.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Pixels { get; private set; }

    /// <summary>Grows when the pixels change, so the backend uploads them again.</summary>
    public int Version { get; private set; }

    internal object? GpuHandle { get; set; }
    internal int GpuVersion { get; set; } = -1;

    public void SetPixels(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4) throw new ArgumentException("RGBA pixels expected.", nameof(pixels));
        Pixels = pixels;
        Version++;
    }

    /// <summary>The texture holds the pixels now; only new ones (<see cref="SetPixels"/>) need the array again.</summary>
    internal void ReleasePixels() => Pixels = null;

    public override string ToString() => Name;
}

/// <summary>Draws a scene object alone into a picture (car pictures for the car list).</summary>
public interface ISnapshotRenderer
{
    /// <summary>Renders <paramref name="subject"/> seen from <paramref name="view"/> into the sprite's pixels.</summary>
    void Render(Scenes.GameObject subject, SnapshotView view, Sprite target);
}

/// <summary>Where the snapshot camera stands, relative to the subject's bounds centre.</summary>
public readonly record struct SnapshotView(float YawDegrees, float PitchDegrees, float DistanceFactor, Color Background);
