/*
 * Wraps one vertex and fragment shader pair so that a frame's lighting and each draw's material
 * can be fed to it. The constructor loads the shader and looks up its uniforms; SetFrame then
 * writes what a FrameLighting holds, and SetMaterial and SetLightmap prepare the draws that
 * follow. Uniforms are written at once and stay in the shader until overwritten, while textures
 * and tint wait in Material until raylib draws with it.
 */
using System.Numerics;
using Garaj.Engine.Rendering;
using RL = Raylib_cs;

namespace Garaj.Engine.Raylib.Rendering;

/// <summary>A loaded lighting shader with its uniform locations and a material that uses it.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    /// <summary>
    /// A location is -1 when the linked shader has no such active uniform; the setters skip those,
    /// so a shader may use only some of them.
    /// </summary>
    private readonly int _sunDir, _sunColor, _fillDir, _fillColor, _sky, _ground, _viewPos, _emission, _gloss, _unlit, _shineOn, _fogColor, _fogRange, _pointPos, _pointColor, _pointCount, _lightmapScaleOffset;
    /// <summary>
    /// Both arrays are refilled and reused by SetFrame, so sending the point lights allocates
    /// nothing per frame.
    /// </summary>
    private readonly Vector4[] _pointPositions = new Vector4[4];
    private readonly Vector4[] _pointColors = new Vector4[4];
    /// <summary>
    /// NaN compares unequal to everything, so the first light map placement is sent whatever its
    /// value.
    /// </summary>
    private Vector4 _lightmapWasAt = new(float.NaN);

    public LitProgram(string vertex, string fragment)
    {
        // Must come before the lookups, since Loc asks this Shader.
        Shader = RL.Raylib.LoadShaderFromMemory(vertex, fragment);
        _sunDir = Loc("sunDir");
        _sunColor = Loc("sunColor");
        _fillDir = Loc("fillDir");
        _fillColor = Loc("fillColor");
        _sky = Loc("skyAmbient");
        _ground = Loc("groundAmbient");
        _viewPos = Loc("viewPos");
        _emission = Loc("emission");
        _gloss = Loc("gloss");
        _unlit = Loc("unlit");
        _shineOn = Loc("specularOn");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _pointPos = Loc("pointPos");
        _pointColor = Loc("pointColor");
        _pointCount = Loc("pointCount");
        _lightmapScaleOffset = Loc("lightmapScaleOffset");
        Material = RL.Raylib.LoadMaterialDefault();
        // Replaces raylib's default shader, so that meshes drawn with Material use this one.
        Material.Shader = Shader;
    }

    public RL.Shader Shader { get; }
    /// <summary>
    /// A field rather than a property because the material is a struct: a property would return a
    /// copy, and its Shader could not be assigned in place.
    /// </summary>
    public RL.Material Material;

    /// <summary>
    /// The values hold for later draws until the next call. The point arrays are read only below
    /// PointCount and may be null when it is 0.
    /// </summary>
    public void SetFrame(in FrameLighting f)
    {
        Set(_sunDir, f.SunDirection);
        Set(_sunColor, f.SunColor);
        Set(_fillDir, f.FillDirection);
        Set(_fillColor, f.FillColor);
        Set(_sky, f.SkyAmbient);
        Set(_ground, f.GroundAmbient);
        Set(_viewPos, f.ViewPosition);
        Set(_fogColor, f.FogColor);
        // Copied to a local because a pointer to it is needed, and a field behind an in parameter
        // has no fixed address.
        var range = f.FogRange;
        if (_fogRange >= 0) RL.Raylib.SetShaderValue(Shader, _fogRange, &range, RL.ShaderUniformDataType.Vec2);
        var specularOn = f.Specular ? 1 : 0;
        if (_shineOn >= 0) RL.Raylib.SetShaderValue(Shader, _shineOn, &specularOn, RL.ShaderUniformDataType.Int);
        var count = f.PointCount;
        if (_pointCount >= 0) RL.Raylib.SetShaderValue(Shader, _pointCount, &count, RL.ShaderUniformDataType.Int);
        // Unused slots are zeroed so that no light of an earlier frame stays behind: with a count
        // of 2, slots 0 and 1 are copied and 2 and 3 cleared.
        for (var i = 0; i < 4; i++)
        {
            _pointPositions[i] = i < f.PointCount ? f.PointPositions[i] : Vector4.Zero;
            _pointColors[i] = i < f.PointCount ? f.PointColors[i] : Vector4.Zero;
        }
        fixed (Vector4* p = _pointPositions)
            if (_pointPos >= 0) RL.Raylib.SetShaderValueV(Shader, _pointPos, p, RL.ShaderUniformDataType.Vec4, 4);
        fixed (Vector4* c = _pointColors)
            if (_pointColor >= 0) RL.Raylib.SetShaderValueV(Shader, _pointColor, c, RL.ShaderUniformDataType.Vec4, 4);
    }

    /// <summary>
    /// Call before each draw whose material, texture or alpha differs from the last. A negative
    /// alphaOverride keeps the material's own alpha; otherwise it should lie within 0 to 1.
    /// </summary>
    public void SetMaterial(Material m, RL.Texture2D texture, float alphaOverride = -1f)
    {
        Material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = texture;
        var c = m.Color;
        // Zero counts as an override and gives full transparency; 0.5 becomes 127, as the cast
        // cuts off the fraction.
        Material.Maps[(int)RL.MaterialMapIndex.Albedo].Color = new RL.Color(c.RByte, c.GByte, c.BByte, alphaOverride >= 0 ? (byte)(alphaOverride * 255) : c.AByte);
        Set(_emission, new Vector3(m.Emission.R, m.Emission.G, m.Emission.B));
        var gloss = m.Glossiness;
        if (_gloss >= 0) RL.Raylib.SetShaderValue(Shader, _gloss, &gloss, RL.ShaderUniformDataType.Float);
        var unlit = m.Unlit ? 1 : 0;
        if (_unlit >= 0) RL.Raylib.SetShaderValue(Shader, _unlit, &unlit, RL.ShaderUniformDataType.Int);
    }

    /// <summary>
    /// The light map of the next draw: <paramref name="map"/> read through the mesh's second coordinates placed by
    /// <paramref name="scaleOffset"/>, or none. The map goes in the material's second slot, bound as texture1;
    /// without one the slot is left empty, so the draw binds nothing more. Uniforms are set only when they change.
    /// </summary>
    public void SetLightmap(RL.Texture2D? map, Vector4 scaleOffset)
    {
        Material.Maps[(int)RL.MaterialMapIndex.Metalness].Texture = map ?? default;
        // The remembered value stays through draws without a map, so returning to the same
        // placement sends nothing. That holds only while nothing else writes this uniform.
        if (map.HasValue && scaleOffset != _lightmapWasAt && _lightmapScaleOffset >= 0)
        {
            RL.Raylib.SetShaderValue(Shader, _lightmapScaleOffset, &scaleOffset, RL.ShaderUniformDataType.Vec4);
            _lightmapWasAt = scaleOffset;
        }
    }

    /// <summary>
    /// Material still refers to this shader, so it must not be drawn with afterwards.
    /// </summary>
    public void Dispose() => RL.Raylib.UnloadShader(Shader);

    /// <summary>
    /// The name must match the shader source exactly, or the result is -1.
    /// </summary>
    private int Loc(string name) => RL.Raylib.GetShaderLocation(Shader, name);

    private void Set(int loc, Vector3 v)
    {
        if (loc >= 0) RL.Raylib.SetShaderValue(Shader, loc, &v, RL.ShaderUniformDataType.Vec3);
    }
}

/// <summary>The lighting of one frame, gathered from the scene's lights and render settings.</summary>
internal struct FrameLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 FillDirection;
    public Vector3 FillColor;
    public Vector3 SkyAmbient;
    public Vector3 GroundAmbient;
    public Vector3 ViewPosition;
    public Vector3 FogColor;
    public Vector2 FogRange;
    public bool Specular;
    /// <summary>
    /// How many leading entries of the two arrays below are in use; they share an index, so entry i
    /// of both describes one light.
    /// </summary>
    public int PointCount;
    public Vector4[] PointPositions;
    public Vector4[] PointColors;
}
