/*
 * Assembles the test field in code, with Build as the entry point. It sets the light, has a
 * ScenerySet lay out the solid pieces and then the ground, and goes on to the checkpoints, the
 * navigation volume, the hero, the camera and the touch controls. The helpers it calls here hand
 * nothing to one another: they share the world they fill and the constants above them.
 * FenceHalfSize sizes the fence, the ground and the navigation volume together, and heights are
 * measured from the ground's top at 0.
 */
using System.Numerics;
using Orvane.Content.Templates;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Scenes;

/// <summary>
/// The developers' test field: a lit meadow with a slope up to a ledge, walls and crates, two
/// checkpoints, the hero with the orbit camera, the touch controls, and a navigation grid over
/// the fenced field (F4 in the window shows it).
/// </summary>
public static class PlaygroundScene
{
    /// <summary>
    /// The key SceneCatalog registers scenes under and PlainMenuKeys loads by; both read this
    /// constant, so a new value reaches them together.
    /// </summary>
    public const string Name = "Playground";

    /// <summary>Where the hero starts.</summary>
    public static readonly Vector3 HeroStart = new(0f, 0f, 0f);

    /// <summary>The first checkpoint, a few steps ahead of the start.</summary>
    public static readonly Vector3 FirstCheckpoint = new(0f, 1.5f, 7f);

    /// <summary>The second checkpoint, on the ledge.</summary>
    public static readonly Vector3 LedgeCheckpoint = new(-8f, 4.5f, 18f);

    /// <summary>The top of the ledge.</summary>
    public const float LedgeHeight = 3f;

    /// <summary>The fence runs round the field this far from its centre.</summary>
    public const float FenceHalfSize = 30f;

    /// <summary>The sun stands behind the start, to the left, well up the sky.</summary>
    private static readonly Quaternion SunRotation = Angles.Euler(42f, 35f, 0f);

    /// <summary>
    /// Expects a world whose scene is being built: each call creates its objects afresh and does
    /// not look for ones already there.
    /// </summary>
    public static void Build(World world)
    {
        // The sun shines along its own +Z, so turning UnitZ by SunRotation gives the way the light
        // falls, about (0.43, -0.67, 0.61). Lighting turns the sun by the same value, which keeps
        // the scenery's idea of the light in step with the real one.
        var kit = new ScenerySet(world, Vector3.Transform(Vector3.UnitZ, SunRotation));
        Lighting(world);
        kit.SlopeAndLedge();
        kit.WallsAndCrates();
        kit.Trees();
        kit.Fence(FenceHalfSize);
        // After every solid piece: the meadow bakes their shadows and keeps its tufts off them.
        kit.Ground(FenceHalfSize);
        kit.Decoration(FenceHalfSize, [HeroStart, FirstCheckpoint, LedgeCheckpoint]);
        kit.Backdrop(FenceHalfSize);
        Checkpoint(world, "Checkpoint Start", FirstCheckpoint);
        Checkpoint(world, "Checkpoint Ledge", LedgeCheckpoint);
        Navigation(world);

        HeroTemplate.Create(world, HeroStart, Quaternion.Identity);
        CameraRig(world);
        ControlsPanel(world);
        world.CreateObject("Save Loader").AddComponent<SaveGameLoader>();
    }

    /// <summary>
    /// Writes the world's render settings, then adds the sun. The settings belong to the world and
    /// not to an object of this scene, so each one the scene relies on is assigned here.
    /// </summary>
    private static void Lighting(World world)
    {
        RenderSettings rendering = world.Rendering;
        rendering.AmbientColor = new Color(0.44f, 0.46f, 0.56f);
        rendering.FogColor = new Color(0.8f, 0.86f, 0.91f);
        // The background takes the fog's colour, so whatever fades out in the distance ends in the
        // same tint as what lies behind it.
        rendering.BackgroundColor = rendering.FogColor;
        rendering.FogDensity = 0.012f;
        rendering.Sky = new Material("Sky", new Color(0.36f, 0.58f, 0.86f), ShaderKind.Sky);
        world.CreateObject("Sky Turner").AddComponent<SkyTurner>();

        SceneObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = SunRotation;
        DirectionalLight light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.9f, 0.74f);
        light.Intensity = 0.95f;
    }

    private static void Navigation(World world)
    {
        // The fenced field, from below the ground to above the ledge.
        NavigationSurface surface = world.CreateObject("Navigation Surface").AddComponent<NavigationSurface>();
        // Centre 3 and height 10 cover heights -2 to 8, which takes in the ground at 0 and the
        // ledge at 3 with 5 units to spare above it. Width and depth are 60, fence to fence.
        surface.Center = new Vector3(0f, 3f, 0f);
        surface.Size = new Vector3(2f * FenceHalfSize, 10f, 2f * FenceHalfSize);
    }

    /// <summary>
    /// Position is the middle of a 3-unit cube, not its base, so it must lie 1.5 above the floor it
    /// stands on: 1.5 on the ground, 4.5 on the ledge of height 3. The flag's parts hang from the
    /// same object, and their local heights count on this too, with the floor at -1.5.
    /// </summary>
    internal static void Checkpoint(World world, string name, Vector3 position)
    {
        SceneObject point = world.CreateObject(name);
        point.Transform.Position = position;
        point.Layer = GameLayers.IgnoreRaycast;
        BoxCollider volume = point.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3f, 3f, 3f);
        // A trigger reports the hero's entry without blocking the way.
        volume.IsTrigger = true;
        CheckPoint checkpoint = point.AddComponent<CheckPoint>();
        // Called only once the collider is sized and made a trigger, so the check meets the
        // finished volume.
        checkpoint.Validate();

        // A flag beside the volume so the player can see where it is.
        SceneObject pole = world.CreateObject("Flag Pole", point);
        // The cylinder is 2 units tall before scaling, so a scale of 1.2 makes a pole of 2.4, from
        // -1.5 at the floor to 0.9. At 1.6 along X it stands just outside the volume, whose side
        // is at 1.5.
        pole.Transform.LocalPosition = new Vector3(1.6f, -0.3f, 0f);
        pole.Transform.LocalScale = new Vector3(0.08f, 1.2f, 0.08f);
        pole.AddComponent<MeshRenderer>().Primitive = PrimitiveKind.Cylinder;
        pole.GetComponent<MeshRenderer>()!.Material = ScenerySet.Wood;
        SceneObject flag = world.CreateObject("Flag", point);
        // The cloth is 0.7 wide, so a centre at 1.95 puts its near edge at 1.6, on the pole's
        // axis.
        flag.Transform.LocalPosition = new Vector3(1.95f, 0.6f, 0f);
        flag.Transform.LocalScale = new Vector3(0.7f, 0.45f, 0.04f);
        MeshRenderer cloth = flag.AddComponent<MeshRenderer>();
        cloth.Material = FlagCloth;
        SceneObject knob = world.CreateObject("Flag Knob", point);
        knob.Transform.LocalPosition = new Vector3(1.6f, 0.95f, 0f);
        knob.Transform.LocalScale = new Vector3(0.17f);
        MeshRenderer brass = knob.AddComponent<MeshRenderer>();
        brass.Primitive = PrimitiveKind.Sphere;
        brass.Material = FlagCloth;
        SceneObject foot = world.CreateObject("Flag Foot", point);
        // Half the foot's height is 0.06, so a centre at -1.44 rests its underside on the floor at
        // -1.5.
        foot.Transform.LocalPosition = new Vector3(1.6f, -1.44f, 0f);
        foot.Transform.LocalScale = new Vector3(0.4f, 0.06f, 0.4f);
        MeshRenderer stone = foot.AddComponent<MeshRenderer>();
        stone.Primitive = PrimitiveKind.Cylinder;
        stone.Material = ScenerySet.FlagStone;
    }

    private static readonly Material FlagCloth = new("Flag", new Color(0.95f, 0.78f, 0.25f));

    /// <summary>
    /// The rig is given no reference to the hero here; only its tag, lens and offsets are set.
    /// </summary>
    internal static void CameraRig(World world)
    {
        SceneObject rig = world.CreateObject("Main Camera");
        rig.Tag = "MainCamera";
        Camera camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 300f;
        rig.AddComponent<CameraShaker>();
        ThirdPersonOrbitCamBasic orbit = rig.AddComponent<ThirdPersonOrbitCamBasic>();
        // Limits what the orbit camera treats as an obstacle to the layers in this mask.
        orbit.layerMask = GameLayers.CameraBlockers;
        // Framed a little wider than the rig's defaults, for a desktop screen.
        orbit.pivotOffset = new Vector3(0f, 1.35f, 0f);
        // Negative Z is behind the pivot: the camera sits 3.4 back and 0.45 to the side.
        orbit.camOffset = new Vector3(0.45f, 0.45f, -3.4f);
    }

    /// <summary>
    /// Builds the touch layer as one canvas. Siblings made later lie over earlier ones, so the
    /// orbit region comes first and the controls after it; swapped, the region would take the
    /// touches meant for the buttons.
    /// </summary>
    internal static void ControlsPanel(World world)
    {
        SpriteLibrary sprites = SpriteLibrary.Shared;
        SceneObject canvasObject = world.CreateObject("MainCanvas");
        canvasObject.AddComponent<RectTransform>();
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        // Halfway between matching width and height, so the controls' scale follows both when the
        // screen is not 16:9.
        canvas.MatchWidthOrHeight = 0.5f;

        // The orbit region: the right part of the screen, under the buttons.
        SceneObject region = world.CreateObject("Touch Orbit Region", canvasObject);
        // The left edge is at 1/2.7, about 37% of the width or 711 of 1920 units. The joystick
        // ends at 380, so a thumb on it stays out of the region at that size.
        region.AddComponent<RectTransform>().Place(new Vector2(1f / 2.7f, 0f), Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Unseen, but still an image that touches can land on.
        region.AddComponent<Image>().Color = Color.Clear;
        region.AddComponent<CheckTouchOrbitCamera>();

        SceneObject controls = world.CreateObject("Controls", canvasObject);
        controls.AddComponent<RectTransform>().Stretch();
        controls.AddComponent<CanvasGroup>();

        SceneObject stick = world.CreateObject("Joystick", controls);
        stick.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(250f, 250f), new Vector2(260f, 260f), new Vector2(0.5f));
        Image background = stick.AddComponent<Image>();
        background.Sprite = sprites.StickBackground;
        stick.AddComponent<Joystick>();
        SceneObject knob = world.CreateObject("Knob", stick);
        knob.AddComponent<RectTransform>().Anchor(new Vector2(0.5f), Vector2.Zero, new Vector2(120f, 120f), new Vector2(0.5f));
        Image knobImage = knob.AddComponent<Image>();
        knobImage.Sprite = sprites.StickKnob;
        // Lets a touch on the knob through to the stick beneath, which carries the Joystick.
        knobImage.RaycastTarget = false;

        SceneObject buttons = world.CreateObject("Buttons", controls);
        buttons.AddComponent<RectTransform>().Stretch();
        TouchButton(world, buttons, "Jump", "Jump", sprites.Jump, new Vector2(-190f, 190f), 190f);
        SceneObject aim = TouchButton(world, buttons, "AimButton", "Aim", sprites.Aim, new Vector2(-420f, 150f), 150f);
        // Hidden from the start, so it shows only once other code activates it.
        aim.SetActive(false);
    }

    /// <summary>
    /// Position is the button's centre measured from the bottom right corner, so X is negative.
    /// Jump at -190 with size 190 spans 95 to 285 units from the right edge, and Aim at -420 with
    /// size 150 spans 345 to 495, leaving 60 between them. The object's name and the input's name
    /// are separate: "AimButton" drives "Aim".
    /// </summary>
    private static SceneObject TouchButton(World world, SceneObject parent, string name, string inputName, Sprite icon, Vector2 position, float size)
    {
        SpriteLibrary sprites = SpriteLibrary.Shared;
        SceneObject buttonObject = world.CreateObject(name, parent);
        buttonObject.AddComponent<RectTransform>().Anchor(new Vector2(1f, 0f), position, new Vector2(size, size), new Vector2(0.5f));
        Image background = buttonObject.AddComponent<Image>();
        background.Sprite = sprites.ButtonBackground;
        MobileButton button = buttonObject.AddComponent<MobileButton>();
        button.inputName = inputName;
        // No Button is added by hand: this relies on the MobileButton added above to supply one,
        // so it must come after it.
        buttonObject.GetComponent<Button>()!.TargetGraphic = background;

        SceneObject iconObject = world.CreateObject("Icon", buttonObject);
        // The margin grows with the button: 38 a side for a size of 190, leaving an icon of 114.
        iconObject.AddComponent<RectTransform>().Stretch(size * 0.2f);
        Image iconImage = iconObject.AddComponent<Image>();
        iconImage.Sprite = icon;
        iconImage.RaycastTarget = false;
        return buttonObject;
    }
}
