/*
 * Pictures one object's subtree from a camera set by yaw and pitch around its combined bounds,
 * then reads the pixels back from the GPU into the sprite. The render texture and image live only
 * for one call.
 */
using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using RL = Raylib_cs;

namespace Garaj.Engine.Raylib.Rendering;

/// <summary>Renders one scene object alone into a sprite (the car list's pictures).</summary>
public sealed unsafe class SnapshotRenderer : ISnapshotRenderer
{
    private readonly SceneRenderer _renderer;
    private readonly List<MeshRenderer> _parts = new();

    public SnapshotRenderer(SceneRenderer renderer) => _renderer = renderer;

    public void Render(GameObject subject, SnapshotView view, Sprite target)
    {
        _parts.Clear();
        subject.GetComponentsInChildren(_parts, includeInactive: true);
        // With no mesh renderers there is nothing to frame, and the sprite is left untouched.
        if (_parts.Count == 0) return;
        var bounds = _parts[0].WorldBounds;
        for (var i = 1; i < _parts.Count; i++)
            if (_parts[i].Mesh != null) bounds = bounds.Union(_parts[i].WorldBounds);
        var center = bounds.Center;
        var radius = bounds.Size.Length() * 0.5f;
        var yaw = view.YawDegrees * MathUtil.Deg2Rad;
        var pitch = view.PitchDegrees * MathUtil.Deg2Rad;
        // Yaw 0 and pitch 0 put the eye on the +Z side; positive pitch raises it.
        var dir = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        const float fov = 30f;
        // The bounding sphere just touches the view cone here: radius 1 gives 1 / sin 15°, about
        // 3.86, before DistanceFactor.
        var distance = radius / MathF.Sin(fov * 0.5f * MathUtil.Deg2Rad) * view.DistanceFactor;
        var eye = center + dir * distance;
        var forward = Vector3.Normalize(center - eye);

        var rt = RL.Raylib.LoadRenderTexture(target.Width, target.Height);
        RL.Raylib.BeginTextureMode(rt);
        _renderer.DrawView(subject.Scene, eye, forward, Vector3.UnitY, fov, 0.1f, distance + radius * 4f, target.Width, target.Height, subject, SceneRenderer.ToRl(view.Background));
        RL.Raylib.EndTextureMode();
        var image = RL.Raylib.LoadImageFromTexture(rt.Texture);
        // GL hands a render target back bottom row first.
        RL.Raylib.ImageFlipVertical(&image);
        RL.Raylib.ImageFormat(&image, RL.PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[target.Width * target.Height * 4];
        // Copied before UnloadImage frees the native pixels; the format set above makes four bytes
        // per pixel hold.
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        RL.Raylib.UnloadImage(image);
        RL.Raylib.UnloadRenderTexture(rt);
        target.SetPixels(pixels);
    }
}
