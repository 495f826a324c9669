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

    /// <summary>One standard hit, sent by name by damage volumes with their transform.</summary>
    public void TakeDamageSingle(Transform sender) => TakeDamage(sender, 20f);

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

    // The checkpoint writes the place; the hero reads it back.
    public void DeclareKeys(SaveSchemaBuilder keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        keys.Number("currentLife").Position("PlayerX").Position("PlayerY").Position("PlayerZ");
    }

    /// <summary>
    /// Puts back the saved health and checkpoint position. A saved value that is not a finite
    /// number, or a position far outside the world, is refused (the start's value stays) and the
    /// refusal is logged once.
    /// </summary>
    public void Load()
    {
        string? refused = null;
        if (SalvableObserver.HasKey("currentLife"))
        {
            float health = SalvableObserver.ReadData<float>("currentLife");
            if (float.IsFinite(health))
            {
                _CurrentHealth = health;
                ShowHealth();
            }
            else
            {
                refused = "currentLife";
            }
        }

        if (SalvableObserver.HasKey("PlayerX"))
        {
            string? bad = null;
            Vector3 position = new(ReadCoordinate("PlayerX", ref bad), ReadCoordinate("PlayerY", ref bad), ReadCoordinate("PlayerZ", ref bad));
            if (bad is null)
            {
                Transform.Position = position;
            }
            else
            {
                refused = refused is null ? bad : refused + ", " + bad;
            }
        }

        if (refused is not null)
        {
            World.Log.Warning($"Saved game: refused {refused} (not a finite number, or a place far outside the world); the scene's own start value is kept.");
        }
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
            FloatingTextController.Instance.CreateFloatingText(value.ToString(CultureInfo.InvariantCulture), Transform.Position + new Vector3(0f, 0.5f, 0f));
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
