using System.Numerics;
using Orvane.Content.Characters;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class FallenChiefTests
{
    [Fact]
    public void A_hero_put_where_the_fallen_chief_lies_does_not_stay_inside_him()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, frameTime: 1f / 60f);
        host.Load(PlaygroundScene.Name).Step(5);
        BossAttack chief = host.World.FindFirst<BossAttack>()!;
        while (!BossAttack.IsDead)
        {
            chief.TakeDamageSingle();
        }

        host.Step(150);
        Assert.Equal("Death", chief.GetComponent<Animator>()!.GetCurrentStateName(0));
        Assert.False(chief.GetComponent<Collider>()!.Enabled, "death switched the body's own collider off");

        // The middle of the lying body, in the chief's own (unscaled) measures, and the hero dropped into it: he must end up
        // beside it or on top of it (its top is 0.3 up).
        Transform hero = MovementController.Instance.Transform;
        hero.Position = chief.Transform.TransformPoint(new Vector3(0f, 0f, -0.5f));
        host.Step(60);

        Vector3 local = chief.Transform.InverseTransformPoint(hero.Position);
        bool inside = MathF.Abs(local.X) < 0.3f && MathF.Abs(local.Z + 0.5f) < 0.85f && local.Y < 0.25f;
        Assert.False(inside, $"the hero stands at {local} in the chief's body");
    }
}
