using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A flying arrow: at its first solid contact with anything but the hero it stops where its head
/// meets the surface and stays a while; an enemy it strikes takes a hit and the arrow is gone.
/// </summary>
public class Arrow : Component
{
    public AudioClip? hitMark;

    /// <summary>The sound of the head biting into what it stuck in; none when not set.</summary>
    public AudioClip? thunk;

    /// <summary>The streak drawn behind the arrow in flight, so a quick arrow is seen; hidden once it lands.</summary>
    public SceneObject? trail;

    /// <summary>How far the head is ahead of the arrow's origin (the nock) along its forward axis.</summary>
    public float headLength = 0.72f;

    /// <summary>How long a stuck arrow stays before it is removed.</summary>
    public float stuckLifetime = 5f;

    /// <summary>
    /// How long an arrow may fly without meeting anything (shot at the sky or off the world's edge)
    /// before it is removed, so misses do not pile up.
    /// </summary>
    public float flightLifetime = 6f;

    private bool _Stuck;
    private float _Flown;

    /// <summary>True once the arrow has landed and stopped.</summary>
    public bool IsStuck => _Stuck;

    protected override void OnUpdate()
    {
        if (_Stuck)
        {
            return;
        }

        _Flown += Time.DeltaTime;
        if (_Flown >= flightLifetime)
        {
            _Stuck = true;
            World.Destroy(SceneObject);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_Stuck || collision.ThisCollider.IsTrigger)
        {
            return;
        }

        SceneObject other = collision.SceneObject;
        if (other.Tag == "Player")
        {
            return;
        }

        _Stuck = true;
        trail?.SetActive(false);
        if (collision.ContactCount > 0)
        {
            // The head, not the nock, goes where the contact was.
            Transform.Position = collision.GetContact(0).Point - (Transform.Forward * headLength);
        }

        if (other.Tag == "Enemy")
        {
            other.SendMessage("TakeDamageSingle", Transform);
            PlayAndForget("HitmarkSound", hitMark);
            if (ArcheController.Instance != null)
            {
                ArcheController.Instance.ShowHitMarker();
            }

            World.Destroy(SceneObject);
        }
        else
        {
            PlayAndForget("ThunkSound", thunk);
        }

        if (GetComponent<Collider>() is { } collider)
        {
            World.Destroy(collider);
        }

        if (GetComponent<RigidBody>() is { } body)
        {
            // Held still at once: the rest of this frame's physics steps must not carry it on.
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
            World.Destroy(body);
        }

        World.Destroy(SceneObject, stuckLifetime);
    }

    private void PlayAndForget(string name, AudioClip? clip)
    {
        if (clip is null)
        {
            return;
        }

        SceneObject sound = World.CreateObject(name);
        sound.Transform.Position = Transform.Position;
        AudioSource source = sound.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        World.Destroy(sound, clip.Length);
    }
}
