using Halvex.Engine.Cameras;
using Halvex.Engine.Scene;

namespace Halvex.Game.Session;

// Places in the store for the ATM, the online-order car and the decoration view.
public sealed partial class Level
{
    /// <summary>The ATM machine's object.</summary>
    public SceneObject? atm;

    /// <summary>Where the ATM's rewarded-video pad lies.</summary>
    public Transform? atmVideoPad;

    /// <summary>The online-order car's drive, from out of view through <see cref="onlineShoppingCarParking"/> and away.</summary>
    public Transform[] onlineShoppingCarPath = [];

    public Transform? onlineShoppingCarParking;

    /// <summary>Where the player stands to hand goods over to the car.</summary>
    public Transform? onlineShoppingCarHandover;

    /// <summary>The store's decoration camera; it rests at <see cref="GMgr.DecorateRestPriority"/> until the decoration dialog raises it.</summary>
    public VirtualCamera? storeDecorateCamera;

    /// <summary>What the decoration camera looks at; the dialog moves it from page to page.</summary>
    public Transform? storeDecorateTargetTransform;

    /// <summary>One camera point per page of the decoration dialog, in page order.</summary>
    public DecorateCameraPoint[] decorateCameraPoints = [];
}
