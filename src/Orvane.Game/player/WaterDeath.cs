using Orvane.Engine;

namespace Orvane;

/// <summary>A trigger volume over deadly water: a hero who enters takes 100 damage, every time.</summary>
public class WaterDeath : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }

        other.SceneObject.GetComponent<HealthBehaviour>()?.TakeDamage(Transform, 100f);
    }
}
