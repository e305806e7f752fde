using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Game.Store.Characters;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Incidents;

/// <summary>A shopper who collapses 5 to 8 seconds after coming in, wherever it is ("SickCustomer" in the pool); the player's touch opens the incident.</summary>
public sealed class SickCustomer : FakeCustomer
{
    public const string PoolName = "SickCustomer";

    public bool initialized;
    public bool playerTouched;
    public float timeToLayDown;
    public bool layingDown;

    /// <summary>Lying and not yet seen to: the player's visit is wanted.</summary>
    public bool WaitingForPlayer => layingDown && !playerTouched;

    public override void Initialize()
    {
        base.Initialize();
        playerTouched = false;
        layingDown = false;
        StandUp();
        timeToLayDown = (float)Time.Time + World.Random.Range(5, 9);
        initialized = true;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!isUpdateEnabled || !initialized || layingDown || returningHome) return;
        if (Time.Time < timeToLayDown) return;
        customerThoughts?.SceneObject.SetActive(false);
        layingDown = true;
        if (agent != null) agent.IsStopped = true;
        animator?.Play(CharacterAnimations.Lay);
        LieDown();
        isUpdateEnabled = false;
        StartIncidentHere();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!layingDown || playerTouched || !PlayerZone.IsPlayer(other)) return;
        playerTouched = true;
        ConflictsMgr.Instance?.Initialize(ConflictType.ClientHurt);
    }

    public override void GoToHome()
    {
        StandUp();
        initialized = false;
        base.GoToHome();
    }

    // The figure tips over onto its back, flat on the floor beside where it stood.
    private void LieDown()
    {
        var figure = Figure();
        if (figure == null) return;
        figure.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        figure.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
    }

    private void StandUp()
    {
        var figure = Figure();
        if (figure == null) return;
        figure.Transform.LocalEulerAngles = Vector3.Zero;
        figure.Transform.LocalPosition = Vector3.Zero;
    }

    private SceneObject? Figure() =>
        CustomerCharacters.Count > customerCharacterIndex ? CustomerCharacters[customerCharacterIndex].SceneObject : null;
}
