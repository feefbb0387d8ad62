namespace Garaj.Engine.Raylib;

/// <summary>Window, drawing, sound and input devices through raylib.</summary>
public static class RaylibBackend
{
}
