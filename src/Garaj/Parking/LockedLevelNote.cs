using Garaj.Engine.Scenes;

namespace Garaj.Parking;

/// <summary>The level list's note that a locked level opens by winning the one before it; it shows for a few seconds.</summary>
public sealed class LockedLevelNote : Component
{
    public const float Seconds = 3f;
    private float _left;

    public void Show()
    {
        _left = Seconds;
        GameObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        _left -= Engine.Time.UnscaledDeltaTime;
        if (_left <= 0f) GameObject.SetActive(false);
    }
}
