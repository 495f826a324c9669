using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Content.Characters;
using Orvane.Engine;

namespace Orvane.Bench.Animation;

/// <summary>
/// One headless frame with 100 heroes: 40 walking and 30 running on root motion, 20 standing
/// with sword and shield and swinging every 1.2 s, 10 aiming the bow and shooting with the chest
/// turned to the aim after the animation. The baseline is the same scene with the animators
/// switched off; the difference is the animation cost.
/// </summary>
[MemoryDiagnoser]
public class HumanoidAnimationBenchmark
{
    private HeadlessHost _animated = null!;
    private HeadlessHost _still = null!;

    [GlobalSetup]
    public void Setup()
    {
        _animated = Build(animate: true);
        _still = Build(animate: false);
    }

    [Benchmark]
    public void HundredAnimatedHeroes() => _animated.World.Step(1f / 60f);

    [Benchmark(Baseline = true)]
    public void HundredStillHeroes() => _still.World.Step(1f / 60f);

    private static HeadlessHost Build(bool animate)
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        AnimationController controller = HeroAnimation.CreateController();
        host.Load(world =>
        {
            for (int i = 0; i < 100; i++)
            {
                SceneObject hero = world.CreateObject($"Hero {i}");
                hero.Transform.Position = new Vector3((i % 10) * 2f, 0f, (i / 10) * 2f);
                Animator animator = HeroBody.Build(hero, controller);
                animator.Enabled = animate;
                hero.AddComponent<HeroBenchDriver>().Role = i < 40 ? 0 : i < 70 ? 1 : i < 90 ? 2 : 3;
            }
        });
        host.Step(240);
        return host;
    }

    /// <summary>Sets each hero's parameters the way the game logic would.</summary>
    public sealed class HeroBenchDriver : Component
    {
        private static readonly int SpeedId = Animator.ParameterId("Speed");

        public int Role;

        private Animator _animator = null!;
        private float _clock;

        protected override void OnStart()
        {
            _animator = GetComponent<Animator>()!;
            _clock = Role * 0.37f;
            _animator.ApplyRootMotion = true;
            if (Role == 2)
            {
                _animator.SetLayerWeight(HeroAnimation.AttackLayer, 1f);
                _animator.SetLayerWeight(HeroAnimation.SwordArmLayer, 1f);
                _animator.SetLayerWeight(HeroAnimation.ShieldArmLayer, 1f);
            }
            else if (Role == 3)
            {
                _animator.SetLayerWeight(HeroAnimation.BowArmLayer, 1f);
                _animator.SetLayerWeight(HeroAnimation.BowStringLayer, 1f);
                _animator.SetBool("IsAiming", true);
            }
        }

        protected override void OnUpdate()
        {
            _clock += Time.DeltaTime;
            bool beat = _clock >= 1.2f;
            if (beat)
            {
                _clock -= 1.2f;
            }

            _animator.SetFloat(SpeedId, Role <= 1 ? 1f : 0f);
            _animator.SetBool("IsRunning", Role == 1);
            _animator.SetBool("Attack", Role == 2 && beat);
            _animator.SetBool("FireArrow", Role == 3 && beat);
        }

        // The archers turn the chest to the aim over the animated pose, as the bow's logic does after the animation.
        protected override void OnLateUpdate()
        {
            if (Role == 3 && _animator.GetBoneTransform(HumanBone.Chest) is { } chest)
            {
                Vector3 aim = Transform.Forward;
                chest.Rotation = Angles.LookRotation(aim, Vector3.UnitY) * Angles.Euler(0f, 90f, 0f);
            }
        }
    }
}
