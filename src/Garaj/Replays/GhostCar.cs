using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Platform.Vehicle;

namespace Garaj.Replays;

/// <summary>
/// The best run's car beside the player: a see-through copy of the car's drawn parts, without body, colliders or
/// controller, so it touches nothing. It follows the run's kept poses at the step the player's own run has reached.
/// </summary>
public sealed class GhostCar : Component
{
    public const string ObjectName = "Ghost";
    public const float Alpha = 0.4f;
    private static readonly Color Tint = new(0.55f, 0.8f, 1f);

    internal TZK_CarSelectionExample? garage;

    private readonly Dictionary<string, GameObject> _models = new();
    private readonly Dictionary<Material, Material> _materials = new();
    private GameObject? _shown;
    private Replay? _replay;
    private ReplayRecorder? _clock;

    public bool IsShown => _shown is { ActiveSelf: true };

    /// <summary>The run the ghost drives.</summary>
    public Replay? Replay => _replay;

    /// <summary>The shown copy; null while hidden.</summary>
    public GameObject? Model => IsShown ? _shown : null;

    /// <summary>Shows the run's car, timed by the steps of the run being recorded.</summary>
    public void Follow(Replay replay, ReplayRecorder clock)
    {
        var model = ModelFor(replay.Car);
        if (model == null)
        {
            Hide();
            return;
        }
        if (_shown != model) _shown?.SetActive(false);
        _shown = model;
        _replay = replay;
        _clock = clock;
        model.SetActive(true);
        Place(0f);
    }

    public void Hide()
    {
        _shown?.SetActive(false);
        _replay = null;
    }

    protected override void OnLateFrame()
    {
        if (_replay == null || _clock == null || !IsShown) return;
        // The share of a step since the last one, so the ghost glides between kept poses like the car does.
        var t = Engine.Time;
        var since = Math.Clamp((float)((t.Time - t.FixedTime) / t.FixedDeltaTime), 0f, 1f);
        Place(_clock.IsRecording ? _clock.StepCount - 1 + since : _clock.StepCount);
    }

    private void Place(float step)
    {
        if (_replay == null || _shown == null) return;
        var (p, q) = _replay.PoseAt(step);
        _shown.Transform.SetPositionAndRotation(p, q);
    }

    private GameObject? ModelFor(string rosterName)
    {
        if (_models.TryGetValue(rosterName, out var known)) return known;
        CarController? source = null;
        if (garage != null)
            foreach (var car in garage.spawnedVehicles)
                if (car.Template?.Name == rosterName) source = car;
        if (source == null) return null;
        var model = Scene.Create("Ghost " + rosterName);
        model.Transform.SetParent(Transform, worldPositionStays: false);
        Matrix4x4.Invert(source.Transform.LocalToWorld, out var toCar);
        Copy(source.Transform, toCar, model.Transform);
        model.SetActive(false);
        _models[rosterName] = model;
        return model;
    }

    // Every shown part of the car, flattened under the copy's root at its place in the car.
    private void Copy(Transform part, Matrix4x4 toCar, Transform into)
    {
        if (part.GameObject.GetComponent<MeshRenderer>() is { Mesh: not null, Enabled: true, Hidden: false } r && r.Material != null)
        {
            var copy = Scene.Create(part.GameObject.Name);
            copy.Transform.SetParent(into, worldPositionStays: false);
            Matrix4x4.Decompose(part.LocalToWorld * toCar, out var scale, out var rotation, out var position);
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotation = rotation;
            copy.Transform.LocalScale = scale;
            var mr = copy.AddComponent<MeshRenderer>();
            mr.Mesh = r.Mesh;
            mr.Material = GhostMaterial(r.Material);
            mr.CastShadows = false;
        }
        for (var i = 0; i < part.ChildCount; i++)
        {
            var child = part.GetChild(i);
            if (child.GameObject.ActiveSelf) Copy(child, toCar, into);
        }
    }

    private Material GhostMaterial(Material source)
    {
        if (_materials.TryGetValue(source, out var known)) return known;
        var c = source.Color;
        var m = new Material(source.Name + " (ghost)", new Color(
            c.R + (Tint.R - c.R) * 0.5f, c.G + (Tint.G - c.G) * 0.5f, c.B + (Tint.B - c.B) * 0.5f, Alpha))
        {
            Glossiness = source.Glossiness,
            Emission = new Color(0.05f, 0.12f, 0.2f),
            Texture = source.Texture,
        };
        _materials[source] = m;
        return m;
    }
}
