using System.Globalization;
using Garaj.Engine.Persistence;

namespace Garaj.Records;

/// <summary>
/// The player's records in the store, read and written through <see cref="StoreKeys"/>. A stored value that is
/// not a finite positive number reads as no record, so a damaged or foreign store shows empty records.
/// </summary>
public sealed class RecordBook(IPreferenceStore store)
{
    /// <summary>Parking times above this are not times anyone drove.</summary>
    public const float MaxTime = 6000f;

    public IPreferenceStore Store { get; } = store;

    /// <summary>A level's best time in seconds, or null when there is none.</summary>
    public float? BestTime(int level)
    {
        if (level < 0 || !Store.HasKey(StoreKeys.RecordParkingTime(level))) return null;
        var t = Store.GetFloat(StoreKeys.RecordParkingTime(level));
        return float.IsFinite(t) && t > 0f && t <= MaxTime ? t : null;
    }

    /// <summary>The day of a level's best time, or null.</summary>
    public DateOnly? BestTimeDate(int level)
    {
        if (level < 0) return null;
        var text = Store.GetString(StoreKeys.RecordParkingDate(level));
        return DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;
    }

    /// <summary>Keeps <paramref name="seconds"/> as the level's best when it beats the old one; gives the old one back.</summary>
    public bool OfferTime(int level, float seconds, DateOnly day, out float? old)
    {
        old = BestTime(level);
        if (level < 0 || !float.IsFinite(seconds) || seconds <= 0f || seconds > MaxTime) return false;
        if (old is { } o && seconds >= o) return false;
        Store.SetFloat(StoreKeys.RecordParkingTime(level), seconds);
        Store.SetString(StoreKeys.RecordParkingDate(level), day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        return true;
    }

    public float BestDrift => Positive(StoreKeys.RecordDrift);

    public bool OfferDrift(float score)
    {
        if (!float.IsFinite(score) || score <= BestDrift) return false;
        Store.SetFloat(StoreKeys.RecordDrift, score);
        return true;
    }

    public float FastestPass(string gateName) => Positive(StoreKeys.RecordGate(gateName));

    public bool OfferPass(string gateName, float kmh)
    {
        if (!float.IsFinite(kmh) || kmh <= FastestPass(gateName)) return false;
        Store.SetFloat(StoreKeys.RecordGate(gateName), kmh);
        return true;
    }

    private readonly Dictionary<string, string> _distanceKeys = new();

    public float Distance(string rosterName) => Positive(DistanceKey(rosterName));

    public void AddDistance(string rosterName, float metres)
    {
        if (float.IsFinite(metres) && metres > 0f) Store.SetFloat(DistanceKey(rosterName), Distance(rosterName) + metres);
    }

    // Made once per car: the distance is written every few seconds of a drive.
    private string DistanceKey(string rosterName)
    {
        if (!_distanceKeys.TryGetValue(rosterName, out var key)) _distanceKeys[rosterName] = key = StoreKeys.RecordDistance(rosterName);
        return key;
    }

    public long MoneyEarned =>
        long.TryParse(Store.GetString(StoreKeys.RecordMoney), NumberStyles.None, CultureInfo.InvariantCulture, out var m) ? m : 0L;

    public void AddMoney(long amount)
    {
        if (amount <= 0) return;
        var total = MoneyEarned;
        total = total > long.MaxValue - amount ? long.MaxValue : total + amount;
        Store.SetString(StoreKeys.RecordMoney, total.ToString(CultureInfo.InvariantCulture));
    }

    public float SecondsPlayed => Positive(StoreKeys.RecordPlayed);

    public void AddPlayed(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f) Store.SetFloat(StoreKeys.RecordPlayed, SecondsPlayed + seconds);
    }

    public bool GhostShown
    {
        get => Store.GetInt(StoreKeys.GhostShown, 1) != 0;
        set => Store.SetInt(StoreKeys.GhostShown, value ? 1 : 0);
    }

    private float Positive(string key)
    {
        var v = Store.GetFloat(key);
        return float.IsFinite(v) && v > 0f ? v : 0f;
    }
}
