namespace Garaj.Bench;

/// <summary>
/// `parking-shot &lt;png&gt;` saves the frame the parking drawing test reads: the real game in a window, parking
/// mode, level 1 just started, seen from the chase camera behind the car at the level's spawn point.
/// </summary>
public static class ParkingShot
{
    public static int Run(string path)
    {
        using var game = BenchGame.OpenReturning("parking-shot");
        if (game == null) return 3;
        game.StartParkingLevel();
        game.Window.SaveScreenshot(path);
        return 0;
    }
}
