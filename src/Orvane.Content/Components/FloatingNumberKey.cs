using System.Globalization;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Components;

/// <summary>A developer's key (N) that pops a damage-sized number over the hero, as a hit would.</summary>
public sealed class FloatingNumberKey : Component
{
    public Key key = Key.N;

    protected override void OnUpdate()
    {
        if (!World.Input.GetKeyDown(key) || World.FindWithTag("Player") is not { } hero)
        {
            return;
        }

        int amount = World.Random.Range(20, 60);
        FloatingTextController.Instance.CreateFloatingText(amount.ToString(CultureInfo.InvariantCulture), hero.Transform.Position + new Vector3(0f, 0.5f, 0f));
    }
}
