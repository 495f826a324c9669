using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>Plays a clip when the hero touches the pickup; the sound outlives the pickup, which may vanish at once.</summary>
public sealed class PickupSound : Component
{
    public AudioClip? clip;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Player")
        {
            GetComponent<AudioSource>()?.PlayOneShot(clip);
        }
    }
}
