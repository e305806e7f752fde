using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Session;
using Halvex.Game.Store.Characters;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Store.Player;

public sealed partial class PlayerController
{
    public const string BoosterEffectName = "ActiveBoosterParticleSystem";
    public static readonly Vector3 MaxCanvasOffset = new(0f, 0.55f, 0f);

    /// <summary>The booster effect attached while the player-speed booster runs; null otherwise.</summary>
    public SceneObject? boosterTransform { get; private set; }

    /// <summary>
    /// The player-speed booster turned on or off (its timer has already set
    /// <see cref="GMgr.BoosterPlayerSpeedMultiplier"/>). Safe to call repeatedly with the same state:
    /// the effect is attached once and taken off once.
    /// </summary>
    public void BoosterDoublePlayer(bool active)
    {
        float factor = GMgr.BoosterPlayerSpeedMultiplier;
        SetAnimatorFloat(animationSpeedId, CharacterAnimations.AnimationSpeed, factor);
        MovementSpeedMultiplier = factor;

        if (active && boosterTransform == null)
        {
            var pool = GamePool.Instance;
            if (pool == null)
            {
                World.Log.Error($"The player-speed booster effect cannot be shown: there is no game pool. Create the GamePool with the store.");
                return;
            }
            // The effect component of the booster work initialises itself for the player booster when spawned here.
            boosterTransform = pool.Spawn(BoosterEffectName, Transform.Position, Vector3.Zero, SceneObject);
            Rewards.Boosters.ActiveBoosterParticleSystem.Tint(boosterTransform, Rewards.Boosters.BoosterType.playerBooster);
        }
        else if (!active && boosterTransform != null)
        {
            var effect = boosterTransform;
            boosterTransform = null;
            effect.SetParent(null, worldPositionStays: true);
            GamePool.Instance?.Despawn(effect);
        }
    }

    /// <summary>
    /// Shows the full-stack label exactly while the stack is full, placed over the top item's target.
    /// Runs on every change of the stack, and after a stack upgrade changed the capacity.
    /// </summary>
    public void UpdateMaxCanvas()
    {
        if (playerStack == null || maxCapCanvas == null) return;
        maxCapCanvas.SetActive(playerStack.IsOverloaded());
        if (playerStack.HasCollectible())
            maxCapCanvas.Transform.LocalPosition = playerStack.GetLastCollectible().targetPos + MaxCanvasOffset;
    }

    /// <summary>Makes the "MAX" label under the stack's object, hidden until the stack is full.</summary>
    public static SceneObject CreateMaxLabel(PickableStack stack)
    {
        var o = stack.SceneObject.CreateChild("MaxCapCanvas");
        o.AddComponent(new WorldLabel
        {
            Text = "MAX",
            Offset = Vector3.Zero,
            FontSize = 24f,
            BubbleColor = RenderColor.FromHex("#FF4D5E"),
            TextColor = RenderColor.White,
        });
        o.SetActive(false);
        return o;
    }
}
