namespace TigerSim.Engine.Services;

/// <summary>A saved-state table that lives only as long as the process: for tests and as the fallback when no disk can be written.</summary>
public sealed class InMemoryPrefs : IPrefs
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => _ints[key] = value;

    public string GetString(string key) => _texts.TryGetValue(key, out var v) ? v : string.Empty;

    public void SetString(string key, string value) => _texts[key] = value ?? string.Empty;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);
}
