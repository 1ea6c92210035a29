namespace TigerSim.Engine.Services;

/// <summary>
/// The saved state: a persistent table of named 32-bit integers and texts.
/// Reads never fail; an absent key yields the default (0 for integers, the empty text for texts).
/// Every write is visible to later reads at once and survives the app being closed or killed.
/// </summary>
public interface IPrefs
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);
}
