using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// The burst of bills that flies from where money was earned into a currency panel's icon: the
/// bills spread out from the start point, then swoop into the icon one after another. It plays in
/// real time, so the flight finishes while a dialog or an ad pauses the game. Put it on an element
/// of the panel; the bills are its children, made on first use and reused.
/// </summary>
public sealed class MoneyParticleBurst : Component
{
    public const int MaxBills = 50;

    private readonly List<RectTransform> bills = new(MaxBills);
    private RectTransform? rect;
    private int inFlight;

    /// <summary>Where the bills land; the panel's icon.</summary>
    public RectTransform? target;

    /// <summary>Icon drawn for one bill.</summary>
    public string billIcon = "cash_bill";

    public Vector2 billSize = new(64f, 40f);

    public ColorRgba billColor = new(0.36f, 0.78f, 0.38f, 1f);

    /// <summary>Real seconds of the spreading, and of each bill's swoop into the icon.</summary>
    public float spreadTime = 0.35f, flyTime = 0.55f;

    /// <summary>Canvas units the bills spread out by.</summary>
    public float spreadRadius = 180f;

    /// <summary>Bills in the current (or last) burst.</summary>
    public int Count { get; private set; }

    /// <summary>Where the bills start, in screen pixels from the top left.</summary>
    public Vector2 ScreenPosition { get; private set; }

    public bool IsPlaying => inFlight > 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
    }

    /// <summary>Emits <paramref name="count"/> bills at once from <paramref name="screenPosition"/>, in front of its siblings.</summary>
    public void Play(int count, Vector2 screenPosition)
    {
        Count = Math.Clamp(count, 0, MaxBills);
        ScreenPosition = screenPosition;
        SceneObject.SetAsLastSibling();
        var r = rect!;
        var from = r.ScreenToLocal(screenPosition);
        var to = target != null ? r.ScreenToLocal(target.ScreenPivot) : Vector2.Zero;
        var random = GameServices.Random;
        for (int i = 0; i < bills.Count; i++) Land(bills[i]);
        inFlight = 0;
        for (int i = 0; i < Count; i++)
        {
            var bill = Bill(i);
            var spread = from + random.InsideUnitCircle() * spreadRadius;
            bill.AnchoredPosition = from;
            bill.SceneObject.SetActive(true);
            inFlight++;
            var b = bill;
            // Each bill waits its turn at the spread point, so they arrive as a stream rather than a lump.
            World.Tweens.CreateSequence()
                .Append(World.Tweens.To(from, spread, spreadTime, p => b.AnchoredPosition = p).SetEase(Ease.OutCubic))
                .AppendInterval(i * 0.012f)
                .Append(World.Tweens.To(spread, to, flyTime, p => b.AnchoredPosition = p).SetEase(Ease.InCubic))
                .AppendCallback(() => Arrive(b))
                .AsTween.SetRealTime().SetTarget(b);
        }
    }

    /// <summary>
    /// Sends one more bill from <paramref name="screenPosition"/> straight into the icon, leaving the
    /// bills already on their way alone (a stream of small gains); <paramref name="landed"/> runs as it arrives.
    /// </summary>
    public void FlyOne(Vector2 screenPosition, Action? landed = null)
    {
        var r = rect!;
        int free = -1;
        for (int i = 0; i < bills.Count && free < 0; i++) if (!bills[i].SceneObject.ActiveSelf) free = i;
        if (free < 0 && bills.Count >= MaxBills) return;
        var bill = Bill(free < 0 ? bills.Count : free);
        var from = r.ScreenToLocal(screenPosition);
        var to = target != null ? r.ScreenToLocal(target.ScreenPivot) : Vector2.Zero;
        bill.AnchoredPosition = from;
        bill.SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
        inFlight++;
        var b = bill;
        World.Tweens.To(from, to, flyTime, p => b.AnchoredPosition = p).SetEase(Ease.InCubic)
            .OnComplete(() => { Arrive(b); landed?.Invoke(); })
            .SetRealTime().SetTarget(b);
    }

    private void Arrive(RectTransform bill)
    {
        bill.SceneObject.SetActive(false);
        if (inFlight > 0) inFlight--;
    }

    private void Land(RectTransform bill)
    {
        World.Tweens.KillAll(bill);
        bill.SceneObject.SetActive(false);
    }

    private RectTransform Bill(int index)
    {
        while (bills.Count <= index)
        {
            var o = SceneObject.CreateChild("bill");
            var rt = o.AddComponent<RectTransform>();
            rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, billSize);
            o.AddComponent(new Image { IconKey = billIcon, Color = billColor, CornerRadius = 6f });
            o.SetActive(false);
            bills.Add(rt);
        }
        return bills[index];
    }
}
