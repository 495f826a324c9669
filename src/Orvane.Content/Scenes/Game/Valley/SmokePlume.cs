using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// Smoke rising from a fire: each child is a puff that climbs, swells, drifts with the wind and
/// thins out, then starts again at the fire. Seen from afar, it marks the camp.
/// </summary>
public sealed class SmokePlume : Component
{
    /// <summary>Seconds a puff lives.</summary>
    public float Lifetime = 7f;

    /// <summary>Metres a puff climbs in its life.</summary>
    public float Rise = 14f;

    /// <summary>Where the wind carries the smoke, metres over a puff's life.</summary>
    public Vector3 Drift = new(4f, 0f, 2.5f);

    public float StartSize = 0.7f;

    public float EndSize = 3.4f;

    /// <summary>How dense a puff is at its thickest.</summary>
    public float Opacity = 0.55f;

    private float _clock;

    protected override void OnUpdate()
    {
        _clock += Time.DeltaTime;
        int count = Transform.ChildCount;
        for (int i = 0; i < count; i++)
        {
            Transform puff = Transform.GetChild(i);
            // Puffs are spread evenly over one life, so the column never gaps.
            float age = ((_clock / Lifetime) + (i / (float)count)) % 1f;
            float wobble = MathF.Sin((age * 9f) + (i * 1.7f)) * 0.4f;
            puff.LocalPosition = (Vector3.UnitY * (Rise * age)) + (Drift * (age * age)) + new Vector3(wobble, 0f, wobble * 0.5f);
            puff.LocalScale = new Vector3(StartSize + ((EndSize - StartSize) * MathF.Sqrt(age)));
            if (puff.SceneObject.GetComponent<MeshRenderer>() is { Material: { } material })
            {
                float fade = MathF.Min(age / 0.12f, 1f) * (1f - age);
                Color c = material.Color;
                material.Color = new Color(c.R, c.G, c.B, Opacity * fade);
            }
        }
    }
}
