using System.Numerics;
using Orvane.Content.Components;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class PracticeYardSceneTests
{
    [Fact]
    public void The_yard_has_standing_and_slowly_pacing_soldiers_and_labels_over_their_posts()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PracticeYardScene.Name);
        host.Step(30);
        EnemyController[] soldiers = host.World.FindAll<EnemyController>();
        Assert.Equal(4, soldiers.Length);
        Vector3[] before = [.. soldiers.Select(s => s.Transform.Position)];
        host.Step(300);
        Assert.Empty(host.Errors);

        // Five seconds on: the guards stand where they were, the walkers have gone a little way.
        float[] moved = [.. soldiers.Select((s, i) => Vector3.Distance(before[i], s.Transform.Position))];
        Assert.Equal(2, moved.Count(m => m < 0.1f));
        Assert.All(moved.Where(m => m >= 0.1f), m => Assert.InRange(m, 0.5f, 5f * 1.6f));

        // A label in view sits where its post's top falls on the screen, whichever way the camera looks
        // (one clear of the edges: nearer one it is pulled in, see below). The bow's post ahead, in the middle.
        StandAt(host, PracticeYardScene.Signs[2].At - new Vector3(0f, 0f, 6f));
        host.Step(30);
        Camera camera = host.World.Rendering.MainCamera!;
        SignLabel[] labels = host.World.FindAll<SignLabel>();
        Assert.Equal(PracticeYardScene.Signs.Length, labels.Length);
        float width = host.World.Input.ScreenWidth;
        SignLabel seen = labels.Where(l => camera.WorldToScreenPoint(l.anchor!.Position) is { Z: > 1f } p && p.X > width / 3f && p.X < width * 2f / 3f && p.Z < l.maxDistance)
            .MinBy(l => camera.WorldToScreenPoint(l.anchor!.Position).Z)!;
        Vector3 screen = camera.WorldToScreenPoint(seen.anchor!.Position);
        Assert.Equal(screen.X, seen.Transform.Position.X, 1f);
        Assert.Equal(screen.Y, seen.Transform.Position.Y, 1f);
        Assert.True(seen.GetComponent<CanvasGroup>()!.Alpha > 0f);
        Assert.Contains(labels, l => l.GetComponent<CanvasGroup>()!.Alpha == 0f);
    }

    // Labels used to run off the screen's sides with the hero beside a post, and the longer ones
    // wrapped out of their boxes.
    [Fact]
    public void Beside_any_post_and_looking_any_way_every_label_shown_lies_whole_on_the_screen_with_its_words_in_its_box()
    {
        HeadlessHost host = LoadYard();
        // In Portuguese, whose words are longer, after the English ones were measured.
        host.Step(3);
        GameSettings.Change(GameSettings.Current with { Language = Language.Portuguese }, host.World);
        Camera camera = host.World.Rendering.MainCamera!;
        UiSystem ui = host.World.GetSystem<UiSystem>();
        float width = host.World.Input.ScreenWidth, height = host.World.Input.ScreenHeight;
        SignLabel[] labels = host.World.FindAll<SignLabel>();
        int shown = 0, pulledIn = 0;
        foreach ((string _, Vector3 at) in PracticeYardScene.Signs)
        {
            StandAt(host, at + new Vector3(0f, 0f, -2f));
            for (int turn = 0; turn < 12; turn++)
            {
                // A drag of 300 pixels turns the camera 30 degrees.
                host.Drag(0, new Vector2(800f, 400f), new Vector2(1100f, 400f));
                host.Step(3);
                foreach (SignLabel label in labels.Where(l => l.GetComponent<CanvasGroup>()!.Alpha > 0f))
                {
                    RectTransform box = label.GetComponent<RectTransform>()!;
                    Vector2 size = box.Size * box.Canvas!.ScaleFactor;
                    Vector3 pivot = label.Transform.Position;
                    float left = pivot.X - (size.X * box.Pivot.X), bottom = pivot.Y - (size.Y * box.Pivot.Y);
                    string where = $"'{label.words!.Text}' at {left:0},{bottom:0} size {size.X:0}x{size.Y:0}";
                    Assert.True(left >= -0.5f && left + size.X <= width + 0.5f && bottom >= -0.5f && bottom + size.Y <= height + 0.5f, where + " runs off the screen");
                    Assert.True(ui.MeasureText(label.words).X <= box.Size.X, where + ": the words are wider than the box");

                    // Still over its own post: pulled in no further than its own width.
                    Vector3 post = camera.WorldToScreenPoint(label.anchor!.Position);
                    Assert.InRange(post.X, left - 1f, left + size.X + 1f);
                    shown++;
                    pulledIn += MathF.Abs(post.X - pivot.X) > 1f ? 1 : 0;
                }
            }
        }

        // Not vacuous: labels were shown, and some of them beside an edge.
        Assert.True(shown > 20 && pulledIn > 0, $"{shown} labels shown, {pulledIn} pulled in");
    }

    // The board's words were a third of a metre high and wider than the board, and turned to the
    // camera so they sank into the planks: from the middle of the yard they could not be read.
    [Fact]
    public void The_score_board_reads_from_the_middle_of_the_yard_at_1280x720_and_its_words_fit_its_planks()
    {
        HeadlessHost host = LoadYard();
        Assert.Equal((1280, 720), (host.World.Input.ScreenWidth, host.World.Input.ScreenHeight));
        ScoreBoard board = host.World.FindFirst<ScoreBoard>()!;
        StandAt(host, Vector3.Zero);
        host.Step(30);
        Camera camera = host.World.Rendering.MainCamera!;
        foreach (TextMesh words in (TextMesh[])[board.text!, board.back!])
        {
            Vector3 middle = words.Transform.Position;
            Vector3 top = camera.WorldToScreenPoint(middle + (Vector3.UnitY * words.CharacterSize / 2f));
            Vector3 bottom = camera.WorldToScreenPoint(middle - (Vector3.UnitY * words.CharacterSize / 2f));
            Assert.True(top.Z > 0f && top.X is > 0f and < 1280f && top.Y is > 0f and < 720f, $"the board is out of view at {top}");
            Assert.True(top.Y - bottom.Y >= 18f, $"a line of the board's words is {top.Y - bottom.Y:0.0} pixels high");
        }

        // Read from the front; the back's copy faces the range.
        Vector3 toCamera = camera.Transform.Position - board.Transform.Position;
        Assert.True(Vector3.Dot(board.text!.Transform.Forward, toCamera) > 0f);
        Assert.True(Vector3.Dot(board.back!.Transform.Forward, toCamera) < 0f);

        // The longest words it writes, measured as the game lays letters out, fit across the planks.
        ITextMeasurer measurer = host.World.GetSystem<UiSystem>().TextMeasurer;
        string english = board.text.Text;
        GameSettings.Change(GameSettings.Current with { Language = Language.Portuguese }, host.World);
        host.Step();
        string[] lines = [.. english.Split('\n'), "Score 1000", "12 arrows", "best 100", .. board.text.Text.Split('\n'), "Pontos 1000", "12 flechas", "melhor 100"];
        foreach (string line in lines)
        {
            Assert.True(measurer.MeasureWidth(line, PracticeYardScene.BoardLetters) < PracticeYardScene.BoardPlanks.X - 0.2f, $"'{line}' is wider than the board");
        }

        Assert.True(english.Split('\n').Length * PracticeYardScene.BoardLetters < PracticeYardScene.BoardPlanks.Y);
    }

    // The yard used to play under the follow camera alone: the hero aimed 90 degrees off, with no
    // crosshair and no shoulder view. Under either choice the aim takes the rig's shoulder view;
    // under the follow camera the follow camera has the view back once the aim is over.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bow_aims_from_the_shoulder_in_the_yard_under_either_camera_choice(bool follow)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, frameTime: 1f / 60f);
        GameSettings.Change(PlayerSettings.Defaults with { FollowCamera = follow }, host.World);
        host.Load(PracticeYardScene.Name);
        host.Step(30);
        ThirdPersonOrbitCamBasic rig = ThirdPersonOrbitCamBasic.Instance;
        Assert.Equal(!follow, rig.Driving);
        Assert.Equal(follow, CameraController.Instance is { IsDestroyed: false, Enabled: true });
        if (!follow)
        {
            // Free: a drag on the right turns the camera.
            float before = rig.GetH;
            host.Drag(0, new Vector2(900f, 600f), new Vector2(1100f, 600f));
            Assert.Equal(before + 20f, rig.GetH, 1);
        }

        Arche bow = host.World.FindFirst<Arche>()!;
        bow.Interact();
        bow.Equip();
        host.Step(5);
        Press(host, "Aim");
        host.StepUntil(() => AimBehaviourBasic.Instance.IsAim, 30, "aim on");
        host.Step(90);
        Assert.True(rig.Driving, "the rig has the shoulder view");
        AimBehaviourBasic aim = AimBehaviourBasic.Instance;
        Assert.True(rig.GetCurrentPivotMagnitude(aim.aimPivotOffset) < 0.05f, "the crosshair shows");
        Transform hero = MovementController.Instance.Transform;
        Assert.True(Angles.Between(hero.Rotation, Angles.Euler(0f, rig.GetH, 0f)) < 5f, $"the hero faces {hero.EulerAngles.Y}, the camera {rig.GetH}");
        Vector3 camera = host.World.Rendering.MainCamera!.Transform.Position;
        Vector3 shoulder = hero.Position + Vector3.Transform(aim.aimPivotOffset, Angles.Euler(0f, rig.GetH, 0f));
        Assert.True(Vector3.Distance(camera, shoulder) < 2.2f, $"camera {camera} at the shoulder {shoulder}");

        Press(host, "Aim");
        host.StepUntil(() => !AimBehaviourBasic.Instance.IsAim, 30, "aim off");
        host.Step(120);
        Assert.Equal(!follow, rig.Driving);
        Assert.Equal(follow, CameraController.Instance is { IsDestroyed: false, Enabled: true });
        Assert.Empty(host.Errors);
    }

    private static void Press(HeadlessHost host, string input)
    {
        MobileButton button = Joystick.Buttons[input];
        UiSystem ui = host.World.GetSystem<UiSystem>();
        ui.SendPointerDown(button.SceneObject, 7);
        host.Step();
        ui.SendPointerUp(button.SceneObject, 7);
    }

    private static HeadlessHost LoadYard()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PracticeYardScene.Name);
        host.Step(30);
        return host;
    }

    private static void StandAt(HeadlessHost host, Vector3 at)
    {
        MovementController.Instance.Transform.Position = at;
        host.Step(8);
    }

    [Fact]
    public void A_yard_soldier_lets_the_hero_stand_by_until_struck_then_fights_back_with_soft_blows()
    {
        HeadlessHost host = LoadYard();
        EnemyController soldier = host.World.Find("Yard Soldier 1")!.GetComponent<EnemyController>()!;
        HealthBehaviour health = HealthBehaviour.Instance;
        StandAt(host, soldier.Transform.Position + (soldier.Transform.Forward * 1.2f));
        host.StepSeconds(5f);
        Assert.Null(soldier.threat);
        Assert.Equal(health.maxLife, health.CurrentHealth);

        // The hero's blow, as the sword's volume sends it.
        soldier.SceneObject.SendMessage("TakeDamageSingle", MovementController.Instance.Transform);
        Assert.NotNull(soldier.threat);
        host.StepUntil(() => health.CurrentHealth < health.maxLife, 600, "the soldier's answer");
        Assert.Equal(health.maxLife - (20f * PracticeYardScene.SoftBlow), health.CurrentHealth, 0.01f);

        Assert.Empty(host.Errors);

        // The soft blow is the yard's: the valley's soldiers strike in full.
        host.Load(ValleyScene.Name);
        host.Step(2);
        Assert.All(host.World.FindAll<EnemyController>(), e => Assert.Equal(1f, BlowStrength.Of(e.damageCollider!.Transform)));
    }

    [Fact]
    public void The_heart_by_the_gate_fills_a_hurt_hero_to_the_full_then_grows_back_and_a_hale_hero_leaves_it_there()
    {
        HeadlessHost host = LoadYard();
        SceneObject heart = host.World.Find("Gate Heart")!;
        RefillingHeart refill = heart.GetComponent<RefillingHeart>()!;
        HealthBehaviour health = HealthBehaviour.Instance;

        StandAt(host, heart.Transform.Position);
        Assert.True(refill.Ready, "a hale hero should leave the heart where it is");
        StandAt(host, PracticeYardScene.HeroStart);

        health.TakeDamage(null, 70f);
        Assert.Equal(health.maxLife - 70f, health.CurrentHealth, 0.01f);
        StandAt(host, heart.Transform.Position);
        Assert.Equal(health.maxLife, health.CurrentHealth, 0.01f);
        Assert.False(refill.Ready);
        Assert.False(heart.Transform.GetChild("Heart").SceneObject.ActiveSelf);

        host.StepSeconds(refill.regrowSeconds + 0.1f);
        Assert.True(refill.Ready);
        Assert.True(heart.Transform.GetChild("Heart").SceneObject.ActiveSelf);
        Assert.NotNull(host.World.Find("Gate Heart"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Arrows_in_the_yards_targets_add_up_on_the_score_board()
    {
        HeadlessHost host = LoadYard();
        ScoreBoard board = host.World.FindFirst<ScoreBoard>()!;
        Assert.Equal(3, board.targets.Length);
        Assert.StartsWith("Score 0", board.text!.Text, StringComparison.Ordinal);

        Arche bow = host.World.FindAll<Arche>().Single();
        Assert.True(InventoryManager.Instance.AddItem(bow));
        bow.Equip();
        host.Step(5);
        SceneObject arrowTemplate = ArcheController.Instance.arrowObject!;

        // Two arrows loosed as the bow looses them, from a few metres before two of the faces.
        foreach (ArcheryTarget target in board.targets.Take(2))
        {
            Vector3 face = target.Transform.TransformPoint(target.faceCentre);
            Vector3 from = face - (target.Transform.Forward * -5f) + new Vector3(0.1f, 0f, 0f);
            SceneObject arrow = host.World.Instantiate(arrowTemplate, from, Quaternion.Identity);
            arrow.Transform.LookAt(face, Vector3.UnitY);
            arrow.GetComponent<RigidBody>()!.AddForce(Vector3.Normalize(face - from) * 700f, ForceMode.Force);
            host.Step(60);
        }

        int arrows = board.targets.Sum(t => t.Hits);
        Assert.Equal(2, arrows);
        Assert.Equal(board.targets.Sum(t => t.Total), board.Score);
        Assert.Contains($"Score {board.Score}", board.text.Text, StringComparison.Ordinal);
        Assert.Contains($"{arrows} arrow", board.text.Text, StringComparison.Ordinal);

        // The board is written again for a new language, with no arrow landing.
        GameSettings.Change(GameSettings.Current with { Language = Language.Portuguese }, host.World);
        host.Step();
        Assert.Equal($"Pontos {board.Score}\n2 flechas\nmelhor {board.Best}", board.text.Text);
        Assert.Equal(board.text.Text, board.back!.Text);
        Assert.Empty(host.Errors);
    }
}
