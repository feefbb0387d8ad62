using Garaj.Engine.Scenes;

namespace Garaj.Engine.Rendering;

/// <summary>Text standing in the world (signs, gate boards), facing its object's forward axis.</summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in metres.</summary>
    public float LineHeight { get; set; } = 0.5f;

    /// <summary>Widest the text may be drawn, in metres; a longer text shrinks to fit. 0 for no limit.</summary>
    public float MaxWidth { get; set; }

    /// <summary>Always turn towards the camera.</summary>
    public bool Billboard { get; set; }
}
