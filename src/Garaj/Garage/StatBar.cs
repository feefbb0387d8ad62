using Garaj.Garage.Settings;

namespace Garaj.Garage;

/// <summary>The fill of a statistics bar for a figure x: 0.1 below zero, 0.1 + 0.9·x up to 1, then full.</summary>
public static class StatBar
{
    public static float Fill(float x) => x < 0f ? 0.1f : x <= 1f ? 0.1f + 0.9f * x : 1f;
}
