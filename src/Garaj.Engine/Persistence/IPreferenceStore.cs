namespace Garaj.Engine.Persistence;

/// <summary>
/// The key-value store for everything the game remembers. Keys are exact and case-sensitive; a key keeps the
/// kind it was written with, and a read of another kind returns the default. Reads come from memory.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteAll();

    /// <summary>Makes everything written so far durable now.</summary>
    void Save();

    /// <summary>Whether changes are being kept; a store that cannot keep them says why.</summary>
    StoreStatus Status => StoreStatus.Ok;

    /// <summary>The file the status is about, when one is to blame (<see cref="StoreStatus.Blocked"/>); null otherwise.</summary>
    string? ProblemPath => null;

    /// <summary>Where a log that did not belong to the store was set aside at this start instead of being replayed; null when none was.</summary>
    string? ForeignLogAside => null;

    /// <summary>Called by the engine once at the end of every frame: writes the frame's changes in one go.</summary>
    void EndFrame();
}
