using System.Numerics;
using Orvane.Content.Characters;
using Orvane.Engine;

namespace Orvane.Autoplay.Player;

// Defence, from what the player sees of the foe: the chief's wind-up is answered with a roll away
// from the coming fist, a soldier's cut with the shield raised (when one is worn) until the blade
// has passed, and then the fight goes on.
public sealed partial class AutoPlayer
{
    // The cut is over by this share of the soldier's swing clip (the blade is live from 0.2 to 0.33).
    private const float CutPassed = 0.4f;

    // A cut of the hero's begun past this share of the soldier's swing would still be under way when his next blade comes.
    private const float CutLast = 0.78f;

    // The fist has gone by at this share of the chief's punch clip (live from 0.33 to 0.58).
    private const float PunchPassed = 0.6f;

    // A cut begun later in the opening may still be under way at the next wind-up, too late to roll.
    private const float OpeningLength = 0.35f;

    private bool _rolledThisWindUp;
    private float _lastWindUp = float.NegativeInfinity;
    private float _openingAt = float.NegativeInfinity;
    private bool _cutInOpening = true;
    private IEnemy? _windingFoe;
    private bool _shieldUp;
    private bool _sawWindUp;
    private int _blockedSeen;
    private int _evadedSeen;

    /// <summary>Rolls away from the chief's punches begun, blows taken on the shield, blows that passed by in a roll.</summary>
    public (int Rolls, int Blocks, int Evaded) Defences { get; private set; }

    /// <summary>Times the shield went up against a soldier's cut (the cut may still be cut short).</summary>
    public int ShieldsRaised { get; private set; }

    /// <summary>Wind-ups of the chief the player saw.</summary>
    public int WindUpsSeen { get; private set; }

    // True when this frame's move is a defence; the fight then neither steps nor swings.
    private bool Defend(IEnemy enemy, Vector3 toward, float distance)
    {
        bool block = Guard(enemy, toward, distance, out bool defending);
        _hands.Hold(ShieldBlock.BlockButton, block);
        return defending;
    }

    private bool Guard(IEnemy enemy, Vector3 toward, float distance, out bool defending)
    {
        defending = false;
        bool up = _shieldUp;
        _shieldUp = false;
        NoteDefences(enemy);
        Animator? animator = enemy.SceneObject.GetComponent<Animator>();
        string? pose = animator?.GetCurrentStateName(0);
        bool windUp = pose is EnemyClips.WindUpLeft or EnemyClips.WindUpRight;
        if (windUp && !_sawWindUp)
        {
            WindUpsSeen++;
            Note($"{enemy.SceneObject.Name} winds up a punch");
        }

        _sawWindUp = windUp;
        if (!windUp)
        {
            _rolledThisWindUp = false;
        }
        else if (distance < 4.5f && !_rolledThisWindUp)
        {
            defending = true;
            if (DodgeRoll.IsRolling)
            {
                _rolledThisWindUp = true;
                return false;
            }

            // Away from the fist, and a little to the side, so the roll clears his reach.
            Vector3 away = -toward;
            var side = new Vector3(-away.Z, 0f, away.X);
            _hands.Stick(_navigator.ToStick(away + (side * 0.4f)));
            _hands.Press(DodgeRoll.DodgeButton);
            return false;
        }

        if (windUp || DodgeRoll.IsRolling)
        {
            // Wait out the punch beyond its reach.
            _hands.ReleaseStick();
            defending = DodgeRoll.IsRolling || distance < 3.5f;
            return false;
        }

        // A soldier's cut on its way: the shield up until the blade has passed.
        if (ShieldBlock.Instance is { IsDestroyed: false } && animator is not null && distance < 3f
            && pose == EnemyClips.SoldierSwing && animator.GetCurrentStateTime(0) < CutPassed)
        {
            _hands.Stick(_navigator.ToStick(toward) * 0.05f);
            if (ShieldBlock.IsBlocking && !up)
            {
                ShieldsRaised++;
                Note($"raised the shield against {enemy.SceneObject.Name}'s cut");
            }

            _shieldUp = ShieldBlock.IsBlocking;
            defending = true;
            return true;
        }

        return false;
    }

    // Against a foe who winds up, one cut in each opening: after his punch has gone by, before he can
    // wind up the next (a swing cannot be broken off for a roll). Any foe may be struck when he has
    // not wound up for a while (he is out of reach, or not punching).
    private bool SwingAllowed(IEnemy enemy)
    {
        Animator? animator = enemy.SceneObject.GetComponent<Animator>();
        if (animator is null)
        {
            return true;
        }

        if (animator.Controller?.Layers[0].FindState(EnemyClips.WindUpLeft) is null)
        {
            // Behind a shield, single cuts, timed so each is over before the soldier's next blade comes.
            if (ShieldBlock.Instance is not { IsDestroyed: false })
            {
                return true;
            }

            return !AttackManager.IsAttacking
                && (animator.GetCurrentStateName(0) != EnemyClips.SoldierSwing || animator.GetCurrentStateTime(0) is > CutPassed and < CutLast);
        }

        float now = _world.Time.Time;
        if (!ReferenceEquals(enemy, _windingFoe))
        {
            // A new foe who winds up: watch his first punch before striking.
            _windingFoe = enemy;
            _lastWindUp = now;
        }

        string? pose = animator.GetCurrentStateName(0);
        if (pose is EnemyClips.WindUpLeft or EnemyClips.WindUpRight)
        {
            _lastWindUp = now;
            return false;
        }

        if (pose is EnemyClips.PunchLeft or EnemyClips.PunchRight && animator.GetCurrentStateTime(0) > PunchPassed)
        {
            if (_openingAt < _lastWindUp)
            {
                _openingAt = now;
                _cutInOpening = false;
            }
        }

        if (now - _lastWindUp > 4f)
        {
            return true;
        }

        if (!_cutInOpening && now - _openingAt < OpeningLength)
        {
            _cutInOpening = true;
            return true;
        }

        return false;
    }

    // A foe who winds up his blows (the chief): the player hurries back in after each roll.
    private static bool WindsUp(IEnemy enemy) =>
        enemy.SceneObject.GetComponent<Animator>()?.Controller?.Layers[0].FindState(EnemyClips.WindUpLeft) is not null;

    private void NoteDefences(IEnemy enemy)
    {
        int blocked = ShieldBlock.Instance is { IsDestroyed: false } shield ? shield.Blocked : _blockedSeen;
        int evaded = DodgeRoll.Instance is { IsDestroyed: false } roll ? roll.Evaded : _evadedSeen;
        int rolls = DodgeRoll.Instance is { IsDestroyed: false } r ? r.Rolls : Defences.Rolls;
        if (blocked > _blockedSeen)
        {
            Note($"blocked a blow from {enemy.SceneObject.Name} on the shield");
        }

        if (evaded > _evadedSeen)
        {
            Note($"rolled through a blow from {enemy.SceneObject.Name}");
        }

        if (rolls > Defences.Rolls)
        {
            Note($"rolled away from {enemy.SceneObject.Name}");
        }

        _blockedSeen = blocked;
        _evadedSeen = evaded;
        Defences = (rolls, blocked, evaded);
    }
}
