using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// A small orange bubble with a bill over the shopper at the head of a queue that nobody serves (no
/// cashier hired, the player not at the till), bobbing gently, so a new player sees who waits to pay.
/// One bubble per till of the loaded store, made as tills appear. Main thread only.
/// </summary>
public sealed class WaitingShopperCue : HalvexBehaviour
{
    /// <summary>Height of the bubble's tip over the shopper's feet, in metres (above the wish bubbles' row).</summary>
    public const float Height = 2.5f;

    /// <summary>The pointer's orange: the same colour says "go here".</summary>
    public static readonly RenderColor Orange = new(255, 178, 30);

    private readonly List<WorldLabel> cues = new();
    private SceneObject? root;
    private float clock;

    /// <summary>How many cues are on show now.</summary>
    public int Shown { get; private set; }

    /// <summary>The cue of till <paramref name="index"/> of the loaded store, or null before it was made.</summary>
    public WorldLabel? CueOf(int index) => index < cues.Count ? cues[index] : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        // In the world, not under the HUD's canvas: the bubbles are drawn with the 3D scene's labels.
        root = World.CreateObject("WaitingShopperCues");
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        for (int i = 0; i < cues.Count; i++) cues[i].SceneObject.SetActive(false);
        Shown = 0;
    }

    protected override void OnDestroyed()
    {
        if (root is { IsDestroyed: false }) root.Destroy();
        base.OnDestroyed();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        clock += Time.DeltaTime;
        var tills = GMgr.Instance?.loadedLevel?.CashRegisters ?? [];
        Shown = 0;
        for (int i = 0; i < Math.Max(tills.Length, cues.Count); i++)
        {
            bool waiting = i < tills.Length && GoalPointer.IsUnserved(tills[i]);
            if (!waiting)
            {
                if (i < cues.Count) cues[i].SceneObject.SetActive(false);
                continue;
            }
            var cue = i < cues.Count ? cues[i] : Make(i);
            var shopper = tills[i].customersInQueue[0];
            cue.SceneObject.SetActive(true);
            cue.Transform.Position = shopper.Transform.Position;
            // A slow bob, each till out of step with the next.
            cue.Offset = new Vector3(0f, Height + 0.12f * MathF.Sin(clock * 4f + i), 0f);
            Shown++;
        }
    }

    private WorldLabel Make(int index)
    {
        while (cues.Count <= index)
        {
            var o = (root ?? SceneObject).CreateChild("WaitingCue" + cues.Count);
            cues.Add(o.AddComponent(new WorldLabel { IconKey = "cash", IconSize = 34f, BubbleColor = Orange, Offset = new Vector3(0f, Height, 0f) }));
            o.SetActive(false);
        }
        return cues[index];
    }
}
