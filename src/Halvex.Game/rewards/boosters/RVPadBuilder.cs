using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Ads;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>
/// Builds a rewarded-video floor pad: a red mat with a white rim that pulses, a ring of twelve
/// segments for the fill, an "AD" badge (or a ticket when the player holds tickets) and the
/// walk-on zone.
/// </summary>
public static class RVPadBuilder
{
    public const float Side = 1.5f;
    public const int Segments = 12;

    public static readonly RenderColor MatColor = RenderColor.FromHex("#FF4D6A");
    public static readonly RenderColor RimColor = RenderColor.FromHex("#FFFFFF");

    /// <summary>A pad at <paramref name="position"/> under <paramref name="parent"/>, asking for <paramref name="adType"/>.</summary>
    public static RVGroundTrigger Build(SceneObject parent, Vector3 position, RewardedAdType adType, string name = "RVGroundTrigger")
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.CreateChild(name, position);
        root.SetActive(false);
        root.Transform.Position = position;

        var floor = root.CreateChild("Floor");
        var b = new ModelBuilder(floor);
        b.RoundedBox("Rim", new Vector3(0f, 0.02f, 0f), new Vector3(Side, 0.04f, Side), 0.2f, RimColor);
        b.RoundedBox("Mat", new Vector3(0f, 0.035f, 0f), new Vector3(Side - 0.16f, 0.04f, Side - 0.16f), 0.16f, MatColor);

        var ring = root.CreateChild("Fill");
        var fill = ring.AddComponent(new PadRadialFill { unlitColor = RenderColor.FromHex("#B3243C") });
        var rb = new ModelBuilder(ring);
        for (int i = 0; i < Segments; i++)
        {
            // Clockwise from the top of the screen (+Z) as seen from above.
            float a = i * MathF.Tau / Segments;
            var at = new Vector3(MathF.Sin(a) * 0.5f, 0.065f, MathF.Cos(a) * 0.5f);
            rb.RoundedBox("Segment" + i, at, new Vector3(0.2f, 0.025f, 0.09f), 0.02f, fill.unlitColor, new Vector3(0f, a * 180f / MathF.PI + 90f, 0f));
            fill.segments.Add(rb.Last!);
        }
        fill.FillAmount = 0f;

        var ad = root.CreateChild("AdWrapper");
        ad.AddComponent(new WorldLabel
        {
            // Where videos cost nothing (the desktop) the pad says so instead of promising a video.
            Text = AdManager.RewardIsFree ? "FREE" : "AD", Offset = new Vector3(0f, 0.15f, 0f), FontSize = 22f,
            BubbleColor = AdManager.RewardIsFree ? RenderColor.FromHex("#2FBF5B") : RenderColor.FromHex("#E8304F"), TextColor = RenderColor.White,
        });
        var ticket = root.CreateChild("TicketWrapper");
        ticket.AddComponent(new WorldLabel { IconKey = "ticket", Offset = new Vector3(0f, 0.15f, 0f), IconSize = 38f });
        ticket.SetActive(false);

        root.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(Side, 1.2f, Side), Center = new Vector3(0f, 0.6f, 0f) });
        return root.AddComponent(new RVGroundTrigger { adType = adType, fillImage = fill, floor = floor, adWrapper = ad, ticketWrapper = ticket });
    }
}
