using Halvex.Game.Framework;
using Halvex.Game.Framework.Signals;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy;

/// <summary>
/// One changeable look: numbered variants with saved unlock flags and one selected variant.
/// Owned by <see cref="Storage"/>, one per <see cref="SkinType"/>.
/// </summary>
public sealed class Skin
{
    public const int SKIN_COST_NORMAL = 1000;
    public const int SKIN_COST_EPIC = 2500;

    /// <summary>Variants 0 to 14 take part in a random unlock.</summary>
    public const int VariantCount = 15;

    private readonly IntProperty selected;

    public Skin(SkinType type)
    {
        Type = type;
        Unlocked = new DynamicBoolProperty<int>("skin_unlocked_" + type);
        selected = new IntProperty("skin_selected_" + type, 0);
    }

    public SkinType Type { get; }

    /// <summary>Whether variant i is owned ("skin_unlocked_" + type name + i).</summary>
    public DynamicBoolProperty<int> Unlocked { get; }

    /// <summary>Raised after every change of <see cref="Selected"/>.</summary>
    public HalvexAction OnSelectedSkinChanged { get; } = new();

    /// <summary>The selected variant ("skin_selected_" + type name).</summary>
    public int Selected
    {
        get => selected.Value;
        set
        {
            selected.Value = value;
            OnSelectedSkinChanged.Invoke();
        }
    }

    /// <summary>A random variant among 0…14 that is not owned yet, or null when all are owned.</summary>
    public int? GetRandomSkinToUnlock()
    {
        Span<int> locked = stackalloc int[VariantCount];
        int count = 0;
        for (int i = 0; i < VariantCount; i++)
            if (!Unlocked[i]) locked[count++] = i;
        return count == 0 ? null : locked[GameServices.Random.Range(0, count)];
    }
}
