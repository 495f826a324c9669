/*
 * Runs the hero showcase scenes headless and checks the heroes by their animator states, bone
 * positions and place on the screen. One test watches all roles together in the common scene,
 * others load a role's own close-up, and one builds a sloping bank by hand to see how a fallen
 * hero lies on it. States that last only a few frames are gathered while stepping, whereas end
 * states are read after the last frame, so the frame counts have to cover a role's whole act.
 */
using System.Numerics;
using Orvane.Content.Components;
using Orvane.Content.Scenes;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class HeroShowcaseSceneTests
{
    private static HeadlessHost Load(string scene)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(scene);
        return host;
    }

    /// <summary>
    /// Heroes are found by object name, "Hero " followed by the role, so a test that places its own
    /// hero must name it the same way.
    /// </summary>
    private static Animator Hero(HeadlessHost host, ShowcaseRole role) => host.World.Find($"Hero {role}")!.GetComponent<Animator>()!;

    [Fact]
    public void Each_hero_goes_through_its_part_of_the_animation_and_every_clip_event_has_a_receiver()
    {
        HeadlessHost host = Load(HeroShowcaseScene.Name);
        var seen = new Dictionary<ShowcaseRole, HashSet<string>>();
        float highestJump = 0f;
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            host.Step();
            foreach (ShowcaseRole role in HeroShowcaseScene.Roles)
            {
                Animator animator = Hero(host, role);
                // The sword's states are read from layer 3 and the bow's from layer 2, the others
                // from layer 0. Reading the wrong layer would leave the names asserted below out
                // of the set.
                int layer = role switch { ShowcaseRole.Sword => 3, ShowcaseRole.Bow => 2, _ => 0 };
                (seen.TryGetValue(role, out HashSet<string>? states) ? states : seen[role] = []).Add(animator.GetCurrentStateName(layer) ?? "");
            }

            highestJump = MathF.Max(highestJump, Hero(host, ShowcaseRole.Jump).Transform.Position.Y);
        }

        // A single warning anywhere in the run is enough to fail, not only an error.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains("Walk", seen[ShowcaseRole.Walk]);
        Assert.Contains("Run", seen[ShowcaseRole.Run]);
        // Superset takes the required names first and allows further states in the seen set; the
        // order in which they came is not checked.
        Assert.Superset(new HashSet<string> { "Jump Start", "Jump Air", "Jump Land" }, seen[ShowcaseRole.Jump]);
        // The peak must lie within 0.1 of 1.5, and the exact zero below demands that the jump has
        // ended by the last frame.
        Assert.InRange(highestJump, 1.4f, 1.6f);
        Assert.Equal(0f, Hero(host, ShowcaseRole.Jump).Transform.Position.Y);
        Assert.Superset(new HashSet<string> { "Attack 0", "Attack 1" }, seen[ShowcaseRole.Sword]);
        Assert.Contains("Bow Draw", seen[ShowcaseRole.Bow]);
        // The hero's controller takes "Dodge" into the roll and out of it again.
        Assert.Contains("Roll", seen[ShowcaseRole.Roll]);
        Assert.NotEqual("Roll", Hero(host, ShowcaseRole.Roll).GetCurrentStateName(0));
        Assert.Contains("Hit", seen[ShowcaseRole.Fall]);
        // Unlike the hit, which only has to occur, death must still be the state at the end of the
        // run.
        Assert.Equal("Death", Hero(host, ShowcaseRole.Fall).GetCurrentStateName(0));

        HeroShowcaseDriver Driver(ShowcaseRole role) => Hero(host, role).GetComponent<HeroShowcaseDriver>()!;
        Assert.True(Driver(ShowcaseRole.Sword).SwordSwitchedOn >= 2, "each swing switches the sword on");
        Assert.True(Driver(ShowcaseRole.Bow).ArrowsFired >= 1);
        Assert.False(host.World.Find("Hero Bow")!.FindInSubtree("Arrow")!.ActiveSelf, "the shot arrow leaves the hand");
    }

    [Fact]
    public void The_bow_close_up_at_a_whole_loop_shows_the_bow_clear_of_the_body()
    {
        // The carried bow hangs on the far side of the body from this camera; only the aim shows it.
        HeadlessHost host = Load(HeroShowcaseScene.NameOf(ShowcaseRole.Bow));
        host.Step(240);
        Camera camera = host.World.Rendering.MainCamera!;
        SceneObject hero = host.World.Find("Hero Bow")!;
        float bow = camera.WorldToScreenPoint(hero.FindInSubtree("Bow")!.Transform.Position).X;
        float chest = camera.WorldToScreenPoint(hero.GetComponent<Animator>()!.GetBoneTransform(HumanBone.Chest)!.Position).X;
        // The gap is measured across the screen only and scales with its width: at 1000 pixels the
        // bow must be more than 80 from the chest.
        Assert.True(MathF.Abs(bow - chest) > host.Input.ScreenWidth * 0.08f, $"the bow is {MathF.Abs(bow - chest):0} pixels from the chest");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(90f)]
    public void A_hero_who_falls_on_a_bank_lies_along_it_head_and_feet_on_the_ground(float heading)
    {
        // The ground falls away toward +Z: heading 0 faces down the bank, so he falls head uphill and feet downhill.
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        // Filled in by the scene builder below; the starting value is needed because the compiler
        // cannot tell that the lambda has run.
        Vector3 normal = Vector3.Zero;
        host.Load(world =>
        {
            SceneObject bank = world.CreateObject("Bank");
            bank.Transform.Rotation = Angles.Euler(25f, 0f, 0f);
            // The box is 1 thick, so moving its centre half a unit down its own tilted axis brings
            // the top face through the origin, where the hero is placed. At 25 degrees the centre
            // lies about 0.45 below the origin.
            bank.Transform.Position = -bank.Transform.Up * 0.5f;
            bank.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
            normal = bank.Transform.Up;
            SceneObject hero = world.Instantiate(new GameTemplates(world).ShowcaseHero(ShowcaseRole.Fall), Vector3.Zero, Angles.Euler(0f, heading, 0f));
            hero.Name = "Hero Fall";
            hero.GetComponent<HeroShowcaseDriver>()!.Role = ShowcaseRole.Fall;
        });
        host.Step(6 * 60);
        Animator animator = Hero(host, ShowcaseRole.Fall);
        Assert.Equal("Death", animator.GetCurrentStateName(0));
        // Bones from both ends of the body show whether it follows the slope. A body lying level
        // with its head 1.5 from its feet along the fall line would have the head off by 1.5 × sin
        // 25°, about 0.63, which is outside the range below.
        foreach (HumanBone bone in new[] { HumanBone.Head, HumanBone.Hips, HumanBone.LeftFoot, HumanBone.RightFoot, HumanBone.LeftLowerLeg, HumanBone.RightLowerLeg })
        {
            // Height over the bank's surface, which passes through the hero's feet.
            float height = Vector3.Dot(animator.GetBoneTransform(bone)!.Position, normal);
            // The surface passes through the origin and the normal has unit length, so the dot
            // product is a signed distance; a joint may sink up to 0.15 or stand up to 0.4 clear.
            Assert.True(height is > -0.15f and < 0.4f, $"{bone} lies {height:0.00} over the bank");
        }
    }

    [Theory]
    [InlineData(ShowcaseRole.Walk)]
    [InlineData(ShowcaseRole.Run)]
    [InlineData(ShowcaseRole.Jump)]
    [InlineData(ShowcaseRole.Sword)]
    [InlineData(ShowcaseRole.Bow)]
    [InlineData(ShowcaseRole.Fall)]
    public void A_close_up_keeps_its_hero_whole_in_the_picture(ShowcaseRole role)
    {
        HeadlessHost host = Load(HeroShowcaseScene.NameOf(role));
        Camera camera = host.World.Rendering.MainCamera!;
        Transform hero = Hero(host, role).Transform;
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            // The check runs after every step, since a jump, swing or fall may carry a limb out of
            // the picture for a few frames only.
            host.Step();
            // The outermost joints speak for the whole figure, and a name missing from the
            // skeleton fails the lookup.
            foreach (string bone in new[] { "Head", "LeftFoot", "RightFoot", "LeftHand", "RightHand" })
            {
                var screen = camera.WorldToScreenPoint(hero.SceneObject.FindInSubtree(bone)!.Transform.Position);
                Assert.InRange(screen.X, 0, host.Input.ScreenWidth);
                Assert.InRange(screen.Y, 0, host.Input.ScreenHeight);
            }
        }

        Assert.Empty(host.Errors);
    }
}
