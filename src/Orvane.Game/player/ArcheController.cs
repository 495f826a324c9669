using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The hero's bow: "Fire1" starts the shot, the chest bends toward the point under the screen
/// centre while aiming, the clips' events move the nocked arrow between the string and the hand,
/// and the release launches an arrow along the line of sight. Added to the hero by equipping the bow.
/// </summary>
public class ArcheController : Singleton<ArcheController>
{
    private const int StringLayer = 2;
    private const string HandPoint = "RightArrowPoint";
    private const string StringPoint = "CordaPoint";

    public Vector3 Offset = new(0f, 90f, 0f);
    private Transform? chest;
    public bool useIk = true;
    public Transform? arrowPoint;
    public SceneObject? arrowObject;
    public List<AnimationClipInfo> _ClipInfo = [];
    public int _Masks = ~(1 << PhysicsLayers.IgnoreRaycast);
    private Ray _Ray;

    /// <summary>The sounds of the worn bow (drawn, released); none when the bow has no such part.</summary>
    private BowSounds? _Sounds;
    private float _HitMarkerLeft;

    /// <summary>The last aim ray recorded (zero until the first).</summary>
    public Ray AimRay => _Ray;

    /// <summary>The chest bone turned while aiming; null before the first frame or without a rig.</summary>
    public Transform? Chest => chest;

    /// <summary>How long the hit marker stays over the crosshair after an arrow strikes an enemy.</summary>
    public float hitMarkerTime = 0.25f;

    /// <summary>The cross shown over the crosshair when an arrow strikes an enemy; none when not set.</summary>
    public Texture? hitMarker;

    protected override void OnStart()
    {
        chest = MovementController.Instance.animator.GetBoneTransform(HumanBone.Chest);
        _Sounds = arrowPoint?.SceneObject.GetComponentInParent<BowSounds>();
        hitMarker ??= _Sounds?.hitMarker;
    }

    protected override void OnUpdate()
    {
        MovementController.Instance.animator.SetBool("FireArrow", Joystick.GetButtonDown("Fire1"));
        if (_HitMarkerLeft > 0f)
        {
            _HitMarkerLeft -= Time.DeltaTime;
        }
    }

    protected override void OnLateUpdate()
    {
        MovementController movement = MovementController.Instance;
        if (AimBehaviourBasic.Instance.IsAim && useIk && movement.IsGrounded)
        {
            if (World.Rendering.MainCamera is not { } camera)
            {
                return;
            }

            _Ray = camera.ScreenPointToRay(new Vector2(World.Input.ScreenWidth / 2, World.Input.ScreenHeight / 2));
            if (movement.animator.GetCurrentClipInfo(StringLayer, _ClipInfo) == 0 || chest is null)
            {
                return;
            }

            Vector3 aimPoint = _Ray.GetPoint(10f);
            chest.Rotation = Angles.LookRotation(aimPoint - chest.Position, Vector3.UnitY) * Angles.Euler(Offset.X, Offset.Y, Offset.Z);
            return;
        }

        if (arrowPoint is not null && arrowPoint.Parent?.SceneObject.Name == HandPoint)
        {
            Drop();
        }
    }

    /// <summary>Animation event: takes a new arrow from the quiver into the string hand.</summary>
    public void Grab()
    {
        if (arrowPoint is null)
        {
            return;
        }

        arrowPoint.SceneObject.SetActive(true);
        MoveArrowTo(HandPoint);
        _Sounds?.draw?.Play();
    }

    /// <summary>Puts the arrow model back on the bow string.</summary>
    public void Drop() => MoveArrowTo(StringPoint);

    /// <summary>Animation event: lets the arrow go toward what the aim ray meets, or 50 units along it.</summary>
    public void FireArrow()
    {
        if (arrowPoint is null || arrowObject is null)
        {
            return;
        }

        Vector3 target = World.GetSystem<PhysicsWorld>().Raycast(_Ray, out RaycastHit hit, 1000f, _Masks, includeTriggers: false)
            ? hit.Point
            : _Ray.GetPoint(50f);
        Vector3 from = arrowPoint.Position;
        SceneObject arrow = World.Instantiate(arrowObject, from, arrowPoint.Rotation);
        if (target != from)
        {
            arrow.Transform.LookAt(target, Vector3.UnitY);
        }

        arrow.GetComponent<RigidBody>()?.AddForce(SafeNormalize(target - from) * 700f, ForceMode.Force);
        arrowPoint.SceneObject.SetActive(false);
        Drop();
        _Sounds?.release?.Play();
    }

    /// <summary>Shows the hit marker over the crosshair for a moment.</summary>
    public void ShowHitMarker() => _HitMarkerLeft = hitMarkerTime;

    /// <summary>True while the hit marker shows.</summary>
    public bool HitMarkerShown => _HitMarkerLeft > 0f;

    protected override void OnGui(ImmediateGui gui)
    {
        if (hitMarker is null || _HitMarkerLeft <= 0f)
        {
            return;
        }

        int width = World.Input.ScreenWidth;
        int height = World.Input.ScreenHeight;
        var rect = new Rect((width / 2) - (hitMarker.Width * 0.5f), (height / 2) - (hitMarker.Height * 0.5f), hitMarker.Width, hitMarker.Height);
        gui.DrawTexture(rect, hitMarker);
    }

    private void MoveArrowTo(string pointName)
    {
        Transform? point = MovementController.Instance.Transform.GetChild(pointName);
        if (arrowPoint is null || point is null)
        {
            return;
        }

        arrowPoint.SetParent(point, keepWorldPlacement: false);
        arrowPoint.LocalPosition = Vector3.Zero;
        arrowPoint.LocalRotation = Quaternion.Identity;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
