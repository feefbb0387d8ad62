/*
 * Builds an engine, a scene and a canvas for UI tests and turns simple calls into input followed
 * by engine frames. A test adds widgets under Root, calls Go once to make the scene active, and
 * then sends input. The input helpers set the device state first and step afterwards, because the
 * UI reacts during a step. Disposing the kit disposes the engine.
 */
using System.Numerics;
using Garaj.Engine;
using Garaj.Engine.Input;
using Garaj.Engine.Logging;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Tests.Support;

namespace Garaj.Tests.UI;

/// <summary>A live scene with one canvas, and a mouse that presses in window pixels.</summary>
internal sealed class UiTestKit : IDisposable
{
    public UiTestKit(int width = 1920, int height = 1080)
    {
        Engine = new GameEngine(new MemoryStore(), EngineLogging.Silent, width, height) { FailFast = true };
        Scene = new Scene(Engine, "ui");
        Canvas = UiBuilder.CreateCanvas(Scene, "Canvas");
    }

    public GameEngine Engine { get; }
    public Scene Scene { get; }
    public Canvas Canvas { get; }
    public GameObject Root => Canvas.GameObject;

    public UiTestKit Go()
    {
        Engine.Scenes.SetActive(Scene);
        Engine.Step(0.02f);
        return this;
    }

    public void MoveTo(Vector2 screen)
    {
        Engine.Input.SetMousePosition(screen);
        Engine.Step(0.02f);
    }

    /// <summary>
    /// Leaves the button held, so MoveTo calls after it act as a drag until Up.
    /// </summary>
    public void Down(Vector2 screen)
    {
        Engine.Input.SetMousePosition(screen);
        Engine.Input.SetMouseButton(MouseButton.Left, true);
        Engine.Step(0.02f);
    }

    public void Up(Vector2 screen)
    {
        Engine.Input.SetMousePosition(screen);
        Engine.Input.SetMouseButton(MouseButton.Left, false);
        Engine.Step(0.02f);
    }

    public void ClickAt(Vector2 screen)
    {
        // Press and release fall in separate frames, so the UI sees both changes.
        Down(screen);
        Up(screen);
    }

    /// <summary>Holds a key for one frame and lets it go, with Shift held around it when asked.</summary>
    public void Press(Key key, bool shift = false)
    {
        // Shift goes down before the key in the same frame, so the step sees them together. The
        // second step lets the UI notice the release, which allows the same key to be pressed
        // again.
        if (shift) Engine.Input.SetKey(Key.LeftShift, true);
        Engine.Input.SetKey(key, true);
        Engine.Step(0.02f);
        Engine.Input.SetKey(key, false);
        if (shift) Engine.Input.SetKey(Key.LeftShift, false);
        Engine.Step(0.02f);
    }

    /// <summary>
    /// The component's object must have a RectTransform. The result is in window pixels, so it goes
    /// to the mouse helpers without scaling.
    /// </summary>
    public static Vector2 CentreOf(Component c) => c.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    public void Dispose() => Engine.Dispose();
}
