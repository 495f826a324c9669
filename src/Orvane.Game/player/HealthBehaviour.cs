using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane;

/// <summary>
/// The hero's health. A hit sounds, drains the bar, flashes the hero, knocks the hero straight
/// back, shakes the camera and shows the damage as a floating number; the hit that brings health
/// to 0 or below is the death: the input gate closes, the death clip plays and, after the fall,
/// the game-over panel appears. Health and the checkpoint position are kept in the save store.
/// </summary>
public class HealthBehaviour : Singleton<HealthBehaviour>, ISalvable
{
    /// <summary>How far from the middle of the world a saved position may lie; farther is refused.</summary>
    public const float WorldLimit = 10000f;

    private Image? _HealthImage;
    private float _CurrentHealth;
    public float maxLife = 100f;
    private readonly List<Renderer> _MeshRenderer = [];

    // Filled and reused by every blink, so a hero under attack allocates no lists.
    private readonly List<SkinnedMeshRenderer> _BodyParts = [];
    private readonly List<MeshRenderer> _WornParts = [];
    private readonly WaitSeconds _BlinkWait = new(0.07f);
    private readonly Dictionary<float, string> _Numbers = new(8);
    public AudioSource? damage;

    /// <summary>Seconds between the fatal hit and the game-over panel: the fall, then a pause.</summary>
    public float gameOverDelay = 2.5f;

    /// <summary>True while health is above 0 (exactly 0 is dead).</summary>
    public bool isAlive => _CurrentHealth > 0f;

    /// <summary>Current health points (may be below 0 after the fatal hit).</summary>
    public float CurrentHealth => _CurrentHealth;

    protected override void OnCreated()
    {
        base.OnCreated();
        SalvableObserver.Register(this);
    }

    protected override void OnStart()
    {
        _CurrentHealth = maxLife;
        _HealthImage = World.Find("HealthFront")?.GetComponent<Image>();
    }

    /// <summary>One standard hit, sent by name by damage volumes with their transform; softer from a weapon that strikes softly.</summary>
    public void TakeDamageSingle(Transform sender)
    {
        // A roll's evasion lets the blow pass; a raised shield takes it from the front.
        if (DodgeRoll.IsEvading)
        {
            DodgeRoll.NoteEvaded();
            return;
        }

        if (ShieldBlock.Instance is { } shield && shield.Covers(sender))
        {
            shield.TakeOnShield(this, sender, 20f * BlowStrength.Of(sender));
            return;
        }

        TakeDamage(sender, 20f * BlowStrength.Of(sender));
    }

    /// <summary>A blow taken on the shield: the bar and the number, but no knock-back or flash (unless it is the last).</summary>
    public void TakeBlockedDamage(Transform? sender, float value)
    {
        if (_CurrentHealth - value <= 0f)
        {
            TakeDamage(sender, value);
            return;
        }

        _CurrentHealth -= value;
        ShowHealth();
        World.Rendering.MainCamera?.GetComponent<CameraShaker>()?.ShakeOnce(0.5f, 4f, 0.05f, 0.3f);
        ShowDamage(value);
    }

    /// <summary>Applies <paramref name="value"/> points of damage; <paramref name="sender"/> is not used (the knock-back runs along the hero's own backward direction).</summary>
    public void TakeDamage(Transform? sender, float value)
    {
        damage?.Play();
        _CurrentHealth -= value;
        ShowHealth();

        Animator animator = MovementController.Instance.animator;
        animator.SetTrigger("Hit");
        if (_CurrentHealth > 0f)
        {
            StartSequence(Flasher());
        }
        else
        {
            Joystick.CanUseInput = false;
            animator.SetBool("Dead", true);
            StartSequence(ShowGameOver());
            SalvableObserver.DeleteKey("currentLife");
        }

        MovementController.Instance.SetKnockback();
        Vector3 forward = Transform.Forward;
        MovementController.Instance.GetComponent<RigidBody>()!.Velocity = new Vector3(-5f * forward.X, 0f, -5f * forward.Z);

        World.Rendering.MainCamera?.GetComponent<CameraShaker>()?.ShakeOnce(1.29f, 2.57f, 1.29f, 1.29f);
        ShowDamage(value);
    }

    /// <summary>Heals 20 points, never beyond <see cref="maxLife"/>.</summary>
    public void RecoverLife()
    {
        float health = _CurrentHealth;
        if (health < maxLife)
        {
            health = MathF.Min(health + 20f, maxLife);
        }
        else if (health > maxLife)
        {
            health = maxLife;
        }

        _CurrentHealth = health;
        ShowHealth();
    }

    /// <summary>Six blinks of the hero's body and worn equipment, 0.07 s off and 0.07 s on each.</summary>
    public IEnumerator Flasher()
    {
        for (int blink = 0; blink < 6; blink++)
        {
            // The body and the worn equipment blink together.
            _MeshRenderer.Clear();
            _BodyParts.Clear();
            SceneObject.GetComponentsInChildren(_BodyParts);
            for (int i = 0; i < _BodyParts.Count; i++)
            {
                _MeshRenderer.Add(_BodyParts[i]);
            }

            if (InventoryManager.Instance != null)
            {
                foreach (WoodLogItem item in InventoryManager.Instance.equippedItems)
                {
                    if (item is EquipableItem { equipable: { } worn } && worn != null)
                    {
                        _WornParts.Clear();
                        worn.GetComponentsInChildren(_WornParts);
                        for (int i = 0; i < _WornParts.Count; i++)
                        {
                            _MeshRenderer.Add(_WornParts[i]);
                        }
                    }
                }
            }

            foreach (Renderer renderer in _MeshRenderer)
            {
                renderer.Enabled = false;
            }

            yield return _BlinkWait;
            foreach (Renderer renderer in _MeshRenderer)
            {
                renderer.Enabled = true;
            }

            yield return _BlinkWait;
        }
    }

    public void Save() => SalvableObserver.SetData("currentLife", _CurrentHealth);

    // The checkpoint writes the place; the hero reads it back. The rules are the loader's and the save inspector's.
    public void DeclareKeys(SaveSchemaBuilder keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        keys.Number("currentLife", JudgeHealth).Position("PlayerX").Position("PlayerY", JudgePlace).Position("PlayerZ");
    }

    /// <summary>A saved health the game can use: a living hero's, no more than the most; else full health is used.</summary>
    public string? JudgeHealth(object value, IReadOnlyDictionary<string, object> document)
    {
        double health = SaveValueKind.Number(value);
        return !float.IsFinite((float)health) ? "not a finite number; full health is used"
            : health <= 0 ? "a fallen hero's health (there is no game over after a load); full health is used"
            : health > maxLife ? string.Create(CultureInfo.InvariantCulture, $"more than the most, {maxLife}; full health is used")
            : null;
    }

    /// <summary>
    /// A saved place (judged as a whole, on its height key) the hero can stand at: on the ground and
    /// out of deadly water; else the hero starts on the ground of the nearest checkpoint.
    /// Coordinates that are no usable numbers are each refused on their own.
    /// </summary>
    public string? JudgePlace(object value, IReadOnlyDictionary<string, object> document)
    {
        ArgumentNullException.ThrowIfNull(document);
        if (Coordinate(document, "PlayerX") is not { } x || Coordinate(document, "PlayerY") is not { } y || Coordinate(document, "PlayerZ") is not { } z)
        {
            return null;
        }

        return HeroPlace.Problem(World, new Vector3(x, y, z)) is { } problem
            ? problem + "; the hero starts on the ground of the nearest checkpoint"
            : null;
    }

    private static float? Coordinate(IReadOnlyDictionary<string, object> document, string key) =>
        document.TryGetValue(key, out object? value) && SaveValueKind.Fits(value, typeof(float)) && (float)SaveValueKind.Number(value) is var number && float.IsFinite(number) && MathF.Abs(number) <= WorldLimit
            ? number
            : null;

    /// <summary>
    /// Puts back the saved health and checkpoint position. Each value the game cannot use is
    /// refused on its own with a warning: a health that is not a living hero's gives full health,
    /// a coordinate that is no finite number in the world keeps the scene's start, and a place
    /// under the ground or in deadly water gives the nearest checkpoint's ground.
    /// </summary>
    public void Load()
    {
        if (SalvableObserver.TryReadSound("currentLife", JudgeHealth, out float health))
        {
            _CurrentHealth = health;
        }

        ShowHealth();
        if (SalvableObserver.HasKey("PlayerX"))
        {
            string? bad = null;
            Vector3 position = new(ReadCoordinate("PlayerX", ref bad), ReadCoordinate("PlayerY", ref bad), ReadCoordinate("PlayerZ", ref bad));
            if (bad is not null)
            {
                World.Log.Warning($"Saved game: refused {bad} (not a finite number, or a place far outside the world); the scene's own start is kept.");
            }
            else if (SalvableObserver.TryReadSound("PlayerY", JudgePlace, out float _))
            {
                Transform.Position = position;
            }
            else if (CheckpointGround(position) is { } ground)
            {
                Transform.Position = ground;
            }
        }
    }

    // The nearest checkpoint whose own ground is sound: where a save of that checkpoint would put the hero.
    private Vector3? CheckpointGround(Vector3 saved)
    {
        Vector3? best = null;
        float nearest = float.PositiveInfinity;
        foreach (CheckPoint checkpoint in World.FindAll<CheckPoint>(includeInactive: true))
        {
            Vector3 at = checkpoint.Transform.Position;
            float distance = Vector2.DistanceSquared(new Vector2(at.X, at.Z), new Vector2(saved.X, saved.Z));
            if (distance < nearest && HeroPlace.Ground(World, at.X, at.Z) is { } top && HeroPlace.Problem(World, new Vector3(at.X, top, at.Z)) is null)
            {
                nearest = distance;
                best = new Vector3(at.X, top + 0.05f, at.Z);
            }
        }

        return best;
    }

    private static float ReadCoordinate(string key, ref string? bad)
    {
        float value = SalvableObserver.HasKey(key) ? SalvableObserver.ReadData<float>(key) : float.NaN;
        if (float.IsFinite(value) && MathF.Abs(value) <= WorldLimit)
        {
            return value;
        }

        bad = bad is null ? key : bad + ", " + key;
        return 0f;
    }

    protected override void OnDisabled() => SalvableObserver.Dispose();

    private void ShowHealth()
    {
        if (_HealthImage != null)
        {
            _HealthImage.FillAmount = _CurrentHealth / maxLife;
        }
    }

    private void ShowDamage(float value)
    {
        if (FloatingTextController.Instance != null)
        {
            // A hero takes the same few amounts again and again: each one's words are written once.
            if (!_Numbers.TryGetValue(value, out string? words))
            {
                words = value.ToString(CultureInfo.InvariantCulture);
                _Numbers[value] = words;
            }

            FloatingTextController.Instance.CreateFloatingText(words, Transform.Position + new Vector3(0f, 0.5f, 0f));
        }
    }

    // The death clip plays out and the player takes in the fall before the panel covers it.
    private IEnumerator ShowGameOver()
    {
        yield return Wait.Seconds(gameOverDelay);
        Transform? canvas = World.Find("MainCanvas")?.Transform;
        canvas?.GetChild("GameOver")?.SceneObject.SetActive(true);
    }
}
