namespace Halvex.Engine.Ads;

/// <summary>A named group of players with custom values, handed to the ad network for targeting.</summary>
public sealed class AdSegment
{
    private readonly List<KeyValuePair<string, string>> custom = new();

    public string Name { get; set; } = "";

    public IReadOnlyList<KeyValuePair<string, string>> Custom => custom;

    public void SetCustom(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        custom.Add(new(key, value ?? ""));
    }
}
