using System.Numerics;
using Halvex.Engine.Animation;
using Halvex.Engine.Hosting;
using Halvex.Engine.Scene;
using Halvex.Game.Store.Characters;

namespace Halvex.Game.Tests.Store.Characters;

/// <summary>One figure with an animator and a procedural walk, moved by hand at a chosen speed.</summary>
internal sealed class WalkRig
{
    public WalkRig(CarryStyle style = CarryStyle.Back)
    {
        Host = new HeadlessHost();
        // The walk poses limbs only in a world that is drawn.
        Host.World.IsDrawn = true;
        Root = Host.World.CreateObject("Walker");
        CharacterFigure.Build(Root, new FigureLook());
        Animator = Root.AddComponent(new Animator { Controller = CharacterAnimations.Controller });
        Walk = Root.AddComponent(new ProceduralWalk { CarryStyle = style });
        LegL = CharacterFigure.FindDeep(Root, FigurePartNames.LegL)!.Transform;
        ArmR = CharacterFigure.FindDeep(Root, FigurePartNames.ArmR)!.Transform;
        LegRest = LegL.LocalRotation;
        Host.Run(1);
    }

    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public Animator Animator { get; }
    public ProceduralWalk Walk { get; }
    public Transform LegL { get; }
    public Transform ArmR { get; }
    public Quaternion LegRest { get; }

    /// <summary>Ground speed to move the object at, metres per second along +Z.</summary>
    public float Speed { get; set; }

    public float LegAngle => MathEx.Angle(LegL.LocalRotation, LegRest);

    /// <summary>Runs the frames and returns the largest leg swing seen.</summary>
    public float Run(float seconds)
    {
        float max = 0f;
        int frames = (int)MathF.Ceiling(seconds / Host.Step);
        for (int i = 0; i < frames; i++)
        {
            Root.Transform.Position += new Vector3(0f, 0f, Speed * Host.Step);
            Host.Frame();
            max = MathF.Max(max, LegAngle);
        }
        return max;
    }

    /// <summary>Where the right hand points in the body's frame (unit vector from the shoulder).</summary>
    public Vector3 ArmDirection => Vector3.Normalize(Vector3.Transform(-Vector3.UnitY, ArmR.LocalRotation));
}
