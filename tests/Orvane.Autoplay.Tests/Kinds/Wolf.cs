using System.Numerics;
using Orvane.Content.Templates;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Autoplay.Tests.Kinds;

/// <summary>
/// An enemy kind the game has never heard of: it lopes at whatever it has noticed, takes 30 to 59
/// a blow, falls at no life left and stays fallen across saves. It bites no one; it is here to
/// show that a new kind needs this file and its placement, nothing else.
/// </summary>
public sealed class Wolf : Component, IEnemy, ISalvable
{
    public const float DetectionRadius = 5f;
    public const float Reach = 1.6f;

    public Transform? threat;
    public float life = 100f;
    public float speed = 2.5f;

    public bool IsStanding => life > 0f;

    public Transform? Threat
    {
        get => threat;
        set => threat = value;
    }

    public string LifeKey => Name + "_WolfLife";

    public Vector3 StrikePoint => Transform.Position;

    public QuestEvent FallEvent => QuestEvent.EnemyFell;

    /// <summary>A wolf placed as a scene would place it: tagged "Enemy", a body blows reach, a volume that notices the hero.</summary>
    public static Wolf Place(World world, string name, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject wolf = world.CreateObject(name);
        wolf.Transform.Position = at;
        wolf.Tag = "Enemy";
        EnemyFrame.Body(wolf, radius: 0.4f, height: 1.6f);
        EnemyFrame.Detection(wolf, DetectionRadius, height: 0.8f);
        return wolf.AddComponent<Wolf>();
    }

    protected override void OnCreated() => SalvableObserver.Register(this);

    protected override void OnUpdate()
    {
        if (threat is null || threat.IsDestroyed || !IsStanding)
        {
            return;
        }

        Vector3 to = threat.Position - Transform.Position;
        to.Y = 0f;
        if (to.Length() > Reach)
        {
            Transform.Position += Vector3.Normalize(to) * MathF.Min(speed * Time.DeltaTime, to.Length() - Reach);
        }
    }

    /// <summary>A blow from the hero's sword or an arrow.</summary>
    public void TakeDamageSingle()
    {
        if (!IsStanding)
        {
            return;
        }

        life -= World.Random.Range(30, 60);
        threat = MovementController.Instance?.Transform;
        if (!IsStanding)
        {
            LieDown();
            QuestManager.Instance?.Count(FallEvent);
        }
    }

    public void Save()
    {
        if (!IsStanding)
        {
            SalvableObserver.SetData(LifeKey, life);
        }
    }

    public void Load()
    {
        if (SalvableObserver.HasKey(LifeKey))
        {
            life = SalvableObserver.ReadData<float>(LifeKey);
        }

        if (!IsStanding)
        {
            LieDown();
        }
    }

    public void DeclareKeys(SaveSchemaBuilder keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        keys.Number(LifeKey);
    }

    private void LieDown()
    {
        if (GetComponent<Collider>() is { } body)
        {
            body.Enabled = false;
        }
    }
}
