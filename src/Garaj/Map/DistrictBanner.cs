using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Map;

/// <summary>Writes the quarter's name for <see cref="ShowSeconds"/> when the car drives into it, and "YOU HAVE ARRIVED" at a waypoint.</summary>
public sealed class DistrictBanner : Component
{
    public const float ShowSeconds = 2f;
    private const float FadeSeconds = 0.3f;

    public TZK_CarSelectionExample? garage;
    public RouteGuide? guide;
    public TextLabel? label;
    public MapDistrict[] districts = [];

    private MapDistrict? _current;
    private float _left;
    private bool _bound;

    /// <summary>The quarter the car was last in, or null between them.</summary>
    public MapDistrict? Current => _current;

    /// <summary>Seconds the banner still shows.</summary>
    public float Left => _left;

    protected override void OnEnabled()
    {
        if (!_bound && guide != null)
        {
            guide.Arrived += () => Show(TextKey.MapArrived);
            _bound = true;
        }
        // A drive starts inside a quarter without announcing it; only a way into the next one does.
        _current = garage?.DrivenCar is { } car ? Find(car.Transform.Position) : null;
        _left = 0f;
        Fade();
    }

    protected override void OnFrame()
    {
        if (garage?.DrivenCar is { } car)
        {
            var now = Find(car.Transform.Position);
            if (now != _current)
            {
                _current = now;
                if (now != null) Show(now.Name);
            }
        }
        if (_left > 0f) _left = MathF.Max(0f, _left - Engine.Time.DeltaTime);
        Fade();
    }

    private void Show(TextKey text)
    {
        if (label != null) label.Text = TextTable.Get(text, Engine.Prefs.GetString(StoreKeys.Language));
        _left = ShowSeconds;
    }

    private void Fade()
    {
        var rect = label?.GameObject.GetComponent<RectTransform>();
        if (rect == null) return;
        var shown = ShowSeconds - _left;
        rect.Alpha = _left <= 0f ? 0f : MathF.Min(1f, MathF.Min(shown / FadeSeconds, _left / FadeSeconds));
    }

    private MapDistrict? Find(System.Numerics.Vector3 p)
    {
        for (var i = 0; i < districts.Length; i++)
            if (districts[i].Contains(p)) return districts[i];
        return null;
    }
}
