using Halvex.Engine.Animation;

namespace Halvex.Game.Store.Characters;

/// <summary>
/// The animation states and parameters shared by the player, shoppers, staff and the courier, and
/// the one controller they all use. Game code names states through these constants only.
/// </summary>
public static class CharacterAnimations
{
    public const string Move = "Move";
    public const string Carry = "Carry";
    public const string Net = "Net";
    public const string CarryingNetCatch = "CarryingNetCatch";
    public const string Working = "Working";
    public const string Resting = "Resting";

    /// <summary>A caught thief on its knees, hands up.</summary>
    public const string KneelDown = "KneelDown";

    /// <summary>Two brawlers swinging at each other.</summary>
    public const string Fight = "Fight";

    /// <summary>A hurt shopper lying on the floor.</summary>
    public const string Lay = "Lay";

    /// <summary>Walking speed as a fraction of full speed (times any booster factor).</summary>
    public const string Velocity = "Velocity";

    /// <summary>Playback rate of the walk, raised by speed boosters.</summary>
    public const string AnimationSpeed = "AnimationSpeed";

    /// <summary>The shared controller; built once and never changed afterwards.</summary>
    public static AnimatorController Controller { get; } = new AnimatorController("Character")
        .AddStates(Move, Carry, Net, CarryingNetCatch, Working, Resting, KneelDown, Fight, Lay)
        .AddFloat(Velocity)
        .AddFloat(AnimationSpeed, 1f);
}
