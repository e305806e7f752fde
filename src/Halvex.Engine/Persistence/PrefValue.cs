namespace Halvex.Engine.Persistence;

public enum PrefKind : byte { Int = 0, Float = 1, String = 2 }

/// <summary>One stored value with its kind; floats keep their exact bits.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
{
    public static PrefValue FromInt(int v) => new(PrefKind.Int, v, 0f, null);
    public static PrefValue FromFloat(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue FromString(string v) => new(PrefKind.String, 0, 0f, v);
}
