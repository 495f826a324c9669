/*
 * Builds the animation clips of the humanoid body from its proportions, by two routes. Gait
 * samples GaitPose at even phases of a cycle, and GaitPose places each foot first and then solves
 * the leg to reach it. The other clips are keyed by hand: those on the ground start from Stand,
 * which solves the legs for a given crouch, while JumpAir and the end of Death start from the rest
 * pose and set joint angles directly. The methods keep no state and poses are immutable, so a
 * variation made from one pose leaves that pose unchanged. Each With replaces the bone's whole
 * rotation, so a later call overrides what Stand gave that bone.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// The clips any humanoid of the rig shares: standing, walking, running, jumping, reeling from a
/// hit and dying. Walks and runs are generated from a foot path so their root speed matches the
/// feet.
/// </summary>
public static class HumanoidClips
{
    /// <summary>
    /// Stance above 0.5 makes the two feet's ground phases overlap, so at least one foot is planted
    /// throughout. The stride comes to 1.6 * 0.84 * 0.56, about 0.75 units.
    /// </summary>
    public static readonly GaitSettings Walk = new() { Speed = 1.6f, Cycle = 0.84f, Stance = 0.56f, Samples = 24 };

    /// <summary>
    /// Stance below 0.5 leaves two spans of 0.2 of the cycle with both feet in the air, and the
    /// stride is 4.5 * 0.62 * 0.3, about 0.84 units. The negative Bob puts the hips lowest at
    /// mid-stance.
    /// </summary>
    public static readonly GaitSettings Run = new()
    {
        Speed = 4.5f,
        Cycle = 0.62f,
        Stance = 0.3f,
        StepHeight = 0.26f,
        HipDrop = 0.06f,
        Bob = -0.03f,
        Lean = 12f,
        ArmSwing = 38f,
        Elbow = 85f,
        HipTwist = 7f,
        Samples = 32,
    };

    /// <summary>A walk or run cycle with its root speed; footfalls call <paramref name="footstepEvent"/> when given.</summary>
    public static AnimationClip Gait(string name, GaitSettings gait, HumanoidProportions p, string? footstepEvent = null)
    {
        var builder = new ClipBuilder(name, gait.Cycle, loop: true, p);
        // The distance the body covers while one foot is planted. A planted foot slides back by
        // this much in Cycle * Stance seconds, which is exactly Speed, so it stays still on the
        // ground once the root moves.
        float stride = gait.Speed * gait.Cycle * gait.Stance;
        for (int i = 0; i < gait.Samples; i++)
        {
            // Stops one step short of 1, because phase 1 is the same pose as phase 0 in a looping
            // clip. The cast keeps the division from truncating to 0.
            float u = i / (float)gait.Samples;
            builder.Key(u * gait.Cycle, GaitPose(gait, p, u, stride));
        }

        if (footstepEvent is not null)
        {
            // The left foot lands at phase 0 and the right half a cycle later, matching the offset
            // between the legs in GaitPose.
            builder.Event(0f, footstepEvent).Event(gait.Cycle * 0.5f, footstepEvent);
        }

        // Must be the same speed the stride was computed from, or the planted feet would skate.
        return builder.Build().SetRootMotion(gait.Speed);
    }

    /// <summary>The pose at phase <paramref name="u"/> (0: left foot lands; 0.5: right foot lands).</summary>
    public static HumanoidPose GaitPose(GaitSettings gait, HumanoidProportions p, float u, float stride)
    {
        float tau = MathF.PI * 2f;
        // Index 0 is the left leg and 1 the right, as in the bone arrays below. Forward is the
        // ankle's distance ahead of the body's centre, Lift its height above the planted position,
        // and Toe a pitch in degrees added to a level foot.
        var feet = new (float Forward, float Lift, float Toe, bool Planted)[2];
        for (int leg = 0; leg < 2; leg++)
        {
            // The right leg runs half a cycle apart from the left: at u = 0.75 the sum is 1.25,
            // which wraps to 0.25.
            float phase = Frac(u + (leg * 0.5f));
            if (phase < gait.Stance)
            {
                float s = phase / gait.Stance;
                // Moves linearly from half a stride ahead to half a stride behind. Easing here
                // would break the match with the constant root speed.
                feet[leg] = ((stride * 0.5f) - (s * stride), 0f, 0f, true);
            }
            else
            {
                float w = (phase - gait.Stance) / (1f - gait.Stance);
                // Cosine easing from 0 to 1, so the swinging foot starts and ends its pass gently,
                // going from half a stride behind back to half a stride ahead.
                float eased = (1f - MathF.Cos(MathF.PI * w)) * 0.5f;
                // Toes point down by 25 degrees at lift-off, are level at w = 0.35, then rise to
                // 12 degrees up just before the heel lands.
                float toe = w < 0.35f ? 25f * (1f - (w / 0.35f)) : -12f * ((w - 0.35f) / 0.65f);
                feet[leg] = ((-stride * 0.5f) + (eased * stride), gait.StepHeight * MathF.Sin(MathF.PI * w), toe, false);
            }
        }

        // Hips ride highest over the planted foot in a walk, lowest in a run; never so high that a planted foot loses the ground.
        float midStance = gait.Stance * 0.5f;
        // The doubled frequency gives one bob per step, not per cycle, with its extreme at the
        // middle of each foot's stance. This is the height of the hip joints, not of the pelvis
        // bone.
        float hip = p.StandingHipHeight - gait.HipDrop + (gait.Bob * MathF.Cos(2f * tau * (u - midStance)));
        foreach ((float forward, _, _, bool planted) in feet)
        {
            if (planted)
            {
                // Slightly less than the full leg, so the knee never locks quite straight.
                float reach = p.LegLength - 0.002f;
                // Pythagoras gives the highest hip from which the leg still reaches the foot. For
                // the hero's walk at landing, forward is 0.376 and reach 0.868, so the hips may be
                // at most 0.08 + 0.782 = 0.862, against 0.945 when standing. The inner Max keeps
                // the root from becoming NaN when a stride is longer than the leg.
                hip = MathF.Min(hip, p.AnkleHeight + MathF.Sqrt(MathF.Max(0f, (reach * reach) - (forward * forward))));
            }
        }

        // Positive twist carries the left hip forward, so it is greatest as the left foot lands.
        // The spine, chest and head shares below sum with it to zero (1 - 0.6 - 0.7 + 0.3), which
        // keeps the face forward. The head also takes back 0.8 of the lean.
        float twist = gait.HipTwist * MathF.Cos(tau * u);
        HumanoidPose pose = HumanoidPose.Rest
            .WithPelvis(new Vector3(0f, hip - p.StandingHipHeight, 0f))
            .With(HumanoidBones.Pelvis, 0f, twist, 0f)
            .With(HumanoidBones.Spine, gait.Lean * 0.6f, -twist * 0.6f, 0f)
            .With(HumanoidBones.Chest, gait.Lean * 0.4f, -twist * 0.7f, 0f)
            .With(HumanoidBones.Head, -gait.Lean * 0.8f, twist * 0.3f, 0f);

        // These three arrays are indexed by leg and must keep the left, right order of feet.
        string[] thighs = [HumanoidBones.LeftUpperLeg, HumanoidBones.RightUpperLeg];
        string[] shins = [HumanoidBones.LeftLowerLeg, HumanoidBones.RightLowerLeg];
        string[] footBones = [HumanoidBones.LeftFoot, HumanoidBones.RightFoot];
        for (int leg = 0; leg < 2; leg++)
        {
            // The hips' twist carries each hip joint forward or back a little; the foot target allows for it.
            float side = leg == 0 ? -1f : 1f;
            // The hip joint's forward shift from the twist. Bulk is included because the rig
            // widens the hip joints by it; in the hero's run, 0.095 * sin(7°) is about 0.012.
            float hipForward = -side * p.HipHalfWidth * p.Bulk * MathF.Sin(twist * MathF.PI / 180f);
            // Vertical distance from hip joint to ankle, which shrinks as the foot lifts and so
            // bends the knee.
            float below = hip - (p.AnkleHeight + feet[leg].Lift);
            (float thigh, float shin) = LegSolver.Solve(p.ThighLength, p.ShinLength, feet[leg].Forward - hipForward, below);

            // The thigh turns back against the hips' twist so the foot keeps to its line.
            pose = pose.With(thighs[leg], thigh, -twist, 0f)
                .With(shins[leg], shin, 0f, 0f)
                .With(footBones[leg], -(thigh + shin) + feet[leg].Toe, 0f, 0f);
        }

        // Each arm swings with the opposite leg.
        float swing = gait.ArmSwing * MathF.Cos(tau * u);
        // A positive angle swings an arm back, so at phase 0 the left arm is behind while the left
        // foot is ahead. The elbow bends further only on the forward swing: in the run, from 85
        // degrees to 85 + 38 * 0.6 = 107.8.
        pose = pose
            .With(HumanoidBones.LeftUpperArm, swing, 0f, -7f)
            .With(HumanoidBones.RightUpperArm, -swing, 0f, 7f)
            .With(HumanoidBones.LeftLowerArm, -gait.Elbow - (MathF.Max(0f, -swing) * 0.6f), 0f, 0f)
            .With(HumanoidBones.RightLowerArm, -gait.Elbow - (MathF.Max(0f, swing) * 0.6f), 0f, 0f);
        return pose;
    }

    /// <summary>A standing pose with the knees and hips lowered by <paramref name="crouch"/> and the feet at the given offsets.</summary>
    public static HumanoidPose Stand(HumanoidProportions p, float crouch = 0f, float leftForward = 0.04f, float rightForward = -0.03f, float lean = 0f)
    {
        // Crouch is in world units, not degrees. It also moves the pelvis back by a quarter of
        // itself, and the same amount is added to both foot targets, so the feet stay put while
        // the body sinks.
        float hip = p.StandingHipHeight - crouch;
        HumanoidPose pose = HumanoidPose.Rest.WithPelvis(new Vector3(0f, -crouch, -crouch * 0.25f));
        (float lt, float ls) = LegSolver.Solve(p.ThighLength, p.ShinLength, leftForward + (crouch * 0.25f), hip - p.AnkleHeight);
        (float rt, float rs) = LegSolver.Solve(p.ThighLength, p.ShinLength, rightForward + (crouch * 0.25f), hip - p.AnkleHeight);
        // The foot's pitch undoes thigh plus shin, and its yaw undoes the thigh's outward 6
        // degrees, so the soles stay flat. A crouch also bends the spine: 0.2 adds 8 degrees, and
        // the head takes back 6.
        return pose
            .With(HumanoidBones.LeftUpperLeg, lt, -6f, 0f).With(HumanoidBones.LeftLowerLeg, ls).With(HumanoidBones.LeftFoot, -(lt + ls), 6f, 0f)
            .With(HumanoidBones.RightUpperLeg, rt, 6f, 0f).With(HumanoidBones.RightLowerLeg, rs).With(HumanoidBones.RightFoot, -(rt + rs), -6f, 0f)
            .With(HumanoidBones.Spine, lean * 0.5f + (crouch * 40f), 0f, 0f)
            .With(HumanoidBones.Chest, lean * 0.5f, 0f, 0f)
            .With(HumanoidBones.Head, -lean * 0.6f - (crouch * 30f), 0f, 0f)
            .With(HumanoidBones.LeftUpperArm, 4f, 0f, -8f).With(HumanoidBones.LeftLowerArm, -14f)
            .With(HumanoidBones.RightUpperArm, 4f, 0f, 8f).With(HumanoidBones.RightLowerArm, -14f);
    }

    /// <summary>Standing and breathing: the chest rises, the arms drift out, the head settles; root speed 0.</summary>
    public static AnimationClip Idle(string name, HumanoidProportions p)
    {
        // Inhaling crouches 0.01 less than exhaling, so the whole body rises slightly with the
        // breath while the legs are solved again to keep the feet planted.
        HumanoidPose inhale = Stand(p, 0.01f)
            .With(HumanoidBones.Chest, -2.5f, 0f, 0f).With(HumanoidBones.Head, 1.5f, 3f, 0f)
            .With(HumanoidBones.LeftUpperArm, 3f, 0f, -11f).With(HumanoidBones.RightUpperArm, 3f, 0f, 11f);
        HumanoidPose exhale = Stand(p, 0.02f)
            .With(HumanoidBones.Chest, 1f, 0f, 0f).With(HumanoidBones.Head, 2.5f, -2f, 0f);
        // The two inhale keys differ only in the head, which holds the breath from 1.4 to 2.1
        // seconds while the head drifts. Looping clips leave their end time without a key; the
        // one-shot clips put a key there.
        return new ClipBuilder(name, 3.2f, loop: true, p)
            .Key(0f, exhale).Key(1.4f, inhale).Key(2.1f, inhale.With(HumanoidBones.Head, 0.5f, 4f, 0f))
            .Build().SetRootMotion(0f);
    }

    /// <summary>Crouch and spring: ends stretched with the arms thrown up. No root velocity: the body keeps its momentum.</summary>
    public static AnimationClip JumpStart(string name, HumanoidProportions p)
    {
        HumanoidPose crouch = Stand(p, 0.14f, 0.02f, -0.02f, lean: 10f)
            .With(HumanoidBones.LeftUpperArm, 35f, 0f, -12f).With(HumanoidBones.RightUpperArm, 35f, 0f, 12f)
            .With(HumanoidBones.LeftLowerArm, -25f).With(HumanoidBones.RightLowerArm, -25f);
        // The foot angles replace the level ones from Stand, so the toes point down as in a
        // push-off.
        HumanoidPose spring = Stand(p, 0f, 0.02f, -0.06f)
            .With(HumanoidBones.LeftFoot, 30f).With(HumanoidBones.RightFoot, 35f)
            .With(HumanoidBones.LeftUpperArm, -120f, 0f, -20f).With(HumanoidBones.RightUpperArm, -120f, 0f, 20f)
            .With(HumanoidBones.LeftLowerArm, -20f).With(HumanoidBones.RightLowerArm, -20f)
            .With(HumanoidBones.Head, -8f, 0f, 0f);
        return new ClipBuilder(name, 0.28f, loop: false, p).Key(0f, Stand(p)).Key(0.12f, crouch).Key(0.28f, spring).Build();
    }

    /// <summary>In the air: knees drawn up, arms out for balance.</summary>
    public static AnimationClip JumpAir(string name, HumanoidProportions p)
    {
        // Starts from the rest pose rather than Stand, since no foot has to meet the ground.
        HumanoidPose tuck = HumanoidPose.Rest
            .With(HumanoidBones.LeftUpperLeg, -55f, -4f, 0f).With(HumanoidBones.LeftLowerLeg, 75f).With(HumanoidBones.LeftFoot, 10f)
            .With(HumanoidBones.RightUpperLeg, -25f, 4f, 0f).With(HumanoidBones.RightLowerLeg, 60f).With(HumanoidBones.RightFoot, 20f)
            .With(HumanoidBones.Spine, 8f).With(HumanoidBones.Chest, 4f).With(HumanoidBones.Head, -10f)
            .With(HumanoidBones.LeftUpperArm, -40f, 0f, -55f).With(HumanoidBones.RightUpperArm, -30f, 0f, 60f)
            .With(HumanoidBones.LeftLowerArm, -30f).With(HumanoidBones.RightLowerArm, -35f);
        // Keeps the tuck's shins and torso and changes only thighs and upper arms, giving a slow
        // paddling in the air.
        HumanoidPose reach = tuck
            .With(HumanoidBones.LeftUpperLeg, -45f, -4f, 0f).With(HumanoidBones.RightUpperLeg, -35f, 4f, 0f)
            .With(HumanoidBones.LeftUpperArm, -35f, 0f, -62f).With(HumanoidBones.RightUpperArm, -38f, 0f, 52f);
        return new ClipBuilder(name, 0.8f, loop: true, p).Key(0f, tuck).Key(0.4f, reach).Build();
    }

    /// <summary>Touch down, absorb in a deep crouch, stand up.</summary>
    public static AnimationClip JumpLand(string name, HumanoidProportions p)
    {
        HumanoidPose touch = Stand(p, 0.04f, 0.08f, -0.02f)
            .With(HumanoidBones.LeftUpperArm, -30f, 0f, -40f).With(HumanoidBones.RightUpperArm, -30f, 0f, 40f);
        // The deepest point: the pelvis drops 0.2 and moves back 0.05, while the spine bends 9
        // degrees from the lean and 8 from the crouch.
        HumanoidPose absorb = Stand(p, 0.2f, 0.06f, -0.04f, lean: 18f)
            .With(HumanoidBones.LeftUpperArm, -25f, 0f, -25f).With(HumanoidBones.RightUpperArm, -25f, 0f, 25f)
            .With(HumanoidBones.LeftLowerArm, -40f).With(HumanoidBones.RightLowerArm, -40f);
        return new ClipBuilder(name, 0.42f, loop: false, p).Key(0f, touch).Key(0.12f, absorb).Key(0.42f, Stand(p)).Build();
    }

    /// <summary>Reeling from a blow to the front: thrown back, arms flung out, recovering.</summary>
    public static AnimationClip Hit(string name, HumanoidProportions p)
    {
        // The chest and head are set afterwards, so the backward lean reaches only the spine here:
        // -7 degrees, plus 2.4 from the crouch.
        HumanoidPose jolt = Stand(p, 0.06f, 0.1f, -0.08f, lean: -14f)
            .With(HumanoidBones.Chest, -14f, 8f, 4f).With(HumanoidBones.Head, -22f, -10f, 0f)
            .With(HumanoidBones.LeftUpperArm, -35f, 0f, -38f).With(HumanoidBones.RightUpperArm, -25f, 0f, 42f)
            .With(HumanoidBones.LeftLowerArm, -45f).With(HumanoidBones.RightLowerArm, -50f);
        HumanoidPose brace = Stand(p, 0.08f, 0.06f, -0.06f, lean: 8f)
            .With(HumanoidBones.Chest, 6f, -4f, 0f).With(HumanoidBones.Head, 4f);
        // The jolt comes after only 0.08 seconds and the recovery takes the rest. Starting and
        // ending on plain Stand lets the clip join the standing poses.
        return new ClipBuilder(name, 0.55f, loop: false, p).Key(0f, Stand(p)).Key(0.08f, jolt).Key(0.28f, brace).Key(0.55f, Stand(p)).Build();
    }

    /// <summary>Struck down: the knees give, the body falls on its back and lies still; root speed 0.</summary>
    public static AnimationClip Death(string name, HumanoidProportions p)
    {
        // The pelvis offset that leaves its bone 0.13 above the ground whatever the body's size.
        // For the hero it is 0.13 - 0.995 = -0.865.
        float ground = 0.13f - p.PelvisHeight;
        HumanoidPose struck = Stand(p, 0.05f, 0.05f, -0.1f, lean: -18f)
            .With(HumanoidBones.Head, -25f, 15f, 0f)
            .With(HumanoidBones.LeftUpperArm, -30f, 0f, -35f).With(HumanoidBones.RightUpperArm, -20f, 0f, 40f);
        HumanoidPose buckle = Stand(p, 0.3f, 0.12f, -0.02f, lean: -10f)
            .With(HumanoidBones.Pelvis, -15f, 10f, 0f)
            .With(HumanoidBones.LeftUpperArm, -20f, 0f, -50f).With(HumanoidBones.RightUpperArm, -10f, 0f, 55f);
        // From here the legs are posed by angle, not solved, because the feet leave the ground.
        // The drop is 70 percent of the full one, less 0.08: about -0.53 for the hero.
        HumanoidPose falling = HumanoidPose.Rest.WithPelvis(new Vector3(0f, (ground * 0.7f) + 0.08f, -0.25f))
            .With(HumanoidBones.Pelvis, -65f, 14f, 0f)
            .With(HumanoidBones.LeftUpperLeg, -30f, 0f, -5f).With(HumanoidBones.LeftLowerLeg, 50f)
            .With(HumanoidBones.RightUpperLeg, -45f, 0f, 6f).With(HumanoidBones.RightLowerLeg, 70f)
            .With(HumanoidBones.Spine, -8f).With(HumanoidBones.Head, 20f, 10f, 0f)
            .With(HumanoidBones.LeftUpperArm, -60f, 0f, -70f).With(HumanoidBones.RightUpperArm, -50f, 0f, 75f);
        // A pitch of -90 turns the body onto its back, face up, with the head towards -Z. The
        // uneven limbs keep it from lying symmetrically.
        HumanoidPose lying = HumanoidPose.Rest.WithPelvis(new Vector3(0f, ground, -0.45f))
            .With(HumanoidBones.Pelvis, -90f, 12f, 0f)
            .With(HumanoidBones.LeftUpperLeg, -8f, 0f, -8f).With(HumanoidBones.LeftLowerLeg, 12f).With(HumanoidBones.LeftFoot, -20f)
            .With(HumanoidBones.RightUpperLeg, -22f, 0f, 10f).With(HumanoidBones.RightLowerLeg, 30f).With(HumanoidBones.RightFoot, -15f)
            .With(HumanoidBones.Spine, -3f).With(HumanoidBones.Chest, -2f).With(HumanoidBones.Head, 8f, 35f, 0f)
            .With(HumanoidBones.LeftUpperArm, -15f, 0f, -75f).With(HumanoidBones.LeftLowerArm, -25f)
            .With(HumanoidBones.RightUpperArm, -35f, 0f, 70f).With(HumanoidBones.RightLowerArm, -45f);
        // Two equal lying keys hold the body still for the last 0.3 seconds.
        return new ClipBuilder(name, 1.5f, loop: false, p)
            .Key(0f, Stand(p)).Key(0.15f, struck).Key(0.55f, buckle).Key(0.95f, falling).Key(1.2f, lying).Key(1.5f, lying)
            .Build().SetRootMotion(0f);
    }

    /// <summary>
    /// Wraps into one cycle, also for negative input: -0.25 gives 0.75, where the % operator would
    /// stay negative.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);
}
