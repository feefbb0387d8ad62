namespace Garaj.Engine.Raylib.Rendering;

/// <summary>GLSL sources of the world's lighting: one sun, ambient from sky and ground, fog, optional specular.</summary>
internal static class LitShader
{
    /// <summary>
    /// GLSL wants the version directive ahead of everything but comments and white space, so each
    /// source starts with this and the defines come after it. The newline ends the directive;
    /// without it the first #define or declaration would run on into the same line.
    /// </summary>
    private const string Version = "#version 330\n";

    // The sun, the fill light and the sky-to-ground ambient: what both variants light with, per pixel or per vertex.
    private const string DiffuseTerms = """
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 fillDir;
        uniform vec3 fillColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        vec3 diffuseLight(vec3 n)
        {
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            return ambient + sunColor * max(dot(n, normalize(-sunDir)), 0.0) + fillColor * max(dot(n, normalize(-fillDir)), 0.0);
        }
        """;

    // A baked light map, read through the mesh's second coordinate set placed by the renderer's scale-offset; the
    // variants for draws without one do not sample at all (software GL would fetch it for every pixel regardless).
    private const string Baked = """
        #ifdef BAKED
        uniform sampler2D texture1;
        uniform vec4 lightmapScaleOffset;
        vec3 baked(vec2 uv)
        {
            return texture(texture1, uv * lightmapScaleOffset.xy + lightmapScaleOffset.zw).rgb;
        }
        #else
        vec3 baked(vec2 uv)
        {
            return vec3(1.0);
        }
        #endif
        """;

    /// <summary>
    /// Position and normal go on in world space, where the fragment stage compares them with the
    /// eye, the sun and the point lights. The normal is multiplied with w = 0, so a translation in
    /// the matrix cannot shift it. Both coordinate sets and the colour pass through untouched; the
    /// light map's scale and offset are applied per pixel in baked().
    /// </summary>
    public const string PixelVertex = Version + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec2 fragLightmapCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragLightmapCoord = vertexTexCoord2;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Software GL runs both sides of a branch for every pixel, so the unlit and the matte surfaces get variants
    // compiled without the terms they never use rather than a uniform that skips them.
    public static string PixelFragment(bool unlit, bool shine, bool baked) =>
        Version + (unlit ? "#define UNLIT 1\n" : "") + (shine ? "#define SHINE 1\n" : "") + (baked ? "#define BAKED 1\n" : "") + PixelFragmentBody;

    /// <summary>
    /// The light map scales sun, point lights and highlight alike; emission is added after it and
    /// fog blends over the sum, leaving alpha alone. Point light fades with the square of the
    /// remaining range: at distance 5 of range 10, att is 0.5 and the light 0.25. pointCount must
    /// not exceed the four array slots, and a range in w must be above zero because it divides.
    /// Gloss 0.5 gives exponent 84, and a face turned from the sun gets no sun highlight. Fog from
    /// 60 to 100 is half at 80; an empty range such as (0, 0) means none.
    /// </summary>
    private const string PixelFragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec2 fragLightmapCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 emission;
        uniform float gloss;
        uniform int unlit;
        uniform int specularOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec4 pointPos[4];
        uniform vec4 pointColor[4];
        uniform int pointCount;
        out vec4 finalColor;
        """ + "\n" + DiffuseTerms + "\n" + Baked + "\n" + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color;
        #ifdef UNLIT
            color = base.rgb;
        #else
            {
                vec3 n = normalize(fragNormal);
                // The view is mirrored, so the faces turned to the camera are the ones GL calls back faces.
                if (gl_FrontFacing) n = -n;
                vec3 l = normalize(-sunDir);
                float diff = max(dot(n, l), 0.0);
                vec3 light = diffuseLight(n);
                vec3 shine = vec3(0.0);
        #ifdef SHINE
                vec3 v = normalize(viewPos - fragPosition);
                if (specularOn == 1 && gloss > 0.0) {
                    vec3 h = normalize(l + v);
                    float power = mix(8.0, 160.0, gloss);
                    shine = sunColor * pow(max(dot(n, h), 0.0), power) * gloss * (diff > 0.0 ? 1.0 : 0.0);
                    float rim = 1.0 - max(dot(n, v), 0.0);
                    rim *= rim;
                    float fres = rim * rim * gloss * 0.35;
                    shine += skyAmbient * fres;
                }
        #endif
                for (int i = 0; i < pointCount; i++) {
                    vec3 d = pointPos[i].xyz - fragPosition;
                    float dist = length(d);
                    float att = clamp(1.0 - dist / pointPos[i].w, 0.0, 1.0);
                    light += pointColor[i].rgb * pointColor[i].a * att * att * max(dot(n, d / max(dist, 0.001)), 0.0);
                }
                color = (base.rgb * light + shine) * baked(fragLightmapCoord);
            }
        #endif
            color += emission;
            float dist = length(viewPos - fragPosition);
            float fog = fogRange.y > fogRange.x ? clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            color = mix(color, fogColor, fog);
            finalColor = vec4(color, base.a);
        }
        """;

    // Matte surfaces at the per-pixel levels when no point light is near: without a highlight, the sun, the fill and
    // the ambient are what the pixel would work out from the normal, and across a flat face (the town's walls, roads
    // and ground) that normal is the same at every corner, so lit per corner it is the same light for far less work
    // in a software GL. Fog stays per pixel, as distance does not interpolate across a big near triangle.
    public const string MatteVertex = Version + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec2 fragLightmapCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        """ + "\n" + DiffuseTerms + "\n" + """
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragLight = diffuseLight(normalize(vec3(matNormal * vec4(vertexNormal, 0.0))));
            fragTexCoord = vertexTexCoord;
            fragLightmapCoord = vertexTexCoord2;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string MatteFragment(bool baked) => Version + (baked ? "#define BAKED 1\n" : "") + MatteFragmentBody;

    private const string MatteFragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec2 fragLightmapCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        """ + "\n" + Baked + "\n" + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = base.rgb * fragLight * baked(fragLightmapCoord) + emission;
            float dist = length(viewPos - fragPosition);
            float fog = fogRange.y > fogRange.x ? clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    // Cheaper variant for the lower levels: lighting and fog per vertex, no specular, no point lights.
    public const string VertexLitVertex = Version + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform int unlit;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        out vec2 fragTexCoord;
        out vec2 fragLightmapCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragFog;
        """ + "\n" + DiffuseTerms + "\n" + """
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragLight = unlit == 1 ? vec3(1.0) : diffuseLight(n);
            float dist = length(viewPos - vec3(matModel * vec4(vertexPosition, 1.0)));
            fragFog = fogRange.y > fogRange.x ? clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            fragTexCoord = vertexTexCoord;
            fragLightmapCoord = vertexTexCoord2;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Takes no unlit flag because the vertex stage settles that through its uniform, sending a
    /// light of 1. Without the define, baked() returns white and the product stays as it was. Both
    /// variants declare the same inputs, so either links with VertexLitVertex.
    /// </summary>
    public static string VertexLitFragment(bool baked) => Version + (baked ? "#define BAKED 1\n" : "") + VertexLitFragmentBody;

    /// <summary>
    /// Light and fog arrive interpolated from the corners, so a large triangle shows them more
    /// coarsely than the per-pixel variant. With base 0.8, light 0.5, map 0.5 and emission 0.1 the
    /// colour is 0.3, and half fog towards 0.7 makes it 0.5. The "\n" joins matter: a raw string
    /// ends without a line break, and the closing #endif would otherwise share its line with
    /// main().
    /// </summary>
    private const string VertexLitFragmentBody = """
        in vec2 fragTexCoord;
        in vec2 fragLightmapCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 fogColor;
        out vec4 finalColor;
        """ + "\n" + Baked + "\n" + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(base.rgb * fragLight * baked(fragLightmapCoord) + emission, fogColor, fragFog), base.a);
        }
        """;
}
