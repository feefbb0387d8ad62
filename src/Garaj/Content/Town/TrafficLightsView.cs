using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Traffic;

namespace Garaj.Content.Town;

/// <summary>Lights the lenses of every traffic light by the town's one signal cycle: one mesh per chunk, group and colour.</summary>
public sealed class TrafficLightsView : Component
{
    private readonly List<(MeshRenderer Renderer, int Group, SignalState State)> _lenses = new();

    public SignalCycle? Cycle { get; set; }

    public void Add(MeshRenderer renderer, int group, SignalState state) => _lenses.Add((renderer, group, state));

    protected override void OnLateFrame()
    {
        if (Cycle == null) return;
        var g0 = Cycle.StateOf(0);
        var g1 = Cycle.StateOf(1);
        for (var i = 0; i < _lenses.Count; i++)
        {
            var (r, group, state) = _lenses[i];
            r.Enabled = (group == 0 ? g0 : g1) == state;
        }
    }
}
