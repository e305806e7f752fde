/*
 * Builds the round offers button for a HUD column and keeps it up to date as objects are unlocked.
 * Build draws the gift box from plain shapes, adds the click and then this behaviour, which
 * listens for unlocks from OnStart on. Both the tap and the refresh go to UIMgr, so the choice to
 * show the button is not made here.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Rewards.Offers;

/// <summary>
/// The HUD's offers button: a gift box with a caption. Where the offers are switched on it shows
/// once more than ten unlockables are bought; elsewhere it stays hidden. Opens the offers as a
/// player's tap would.
/// </summary>
public sealed class RollingOffersHudButton : HalvexBehaviour
{
    public const float Size = HudBuilder.ButtonSize;
    public static readonly ColorRgba Face = ColorRgba.FromHex("#FF5C9A");

    public static RollingOffersHudButton Build(SceneObject column)
    {
        ArgumentNullException.ThrowIfNull(column);
        // A corner radius of half the side turns the square into a disc.
        var face = HudLook.Rounded(column, "RollingOffersButton", Vector2.Zero, Vector2.Zero, new Vector2(Size, Size), Face, Size / 2f,
            HudLook.Darker(Face, 0.55f));
        face.OutlineColor = ColorRgba.White;
        face.OutlineWidth = 6f;
        var o = face.SceneObject;
        // A gift box: the box, its lid, a ribbon both ways.
        Part(o, "Box", new Vector2(0f, 18f), new Vector2(84f, 62f), RollingOffersDialogTemplate.Gold, 10f);
        // Offsets run downward from the disc's centre: the lid spans -36 to -8 and the box -13 to
        // 49, so they overlap by 5 and leave no gap.
        Part(o, "Lid", new Vector2(0f, -22f), new Vector2(100f, 28f), ColorRgba.FromHex("#FFE08A"), 8f);
        Part(o, "RibbonDown", new Vector2(0f, 6f), new Vector2(18f, 92f), ColorRgba.White, 4f);
        Part(o, "RibbonAcross", new Vector2(0f, 22f), new Vector2(84f, 14f), ColorRgba.White, 4f);
        Part(o, "BowLeft", new Vector2(-18f, -44f), new Vector2(34f, 26f), ColorRgba.White, 13f);
        Part(o, "BowRight", new Vector2(18f, -44f), new Vector2(34f, 26f), ColorRgba.White, 13f);
        var caption = HudLook.Outlined(o, "Caption", "OFFERS", 34f, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(Size + 60f, 46f));
        // The top pivot hangs the caption from 16 units above the disc's lower edge, leaving 30 of
        // its 46 units below.
        caption.Rt().Pivot = new Vector2(0.5f, 0f);
        var button = o.AddComponent<HalvexButton>();
        button.AddClick(static () => UIMgr.Instance?.RollingOffersClicked());
        return o.AddComponent<RollingOffersHudButton>();
    }

    /// <summary>
    /// Parts take no raycasts, so a press on the drawing reaches the disc that carries the button.
    /// </summary>
    private static Image Part(SceneObject parent, string name, Vector2 at, Vector2 size, ColorRgba color, float radius)
    {
        var part = HudLook.Rounded(parent, name, new Vector2(0.5f, 0.5f), at, size, color, radius);
        part.Rt().Pivot = new Vector2(0.5f, 0.5f);
        part.RaycastTarget = false;
        return part;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Subscribe(GMgr.OnNewObjectUnlocked, OnUnlocked);
        // Runs once by hand, or the button would keep its built state until the next unlock.
        OnUnlocked(false);
    }

    private void OnUnlocked(bool fromSave)
    {
        // Where the offers are off, UIMgr is not asked and the button stays as it was.
        if (RollingOffersDialog.IsFeatureOn()) UIMgr.Instance?.RefreshRollingOffersButton();
    }
}
