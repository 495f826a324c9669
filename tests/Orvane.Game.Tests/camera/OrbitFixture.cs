using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Player;

namespace Orvane.Game.Tests.Cameras;

/// <summary>The hero fixture plus the orbit rig (camera on the rig) and a touch region over the whole screen.</summary>
public sealed class OrbitFixture
{
    public OrbitFixture(Action<World>? extra = null, float frameTime = 0.02f)
    {
        HeadlessHost host = GameSetup.NewHost(frameTime: frameTime);
        Hero = new HeroFixture(host, extra: world =>
        {
            // The fixture's plain camera makes way for the rig's.
            world.Find("Main Camera")!.Tag = "Untagged";
            world.Find("Main Camera")!.SetActive(false);

            SceneObject rigObject = world.CreateObject("Rig");
            rigObject.Tag = "MainCamera";
            rigObject.AddComponent<Camera>().FieldOfView = 60f;
            Rig = rigObject.AddComponent<ThirdPersonOrbitCamBasic>();
            // Props are looked past, as in the game's scenes; the rig still stays out of them.
            Rig.solidMask = PhysicsLayers.DefaultRaycastMask & ~(1 << HeroFixture.HeroLayer);
            Rig.layerMask = Rig.solidMask & ~(1 << GameLayers.Props);

            SceneObject canvas = world.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            SceneObject region = world.CreateObject("Region", canvas);
            region.AddComponent<RectTransform>().Stretch();
            region.AddComponent<Image>().Color = Color.Clear;
            region.AddComponent<CheckTouchOrbitCamera>();
            extra?.Invoke(world);
        });
        Host = host;
    }

    public HeadlessHost Host { get; }

    public HeroFixture Hero { get; }

    public ThirdPersonOrbitCamBasic Rig { get; private set; } = null!;

    /// <summary>The point the rig keeps in sight: the hero's focus, three quarters up his capsule.</summary>
    public Vector3 Head => Hero.Hero.Transform.Position + new Vector3(0f, 1.35f, 0f);

    public bool CameraInsideSolid
    {
        get
        {
            var found = new Collider[4];
            return Hero.Host.World.GetSystem<PhysicsWorld>().OverlapSphere(Rig.Transform.Position, 0.05f, found, Rig.solidMask, includeTriggers: false) > 0;
        }
    }

    public static SceneObject Box(World world, Vector3 centre, Vector3 size, bool trigger = false, int layer = GameLayers.Default)
    {
        SceneObject box = world.CreateObject("Obstacle");
        box.Layer = layer;
        box.Transform.Position = centre;
        BoxCollider collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }
}
