using System.Numerics;
using Halvex.Engine.UI;

namespace Halvex.Game.UI.Tutorial.Video;

/// <summary>The trash clip: the player carries goods nobody wants to the trash can; they drop in one by one and he walks back empty-handed.</summary>
public sealed class TrashTutorialClip : TutorialClip
{
    public const float FloorY = 170f;
    public const float CanX = 220f;

    public Image? player;
    public Image? lid;
    public Image[] goods = [];

    public override float Length => 4.2f;

    protected override void Pose(float t)
    {
        float x = t < 1.3f ? Lerp(-300f, 110f, Phase(t, 0f, 1.3f))
            : t < 2.6f ? 110f
            : Lerp(110f, -300f, Phase(t, 2.7f, 3.7f));
        Place(player, new Vector2(x, FloorY));
        for (int i = goods.Length - 1; i >= 0; i--)
        {
            // The top item goes first.
            int order = goods.Length - 1 - i;
            float start = 1.35f + order * 0.38f;
            float k = Phase(t, start, start + 0.32f);
            var onBack = new Vector2(x - 66f, FloorY - 80f - i * 36f);
            var inCan = new Vector2(CanX, FloorY - 140f);
            Place(goods[i], Vector2.Lerp(onBack, inCan, k));
            bool gone = k >= 1f && t < Length - 0.05f;
            Show(goods[i], !gone);
        }
        // The lid hops as each item lands.
        float hop = 0f;
        for (int i = 0; i < goods.Length; i++)
        {
            float land = 1.67f + i * 0.38f;
            if (t >= land && t < land + 0.2f) hop = 14f * MathF.Sin((t - land) / 0.2f * MathF.PI);
        }
        Place(lid, new Vector2(CanX, FloorY - 160f - hop));
    }

    private static float Lerp(float a, float b, float k) => a + (b - a) * k;
}
