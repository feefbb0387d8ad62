using System.Numerics;
using Garaj.Engine.Input;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Showroom;

namespace Garaj.Photo;

/// <summary>
/// Photo mode: the world stands still, the menus step aside, and a free camera turns round the car, moves, tilts and
/// zooms; Enter takes the picture at the window's size, 2 at twice it. Escape puts everything back as it was.
/// </summary>
public sealed class PhotoMode : Component, IKeyCapture
{
    public const float MinFieldOfView = 15f, MaxFieldOfView = 100f;
    public const float MinDistance = 1.2f, MaxDistance = 60f;

    /// <summary>How far the camera's centre may wander from the car, in metres.</summary>
    public const float MaxWander = 60f;

    internal Camera? photoCamera;
    internal Canvas? canvas;
    internal GameObject? hint;
    internal PictureNote? note;
    internal ScreenshotKey? pictures;
    internal TZK_CarSelectionExample? garage;

    private readonly List<Camera> _cameras = new();
    private Component? _pausedOrbit;
    private float _timeScale;
    private bool _listenerPaused;
    private Vector3 _car, _focus;
    private float _yaw, _pitch, _distance, _roll, _fov;
    private (Vector3 Focus, float Yaw, float Pitch, float Distance, float Fov) _start;

    public bool IsOn { get; private set; }

    /// <summary>The free camera's eye, for the player's picture and for tests.</summary>
    public Vector3 Eye => photoCamera?.Transform.Position ?? Vector3.Zero;
    public float Roll => _roll;
    public float FieldOfView => _fov;

    /// <summary>Starts photo mode round the driven car, else the showroom's car; false when there is no car to show.</summary>
    public bool Enter()
    {
        if (IsOn || photoCamera == null || canvas == null) return false;
        var car = garage?.DrivenCar ?? garage?.ShownCar;
        var view = SceneCamera();
        if (car == null || view == null) return false;
        IsOn = true;
        _car = car.Transform.Position + new Vector3(0f, 0.6f, 0f);
        _focus = _car;
        var offset = view.Transform.Position - _focus;
        _distance = Math.Clamp(offset.Length(), MinDistance, MaxDistance);
        _yaw = MathF.Atan2(offset.X, offset.Z);
        _pitch = MathF.Asin(Math.Clamp(offset.Y / MathF.Max(offset.Length(), 0.001f), -1f, 1f));
        _fov = Math.Clamp(view.FieldOfView, MinFieldOfView, MaxFieldOfView);
        photoCamera.NearClip = view.NearClip;
        photoCamera.FarClip = view.FarClip;
        _roll = 0f;
        _start = (_focus, _yaw, _pitch, _distance, _fov);

        _timeScale = Engine.Time.TimeScale;
        _listenerPaused = Engine.Audio.ListenerPaused;
        Engine.Time.TimeScale = 0f;
        Engine.Audio.ListenerPaused = true;
        // The showroom's camera turns by itself and follows drags; it must find its place unchanged afterwards.
        _pausedOrbit = view.GetComponent<ShowroomOrbitCamera>() is { Enabled: true } orbit ? orbit : null;
        if (_pausedOrbit != null) _pausedOrbit.Enabled = false;
        Engine.Ui.Exclusive = canvas;
        Engine.Ui.BeginCapture(this);
        hint?.SetActive(true);
        photoCamera.Enabled = true;
        Place();
        return true;
    }

    public void Exit()
    {
        if (!IsOn) return;
        IsOn = false;
        if (photoCamera != null) photoCamera.Enabled = false;
        hint?.SetActive(false);
        Engine.Ui.EndCapture(this);
        if (Engine.Ui.Exclusive == canvas) Engine.Ui.Exclusive = null;
        if (_pausedOrbit != null) _pausedOrbit.Enabled = true;
        _pausedOrbit = null;
        Engine.Time.TimeScale = _timeScale;
        Engine.Audio.ListenerPaused = _listenerPaused;
    }

    /// <summary>Takes the picture of the world alone at <paramref name="scale"/> times the window's size.</summary>
    public bool TakePicture(int scale)
    {
        var capture = Engine.Capture;
        if (!IsOn || capture == null || pictures == null) return false;
        var path = PicturesFolder.NewFile(pictures.FolderNow(), DateTime.Now);
        capture.CaptureWorld(path, scale, saved => note?.Report(saved, path));
        return true;
    }

    protected override void OnFrame()
    {
        if (!IsOn) return;
        // A click ends any key wait; photo mode keeps the keys for as long as it is on.
        if (Engine.Ui.KeyCapture != this) Engine.Ui.BeginCapture(this);
        var input = Engine.Input;
        if (input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.East))
        {
            Exit();
            return;
        }
        if (input.WasPressed(Key.Enter) || input.WasPressed(Key.KeypadEnter) || input.WasPressed(ScreenshotKey.PictureKey) || input.WasPressed(GamepadButton.South))
            TakePicture(1);
        else if (input.WasPressed(Key.Digit2) || input.WasPressed(Key.Keypad2) || input.WasPressed(GamepadButton.North))
            TakePicture(2);
        if (input.WasPressed(Key.Home)) (_focus, _yaw, _pitch, _distance, _fov, _roll) = (_start.Focus, _start.Yaw, _start.Pitch, _start.Distance, _start.Fov, 0f);
        Steer(input, Math.Min(Engine.Time.UnscaledDeltaTime, 0.1f));
        Place();
    }

    private void Steer(InputState input, float dt)
    {
        const float deg = MathF.PI / 180f;
        var turn = Axis(input, Key.Right, Key.Left) + input.Axis(GamepadAxis.RightX);
        var tilt = Axis(input, Key.Up, Key.Down) - input.Axis(GamepadAxis.RightY);
        _yaw -= turn * 70f * deg * dt;
        _pitch += tilt * 45f * deg * dt;
        if (input.IsDown(MouseButton.Left))
        {
            _yaw += input.MouseDelta.X * 0.3f * deg;
            _pitch += input.MouseDelta.Y * 0.2f * deg;
        }
        _pitch = Math.Clamp(_pitch, -10f * deg, 85f * deg);

        var closer = input.MouseWheel * 0.1f + (Axis(input, Key.PageUp, Key.PageDown) + Math.Max(0f, input.Axis(GamepadAxis.RightTrigger)) - Math.Max(0f, input.Axis(GamepadAxis.LeftTrigger))) * dt;
        _distance = Math.Clamp(_distance * (1f - closer), MinDistance, MaxDistance);

        _roll += (Axis(input, Key.E, Key.Q) + Pad(input, GamepadButton.RightBumper, GamepadButton.LeftBumper)) * 30f * deg * dt;
        _roll = Math.Clamp(_roll, -45f * deg, 45f * deg);
        _fov = Math.Clamp(_fov + Axis(input, Key.X, Key.Z) * 20f * dt, MinFieldOfView, MaxFieldOfView);

        // Moving follows the camera's heading on the ground, faster the farther the camera stands.
        var ahead = new Vector3(-MathF.Sin(_yaw), 0f, -MathF.Cos(_yaw));
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        var forwardMove = Axis(input, Key.W, Key.S) - input.Axis(GamepadAxis.LeftY);
        var sideMove = Axis(input, Key.D, Key.A) + input.Axis(GamepadAxis.LeftX);
        var speed = 2f + _distance;
        _focus += (ahead * forwardMove + right * sideMove) * speed * dt;
        _focus.Y += Axis(input, Key.R, Key.F) * speed * 0.5f * dt;
        var wander = _focus - _car;
        if (wander.Length() > MaxWander) _focus = _car + Vector3.Normalize(wander) * MaxWander;
        _focus.Y = Math.Clamp(_focus.Y, _car.Y - 0.5f, _car.Y + 30f);
    }

    private void Place()
    {
        if (photoCamera == null) return;
        var dir = new Vector3(MathF.Sin(_yaw) * MathF.Cos(_pitch), MathF.Sin(_pitch), MathF.Cos(_yaw) * MathF.Cos(_pitch));
        var eye = _focus + dir * _distance;
        // Never under the road the car stands on.
        eye.Y = MathF.Max(eye.Y, _car.Y - 0.4f);
        var forward = Vector3.Normalize(_focus - eye);
        var look = MathUtil.LookRotation(forward, Vector3.UnitY);
        var t = photoCamera.Transform;
        t.SetPositionAndRotation(eye, Quaternion.Concatenate(look, Quaternion.CreateFromAxisAngle(forward, _roll)));
        photoCamera.FieldOfView = _fov;
    }

    private static float Axis(InputState input, Key plus, Key minus) => (input.IsDown(plus) ? 1f : 0f) - (input.IsDown(minus) ? 1f : 0f);

    private static float Pad(InputState input, GamepadButton plus, GamepadButton minus) => (input.IsDown(plus) ? 1f : 0f) - (input.IsDown(minus) ? 1f : 0f);

    private Camera? SceneCamera()
    {
        _cameras.Clear();
        Scene.FindComponents(_cameras);
        return Camera.Drawing(_cameras, except: photoCamera);
    }

    void IKeyCapture.Capture(InputState input)
    {
        // The keys are read in the frame handler; the wait only keeps them from the menus and the garage.
    }

    void IKeyCapture.CaptureCancelled()
    {
        // Begun again at the next frame while photo mode is on.
    }

    protected override void OnDisabled() => Exit();
}
