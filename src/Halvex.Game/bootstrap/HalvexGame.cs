using System.Numerics;
using Halvex.Constants;
using Halvex.Engine.Cameras;
using Halvex.Engine.Navigation;
using Halvex.Engine.Particles;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Ads;
using Halvex.Game.Content.Stores;
using Halvex.Game.Economy;
using Halvex.Game.Economy.Skins;
using Halvex.Game.Economy.Stores;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Incidents;
using Halvex.Game.Rewards;
using Halvex.Game.Rewards.Boosters;
using Halvex.Game.Session;
using Halvex.Game.Session.Playtime;
using Halvex.Game.Store;
using Halvex.Game.Store.Atm;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Online;
using Halvex.Game.Store.Cameras;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Player;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Feedback;
using Halvex.Game.UI.Hud;
using Halvex.Game.UI.Input;
using Halvex.Game.UI.Loading;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Sound;
using Halvex.Game.UI.Tutorial;
using Halvex.Game.UI.Tutorial.Arrow;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Bootstrap;

/// <summary>
/// Builds the game scene "Halvex_MainScene" by code: the balance tables and store layouts (checked
/// first, so a bad file stops the start with one message), the engine systems, the pools, the
/// managers, the HUD canvas with the joystick and the loading overlay, the cameras, the player,
/// every store, the tutorial and, last, the game manager, which loads the saved store on the
/// first frame. The window and the headless host both call <see cref="Build"/>.
/// </summary>
public static class HalvexGame
{
    public const string MainSceneName = Session.Startup.InitialScript.MAIN_SCENE_NAME;

    /// <summary>Offset and angles of the follow camera behind and above the player (portrait view).</summary>
    public static readonly Vector3 CameraOffset = new(0f, 15.5f, -10f);
    public static readonly Vector3 CameraAngles = new(56f, 0f, 0f);
    public const float FieldOfView = 46f;

    /// <summary>The follow camera's priority: above the focus camera at rest, below it while it shows a thief, an incident or a new square.</summary>
    public const int FollowCameraPriority = 0;

    /// <summary>
    /// Metres walked per second for each point of the player's movement speed. A point is one metre a
    /// second in the rules' own units, which is a stroll for our figures; at full deflection the base
    /// speed walks 4.5 m/s, and standing still (under 1 m/s) stays clearly apart from walking.
    /// </summary>
    public const float PlayerWorldUnitsPerSpeed = 4.5f;

    /// <summary>
    /// Builds the game into <paramref name="world"/> and binds the game's statics to it. Throws a
    /// <see cref="ContentException"/> naming the file and entry when a content file is bad.
    /// </summary>
    public static GameScene Build(World world, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        GameServices.Bind(world);
        GameServices.DebugMode = options.DeveloperMode;
        if (Const.Instance == null) Const.Load();
        var layouts = options.Layouts ?? StoreLayoutLoader.LoadAll();

        // The start-up has loaded the scene already; a game built on its own (tests, benches) loads it here.
        if (world.Scenes.ActiveScene.Name != MainSceneName)
        {
            if (!world.Scenes.IsRegistered(MainSceneName)) world.Scenes.Register(MainSceneName, static _ => { });
            world.Scenes.LoadNow(MainSceneName);
        }
        if (world.GetSystem<CameraBrain>() == null) world.AddSystem(new CameraBrain());
        PhysicsWorld.Of(world);
        UiEventSystem.Of(world);
        NavigationWorld.Of(world);

        RegisterTemplates(world.Templates);
        world.CreateObject("GamePool").AddComponent<GamePool>();
        var managers = world.CreateObject("Managers");
        SessionServices.Add(managers, layouts.Count);
        managers.AddComponent(new AudioManager { Sound = options.Sound });
        managers.AddComponent<SpawnersManager>();
        managers.AddComponent<StandsManager>();
        managers.AddComponent<SpawnerIngredientsManager>();
        world.CreateObject("Controls").AddComponent<Controls>();
        // The thief schedule waits for this session's first seconds of playtime (the playtime manager is one of the session services above).
        IncidentsBuilder.Add(managers);
        BoosterScene.AddEffects(managers);
        OnlineCarScene.AddController(managers);

        var env = world.CreateObject("Environment");
        env.AddComponent(new RenderSettings());

        var hud = world.CreateObject("HUD");
        hud.AddComponent<Canvas>();
        var joystick = JoystickUiFactory.Build(hud);
        var loading = BuildLoadingOverlay(hud);
        // The HUD, with the money counters the money manager animates, the dialog layer and the floating message.
        var hudMgr = HudBuilder.Build(hud);
        managers.AddComponent(new MoneyMgr { wrapper = hudMgr.currenciesWrapper, mainCanvas = hud });
        StoreUpgradeDialogTemplate.Register(world.Templates);
        StoreChangeDialogTemplate.Register(world.Templates);
        RewardsBuilder.Add(world);
        UI.Dialogs.Settings.SettingsDialogTemplates.Register(world.Templates);
        GameSettings.SettingsDialogOpener = static () => UI.Dialogs.Settings.SettingsDialog.Open();
        hud.CreateChild("Dialogs").AddComponent<DialogMgr>();
        // Brings up the HUD's buttons, their dots, the tutorials and prompts as the player progresses.
        managers.AddComponent<Session.Timeline.GameEventTimeline>();
        Notifications.NotificationPermissionDialog.Register(world.Templates);
        // The phone's reminders; the desktop stand-in keeps them in notifications.json beside the save.
        managers.AddComponent(new Notifications.Notifications { service = options.Notifications ?? Notifications.Notifications.DefaultService() });
        ScreenTextAnimation.Create(hud);
        Session.Offline.OfflineGuardBuilder.Add(world);
        var ads = AdsBuilder.Add(world, hud, hudMgr, options.AdSettings);
        // The start-up started the analytics services in its second scene; the ad manager needs the HUD,
        // so it starts here, as soon as the game scene has made it.
        ads.Initialize();
        if (options.ShowDialog is { } showDialog) managers.AddComponent(new UI.Dialogs.Settings.DialogShowcase { dialog = showDialog });
        if (options.ShowAd is { } showAd) ads.SceneObject.AddComponent(new AdShowcase { kind = showAd });
        var boosters = BoosterScene.AddHud(world, hudMgr, hud);
        UpgradePreviewBuilder.Build(world, FieldOfView, hud);
        // Testers see each haptic pulse as a flash in the corner; players only feel them on a phone.
        if (options.DeveloperMode && VibrationMgr.Haptics is RecordedHaptics haptics) HapticsCue.Create(hud, haptics);

        var cameraObject = world.CreateObject("Main Camera");
        var mainCamera = cameraObject.AddComponent(new Camera { FieldOfView = FieldOfView, NearClip = 0.5f, FarClip = 140f });
        var lookAt = world.CreateObject("CameraLookAt").Transform;
        var focusObject = world.CreateObject("Focus Camera");
        focusObject.Transform.LocalEulerAngles = CameraAngles;
        var focus = focusObject.AddComponent(new VirtualCamera
        {
            Priority = GMgr.RestPriority, FieldOfView = FieldOfView, Follow = lookAt, LookAt = lookAt, FollowOffset = CameraOffset,
        });

        var first = layouts[0];
        var player = PlayerFactory.Build(world, first.startingPos.ToWorld(), joystick, worldUnitsPerSpeed: PlayerWorldUnitsPerSpeed);
        var followObject = world.CreateObject("Follow Camera", player.Transform.Position + CameraOffset);
        followObject.Transform.LocalEulerAngles = CameraAngles;
        followObject.AddComponent(new VirtualCamera { Priority = FollowCameraPriority, FieldOfView = FieldOfView });
        followObject.AddComponent(new CameraFollow { Target = player.Transform, Offset = CameraOffset, SmoothSpeed = 0.1f }).LerpImmediately();

        var levels = new Level[layouts.Count];
        for (int i = 0; i < layouts.Count; i++)
        {
            levels[i] = StoreSceneBuilder.Build(world, layouts[i], i, focus, lookAt);
            AtmScene.Add(levels[i]);
            OnlineCarScene.Add(levels[i]);
        }

        SkinsBuilder.Add(world, player, levels);

        PlayerUpgradeBuilder.Build(world, first.startingPos.ToWorld() + new Vector3(3.5f, 0f, 1.5f));

        var tutorialObject = world.CreateObject("Tutorial");
        var arrow = TutorialArrowModels.Pointing(tutorialObject);
        var floorArrow = TutorialArrowModels.Floor(tutorialObject);
        var tutorial = tutorialObject.AddComponent(new FirstLaunchTutorial
        {
            pointingArrow = arrow, floorPointingArrow = floorArrow, nextTransforms = levels[0].tutorialTargets,
            hint = arrow.AddComponent(new WorldLabel { Offset = new Vector3(0f, 1.75f, 0f), FontSize = 22f }),
        });

        var manager = world.CreateObject("GMgr").AddComponent(new GMgr
        {
            loading = loading,
            mainCamera = mainCamera,
            saveGameDelay = options.SaveGameDelay,
            PlayerPickableStack = player.PlayerStack,
            playerTransform = player.Transform,
            focusOnUnlockableCamera = focus,
            cameraLookAtTransform = lookAt,
            firstLaunchTutorial = tutorial,
            levels_Control = levels,
            DebugKeysEnabled = options.DeveloperMode,
            adBoosterManager = boosters,
        });
        return new GameScene(manager, player, levels, mainCamera, joystick);
    }

    private static void RegisterTemplates(TemplateRegistry templates)
    {
        if (templates.Find(GamePool.TARGET_DIR, Collectible.PoolName) == null) StoreTemplates.Register(templates);
        if (templates.Find(GamePool.TARGET_DIR, Customer.PoolName) == null) CustomerTemplates.Register(templates);
        IncidentsBuilder.RegisterTemplates(templates);
        AtmScene.RegisterTemplates(templates);
        if (templates.Find(GamePool.TARGET_DIR, PlayerController.BoosterEffectName) == null)
            templates.Register(GamePool.TARGET_DIR, PlayerController.BoosterEffectName, static o =>
            {
                var sparkle = ParticlePresets.Sparkle(new RenderColor(255, 214, 90));
                sparkle.Looping = true;
                o.AddComponent(new ParticleEmitter { Settings = sparkle });
                o.AddComponent(new PoolableObject { poolCount = 4 });
            });
    }

    private static Loading BuildLoadingOverlay(SceneObject hud)
    {
        var o = hud.CreateChild("Loading");
        o.AddComponent<RectTransform>().Stretch();
        o.AddComponent(new Image { Color = new ColorRgba(1f, 0.86f, 0.8f, 1f) });
        var group = o.AddComponent(new CanvasGroup());
        var label = o.CreateChild("Label");
        var rt = label.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(800f, 160f);
        label.AddComponent(new Text
        {
            Value = "Loading...", FontSize = 80f, Bold = true, Alignment = TextAnchor.MiddleCenter,
            Color = ColorRgba.White, OutlineColor = new ColorRgba(0.85f, 0.4f, 0.45f, 1f), OutlineWidth = 5f,
        });
        return o.AddComponent(new Loading { canvasGroup = group });
    }
}
