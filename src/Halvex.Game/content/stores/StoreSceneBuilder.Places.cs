using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using Halvex.Game.Economy;
using Halvex.Game.Session;

namespace Halvex.Game.Content.Stores;

// The places of the ATM, the online-order car and the decoration view.
public static partial class StoreSceneBuilder
{
    private sealed partial class Builder
    {
        /// <summary>The view angle a decoration camera gets when the store has no focus camera to copy.</summary>
        private const float DefaultFieldOfView = 46f;

        /// <summary>Where an old layout's single decoration target is seen from: the play camera's offset.</summary>
        private static readonly Vector3 DefaultDecorateOffset = new(0f, 15.5f, -10f);

        private SceneObject? BuildAtm(out Transform? pad)
        {
            pad = null;
            if (l.atm is not { } a) return null;
            var o = Place("ATM", a.position, a.rotation);
            LayoutModels.Build(o, ModelCatalog.Atm(), isStatic: true, shadowRadius: 0f);
            FixtureBodies.Add(o, LayoutFootprints.Atm);
            pad = root.CreateChild("AtmVideoPad", a.videoPad.ToWorld()).Transform;
            return o;
        }

        /// <summary>The car, parked and hidden (the store hides it again whenever it initialises), and the places of its drive.</summary>
        private SceneObject? BuildOnlineCar(out Transform[] path, out Transform? parking, out Transform? handover)
        {
            path = [];
            parking = handover = null;
            if (l.onlineCar is not { } c) return null;
            var places = root.CreateChild("OnlineCarPlaces");
            path = c.path.Select((p, i) => places.CreateChild("Path" + i, p.ToWorld()).Transform).ToArray();
            parking = places.CreateChild("Parking", c.parking.ToWorld()).Transform;
            handover = places.CreateChild("Handover", c.handover.ToWorld()).Transform;

            var car = root.CreateChild("OnlineShoppingCar", c.parking.ToWorld());
            // The model faces +X; park it facing the way it came in.
            int at = Array.IndexOf(c.path, c.parking);
            var from = c.path[Math.Max(0, at - 1)];
            float dx = c.parking.X - from.X, dz = c.parking.Z - from.Z;
            car.Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(-dz, dx) * 180f / MathF.PI, 0f);
            LayoutModels.Build(car, ModelCatalog.DeliveryCar(ModelColor.Parse("#FF8A5B")), isStatic: false, shadowRadius: 1.2f);
            car.SetActive(false);
            return car;
        }

        private VirtualCamera BuildDecorateCamera(float fieldOfView, out Transform target, out DecorateCameraPoint[] points)
        {
            var places = root.CreateChild("DecoratePlaces");
            var layouts = l.decorateCameras.Length > 0
                ? l.decorateCameras
                : [new DecorateCameraLayout
                {
                    page = SkinType.SHOP_FLOOR,
                    position = new LayoutPoint(l.cameras.decorateTarget.X + DefaultDecorateOffset.X, l.cameras.decorateTarget.Z + DefaultDecorateOffset.Z),
                    height = DefaultDecorateOffset.Y,
                    target = l.cameras.decorateTarget,
                }];
            points = layouts.Select((d, i) => new DecorateCameraPoint
            {
                page = d.page,
                position = places.CreateChild("Camera" + i, d.position.ToWorld(d.height)).Transform,
                target = places.CreateChild("Target" + i, d.target.ToWorld()).Transform,
            }).ToArray();
            target = root.CreateChild("DecorateTarget", points[0].target.Position).Transform;
            var camera = root.CreateChild("DecorateCamera", points[0].position.Position);
            return camera.AddComponent(new VirtualCamera
            {
                Priority = GMgr.DecorateRestPriority, FieldOfView = fieldOfView, LookAt = target,
            });
        }

    }
}
