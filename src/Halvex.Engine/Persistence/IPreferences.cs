namespace Halvex.Engine.Persistence;

/// <summary>
/// The key-value preferences store the game keeps all of its progress in: 32-bit integers,
/// 32-bit floats and strings keyed by strings. A key holds one kind of value at a time; reading
/// it as another kind gives the default. Main thread only.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue);
    int GetInt(string key) => GetInt(key, 0);
    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue);
    float GetFloat(string key) => GetFloat(key, 0f);
    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue);
    string GetString(string key) => GetString(key, string.Empty);
    void SetString(string key, string value);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Makes every change so far durable now. Stores that are always durable do nothing.</summary>
    void Flush();
}
