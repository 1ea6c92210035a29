using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game.Platform;

namespace TigerSim.Game.Shell;

/// <summary>
/// The saved state as the game reads it: every value of a known key is checked on its own when read. An integer
/// outside its key's range reads as the default (or the nearest end of the range, see <see cref="IntSaveKey.Clamps"/>),
/// a text longer than its key allows reads as empty; each with one warning a run naming the key. Nothing is
/// written back by a read, and every other value of the save is read as it is.
/// </summary>
public sealed class CheckedPrefs : ICounterPrefs
{
    private readonly IPrefs _inner;
    private readonly GameLog _log;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public CheckedPrefs(IPrefs inner, GameLog log)
    {
        _inner = inner is CheckedPrefs checkedAlready ? checkedAlready._inner : inner;
        _log = log;
    }

    /// <summary>The saved state underneath (the file, or memory).</summary>
    public IPrefs Inner => _inner;

    public int GetInt(string key, int defaultValue = 0)
    {
        var value = _inner.GetInt(key, defaultValue);
        return SaveKeys.FindInt(key) is { } known && _inner.HasKey(key) ? Checked(known, value, defaultValue) : value;
    }

    public string GetString(string key)
    {
        var text = _inner.GetString(key);
        if (SaveKeys.FindText(key) is { } known && text.Length > known.MaxLength)
        {
            Warn(key, $"holds a text of {text.Length.ToString(CultureInfo.InvariantCulture)} characters, more than {known.MaxLength.ToString(CultureInfo.InvariantCulture)}; it reads as empty");
            return string.Empty;
        }

        return text;
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void SetInt(string key, int value) => _inner.SetInt(key, value);

    public void SetString(string key, string value) => _inner.SetString(key, value);

    /// <summary>A counter step made on the checked value; against the file in one transaction when the save can do that.</summary>
    public int Update(string key, int defaultValue, Func<int, int> change)
    {
        var known = SaveKeys.FindInt(key);
        int Step(int current) => change(known is null ? current : Checked(known, current, defaultValue));
        if (_inner is ICounterPrefs counter)
        {
            return counter.Update(key, defaultValue, Step);
        }

        var next = Step(_inner.GetInt(key, defaultValue));
        _inner.SetInt(key, next);
        return next;
    }

    public bool IsPending(string key) => _inner is ICounterPrefs counter && counter.IsPending(key);

    private int Checked(IntSaveKey key, int value, int fallback)
    {
        var corrected = key.Correct(value, fallback);
        if (corrected != value)
        {
            Warn(key.Name, string.Create(CultureInfo.InvariantCulture, $"is {value}, outside {key.Min}..{key.Max}; it reads as {corrected}"));
        }

        return corrected;
    }

    private void Warn(string key, string what)
    {
        if (_warned.Add(key))
        {
            _log.Warning($"Saved state: \"{key}\" {what} (the rest of the save is kept).");
        }
    }
}
