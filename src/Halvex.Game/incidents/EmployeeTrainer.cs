using Halvex.Engine.Physics;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Incidents;

/// <summary>A trainee with a sign who waits in the store to be shown the ropes ("EmployeeTrainer" in the pool); he leaves as soon as the player reaches him.</summary>
public sealed class EmployeeTrainer : FakeCustomer
{
    public const string PoolName = "EmployeeTrainer";

    public bool playerTouched;
    public bool playerCanTouch;

    /// <summary>Waiting and not yet met: the player's visit is wanted.</summary>
    public bool WaitingForPlayer => playerCanTouch && !playerTouched;

    public override void Initialize()
    {
        base.Initialize();
        playerTouched = false;
        playerCanTouch = false;
        customerThoughts?.SceneObject.SetActive(false);
    }

    public override void OnStandReached()
    {
        goingToStand = false;
        playerCanTouch = true;
        StartIncidentHere();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!playerCanTouch || playerTouched || !PlayerZone.IsPlayer(other)) return;
        playerTouched = true;
        ConflictsMgr.Instance?.Initialize(ConflictType.EmployeesTraining);
        GoToHome();
    }
}
