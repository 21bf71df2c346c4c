namespace Ostrell.Engine.Storage;

/// <summary>Integers by text key, kept between runs.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Every key and value, for dumps and tests.</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}

/// <summary>A store that lives as long as the process; tests use it.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_values);
}
