using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Engine.Scenes;

/// <summary>Immediate-mode overlay drawing in window pixels.</summary>
public interface IDebugDraw
{
    void Label(Vector2 position, string text, float size, Color color);
    void Rect(Vector2 position, Vector2 size, Color color);
}
