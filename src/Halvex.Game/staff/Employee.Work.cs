using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Staff;

public sealed partial class Employee
{
    // Less than this per frame is standing still (an agent settling, not walking).
    private const float MoveEpsilonSquared = 1e-6f;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var a = agent;
        var stack = employeeStack;
        if (a == null || stack == null) return;
        float dt = Time.DeltaTime;
        var position = Transform.Position;

        StepWatchdog(stack, position, dt);

        bool full = stack.IsOverloaded();
        a.Speed = CurrentSpeed(full);
        Face(a, position, dt);
        state = stack.HasCollectible() ? PlayerState.Carrying : PlayerState.Moving;
        Animate(a, full);

        if (isResting)
        {
            timePassed += dt;
            if (timePassed >= TimeToStartWorking)
            {
                timePassed = 0f;
                EmployeeCheckStands();
            }
        }

        if (takingCollectibles && isNearSpawner) StepAtSource(stack);
        else if (deliveringCollectibles) StepAtDestination(stack);
        previousPos = position;
    }

    // A stuck employee (blocked, or standing where no zone reaches) lets go after a while. Moving does
    // not clear the count: an employee that keeps stopping short adds up to a drop as well.
    private void StepWatchdog(PickableStack stack, Vector3 position, float dt)
    {
        if (standingInPlaceFor > WatchdogSeconds)
        {
            standingInPlaceFor = 0f;
            stack.RemoveAllCollectibles();
            Rest();
        }
        if (dt <= 0f) return;
        if (Vector3.DistanceSquared(position, previousPos) <= MoveEpsilonSquared) standingInPlaceFor += dt;
    }

    private float CurrentSpeed(bool full) =>
        EmployeeSpeedCache * GMgr.BoosterEmployeeSpeedMultiplier * (full ? FullLoadSpeedFactor : 1f);

    private void ApplyAgentSpeed()
    {
        if (agent != null) agent.Speed = CurrentSpeed(employeeStack != null && employeeStack.IsOverloaded());
    }

    private void Face(NavAgent a, Vector3 position, float dt)
    {
        var d = a.SteeringTarget - position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-8f) targetRotation = MathEx.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRotation, MathEx.Clamp01(rotateSpeed * dt));
    }

    private void StepAtSource(PickableStack stack)
    {
        var source = spawner;
        if (source?.pickableStack == null)
        {
            Rest();
            return;
        }
        if (stack.IsOverloaded())
        {
            if (stack.HasCollectible()) StartDelivery();
            else Rest();
            return;
        }
        // A chef with a large capacity would otherwise gather from every station of the ingredient
        // until full, starving every holder meanwhile, and throw away what its holder has no room for.
        if (employeeType.IsChefType() && chef != null && chef.CarriesAllItsHolderTakes(stack))
        {
            StartDelivery();
            return;
        }
        if (source.GetCollectiblesAmount() > 0)
        {
            // One attempt a frame; an item that only just appeared is still locked and waits.
            var item = source.pickableStack.RemoveCollectible(collectibleType);
            if (item != null) stack.AddCollectible(item, false);
            return;
        }
        if (stack.HasCollectible())
        {
            if (employeeType.IsChefType() && chef != null) chef.CheckSpawnersOfSameType();
            else StartDelivery();
            return;
        }
        // Empty-handed at an empty pile: a working station is waited at, an idle one is given up.
        if (!source.isProcessing)
        {
            ClearNearFlags();
            isResting = false;
            Rest();
        }
    }

    private void StepAtDestination(PickableStack stack)
    {
        if (isNearSpawnerIngredients && spawnerIngredients?.pickableStack != null)
        {
            var holder = spawnerIngredients;
            if (!UnloadStep(stack, holder.pickableStack)) return;
            var item = stack.RemoveCollectible(collectibleType);
            if (item != null) holder.AddCollectible(item);
        }
        else if (isNearStand && stand?.pickableStack != null)
        {
            var shelf = stand.pickableStack;
            if (!UnloadStep(stack, shelf)) return;
            var item = stack.RemoveCollectible(collectibleType);
            if (item != null) shelf.AddCollectible(item, false);
        }
    }

    // False when there is nothing to hand over: empty hands rest, a full destination gets the rest thrown away.
    private bool UnloadStep(PickableStack stack, PickableStack destination)
    {
        if (!stack.HasCollectible())
        {
            Rest();
            return false;
        }
        if (destination.IsOverloaded())
        {
            stack.RemoveAllCollectibles();
            Rest();
            return false;
        }
        return true;
    }

    private void StartDelivery()
    {
        if (employeeType.IsChefType() && chef != null) chef.EmployeeFullOnCollectibles();
        else if (employeeType.IsShelverType() && shelver != null) shelver.EmployeeFullOnCollectibles();
        else Rest();
    }

    /// <summary>Asks its role for a job; true when one was found and the fetch leg started.</summary>
    public bool EmployeeCheckStands()
    {
        if (employeeType.IsShelverType()) return shelver != null && shelver.CheckStands();
        if (employeeType.IsChefType()) return chef != null && chef.CheckSpawners();
        return false;
    }

    /// <summary>Drops the job, looks for the next one at once and, without one, walks back to rest.</summary>
    public void Rest()
    {
        ClearJob();
        ClearNearFlags();
        if (EmployeeCheckStands()) return;
        WalkTo(restPosition);
        isResting = true;
    }

    /// <summary>Starts the fetch leg: walk to the source station at <paramref name="point"/>.</summary>
    public void GoGetCollectible(Vector3 point)
    {
        RetouchZones();
        ClearNearFlags();
        isResting = false;
        takingCollectibles = true;
        deliveringCollectibles = false;
        WalkTo(point);
    }

    /// <summary>Starts the delivery leg: walk to the holder or shelf at <paramref name="point"/>.</summary>
    public void GoDeliverCollectibles(Vector3 point)
    {
        // Also here: the destination's zone may overlap the station it is leaving.
        RetouchZones();
        ClearNearFlags();
        isResting = false;
        deliveringCollectibles = true;
        takingCollectibles = false;
        WalkTo(point);
    }

    /// <summary>
    /// Where to walk to work at <paramref name="target"/>: the middle of its trigger zone (stations
    /// and shelves are obstacles, their zones lie in front), else its position.
    /// </summary>
    public static Vector3 WorkPoint(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var components = target.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { IsTrigger: true, Enabled: true } zone) continue;
            var p = target.Transform.TransformPoint(zone.Center);
            return new Vector3(p.X, target.Transform.Position.Y, p.Z);
        }
        return target.Transform.Position;
    }

    private void WalkTo(Vector3 point)
    {
        destinationPosition = point;
        var a = agent;
        if (a == null) return;
        a.IsStopped = false;
        if (!a.SetDestination(point) && a.IsActiveAndEnabled)
            World.Log.Warning($"Employee '{Name}' found no way to {point}; check that a walkable floor reaches it.");
    }

    // Switching the collider off and on makes the physics report every zone it stands in anew.
    private void RetouchZones()
    {
        var c = ownCollider;
        if (c == null || !c.Enabled) return;
        c.Enabled = false;
        c.Enabled = true;
    }

    private void StopWalking()
    {
        if (agent != null) agent.IsStopped = true;
    }
}
