using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Ads;

/// <summary>A small "loading ad" spinner with a count and a fill; nothing in the game opens it yet. Main thread only.</summary>
public sealed class AdLoadingSpinner : SingletonBehaviour<AdLoadingSpinner>
{
    public SceneObject? wrapper;
    public Text? countText;
    public Image? fillImage;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        Hide();
    }

    public void Show() => wrapper?.SetActive(true);

    public void Hide() => wrapper?.SetActive(false);
}
