using Garaj.Engine.Persistence;
using Microsoft.Extensions.Logging.Abstractions;

namespace Garaj.Tests.Support;

/// <summary>The game's own store kept in memory, for tests that do not care about durability.</summary>
public sealed class MemoryStore : IPreferenceStore
{
    /// <summary>A store of a player who chose a language on an earlier run, so the garage opens without the language panel.</summary>
    public static MemoryStore PastFirstRun()
    {
        var store = new MemoryStore();
        store.SetInt("kayit", 1);
        return store;
    }

    private readonly PreferenceStore _store = PreferenceStore.InMemory(NullLogger.Instance);

    public int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _store.SetInt(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);
    public void SetString(string key, string value) => _store.SetString(key, value);
    public bool HasKey(string key) => _store.HasKey(key);
    public void DeleteAll() => _store.DeleteAll();
    public void Save()
    {
        Saves++;
        _store.Save();
    }

    /// <summary>How often the game asked for an explicit save.</summary>
    public int Saves { get; private set; }

    public void EndFrame() => _store.EndFrame();
    public void Dispose() { }
}
