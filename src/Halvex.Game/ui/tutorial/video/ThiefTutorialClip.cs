using System.Numerics;
using Halvex.Engine.UI;

namespace Halvex.Game.UI.Tutorial.Video;

/// <summary>
/// The thief clip: a masked thief walks to the till, stuffs its banknotes into his bag and runs; the
/// player with the net cuts him off, the net comes down and the banknotes fly back to the player.
/// </summary>
public sealed class ThiefTutorialClip : TutorialClip
{
    public const float FloorY = 170f;
    public const float PileX = 230f;

    public Image? thief;
    public Image? player;
    public Image? net;
    public Image[] pileBills = [];
    public Image[] loot = [];

    public override float Length => 5.2f;

    protected override void Pose(float t)
    {
        // The thief: in to the till, a pause at the pile, then off to the left until the net stops him.
        float thiefX = t < 1.2f ? Lerp(-330f, 150f, Phase(t, 0f, 1.2f))
            : t < 2.0f ? 150f
            : Lerp(150f, -110f, Phase(t, 2.0f, 3.1f));
        bool caught = t >= 3.1f;
        Place(thief, new Vector2(thiefX, FloorY));
        if (thief != null) thief.Rect.SizeDelta = new Vector2(96f, caught ? 100f : 150f);

        float playerX = Lerp(-440f, -220f, Phase(t, 2.0f, 3.1f));
        Place(player, new Vector2(playerX, FloorY));
        Show(net, t >= 2.0f);
        // Held up while running, brought down on the thief at the catch.
        Place(net, caught ? new Vector2(thiefX, FloorY - 130f) : new Vector2(playerX + 80f, FloorY - 230f));

        int taken = t < 1.2f ? 0 : Math.Min(pileBills.Length, (int)((t - 1.2f) / 0.18f) + 1);
        if (t >= 2.0f) taken = pileBills.Length;
        for (int i = 0; i < pileBills.Length; i++)
        {
            Show(pileBills[i], i >= taken);
            Place(pileBills[i], new Vector2(PileX, FloorY - 125f - i * 18f));
        }
        for (int i = 0; i < loot.Length; i++)
        {
            var bill = loot[i];
            Show(bill, i < taken && t < 4.6f);
            var onBag = new Vector2(thiefX - 60f, FloorY - (caught ? 50f : 95f) - i * 16f);
            // After the catch the banknotes fly back to the player one after another.
            float fly = Phase(t, 3.4f + i * 0.2f, 3.9f + i * 0.2f);
            Place(bill, Vector2.Lerp(onBag, new Vector2(playerX, FloorY - 200f), fly));
        }
    }

    private static float Lerp(float a, float b, float k) => a + (b - a) * k;
}
