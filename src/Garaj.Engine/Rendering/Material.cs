namespace Garaj.Engine.Rendering;

/// <summary>A named surface: colour, shine and glow. Renderers share materials, so recolouring one recolours all.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }
    public Color Color { get; set; }

    /// <summary>Light the surface gives off by itself (lamps, screens), added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>0 matte to 1 mirror-like; drives the specular highlight.</summary>
    public float Glossiness { get; set; } = 0.3f;

    /// <summary>Drawn without lighting (sky, markings seen at night, interface-like signs).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn solid whatever the colour's alpha (paint whose alpha is only bookkeeping).</summary>
    public bool Opaque { get; set; }

    /// <summary>Optional picture on the surface, tinted by <see cref="Color"/>.</summary>
    public Sprite? Texture { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Color)
    {
        Emission = Emission,
        Glossiness = Glossiness,
        Unlit = Unlit,
        Opaque = Opaque,
        Texture = Texture,
    };

    public override string ToString() => Name;
}
