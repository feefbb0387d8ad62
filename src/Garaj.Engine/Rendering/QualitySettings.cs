namespace Garaj.Engine.Rendering;

/// <summary>
/// Graphics quality levels 0 (fastest) to 3 (best). Each level sets real drawing settings that the window
/// backend applies: resolution scale, lighting model, draw distance, shadows and anti-aliasing.
/// </summary>
public sealed class QualitySettings
{
    private static readonly QualityLevel[] Levels =
    {
        // Every level but Ultra draws straight into the window: under a software GL, showing a view drawn into a texture
        // waits for all of it before the interface can follow, which cost more than the 0.6 scale Low once had saved.
        new("Low", RenderScale: 1f, PerPixelLighting: false, Specular: false, DrawDistance: 250f, DetailReach: 0.7f, BlobShadows: false, Fog: false, Smoothing: false),
        // Full resolution with lighting and fog per vertex: a smaller view blown up to the window shaded as many pixels.
        // With the pixels this cheap the vertex work is most of the frame, so stand-ins come nearer and the fog closes in sooner.
        new("Medium", RenderScale: 1f, PerPixelLighting: false, Specular: false, DrawDistance: 340f, DetailReach: 0.7f, BlobShadows: true, Fog: true, Smoothing: false),
        new("High", RenderScale: 1f, PerPixelLighting: true, Specular: true, DrawDistance: 700f, DetailReach: 1f, BlobShadows: true, Fog: true, Smoothing: false),
        // Drawn 1.2 times larger and filtered down, the one kind of smoothing (window multisampling stacked on it doubled
        // the work); as far as High, since the vertex work of 1.2 km of town on the main thread cost more than the pixels.
        new("Ultra", RenderScale: 1.2f, PerPixelLighting: true, Specular: true, DrawDistance: 700f, DetailReach: 1f, BlobShadows: true, Fog: true, Smoothing: true),
    };

    public int Level { get; private set; } = 2;
    public QualityLevel Current => Levels[Level];
    public static int LevelCount => Levels.Length;
    public event Action<int>? Changed;

    public void SetLevel(int level)
    {
        level = Math.Clamp(level, 0, Levels.Length - 1);
        if (level == Level) return;
        Level = level;
        Changed?.Invoke(level);
    }

    public static QualityLevel Describe(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}

/// <param name="RenderScale">Share of the window's resolution the 3D view is drawn at.</param>
/// <param name="PerPixelLighting">Lighting per pixel rather than per vertex.</param>
/// <param name="Specular">Shiny highlights on glossy materials.</param>
/// <param name="DrawDistance">Objects beyond this distance are not drawn.</param>
/// <param name="DetailReach">Share of each object's own reach (its stand-in and cull distances) kept at this level.</param>
/// <param name="BlobShadows">Soft contact shadows under cars.</param>
/// <param name="Fog">Distance fog towards the horizon colour.</param>
/// <param name="Smoothing">Edge smoothing by drawing at a higher resolution.</param>
public sealed record QualityLevel(string Name, float RenderScale, bool PerPixelLighting, bool Specular, float DrawDistance, float DetailReach, bool BlobShadows, bool Fog, bool Smoothing);
