namespace Halvex.Game.Framework.Screen;

/// <summary>Screen shapes the layouts are tuned for, by height over width.</summary>
public enum AspectRatio
{
    RATIO_9_16 = 0,
    RATIO_3_5 = 1,
    RATIO_3_4 = 2,
    RATIO_2_3 = 3,
    RATIO_5_8 = 4,
    RATIO_2_2 = 5,
    RATIO_19x5_9 = 6,
    RATIO_IPADPRO11 = 7,
    RATIO_20_9 = 8,
}
