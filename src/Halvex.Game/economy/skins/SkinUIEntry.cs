using System.Globalization;
using Halvex.Constants;
using Halvex.Constants.Generated;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Ads;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Framework.Utils;
using Halvex.Game.Session;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Feedback;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy.Skins;

/// <summary>
/// One variant's tile in the skins dialog: its picture (the player wearing it), its price in cash
/// or in videos (with the videos watched so far), owned or not, and a frame when it is the one
/// worn. A tap selects an owned variant, buys a cash one, or asks for one more video. References
/// are set by the dialog's template. Main thread only.
/// </summary>
public sealed class SkinUIEntry : HalvexBehaviour
{
    public const string NotEnoughCashText = "Not enough cash!";

    /// <summary>Videos watched towards each video-priced variant ("ADS_ACCUMULATED" + type name + index).</summary>
    public static readonly DynamicIntProperty<string> ADS_ACCUMULATED = new("ADS_ACCUMULATED", 0);

    public SkinType skinType;
    public Image? icon;
    public Image? shadow;
    public SceneObject? ownedWrapper;
    public SceneObject? notOwnedWrapper;
    public SceneObject? costWrapper_Cash;
    public SceneObject? costWrapper_Tickets;
    public Text? costText_Cash;
    public Text? costText_Tickets;
    public SceneObject? adWrapperAd;
    public SceneObject? adWrapperTickets;
    public Image? bg1;
    public Image? bg2;
    public Image? bgInner;
    public SceneObject? selectedFrame;
    public HalvexButton? button;

    public int Index { get; private set; }
    public SkinCostType CostType { get; private set; }
    public int Cost { get; private set; }
    public Skin Skin => Storage.FindSkinByType(skinType);

    public bool IsOwned => CostType == SkinCostType.OWNED || Skin.Unlocked[Index];
    public bool IsSelected => Skin.Selected == Index;

    /// <summary>Videos watched towards this variant.</summary>
    public int Accumulated
    {
        get => ADS_ACCUMULATED[AccumulatedKey(skinType, Index)];
        private set => ADS_ACCUMULATED[AccumulatedKey(skinType, Index)] = value;
    }

    public static string AccumulatedKey(SkinType type, int index) => type.ToString() + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The price table of a kind: head items, clothes, or hair colours for every other kind.</summary>
    public static SkinCost[] CostTable(SkinType type) => type switch
    {
        SkinType.PLAYER_HELMET => Const.FixedValues.skinCosts_Head,
        SkinType.PLAYER_CLOTHES => Const.FixedValues.skinCosts_Body,
        _ => Const.FixedValues.skinCosts_HairColor,
    };

    protected override void OnCreate()
    {
        base.OnCreate();
        Subscribe(GMgr.OnGenderChange, Refresh);
        Subscribe(Skin.OnSelectedSkinChanged, Refresh);
        Subscribe(MoneyMgr.OnTicketsChanged, RefreshTicketIcon, true);
        // A tile made after its page was bound (its page shown for the first time) shows the selection of now.
        Refresh();
    }

    protected override void OnStart()
    {
        base.OnStart();
        ClickWhenCreated.Add(button, OnButtonClicked);
    }

    public void Initialize(int index)
    {
        Index = index;
        var table = CostTable(skinType);
        if ((uint)index < (uint)table.Length)
        {
            CostType = table[index].costType;
            Cost = table[index].cost;
        }
        else
        {
            World.Log.Error($"Skin {skinType} variant {index} has no price in the balance table (it has {table.Length}); it is shown as owned. Add a row to the skin cost table.");
            CostType = SkinCostType.OWNED;
            Cost = 0;
        }
        Refresh();
    }

    public void Refresh()
    {
        if (icon != null) icon.IconKey = SkinIcons.KeyOf(skinType, Storage._PlayerGender, Index);
        if (shadow != null) shadow.IconKey = icon?.IconKey;
        bool owned = IsOwned, selected = IsSelected;
        ownedWrapper?.SetActive(owned && !selected);
        notOwnedWrapper?.SetActive(!owned && !selected);
        costWrapper_Cash?.SetActive(CostType == SkinCostType.CASH);
        costWrapper_Tickets?.SetActive(CostType == SkinCostType.ADS);
        if (costText_Cash != null) costText_Cash.Value = HalvexMathUtils.FormatNumber(Cost);
        if (costText_Tickets != null) costText_Tickets.Value = Accumulated.ToString(CultureInfo.InvariantCulture) + "/" + Cost.ToString(CultureInfo.InvariantCulture);
        var colors = SkinsLook.TileColors(skinType);
        if (bg1 != null) bg1.Color = colors[0];
        if (bg2 != null) bg2.Color = colors[1];
        if (bgInner != null) bgInner.Color = colors[2];
        selectedFrame?.SetActive(selected);
    }

    private void RefreshTicketIcon()
    {
        bool tickets = MoneyMgr.HasTickets;
        adWrapperAd?.SetActive(!tickets);
        adWrapperTickets?.SetActive(tickets);
    }

    /// <summary>Selects an owned variant, buys a cash one, or asks for one more video towards a video one.</summary>
    public void OnButtonClicked()
    {
        if (IsSelected) return;
        if (IsOwned)
        {
            VibrationMgr.Vibrate(VibrationType.MediumImpact);
            Skin.Selected = Index;
        }
        else if (CostType == SkinCostType.ADS)
        {
            AdManager.ShowRV(VideoReason(skinType), OnVideoWatched, forceNoTicket: false, ignoreSplitDialog: false);
        }
        else if (MoneyMgr.Cash < Cost)
        {
            VibrationMgr.Vibrate(VibrationType.MediumImpact);
            ScreenTextAnimation.Animate(NotEnoughCashText, 0.5f, 0.5f);
        }
        else
        {
            MoneyMgr.Cash -= Cost;
            Unlock();
        }
        Refresh();
    }

    public static RewardedAdType VideoReason(SkinType type) => type switch
    {
        SkinType.PLAYER_HELMET => RewardedAdType.SHOP_HEAD_SKIN,
        SkinType.PLAYER_CLOTHES => RewardedAdType.SHOP_BODY_SKIN,
        _ => RewardedAdType.SHOP_HAIR_COLOR_SKIN,
    };

    private void OnVideoWatched()
    {
        if (IsDestroyed) return;
        Accumulated += 1;
        if (Accumulated >= Cost) Unlock();
        else Refresh();
    }

    private void Unlock()
    {
        Skin.Unlocked[Index] = true;
        Skin.Selected = Index;
        Bought.Invoke();
        AudioManager.Play(FxType.ADBOOSTER);
        VibrationMgr.Vibrate(VibrationType.MediumImpact);
        Refresh();
    }

    /// <summary>Raised each time a variant is bought (for cash or with its last video), in the skins or the decoration dialog.</summary>
    public static readonly HalvexAction Bought = new();
}
