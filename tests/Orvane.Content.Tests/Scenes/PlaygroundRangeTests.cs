using System.Numerics;
using Orvane.Content.Components;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

/// <summary>The bow on the Playground's archery range, shot through the hero as a player would.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlaygroundRangeTests
{
    private static SceneObject Hero => MovementController.Instance.SceneObject;

    private static ArcheController Bow => ArcheController.Instance;

    private static string? ArrowParent => Bow.arrowPoint!.Parent?.SceneObject.Name;

    private static HeadlessHost LoadRange()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, frameTime: 1f / 60f);
        host.Load(PlaygroundRange.SceneName);
        host.Step(30);
        Assert.Empty(host.Errors);
        Assert.NotNull(ArcheController.Instance);
        return host;
    }

    private static void Press(HeadlessHost host, string input)
    {
        MobileButton button = Joystick.Buttons[input];
        UiSystem ui = host.World.GetSystem<UiSystem>();
        ui.SendPointerDown(button.SceneObject, 7);
        host.Step();
        ui.SendPointerUp(button.SceneObject, 7);
    }

    private static void Aim(HeadlessHost host)
    {
        Press(host, "Aim");
        host.StepUntil(() => AimBehaviourBasic.Instance.IsAim, 30, "aim on");
        // The camera travels to the shoulder.
        host.Step(60);
    }

    private static Arrow ShootOne(HeadlessHost host)
    {
        Press(host, "Fire1");
        host.StepUntil(() => host.World.FindFirst<Arrow>() is not null, 90, "an arrow let go");
        return host.World.FindFirst<Arrow>()!;
    }

    [Fact]
    public void An_arrow_shot_at_the_near_target_flies_where_the_crosshair_points_sticks_scores_and_is_cleared_later()
    {
        HeadlessHost host = LoadRange();
        Aim(host);
        // Settled on the shoulder: the crosshair is drawn in the screen's middle.
        Assert.Contains(host.World.Gui.Commands, c => c.Rect.Center == new Vector2(640, 360));

        ArcheryTarget near = host.World.Find("Target Near")!.GetComponent<ArcheryTarget>()!;
        Arrow arrow = ShootOne(host);
        Assert.Equal(1, host.World.Audio.CountPlayed("BowDraw"));
        Assert.Equal(1, host.World.Audio.CountPlayed("BowRelease"));
        // The bow looks empty after the release; the hidden arrow is back on the string.
        Assert.False(Bow.arrowPoint!.SceneObject.ActiveSelf);
        Assert.Equal("CordaPoint", ArrowParent);

        // Seen in flight at 60 frames a second: under a metre a frame. A frame runs no physics
        // step or one or two, so the flight is timed over six frames, exactly five steps.
        Vector3 released = arrow.Transform.Position;
        host.StepUntil(() => arrow.Transform.Position != released, 3, "the arrow moving");
        Vector3 before = arrow.Transform.Position;
        host.Step(6);
        float perFrame = Vector3.Distance(before, arrow.Transform.Position) / 6f;
        Assert.InRange(perFrame, 0.5f, 1f);

        host.StepUntil(() => arrow.IsStuck, 60, "the arrow stuck");
        Assert.Equal(1, near.Hits);
        Assert.Equal(10, near.LastScore);
        Assert.Equal(1, host.World.Audio.CountPlayed("ArrowHit"));
        Assert.Contains("10", FloatingNumbers(host));
        // It stays where it landed, the head in the face, along the aim ray.
        Vector3 stuckAt = arrow.Transform.Position;
        Ray ray = Bow.AimRay;
        Vector3 head = stuckAt + (arrow.Transform.Forward * arrow.headLength);
        float offRay = Vector3.Cross(head - ray.Origin, ray.Direction).Length();
        Assert.True(offRay < 0.1f, $"the head is {offRay} off the aim ray");
        Assert.Null(arrow.GetComponent<RigidBody>());
        host.StepSeconds(2f);
        Assert.Equal(stuckAt, arrow.Transform.Position);
        host.StepSeconds(3.2f);
        Assert.True(arrow.SceneObject.IsDestroyed);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void An_arrow_that_strikes_an_enemy_hurts_it_once_with_a_hit_marker_and_is_gone()
    {
        HeadlessHost host = LoadRange();
        // The training post (tagged "Enemy") carried onto the line of fire.
        TrainingPost post = host.World.FindFirst<TrainingPost>()!;
        post.Transform.Position = new Vector3(-4f, 0f, -22.1f);
        host.Step();
        Aim(host);
        Arrow arrow = ShootOne(host);
        host.StepUntil(() => post.Hits > 0, 60, "the post struck");
        Assert.True(Bow.HitMarkerShown);
        Assert.NotNull(host.World.Find("HitmarkSound"));
        Assert.Equal(1, host.World.Audio.CountPlayed("ArrowHitmark"));
        host.Step();
        Assert.True(arrow.SceneObject.IsDestroyed);
        host.StepSeconds(1f);
        Assert.Equal(1, post.Hits);
        Assert.False(Bow.HitMarkerShown);
        Assert.Null(host.World.Find("HitmarkSound"));
    }

    [Fact]
    public void A_shot_at_the_empty_sky_flies_toward_the_point_fifty_units_along_the_ray()
    {
        HeadlessHost host = LoadRange();
        Aim(host);
        // Dragging down on the camera's side of the screen tilts the view up to the sky.
        host.Drag(3, new Vector2(800, 300), new Vector2(800, 650), steps: 30);
        host.Step(30);
        Ray ray = Bow.AimRay;
        Assert.True(ray.Direction.Y > 0.3f, $"the view should look up, not {ray.Direction}");
        Arrow arrow = ShootOne(host);
        Vector3 from = arrow.Transform.Position;
        Ray shotRay = Bow.AimRay;
        host.Step(3);
        Vector3 flown = Vector3.Normalize(arrow.Transform.Position - from);
        Vector3 expected = Vector3.Normalize(shotRay.GetPoint(50f) - from);
        Assert.True(Vector3.Dot(flown, expected) > 0.999f, $"flew {flown}, the 50-unit point lies along {expected}");

        // Nothing to meet: it is removed after its flight time, not left flying forever.
        host.StepSeconds(arrow.flightLifetime);
        Assert.True(arrow.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_arrow_in_the_hand_goes_back_to_the_string_when_the_hero_leaves_the_ground_or_the_chest_turn_is_off()
    {
        HeadlessHost host = LoadRange();
        Aim(host);
        Transform chest = Bow.Chest!;
        Press(host, "Fire1");
        host.StepUntil(() => ArrowParent == "RightArrowPoint", 40, "the arrow taken into the hand");
        Assert.True(Bow.arrowPoint!.SceneObject.ActiveSelf);

        // While aiming on the ground the chest turns toward the point 10 units down the aim ray.
        Vector3 aimPoint = Bow.AimRay.GetPoint(10f);
        Quaternion turned = Angles.LookRotation(aimPoint - chest.Position, Vector3.UnitY) * Angles.Euler(Bow.Offset.X, Bow.Offset.Y, Bow.Offset.Z);
        Assert.True(Angles.Between(chest.Rotation, turned) < 0.5f);

        // Lifted off the ground mid-draw: the arrow returns to the string, still shown.
        Hero.Transform.Position += new Vector3(0f, 4f, 0f);
        host.StepUntil(() => !MovementController.Instance.IsGrounded, 10, "in the air");
        host.Step();
        Assert.Equal("CordaPoint", ArrowParent);
        Assert.True(Bow.arrowPoint.SceneObject.ActiveSelf);
        host.StepUntil(() => MovementController.Instance.IsGrounded, 200, "landed");
        host.Step(90);

        // With the chest turn off: no ray is recorded, the chest keeps its animated pose, and an
        // arrow taken into the hand goes straight back to the string.
        Bow.useIk = false;
        Ray recorded = Bow.AimRay;
        host.Drag(3, new Vector2(900, 300), new Vector2(1100, 300));
        Press(host, "Fire1");
        bool everHeld = false;
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            everHeld |= ArrowParent == "RightArrowPoint";
        }

        Assert.False(everHeld);
        Assert.Equal(recorded, Bow.AimRay);
        aimPoint = Bow.AimRay.GetPoint(10f);
        turned = Angles.LookRotation(aimPoint - chest.Position, Vector3.UnitY) * Angles.Euler(Bow.Offset.X, Bow.Offset.Y, Bow.Offset.Z);
        Assert.True(Angles.Between(chest.Rotation, turned) > 5f);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_shoulder_swaps_while_aiming_and_every_new_aim_starts_over_the_right_shoulder()
    {
        HeadlessHost host = LoadRange();
        AimBehaviourBasic mode = AimBehaviourBasic.Instance;
        Press(host, "Aim");
        // Switching on takes a moment, and the crosshair waits for the camera to reach the shoulder.
        host.Step(2);
        Assert.False(mode.IsAim);
        host.StepUntil(() => mode.IsAim, 10, "aim on");
        Assert.DoesNotContain(host.World.Gui.Commands, c => c.Rect.Center == new Vector2(640, 360));
        host.Step(60);
        Assert.Contains(host.World.Gui.Commands, c => c.Rect.Center == new Vector2(640, 360));
        Vector3 right = Vector3.Transform(ThirdPersonOrbitCamBasic.Instance.Transform.Position - Hero.Transform.Position, Quaternion.Inverse(Hero.Transform.Rotation));
        Assert.True(right.X > 0.3f, $"over the right shoulder, not {right}");

        host.SetButton("Aim Shoulder", true).Step();
        host.SetButton("Aim Shoulder", false).Step(60);
        Assert.True(mode.aimPivotOffset.X < 0f && mode.aimCamOffset.X < 0f);
        Vector3 left = Vector3.Transform(ThirdPersonOrbitCamBasic.Instance.Transform.Position - Hero.Transform.Position, Quaternion.Inverse(Hero.Transform.Rotation));
        Assert.True(left.X < -0.3f, $"over the left shoulder, not {left}");

        Press(host, "Aim");
        host.Step(30);
        Press(host, "Aim");
        host.StepUntil(() => mode.IsAim, 10, "aim on again");
        Assert.True(mode.aimPivotOffset.X > 0f && mode.aimCamOffset.X > 0f);
    }

    [Fact]
    public void A_wish_to_aim_made_without_the_bow_switches_aim_on_once_the_bow_is_worn()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, frameTime: 1f / 60f);
        host.Load(PlaygroundScene.Name);
        host.Step(30);
        SceneObject aimButton = host.World.Find("Controls")!.Transform.GetChild("AimButton").SceneObject;
        aimButton.SetActive(true);
        host.Step();
        Press(host, "Aim");
        aimButton.SetActive(false);
        host.Step(10);
        Assert.True(AimBehaviourBasic.Instance.WantsToAim);
        Assert.False(AimBehaviourBasic.Instance.IsAim);

        Arche bow = host.World.FindFirst<Arche>()!;
        bow.Interact();
        bow.Equip();
        host.StepUntil(() => AimBehaviourBasic.Instance.IsAim, 10, "aim on without another press");
        Assert.True(MovementController.Instance.animator.GetBool("IsAiming"));

        // Taking the bow off removes the bow component and hides the button; aim stays on.
        bow.UnEquip();
        host.Step(5);
        Assert.Null(Hero.GetComponent<ArcheController>());
        Assert.False(aimButton.ActiveSelf);
        Assert.True(AimBehaviourBasic.Instance.IsAim);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void An_arrow_meeting_something_tagged_player_neither_hurts_nor_sticks_and_stays_live_for_its_next_contact()
    {
        HeadlessHost host = LoadRange();
        World world = host.World;
        // A stand-in tagged "Player" on an ordinary layer (the hero's own layer lets arrows through).
        SceneObject standIn = world.CreateObject("Stand In");
        standIn.Tag = "Player";
        standIn.Transform.Position = new Vector3(10f, 1.5f, 10f);
        standIn.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
        host.Step();

        Arrow arrow = world.Instantiate(Bow.arrowObject!, new Vector3(10f, 1.5f, 8f), Quaternion.Identity).GetComponent<Arrow>()!;
        arrow.GetComponent<RigidBody>()!.AddForce(new Vector3(0f, 0f, 700f));
        host.Step(6);
        Assert.False(arrow.IsStuck);
        RigidBody body = arrow.GetComponent<RigidBody>()!;
        Assert.NotNull(body);
        // Stopped against the stand-in, still live: pushed off toward the east wall, it sticks there.
        body.AddForce(new Vector3(-700f, 0f, 0f));
        host.StepUntil(() => arrow.IsStuck, 120, "stuck at its next contact");
        Assert.True(Vector3.Distance(arrow.Transform.Position, standIn.Transform.Position) > 1f, $"stuck at {arrow.Transform.Position}");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_follow_scene_shows_the_signposts_pole_beside_the_hero_not_through_him()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, frameTime: 1f / 60f);
        host.Load(PlaygroundRange.FollowSceneName);
        Camera camera = host.World.Rendering.MainCamera!;
        Transform pole = host.World.Find("Range Signpost")!.Transform;
        float nearest = float.MaxValue;
        // Once the camera has come round behind him.
        host.Step(180);
        for (int frame = 0; frame < 180; frame++)
        {
            host.Step();
            Vector3 post = camera.WorldToScreenPoint(pole.Position + new Vector3(0f, 1.5f, 0f));
            Vector3 hero = camera.WorldToScreenPoint(Hero.Transform.Position + new Vector3(0f, 1.2f, 0f));
            if (post.Z > 0f)
            {
                nearest = MathF.Min(nearest, MathF.Abs(post.X - hero.X));
            }
        }

        // About a shoulder's width either side of the hero's middle is the hero.
        Assert.True(nearest > host.Input.ScreenWidth * 0.1f, $"the pole is drawn {nearest:0} pixels from the hero's middle");
    }

    private static string[] FloatingNumbers(HeadlessHost host) =>
        [.. host.World.FindAll<FloatingText>().Select(f => f.DamageText.Text)];
}
