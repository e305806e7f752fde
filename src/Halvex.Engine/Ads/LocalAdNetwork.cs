/*
 * Simulates loading, showing and earning from ads with countdown timers and a seeded random
 * source. Public calls change state and queue listener events; Step then counts the timers down,
 * turns touches into clicks and closes, and flushes the queue to the callback thread. One lock
 * guards the ad state, and it is released before listeners run so that they can call back in. Init
 * has to come before loads and shows, which otherwise end in a failure event, while listeners can
 * be set before or after it.
 */
using System.Globalization;
using System.Text;
using Halvex.Engine.Logging;
using Halvex.Engine.Randomness;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Ads;

/// <summary>
/// An ad network that runs on this machine in place of an ad-mediation SDK. Loads take
/// <see cref="AdNetworkSettings.LoadDelay"/> and may find no ad; a shown ad stays on screen (the
/// window draws <see cref="Showing"/> and <see cref="VisibleBanner"/>) until the player closes it;
/// every shown ad reports an impression with made-up revenue. Time runs on the world's unscaled
/// clock, so under a headless host an ad plays for its length on the run's clock.
/// <para>
/// Events are raised on the ad callback thread, never on the main thread. They are collected while
/// the frame step and the calls run and delivered as one batch at the end of <see cref="Step"/>,
/// which waits for the batch: what listeners set and queue is in place before the frame goes on,
/// so runs with the same inputs hear the same events at the same frames.
/// </para>
/// Calls come from the main thread; a listener may call back in from the callback thread.
/// </summary>
public sealed partial class LocalAdNetwork : IAdNetwork, IFrameSystem
{
    /// <summary>
    /// Sent when a load finds no ad, and also when a video show finds none loaded or another ad
    /// already on screen.
    /// </summary>
    public const int NoFillCode = 509;
    public const int NotReadyCode = 520;
    public const int NotInitializedCode = 508;

    private static readonly string[] Networks = { "LocalNet", "Brightside Exchange", "Sandbox Media" };

    /// <summary>
    /// Raise, Advance, AdvanceBanner, Close, Click and ReportImpression take no lock themselves and
    /// rely on the caller holding this one.
    /// </summary>
    private readonly object gate = new();
    /// <summary>
    /// Events in the order they were raised, waiting for the next Flush. They are closures, so each
    /// looks up its listener field when it runs, not when it was queued.
    /// </summary>
    private readonly List<Action> pending = new();
    /// <summary>
    /// Filled by Flush and emptied by DeliverBatch. It is apart from pending so that events raised
    /// by a running listener do not alter the list being walked.
    /// </summary>
    private readonly List<Action> batch = new();
    private readonly Action deliverBatch;
    /// <summary>
    /// Fills, creatives and impression details share this one sequence, so an added, removed or
    /// reordered draw changes the results that follow it for the same seed.
    /// </summary>
    private readonly SeededRandom random;
    private readonly Logger log;
    private readonly Dictionary<string, string> metaData = new();

    private IRewardedVideoListener? videoListener;
    private IInterstitialListener? interstitialListener;
    private IBannerListener? bannerListener;
    private Action<AdImpression?>? impressionListener;
    private Action<string>? segmentListener;

    private string appKey = "";
    private string userId = "";
    private bool consent;
    private string segmentName = "";

    private bool videoAvailable;
    /// <summary>
    /// Seconds until the load finishes; a negative value means no load is running. Zero still
    /// counts as running, so a LoadDelay of 0 completes on the next Advance. The interstitial and
    /// banner countdowns follow the same rule.
    /// </summary>
    private float videoLoadIn = -1f;
    private bool interstitialReady;
    private float interstitialLoadIn = -1f;
    private bool bannerRequested;
    private bool bannerLoaded;
    private bool bannerDisplayed;
    /// <summary>
    /// True once the current display has been announced and counted. It differs from
    /// bannerDisplayed, which records what the game asked for, possibly before any banner had
    /// loaded.
    /// </summary>
    private bool bannerPresented;
    private float bannerLoadIn = -1f;
    private float bannerShownFor;
    private AdCreative? bannerCreative;
    private ShownAd? showing;
    private bool paused;
    private double lifetimeRevenue;
    private int auctionCount;

    public LocalAdNetwork(AdNetworkSettings? settings = null, Logger? log = null)
    {
        Settings = settings ?? new AdNetworkSettings();
        // Rejects bad settings before anything else is set up; the timers and fill checks below
        // rely on the ranges it enforces.
        Settings.Validate();
        this.log = log ?? new Logger(new ConsoleLogSink());
        random = new SeededRandom(Settings.Seed);
        // Kept as one delegate so that Flush does not create a new one each time it delivers.
        deliverBatch = DeliverBatch;
    }

    public AdNetworkSettings Settings { get; }

    public FramePhase Phase => FramePhase.BeginFrame;

    /// <summary>Before the UI's event system, so a touch on a full-screen ad never reaches the game under it.</summary>
    public int Order => 50;

    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public ShownAd? Showing { get { lock (gate) return showing; } }

    /// <summary>The banner on screen, or null when none is loaded or it is hidden.</summary>
    public AdCreative? VisibleBanner { get { lock (gate) return bannerLoaded && bannerDisplayed ? bannerCreative : null; } }

    /// <summary>Impressions reported so far, and what they earned in US dollars.</summary>
    public int Impressions { get; private set; }

    public double LifetimeRevenue { get { lock (gate) return lifetimeRevenue; } }

    /// <summary>Listener calls that threw; each is logged with its exception.</summary>
    public int ListenerFailures { get; private set; }

    // ---- setup ----

    public void SetMetaData(string key, string value)
    {
        // A null or empty key throws, a null value is stored as empty text, and setting a key
        // again replaces its value.
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (gate) metaData[key] = value ?? "";
    }

    public void SetConsent(bool consent)
    {
        lock (gate) this.consent = consent;
    }

    public void SetUserId(string userId)
    {
        lock (gate) this.userId = userId ?? "";
    }

    public void Init(string appKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appKey);
        lock (gate)
        {
            // The first app key and the running video countdown stay untouched on a second call.
            if (IsInitialized)
            {
                log.Warning("The local ad network was started a second time; the first start stands.");
                return;
            }
            IsInitialized = true;
            this.appKey = appKey;
            // A mediation SDK starts loading rewarded videos by itself.
            videoLoadIn = Settings.LoadDelay;
        }
    }

    public void SetRewardedVideoListener(IRewardedVideoListener listener)
    {
        // On null the throw comes before the assignment, so the earlier listener stays. A new
        // listener also hears events queued before it was set but not yet delivered.
        lock (gate) videoListener = listener ?? throw new ArgumentNullException(nameof(listener));
    }

    public void SetInterstitialListener(IInterstitialListener listener)
    {
        lock (gate) interstitialListener = listener ?? throw new ArgumentNullException(nameof(listener));
    }

    public void SetBannerListener(IBannerListener listener)
    {
        lock (gate) bannerListener = listener ?? throw new ArgumentNullException(nameof(listener));
    }

    public void SetImpressionListener(Action<AdImpression?> onImpression)
    {
        lock (gate) impressionListener = onImpression ?? throw new ArgumentNullException(nameof(onImpression));
    }

    public void SetSegmentListener(Action<string> onSegmentReceived)
    {
        lock (gate) segmentListener = onSegmentReceived ?? throw new ArgumentNullException(nameof(onSegmentReceived));
    }

    public void SetSegment(AdSegment segment)
    {
        ArgumentNullException.ThrowIfNull(segment);
        lock (gate)
        {
            segmentName = segment.Name;
            // The segment's name can be changed by its owner before the event is delivered, so the
            // closure keeps the name as it is now. Later impressions carry the same name.
            string name = segment.Name;
            Raise(() => segmentListener?.Invoke(name));
        }
    }

    public void OnApplicationPause(bool paused)
    {
        // Takes effect in Step, where it stops load countdowns, ad playback and banner refresh
        // together.
        lock (gate) this.paused = paused;
    }

    // ---- rewarded videos ----

    public bool IsRewardedVideoAvailable()
    {
        // An interstitial on screen also makes this false, although the loaded video is kept and
        // no availability event is raised for it.
        lock (gate) return IsInitialized && videoAvailable && showing == null;
    }

    public void ShowRewardedVideo(string placement)
    {
        lock (gate)
        {
            if (!IsInitialized) { Raise(() => videoListener?.OnShowFailed("The ad network is not started", NotInitializedCode)); return; }
            // Refusals reach the caller through the listener at the next flush, not as an
            // exception. A loaded video is not used up when another ad blocks it.
            if (!videoAvailable || showing != null) { Raise(() => videoListener?.OnShowFailed("No ads to show", NoFillCode)); return; }
            // The video is spent here, but no new load starts yet: videoLoadIn stays negative
            // until Close sets it.
            videoAvailable = false;
            var ad = new ShownAd(AdFormat.RewardedVideo, PickCreative(), placement ?? "", Settings.VideoLength);
            showing = ad;
            // Listeners hear these in queue order: unavailable, opened, started, then the
            // impression.
            Raise(() => videoListener?.OnAvailabilityChanged(false));
            Raise(() => videoListener?.OnOpened());
            Raise(() => videoListener?.OnStarted());
            ReportImpression(AdFormat.RewardedVideo, ad.Placement);
        }
    }

    // ---- interstitials ----

    public bool IsInterstitialReady()
    {
        lock (gate) return IsInitialized && interstitialReady;
    }

    public void LoadInterstitial()
    {
        lock (gate)
        {
            if (!IsInitialized) { Raise(() => interstitialListener?.OnLoadFailed("The ad network is not started", NotInitializedCode)); return; }
            // One load at a time; a ready ad stays ready.
            if (interstitialReady || interstitialLoadIn >= 0f) return;
            interstitialLoadIn = Settings.LoadDelay;
        }
    }

    public void ShowInterstitial()
    {
        lock (gate)
        {
            // An unstarted network gives the same NotReadyCode here as a missing ad or one already
            // on screen.
            if (!IsInitialized || !interstitialReady || showing != null)
            {
                Raise(() => interstitialListener?.OnShowFailed("Interstitial not ready", NotReadyCode));
                return;
            }
            // Unlike a video, nothing reloads an interstitial by itself; the game has to call
            // LoadInterstitial again.
            interstitialReady = false;
            showing = new ShownAd(AdFormat.Interstitial, PickCreative(), "interstitial", Settings.InterstitialLength);
            Raise(() => interstitialListener?.OnOpened());
            Raise(() => interstitialListener?.OnShowSucceeded());
            ReportImpression(AdFormat.Interstitial, "interstitial");
        }
    }

    // ---- banner ----

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        lock (gate)
        {
            if (!IsInitialized) { Raise(() => bannerListener?.OnLoadFailed("The ad network is not started", NotInitializedCode)); return; }
            // The request is never cleared, so one call is enough: failed loads are retried and
            // shown banners refreshed from AdvanceBanner. Later calls return without an event.
            if (bannerRequested) return;
            bannerRequested = true;
            bannerLoadIn = Settings.LoadDelay;
        }
    }

    public void DisplayBanner()
    {
        // Only records the wish. The presented event and the impression follow in AdvanceBanner,
        // once a banner is loaded and no full-screen ad covers it.
        lock (gate) bannerDisplayed = true;
    }

    public void HideBanner()
    {
        lock (gate)
        {
            // A banner that was never presented is hidden without an event. Clearing
            // bannerPresented makes the next display count as a new presentation with its own
            // impression, while the loaded creative is kept.
            if (bannerDisplayed && bannerPresented) Raise(() => bannerListener?.OnScreenDismissed());
            bannerDisplayed = false;
            bannerPresented = false;
        }
    }

    public float BannerHeight(int screenHeight)
    {
        lock (gate) return bannerLoaded && bannerDisplayed ? AdScreenLayout.BannerHeight(screenHeight) : 0f;
    }

    public string LaunchTestSuite()
    {
        var text = new StringBuilder();
        lock (gate)
        {
            text.Append(CultureInfo.InvariantCulture, $"Local ad network test suite: started={IsInitialized} appKey={appKey} userId={userId} consent={consent} segment={segmentName}\n");
            text.Append(CultureInfo.InvariantCulture, $"  settings: {Settings}\n");
            foreach (var (k, v) in metaData) text.Append(CultureInfo.InvariantCulture, $"  metadata {k}={v}\n");
            text.Append(CultureInfo.InvariantCulture, $"  rewarded video: available={videoAvailable} listener={videoListener != null}\n");
            text.Append(CultureInfo.InvariantCulture, $"  interstitial: ready={interstitialReady} loading={interstitialLoadIn >= 0f} listener={interstitialListener != null}\n");
            text.Append(CultureInfo.InvariantCulture, $"  banner: requested={bannerRequested} loaded={bannerLoaded} displayed={bannerDisplayed} listener={bannerListener != null}\n");
            text.Append(CultureInfo.InvariantCulture, $"  impressions={Impressions} lifetimeRevenue={lifetimeRevenue:0.000000} USD");
        }
        string report = text.ToString();
        log.Info(report);
        return report;
    }

    // ---- the frame ----

    public void Step(World world)
    {
        float dt = world.Time.UnscaledDeltaTime;
        lock (gate)
        {
            // While paused only time stands still: touches are still handled and events still
            // flushed below.
            if (!paused && IsInitialized) Advance(dt);
        }
        // Runs after Advance, so a video that reaches its end in this frame queues its reward
        // before a touch can queue the close. Flushing last puts both in the same batch.
        HandlePointer(world.Input);
        Flush();
    }

    /// <summary>Delivers the events collected since the last delivery (tests that step the network alone call it).</summary>
    public void Flush()
    {
        lock (gate)
        {
            // With nothing queued, the frame skips the hand-over to the other thread and the wait
            // for it.
            if (pending.Count == 0) return;
            batch.AddRange(pending);
            pending.Clear();
        }
        // Must stay outside the lock: a listener calling back in from the callback thread needs
        // the gate, and would block until the wait timed out if this thread still held it. Events
        // such a call raises wait for the next flush.
        if (!AdCallbackThread.Deliver(deliverBatch))
            log.Error($"Ad listeners did not finish within {AdCallbackThread.Timeout.TotalSeconds} s; the game goes on without waiting for them. A listener is stuck.");
    }

    private void DeliverBatch()
    {
        for (int i = 0; i < batch.Count; i++)
        {
            // Each event has its own try, so one listener that throws does not cost the others
            // their events.
            try { batch[i](); }
            catch (Exception e)
            {
                ListenerFailures++;
                log.Error("An ad listener failed on the ad callback thread: " + e);
            }
        }
        batch.Clear();
    }

    private void Advance(float dt)
    {
        // The order of the tests matters, because the subtraction runs only while a load is
        // pending. With a LoadDelay of 1.5 and steps of 0.5 the countdown goes 1.0, 0.5, 0.0 and
        // completes on the third step.
        if (!videoAvailable && videoLoadIn >= 0f && (videoLoadIn -= dt) <= 0f)
        {
            if (Fill(Settings.FillRate))
            {
                videoAvailable = true;
                videoLoadIn = -1f;
                Raise(() => videoListener?.OnAvailabilityChanged(true));
            }
            else
            {
                // A failed video load raises no event, since availability was false and stays so;
                // it is tried again after RetryDelay.
                videoLoadIn = Settings.RetryDelay;
            }
        }
        if (interstitialLoadIn >= 0f && (interstitialLoadIn -= dt) <= 0f)
        {
            // Cleared before the outcome is known, because success and failure both end the load.
            // After a failure the game has to ask again.
            interstitialLoadIn = -1f;
            if (Fill(Settings.FillRate))
            {
                interstitialReady = true;
                Raise(() => interstitialListener?.OnReady());
            }
            else
            {
                Raise(() => interstitialListener?.OnLoadFailed("No ads to show", NoFillCode));
            }
        }
        AdvanceBanner(dt);
        if (showing is { } ad)
        {
            ad.Elapsed += dt;
            // The Rewarded flag makes the reward fall due once, however long the ad stays open
            // after its end. Closing earlier clears showing, so this point is never reached.
            if (ad.Format == AdFormat.RewardedVideo && !ad.Rewarded && ad.Elapsed >= ad.Length)
            {
                ad.Rewarded = true;
                string placement = ad.Placement;
                Raise(() => videoListener?.OnEnded());
                Raise(() => videoListener?.OnRewarded(placement));
            }
        }
    }

    private void AdvanceBanner(float dt)
    {
        // When the banner is already wanted, a successful load falls through to the code below, so
        // loaded, presented and the first impression come in the same step.
        if (bannerRequested && !bannerLoaded && bannerLoadIn >= 0f && (bannerLoadIn -= dt) <= 0f)
        {
            if (Fill(Settings.BannerFillRate))
            {
                bannerLoaded = true;
                bannerLoadIn = -1f;
                bannerCreative = PickCreative();
                Raise(() => bannerListener?.OnLoaded());
            }
            else
            {
                bannerLoadIn = Settings.RetryDelay;
                Raise(() => bannerListener?.OnLoadFailed("No fill for the banner", NoFillCode));
            }
        }
        // A banner under a full-screen ad is not seen, so it neither counts nor refreshes.
        if (!bannerLoaded || !bannerDisplayed || showing != null) return;
        // The first visible step announces the banner and returns without counting its time. With
        // a BannerRefresh of 30 and steps of 0.5, the next creative comes 60 steps later.
        if (!bannerPresented)
        {
            bannerPresented = true;
            bannerShownFor = 0f;
            Raise(() => bannerListener?.OnScreenPresented());
            ReportImpression(AdFormat.Banner, "banner");
            return;
        }
        bannerShownFor += dt;
        if (bannerShownFor < Settings.BannerRefresh) return;
        // Starts again from zero and drops any overshoot. A refresh swaps the creative and counts
        // an impression, but makes no fill check and raises no banner event.
        bannerShownFor = 0f;
        bannerCreative = PickCreative();
        ReportImpression(AdFormat.Banner, "banner");
    }

    private void Close()
    {
        var ad = showing;
        if (ad == null) return;
        // Does not ask whether the ad may be closed; the pointer and back-key handlers check
        // CanClose first.
        showing = null;
        if (ad.Format == AdFormat.RewardedVideo)
        {
            Raise(() => videoListener?.OnClosed());
            // Starts the load of the next video, whether or not this one was watched to its end.
            videoLoadIn = Settings.LoadDelay;
        }
        else
        {
            Raise(() => interstitialListener?.OnClosed());
        }
    }

    private void Click()
    {
        var ad = showing;
        // Further touches on the same ad raise nothing, so an ad reports at most one click.
        if (ad == null || ad.Clicked) return;
        ad.Clicked = true;
        if (ad.Format == AdFormat.RewardedVideo) Raise(() => videoListener?.OnClicked());
        else Raise(() => interstitialListener?.OnClicked());
    }

    // ---- helpers ----

    private void Raise(Action e) => pending.Add(e);

    /// <summary>
    /// A rate of 1 or of 0 is settled without a random draw, so moving a rate off either end also
    /// shifts the creatives and revenues that follow.
    /// </summary>
    private bool Fill(float rate) => rate >= 1f || (rate > 0f && random.Chance(rate));

    private AdCreative PickCreative() => AdCreatives.All[random.Range(0, AdCreatives.All.Count)];

    private void ReportImpression(AdFormat format, string placement)
    {
        // Plausible eCPMs in US dollars per thousand: videos pay most, banners least.
        (float low, float high, string unit) = format switch
        {
            AdFormat.RewardedVideo => (8f, 22f, "rewarded_video"),
            AdFormat.Interstitial => (4f, 12f, "interstitial"),
            _ => (0.3f, 1.2f, "banner"),
        };
        // Turns a price per thousand into dollars for one impression: a draw of 15.5 gives 0.0155.
        // Rounding comes before adding, so the total is the sum of the reported amounts.
        double revenue = Math.Round(random.Range(low, high) / 1000.0, 6);
        lifetimeRevenue += revenue;
        Impressions++;
        // Numbers impressions from 1 across all formats. Every third one is labelled "Default" and
        // "RATE", the others "Bidding" and "BID", so the two labels always agree.
        int n = ++auctionCount;
        // The initializers run top to bottom, and that order is part of the random sequence.
        // ConversionValue is the lifetime total in whole cents, capped at 63: 0.257 dollars gives
        // 25, and 2 dollars gives 63.
        var impression = new AdImpression
        {
            AuctionId = random.NextUInt().ToString("x8", CultureInfo.InvariantCulture) + "-" + n.ToString("D4", CultureInfo.InvariantCulture),
            AdUnit = unit,
            AdNetwork = Networks[random.Range(0, Networks.Length)],
            InstanceName = n % 3 == 0 ? "Default" : "Bidding",
            InstanceId = (4100000 + random.Range(0, 99999)).ToString(CultureInfo.InvariantCulture),
            Placement = placement,
            Country = "US",
            Precision = n % 3 == 0 ? "RATE" : "BID",
            SegmentName = segmentName,
            Ab = "A",
            Revenue = revenue,
            LifetimeRevenue = Math.Round(lifetimeRevenue, 6),
            ConversionValue = Math.Min(63, (int)(lifetimeRevenue * 100)),
            EncryptedCpm = "",
        };
        // The record is filled in before queuing, so the listener gets the segment and total as
        // they stood at the impression, even if they change before delivery.
        Raise(() => impressionListener?.Invoke(impression));
    }
}
