namespace Garaj.Content.Interface;

/// <summary>One line of the pause menu's list of controls: what it does, the keys, and the gamepad's.</summary>
public readonly record struct KeyGuideRow(string Action, string Keys, string Gamepad);

/// <summary>The driving controls as the pause menu lists them; they follow what the keyboard and gamepad read.</summary>
public static class KeyGuide
{
    public static readonly KeyGuideRow[] Rows =
    [
        new("Accelerate", "Up / W", "RT"),
        new("Brake, reverse", "Down / S", "LT"),
        new("Steer", "Left Right / A D", "Left stick"),
        new("Handbrake", "Space", "A"),
        new("Nitrous", "Shift", "B"),
        new("Horn", "H", "Left stick press"),
        new("Reset the car", "R", "Y"),
        new("Gear up / down", "E / Q", "RB / LB"),
        new("Camera", "C", "X"),
        new("Look around", "Right mouse drag", "Right stick"),
        new("Pause", "Esc", "Start"),
    ];
}
