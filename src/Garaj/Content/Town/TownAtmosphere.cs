using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Town;

/// <summary>
/// Daylight for the town: sky, ambient light and fog while the player is outdoors; the indoor room's own look
/// (the showroom's) comes back while <see cref="Indoors"/> is shown, and the town is not drawn at all: the room's
/// walls hide it, but the renderer would still have sent every chunk within the draw distance.
/// </summary>
public sealed class TownAtmosphere : Component
{
    private static readonly Look Outdoor = new(new Color(0.30f, 0.52f, 0.86f), new Color(0.78f, 0.86f, 0.94f), new Color(0.42f, 0.44f, 0.48f), new Color(0.76f, 0.84f, 0.92f), 220f, 850f);
    private Look _indoor;
    private bool? _outside;
    private readonly List<MeshRenderer> _scenery = new();

    /// <summary>The room whose look wins while it is shown; null means always outdoors.</summary>
    public GameObject? Indoors { get; set; }

    /// <summary>The town's sun, switched off indoors so the room keeps its own lights.</summary>
    public Light? Sun { get; set; }

    protected override void OnStart()
    {
        _indoor = Look.Of(Scene.RenderSettings);
        GameObject.GetComponentsInChildren(_scenery, includeInactive: true);
    }

    protected override void OnLateFrame()
    {
        var outside = Indoors == null || !Indoors.ActiveInHierarchy;
        if (_outside == outside) return;
        _outside = outside;
        (outside ? Outdoor : _indoor).ApplyTo(Scene.RenderSettings);
        if (Sun != null) Sun.Enabled = outside;
        for (var i = 0; i < _scenery.Count; i++) _scenery[i].Hidden = !outside;
    }

    private readonly record struct Look(Color SkyTop, Color SkyHorizon, Color Ambient, Color Fog, float FogStart, float FogEnd)
    {
        public static Look Of(RenderSettings s) => new(s.SkyTop, s.SkyHorizon, s.Ambient, s.FogColor, s.FogStart, s.FogEnd);

        public void ApplyTo(RenderSettings s)
        {
            s.SkyTop = SkyTop;
            s.SkyHorizon = SkyHorizon;
            s.Ambient = Ambient;
            s.FogColor = Fog;
            s.FogStart = FogStart;
            s.FogEnd = FogEnd;
        }
    }
}
