using System.Numerics;
using Orvane.Engine;
using EngineMaterial = Orvane.Engine.Material;

namespace Orvane.Desktop.Rendering;

/// <summary>One pass's draws: opaque meshes grouped by mesh and material, and see-through ones apart.</summary>
internal sealed class BatchSet
{
    private readonly Dictionary<(GpuMesh, EngineMaterial), Batch> _batches = new(256);
    private readonly List<Batch> _active = new(256);
    private readonly List<TransparentDraw> _transparent = new(64);
    private readonly Comparison<TransparentDraw> _farthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private readonly Comparison<Batch> _nearestFirst = static (a, b) => a.Nearest.CompareTo(b.Nearest);

    /// <summary>The batches with draws this pass (a list, so walking it allocates no enumerator).</summary>
    public List<Batch> Active => _active;

    public List<TransparentDraw> Transparent => _transparent;

    public void Clear()
    {
        foreach (Batch batch in _active)
        {
            batch.Count = 0;
        }

        _active.Clear();
        _transparent.Clear();
        if (_batches.Count > 4096)
        {
            // Scenes come and go; do not keep batches for materials nobody draws any more.
            _batches.Clear();
        }
    }

    /// <summary>
    /// Orders the opaque batches nearest first, so the depth test turns away what lies behind
    /// them before it is shaded: under software GL the shading of hidden pixels is the cost.
    /// </summary>
    public void SortOpaque() => _active.Sort(_nearestFirst);

    /// <param name="fades">Whether the see-through cone may touch this placing: the batch then takes the fading shader.</param>
    public void AddOpaque(GpuMesh mesh, EngineMaterial material, in Matrix4x4 model, float distanceSquared, bool fades)
    {
        if (!_batches.TryGetValue((mesh, material), out Batch? batch))
        {
            batch = new Batch(mesh, material);
            _batches[(mesh, material)] = batch;
        }

        if (batch.Count == 0)
        {
            _active.Add(batch);
            batch.Nearest = distanceSquared;
            batch.Fades = false;
        }

        batch.Nearest = MathF.Min(batch.Nearest, distanceSquared);
        batch.Fades |= fades;
        batch.Add(model);
    }

    public void AddTransparent(GpuMesh mesh, EngineMaterial material, in Matrix4x4 model, float distance, bool fades) =>
        _transparent.Add(new TransparentDraw(mesh, material, model, distance, fades));

    public void SortTransparent() => _transparent.Sort(_farthestFirst);

    /// <summary>Every instance of one mesh in one material this frame, by their world matrices.</summary>
    internal sealed class Batch(GpuMesh mesh, EngineMaterial material)
    {
        public GpuMesh Mesh { get; } = mesh;

        public EngineMaterial Material { get; } = material;

        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[8];

        public int Count { get; set; }

        /// <summary>Squared distance from the eye to the nearest of this pass's instances.</summary>
        public float Nearest { get; set; }

        /// <summary>Whether the see-through cone may touch any of this pass's instances.</summary>
        public bool Fades { get; set; }

        public void Add(in Matrix4x4 model)
        {
            if (Count == Transforms.Length)
            {
                Matrix4x4[] grown = new Matrix4x4[Count * 2];
                Transforms.AsSpan().CopyTo(grown);
                Transforms = grown;
            }

            Transforms[Count++] = model;
        }
    }

    internal readonly record struct TransparentDraw(GpuMesh Mesh, EngineMaterial Material, Matrix4x4 Model, float Distance, bool Fades);
}
