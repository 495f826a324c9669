using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// Several clips played together, weighted by one or two float parameters. The clips run in step
/// (one normalised time), so a walk and a run stay in phase while they blend.
/// </summary>
public sealed class BlendTree
{
    private readonly List<BlendChild> _children = [];

    /// <summary>A tree weighted by one parameter.</summary>
    public BlendTree(string parameter)
    {
        Kind = BlendTreeKind.OneDimensional;
        ParameterX = parameter;
    }

    /// <summary>A tree weighted by two parameters.</summary>
    public BlendTree(string parameterX, string parameterY)
    {
        Kind = BlendTreeKind.TwoDimensional;
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    public BlendTreeKind Kind { get; }

    public string ParameterX { get; }

    public string? ParameterY { get; }

    public IReadOnlyList<BlendChild> Children => _children;

    internal int ParameterXIndex { get; set; } = -1;

    internal int ParameterYIndex { get; set; } = -1;

    /// <summary>Adds a clip at a threshold of a one-dimensional tree (keep thresholds ascending).</summary>
    public BlendTree Add(AnimationClip clip, float threshold)
    {
        _children.Add(new BlendChild(clip, new Vector2(threshold, 0f)));
        return this;
    }

    /// <summary>Adds a clip at a position of a two-dimensional tree.</summary>
    public BlendTree Add(AnimationClip clip, float x, float y)
    {
        _children.Add(new BlendChild(clip, new Vector2(x, y)));
        return this;
    }

    /// <summary>Fills <paramref name="weights"/> (one per child) for the parameter values; they sum to 1.</summary>
    public void ComputeWeights(float x, float y, Span<float> weights)
    {
        int count = _children.Count;
        if (count == 0)
        {
            return;
        }

        if (count == 1)
        {
            weights[0] = 1f;
            return;
        }

        if (Kind == BlendTreeKind.OneDimensional)
        {
            ComputeOneDimensional(x, weights);
        }
        else
        {
            ComputeTwoDimensional(new Vector2(x, y), weights);
        }
    }

    private void ComputeOneDimensional(float x, Span<float> weights)
    {
        int count = _children.Count;
        weights[..count].Clear();
        if (x <= _children[0].Position.X)
        {
            weights[0] = 1f;
            return;
        }

        if (x >= _children[count - 1].Position.X)
        {
            weights[count - 1] = 1f;
            return;
        }

        for (int i = 0; i < count - 1; i++)
        {
            float a = _children[i].Position.X, b = _children[i + 1].Position.X;
            if (x >= a && x <= b)
            {
                float t = b > a ? (x - a) / (b - a) : 0f;
                weights[i] = 1f - t;
                weights[i + 1] = t;
                return;
            }
        }
    }

    // Gradient bands: each clip's influence falls off linearly toward every other clip.
    private void ComputeTwoDimensional(Vector2 p, Span<float> weights)
    {
        int count = _children.Count;
        float total = 0f;
        for (int i = 0; i < count; i++)
        {
            Vector2 pi = _children[i].Position;
            float h = 1f;
            for (int j = 0; j < count; j++)
            {
                if (j == i)
                {
                    continue;
                }

                Vector2 edge = _children[j].Position - pi;
                float lengthSquared = edge.LengthSquared();
                if (lengthSquared < 1e-12f)
                {
                    continue;
                }

                h = MathF.Min(h, 1f - (Vector2.Dot(p - pi, edge) / lengthSquared));
            }

            h = MathF.Max(h, 0f);
            weights[i] = h;
            total += h;
        }

        if (total <= 0f)
        {
            weights[..count].Clear();
            weights[0] = 1f;
            return;
        }

        for (int i = 0; i < count; i++)
        {
            weights[i] /= total;
        }
    }
}
