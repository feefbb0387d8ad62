namespace Garaj.Platform.Traffic;

// Intersections: the lights, and one car at a time through each crossing or into a gap in the main road.
public sealed partial class TrafficManager
{
    /// <summary>Seconds of main-road traffic a car from a side road leaves before it pulls out.</summary>
    private const float MergeGap = 4f;

    /// <summary>The car crossing each intersection, by its index.</summary>
    private TrafficCar?[] _holders = [];

    /// <summary>Green goes; amber goes only for a car too close to stop in comfort; red waits.</summary>
    private bool LightAllows(TrafficCar car, Lane turn, float toLine)
    {
        if (turn.SignalGroup < 0) return true;
        return Lanes!.Signals.StateOf(turn.SignalGroup) switch
        {
            SignalState.Green => true,
            SignalState.Amber => car.Speed * car.Speed / (2f * Brake) > toLine + 1f,
            _ => false,
        };
    }

    private bool TryTake(TrafficCar car, Lane turn)
    {
        var k = turn.Intersection;
        if (_holders[k] != null && _holders[k] != car) return false;
        // Only go when the street out has room, so no one waits inside the intersection; and at a give-way
        // junction only into a gap in the main road's traffic.
        var exit = turn.Next[0];
        for (var i = 0; i < _cars.Count; i++)
        {
            var o = _cars[i];
            if (o == car || !o.Active) continue;
            if (o.Lane == turn) return false;
            if (o.Lane == exit && o.S - o.HalfLength < car.HalfLength * 2f + Gap + 2f) return false;
            if (o.Lane is { Priority: true } on && on.Intersection == k) return false;
            if (o.Next is { Priority: true } next && next.Intersection == k && o.Lane!.Length - o.S < o.Speed * MergeGap + 2f * o.HalfLength + StopLine) return false;
        }
        _holders[k] = car;
        car.Holding = k;
        return true;
    }

    private void Release(TrafficCar car)
    {
        if (car.Holding >= 0 && _holders[car.Holding] == car) _holders[car.Holding] = null;
        car.Holding = -1;
    }
}
