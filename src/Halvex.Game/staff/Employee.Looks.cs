using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Characters;

namespace Halvex.Game.Staff;

public sealed partial class Employee
{
    public const string BoosterEffectName = Rewards.Boosters.ActiveBoosterParticleSystem.PoolName;

    /// <summary>The "MAX" label floats this far above the top item.</summary>
    public static readonly Vector3 MaxCanvasOffset = new(0f, 0.8f, 0f);

    /// <summary>Walk playback while the staff-speed booster runs.</summary>
    public const float BoosterAnimationSpeed = 1.3f;
    public const float FullAnimationSpeed = 0.7f;
    public const float NormalAnimationSpeed = 0.85f;

    private int velocityId = -1, animationSpeedId = -1, moveStateId = -1, carryStateId = -1;

    private void BindAnimator()
    {
        var a = animator;
        if (a == null) return;
        velocityId = a.FloatId(CharacterAnimations.Velocity);
        animationSpeedId = a.FloatId(CharacterAnimations.AnimationSpeed);
        moveStateId = a.StateId(CharacterAnimations.Move);
        carryStateId = a.StateId(CharacterAnimations.Carry);
    }

    private void Animate(NavAgent a, bool full)
    {
        var anim = animator;
        if (anim == null) return;
        float boost = GMgr.BoosterEmployeeSpeedMultiplier > 1f ? BoosterAnimationSpeed : 1f;
        if (animationSpeedId >= 0) anim.SetFloat(animationSpeedId, boost * (full ? FullAnimationSpeed : NormalAnimationSpeed));
        if (velocityId >= 0) anim.SetFloat(velocityId, a.Velocity.LengthSquared());
        int id = state == PlayerState.Carrying ? carryStateId : moveStateId;
        if (id >= 0) anim.Play(id);
    }

    /// <summary>Shows the "MAX" label exactly while the stack is full, over the top item.</summary>
    public void UpdateMaxCanvas()
    {
        var stack = employeeStack;
        if (stack == null || maxCapCanvas == null) return;
        maxCapCanvas.SetActive(stack.IsOverloaded());
        if (stack.HasCollectible())
            maxCapCanvas.Transform.LocalPosition = stack.GetLastCollectible().targetPos + MaxCanvasOffset;
    }

    /// <summary>
    /// The staff-speed booster turned on or off (its timer has already set
    /// <see cref="GMgr.BoosterEmployeeSpeedMultiplier"/>, which the walk reads every frame): attaches
    /// or takes off the effect. Repeating a state changes nothing.
    /// </summary>
    public void EmployeeSpeedBooster(bool active)
    {
        var pool = GamePool.Instance;
        if (active)
        {
            if (boosterTransform != null) return;
            if (pool == null)
            {
                World.Log.Error($"Employee '{Name}' cannot show the staff-speed booster effect: there is no game pool. Create the GamePool with the store.");
                return;
            }
            boosterTransform = pool.Spawn(BoosterEffectName, Transform.Position, Vector3.Zero, SceneObject);
            Rewards.Boosters.ActiveBoosterParticleSystem.Tint(boosterTransform, Rewards.Boosters.BoosterType.employeesBooster);
        }
        else if (boosterTransform != null)
        {
            var effect = boosterTransform;
            boosterTransform = null;
            effect.SetParent(null, worldPositionStays: true);
            pool?.Despawn(effect);
        }
        ApplyAgentSpeed();
    }

    private void ApplyBoosterState() => EmployeeSpeedBooster(GMgr.BoosterEmployeeSpeedMultiplier > 1f);
}
