using Halvex.Engine.Scene;

namespace Halvex.Game.Framework.Behaviours;

/// <summary>Keeps the object that carries it (its whole root) alive across scene changes.</summary>
public sealed class DDOL : Component
{
    protected override void OnCreate()
    {
        base.OnCreate();
        World.DontDestroyOnLoad(SceneObject);
    }
}
