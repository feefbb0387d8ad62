namespace Garaj.FreeRoam;

/// <summary>How loud a traffic horn is at a distance from the camera rig: a few steps, silent past the last.</summary>
public static class HornVolume
{
    private static readonly (float UpTo, float Volume)[] Steps =
    [
        (8f, 0.35f),
        (15f, 0.1f),
        (25f, 0.05f),
        (55f, 0.025f),
        (80f, 0.0125f),
    ];

    public static float At(float distance)
    {
        for (var i = 0; i < Steps.Length; i++)
            if (distance <= Steps[i].UpTo) return Steps[i].Volume;
        return 0f;
    }
}
