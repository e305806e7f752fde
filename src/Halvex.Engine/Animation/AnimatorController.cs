namespace Halvex.Engine.Animation;

/// <summary>
/// What an <see cref="Animator"/> can play: a list of named states and named float parameters with
/// their start values. Build it once (at content load), then share it between any number of
/// animators; it must not change after the first animator uses it. The first state added is the
/// entry state. Names are matched exactly (ordinal). Main thread only.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> stateIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> floatIds = new(StringComparer.Ordinal);
    private readonly List<string> stateNames = new();
    private readonly List<string> floatNames = new();
    private readonly List<float> floatDefaults = new();

    public AnimatorController(string name) => Name = string.IsNullOrWhiteSpace(name)
        ? throw new ArgumentException("An animator controller needs a name, so that errors can say which one is meant.", nameof(name))
        : name;

    public string Name { get; }

    public int StateCount => stateNames.Count;

    public int FloatCount => floatNames.Count;

    /// <summary>Adds a state; a name added twice is refused so that two clips never share one name by mistake.</summary>
    public AnimatorController AddState(string name)
    {
        CheckName(name, "state");
        if (!stateIds.TryAdd(name, stateNames.Count))
            throw new ArgumentException($"Controller '{Name}' already has a state named '{name}'.", nameof(name));
        stateNames.Add(name);
        return this;
    }

    public AnimatorController AddStates(params string[] names)
    {
        foreach (var n in names) AddState(n);
        return this;
    }

    /// <summary>Adds a float parameter with the value every new animator starts from.</summary>
    public AnimatorController AddFloat(string name, float defaultValue = 0f)
    {
        CheckName(name, "float parameter");
        if (!floatIds.TryAdd(name, floatNames.Count))
            throw new ArgumentException($"Controller '{Name}' already has a float parameter named '{name}'.", nameof(name));
        floatNames.Add(name);
        floatDefaults.Add(defaultValue);
        return this;
    }

    /// <summary>The id of a state for the id-based calls of <see cref="Animator"/>, or -1 when there is none.</summary>
    public int StateId(string name) => name != null && stateIds.TryGetValue(name, out int id) ? id : -1;

    /// <summary>The id of a float parameter, or -1 when there is none.</summary>
    public int FloatId(string name) => name != null && floatIds.TryGetValue(name, out int id) ? id : -1;

    public string StateName(int id) => stateNames[id];

    public string FloatName(int id) => floatNames[id];

    public float FloatDefault(int id) => floatDefaults[id];

    public bool HasState(string name) => StateId(name) >= 0;

    public bool HasFloat(string name) => FloatId(name) >= 0;

    private static void CheckName(string name, string what)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException($"A {what} needs a non-empty name.", nameof(name));
    }
}
