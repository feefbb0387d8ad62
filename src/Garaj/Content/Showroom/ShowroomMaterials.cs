/*
 * Defines the colour, gloss and glow of each showroom surface. Every instance creates its own
 * materials, so ShowroomBuilder makes one and hands it to the shell, props, sign and wheel
 * display. RoomMeshes groups geometry by part name and keeps the material of the first request, so
 * one part name should go with one material throughout.
 */
using Garaj.Engine.Rendering;

namespace Garaj.Content.Showroom;

/// <summary>The showroom's surfaces.</summary>
internal sealed class ShowroomMaterials
{
    public Material Floor { get; } = new("showroom_floor", new Color(0.2f, 0.2f, 0.22f)) { Glossiness = 0.85f };
    public Material FloorPaint { get; } = new("showroom_floor_paint", new Color(0.95f, 0.72f, 0.1f)) { Glossiness = 0.5f };
    public Material Wall { get; } = new("showroom_wall", new Color(0.62f, 0.63f, 0.66f)) { Glossiness = 0.2f };
    public Material Trim { get; } = new("showroom_trim", new Color(0.14f, 0.14f, 0.16f)) { Glossiness = 0.4f };
    public Material Ceiling { get; } = new("showroom_ceiling", new Color(0.16f, 0.16f, 0.18f)) { Glossiness = 0.1f };
    /// <summary>
    /// Unlit, so the strips look equally bright whatever the lights do. The directional light in
    /// the room comes from the key and fill lights in ShowroomBuilder.
    /// </summary>
    public Material LightStrip { get; } = new("showroom_light_strip", new Color(1f, 1f, 0.97f)) { Emission = new Color(1f, 1f, 0.97f), Unlit = true };
    public Material Window { get; } = new("showroom_window", new Color(0.08f, 0.14f, 0.24f)) { Glossiness = 0.95f, Emission = new Color(0.04f, 0.07f, 0.12f) };
    public Material Door { get; } = new("showroom_door", new Color(0.42f, 0.44f, 0.47f)) { Glossiness = 0.45f };
    public Material Turntable { get; } = new("showroom_turntable", new Color(0.1f, 0.1f, 0.11f)) { Glossiness = 0.8f };
    /// <summary>
    /// Lighter than the drum's 0.1 grey, which sets the disc apart from the edge around it.
    /// </summary>
    public Material TurntableTop { get; } = new("showroom_turntable_top", new Color(0.3f, 0.31f, 0.33f)) { Glossiness = 0.9f };
    public Material Ring { get; } = new("showroom_turntable_ring", new Color(0.1f, 0.75f, 1f)) { Emission = new Color(0.1f, 0.7f, 1f), Unlit = true };
    public Material Cabinet { get; } = new("showroom_cabinet", new Color(0.75f, 0.08f, 0.07f)) { Glossiness = 0.6f };
    public Material Metal { get; } = new("showroom_metal", new Color(0.6f, 0.62f, 0.65f)) { Glossiness = 0.8f };
    public Material Rubber { get; } = new("showroom_rubber", new Color(0.06f, 0.06f, 0.065f)) { Glossiness = 0.15f };
    public Material Wood { get; } = new("showroom_wood", new Color(0.55f, 0.38f, 0.22f)) { Glossiness = 0.25f };
    public Material Neon { get; } = new("showroom_neon", new Color(1f, 0.35f, 0.1f)) { Emission = new Color(1f, 0.4f, 0.12f), Unlit = true };
    /// <summary>
    /// The weak orange emission follows the hue of Neon, so the board seems to catch the tubes'
    /// glow without an extra light.
    /// </summary>
    public Material SignBack { get; } = new("showroom_sign_back", new Color(0.05f, 0.05f, 0.06f)) { Glossiness = 0.6f, Emission = new Color(0.12f, 0.04f, 0.01f) };
    /// <summary>
    /// White because the drums, cones and posters sharing this material get their colours from the
    /// builder's CurrentColor.
    /// </summary>
    public Material Poster { get; } = new("showroom_poster", new Color(1f, 1f, 1f)) { Glossiness = 0.3f };
}
