using Garaj.Content.Town;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage.Settings;

namespace Garaj.Driving;

/// <summary>
/// The loading bar over the garage when a drive is asked for before the town is whole: the town comes in faster
/// while it shows, and the drive starts the frame the last chunk is in. It always ends on its own.
/// </summary>
public sealed class TownWait : Component
{
    internal TownLoader? loader;
    internal Slider? bar;
    private Action? _then;

    /// <summary>Runs <paramref name="drive"/> now when the town is whole, else after the bar has filled.</summary>
    public void Drive(Action drive)
    {
        if (loader == null || loader.IsReady)
        {
            drive();
            return;
        }
        _then = drive;
        loader.Hurry = true;
        if (bar != null) bar.Value = loader.Progress;
        GameObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (loader == null || _then == null) return;
        if (bar != null) bar.Value = loader.Progress;
        if (!loader.IsReady) return;
        var then = _then;
        _then = null;
        loader.Hurry = false;
        GameObject.SetActive(false);
        then();
    }
}
