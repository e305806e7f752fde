using System.Globalization;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Store.Customers;

/// <summary>
/// The bubble over a shopper: what it wants and how many it has ("1/3"), then a checkout sign once
/// it heads to pay, then a happy face as it leaves. One panel shows at a time. The bubble keeps a
/// fixed world rotation so it reads the same whichever way the shopper turns.
/// </summary>
public sealed class CustomerThoughts : HalvexBehaviour
{
    public const string CheckoutIcon = "thought/checkout";
    public const string HappyIconPrefix = "thought/happy_";

    // Counts a shopper can reach are small; their texts are made once.
    private const int CachedCounts = 16;
    private static readonly string[] CountTexts = BuildCountTexts();

    /// <summary>The products a thought can show; others leave the icon as it was.</summary>
    private static readonly HashSet<CollectibleType> ThoughtProducts =
    [
        CollectibleType.Dress, CollectibleType.Shirt, CollectibleType.Pants, CollectibleType.Hat, CollectibleType.Scarf,
        CollectibleType.Suit, CollectibleType.Heels, CollectibleType.HighHeels, CollectibleType.Bag, CollectibleType.BigHat,
        CollectibleType.SmallPurse, CollectibleType.Belt, CollectibleType.GoldNecklace, CollectibleType.GoldRing,
        CollectibleType.Gem, CollectibleType.RingWithGem, CollectibleType.GoldCrown, CollectibleType.SkiPoles,
        CollectibleType.SkiBoots, CollectibleType.SkiHelmet, CollectibleType.Skis, CollectibleType.Flippers,
        CollectibleType.DivingGoogles, CollectibleType.DivingSet, CollectibleType.Skateboard, CollectibleType.ElbowPads,
        CollectibleType.Wheels, CollectibleType.Bike, CollectibleType.SkateTruck, CollectibleType.GuitarClassic,
        CollectibleType.GuitarBass, CollectibleType.Amplifier, CollectibleType.Speaker, CollectibleType.Harp, CollectibleType.Piano,
    ];

    /// <summary>The wanted product's icon (on the collectibles panel).</summary>
    public WorldLabel? thoughtImage;

    public SceneObject? collectiblesPanel;
    public SceneObject? cashRegisterPanel;
    public SceneObject? happyPanel;

    /// <summary>Shown by incidents when two shoppers fight over a product; optional.</summary>
    public SceneObject? brawlPanel;

    public WorldLabel? BrawlCollectibleImage;

    /// <summary>The "taken/wanted" text (on the collectibles panel).</summary>
    public WorldLabel? collectiblesAmountText;

    public int desiredAmountOfCollectibles;
    public int actualAmountOfCollectibles;

    public readonly List<SceneObject> happyFaces = new();

    /// <summary>True for the products that have a thought icon.</summary>
    public static bool HasThoughtIcon(CollectibleType type) => ThoughtProducts.Contains(type);

    /// <summary>The text of a count pair, "taken/wanted".</summary>
    public static string CountText(int actual, int desired) =>
        actual >= 0 && actual < CachedCounts && desired >= 0 && desired < CachedCounts
            ? CountTexts[actual * CachedCounts + desired]
            : actual.ToString(CultureInfo.InvariantCulture) + "/" + desired.ToString(CultureInfo.InvariantCulture);

    public void Initialize() => TurnOnCollectiblesPanel();

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        Transform.Rotation = System.Numerics.Quaternion.Identity;
    }

    public void TurnOffAllPanels()
    {
        collectiblesPanel?.SetActive(false);
        cashRegisterPanel?.SetActive(false);
        happyPanel?.SetActive(false);
        brawlPanel?.SetActive(false);
    }

    public void TurnOnCollectiblesPanel()
    {
        TurnOffAllPanels();
        collectiblesPanel?.SetActive(true);
    }

    public void TurnOnCashRegisterPanel()
    {
        TurnOffAllPanels();
        cashRegisterPanel?.SetActive(true);
    }

    /// <summary>Shows the happy panel with one of its faces chosen uniformly.</summary>
    public void TurnOnHappyPanel()
    {
        TurnOffAllPanels();
        happyPanel?.SetActive(true);
        if (happyFaces.Count == 0) return;
        int pick = World.Random.Range(0, happyFaces.Count);
        for (int i = 0; i < happyFaces.Count; i++) happyFaces[i].SetActive(i == pick);
    }

    /// <summary>Shows the brawl panel with the same product icon as the thought.</summary>
    public void ShowBrawlCanvas()
    {
        if (brawlPanel == null) return;
        TurnOffAllPanels();
        if (BrawlCollectibleImage != null && thoughtImage != null) BrawlCollectibleImage.IconKey = thoughtImage.IconKey;
        brawlPanel.SetActive(true);
    }

    /// <summary>The product's icon for the products that have one; any other type leaves the icon as it was.</summary>
    public void ChangeImage(CollectibleType type)
    {
        if (thoughtImage == null || !HasThoughtIcon(type)) return;
        thoughtImage.IconKey = CollectibleIcons.KeyOf(type);
    }

    public void UpdateCollectiblesAmount(int amountToTake, int desiredAmount)
    {
        actualAmountOfCollectibles = amountToTake;
        desiredAmountOfCollectibles = desiredAmount;
    }

    /// <summary>Writes the counts to the panel's text.</summary>
    public void ChangeCollectiblesAmountVisible()
    {
        if (collectiblesAmountText != null) collectiblesAmountText.Text = CountText(actualAmountOfCollectibles, desiredAmountOfCollectibles);
    }

    private static string[] BuildCountTexts()
    {
        var texts = new string[CachedCounts * CachedCounts];
        for (int a = 0; a < CachedCounts; a++)
            for (int d = 0; d < CachedCounts; d++)
                texts[a * CachedCounts + d] = a.ToString(CultureInfo.InvariantCulture) + "/" + d.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
