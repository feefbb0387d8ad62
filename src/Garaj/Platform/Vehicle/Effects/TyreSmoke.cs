using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle.Effects;

/// <summary>The one recipe for a tyre's smoke, so every wheel that smokes looks the same.</summary>
public static class TyreSmoke
{
    /// <summary>A smoke emitter, not emitting yet, on a new child of <paramref name="parent"/>.</summary>
    public static ParticleSystem Create(GameObject parent, string name, Color color, float opacity)
    {
        var ps = parent.CreateChild(name).AddComponent<ParticleSystem>();
        ps.MaxParticles = 60;
        ps.StartColor = color;
        ps.Opacity = opacity;
        ps.ThinsAsItGrows = true;
        ps.StartSize = 0.6f;
        ps.EndSizeScale = 5f;
        ps.Lifetime = 2f;
        ps.LifetimeRandomness = 0.4f;
        ps.StartVelocity = new Vector3(0f, 0.6f, 0f);
        ps.VelocityRandomness = new Vector3(0.7f, 0.35f, 0.7f);
        ps.PositionRandomness = new Vector3(0.15f, 0.05f, 0.15f);
        ps.Gravity = new Vector3(0f, 0.25f, 0f);
        ps.Drag = 1.2f;
        ps.FadeIn = 0.08f;
        return ps;
    }
}
