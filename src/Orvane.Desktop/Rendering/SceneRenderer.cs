using System.Numerics;
using Orvane.Engine;
using Raylib_cs;
using EngineMaterial = Orvane.Engine.Material;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene of a world through one camera: the sky, opaque renderers batched by mesh
/// and material (instanced where a batch has several), then see-through ones back to front.
/// Everything the camera cannot see is skipped.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private static readonly EngineMaterial DefaultMaterial = new("Default", new Orvane.Engine.Color(0.7f, 0.7f, 0.7f));

    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    // The lit, faceted and unlit surfaces, single and instanced, each without and with the
    // see-through cone's fading: see Surface.
    private readonly ShaderProgram[] _surfaces;
    private readonly ShaderProgram _water;
    private readonly ShaderProgram _sky;
    private readonly ShaderProgram _depth;
    private readonly ShaderProgram _depthInstanced;
    private readonly ShaderProgram[] _programs;
    private readonly BatchSet _view = new();
    private readonly BatchSet _shadowCasters = new();
    private readonly ShadowMap? _shadowMap;
    private readonly ColliderLinesDrawer _colliderLines = new();
    private readonly InstanceBuffer _instances = new();
    private readonly Orvane.Engine.Texture _clouds = CloudLayer.Bake();
    private readonly DrawRecorder _recorder = new();
    private SeeThrough _cone;

    // Screen pixels a metre spans one metre from the eye, for choosing how round a shape is drawn.
    private float _pixelsPerMetre = 600f;

    /// <param name="shadows">
    /// Whether the sun casts shadows (when the scene's sun asks for them). Chosen once: without
    /// them the shaders are built with no shadow code at all, which under software OpenGL is
    /// the difference between making 60 frames a second and not.
    /// </param>
    public SceneRenderer(bool shadows)
    {
        (string Name, string Source, bool Lit)[] kinds = [("lit", ShaderSources.Lit, true), ("lit faceted", ShaderSources.FacetedLit, true), ("unlit", ShaderSources.Unlit, false)];
        _surfaces = new ShaderProgram[kinds.Length * 4];
        for (int k = 0; k < kinds.Length; k++)
        {
            for (int variant = 0; variant < 4; variant++)
            {
                bool instanced = variant >= 2, fades = (variant & 1) == 1;
                string name = kinds[k].Name + (instanced ? " instanced" : "") + (fades ? " fading" : "");
                _surfaces[(k * 4) + variant] = new ShaderProgram(name, kinds[k].Source, instanced, shadows: shadows && kinds[k].Lit, seeThrough: fades);
            }
        }

        _water = new ShaderProgram("water", ShaderSources.Water, instanced: false, shadows: shadows);
        _sky = new ShaderProgram("sky", ShaderSources.Sky, instanced: false, sky: true);
        _depth = new ShaderProgram("depth", ShaderSources.Depth, instanced: false);
        _depthInstanced = new ShaderProgram("depth instanced", ShaderSources.Depth, instanced: true);
        _programs = [.. _surfaces, _water, _sky, _depth, _depthInstanced];
        ShadowsEnabled = shadows;
        if (!shadows)
        {
            return;
        }

        var map = new ShadowMap(ShadowMapSize);
        if (map.IsValid)
        {
            _shadowMap = map;
        }
        else
        {
            map.Dispose();
        }
    }

    /// <summary>Shadow-map texels across: 3.4 cm over the shadowed square.</summary>
    public const int ShadowMapSize = 2048;

    /// <summary>
    /// Whether the sun casts shadows (when the scene's sun asks for them). Off unless asked for:
    /// under software OpenGL the shadow pass and its sampling cost more than a 60 fps frame has.
    /// </summary>
    public bool ShadowsEnabled { get; }

    /// <summary>What the last frame drew.</summary>
    public DrawCounts Counts { get; private set; }

    /// <summary>Whether the next frame's 3D draws are kept in <see cref="Recorder"/>.</summary>
    public bool RecordNextFrame { get; set; }

    /// <summary>The draws of the last frame drawn with <see cref="RecordNextFrame"/> set.</summary>
    public DrawRecorder Recorder => _recorder;

    /// <summary>Textures for the UI drawer, shared so each is uploaded once.</summary>
    public GpuTextures Textures => _textures;

    /// <summary>Draws the scene as <paramref name="camera"/> sees it; clears to the background first.</summary>
    public void Draw(World world, Camera? camera, float time)
    {
        RenderSettings settings = world.Rendering;
        Raylib.ClearBackground(Palette.ToRaylib(settings.BackgroundColor));
        if ((world.Time.FrameCount & 255) == 0)
        {
            _meshes.ReleaseUnused();
        }

        if (camera is null)
        {
            Counts = default;
            return;
        }

        Matrix4x4 view = camera.ViewMatrix;
        Matrix4x4 projection = camera.ProjectionMatrix;
        var frustum = new Frustum(view * projection);
        _pixelsPerMetre = projection.M22 * Raylib.GetRenderHeight() * 0.5f;
        Vector3 eye = camera.EyePosition;
        FrameLighting lighting = Lighting(settings, eye, time) with { Fade = camera.SeeThrough };
        _cone = camera.SeeThrough;

        foreach (ShaderProgram program in _programs)
        {
            program.SetFrame(lighting);
        }

        if (RecordNextFrame)
        {
            RecordNextFrame = false;
            Orvane.Engine.Color b = settings.BackgroundColor;
            _recorder.Begin(view, projection, new Vector4(b.R, b.G, b.B, b.A), lighting);
        }

        var counts = new DrawCounts();
        bool shadows = DrawShadowPass(settings, camera, lighting, ref counts);
        foreach (ShaderProgram program in _programs)
        {
            program.SetShadow(shadows ? _shadowMap : null);
        }

        // BeginMode3D pushes the 2D projection so EndMode3D restores it; our own matrices replace
        // Raylib's camera (transposed: Raylib keeps column vectors).
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Collect(settings, frustum, eye, _view, shadowCasters: false, ref counts);
        _view.SortOpaque();
        DrawOpaque(_view, ref counts);
        if (settings.Sky is { } sky)
        {
            DrawSky(sky, eye, camera.FarClip, ref counts);
        }

        DrawTransparent(_view, ref counts);
        _colliderLines.ReadKeys();
        _colliderLines.Draw(world);
        Raylib.EndMode3D();
        _recorder.End();
        Counts = counts;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _instances.Dispose();
        _textures.Dispose();
        _shadowMap?.Dispose();
        foreach (ShaderProgram program in _programs)
        {
            program.Dispose();
        }
    }

    private static FrameLighting Lighting(RenderSettings settings, Vector3 eye, float time)
    {
        Vector3 sunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        Vector3 sunColor = Vector3.Zero;
        if (settings.Sun is { } sun && sun.IsActiveAndEnabled)
        {
            sunDirection = Vector3.Normalize(sun.Transform.Forward);
            sunColor = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        }

        Orvane.Engine.Color a = settings.AmbientColor, f = settings.FogColor;
        return new FrameLighting(sunDirection, sunColor, new Vector3(a.R, a.G, a.B), new Vector3(f.R, f.G, f.B), settings.FogDensity, eye, time);
    }

    private void DrawSky(EngineMaterial sky, Vector3 eye, float farClip, ref DrawCounts counts)
    {
        GpuMesh? sphere = _meshes.Get(PrimitiveKind.Sphere, null);
        if (sphere is null)
        {
            return;
        }

        // A dome around the eye; its shader pins it to the far plane, behind everything drawn.
        float radius = MathF.Min(farClip * 0.5f, 400f);
        Matrix4x4 model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye);
        _sky.SetSurface(Palette.ToRaylib(sky.Color), _textures.Get(_clouds));
        _sky.SetRotation(sky.GetFloat("_Rotation") * Angles.Deg2Rad);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(sphere.Mesh, _sky.Material, Matrix4x4.Transpose(model));
        _recorder.Add(DrawKind.Sky, _sky, sphere, Palette.ToRaylib(sky.Color), _clouds, Vector3.Zero, sky.GetFloat("_Rotation") * Angles.Deg2Rad, new ReadOnlySpan<Matrix4x4>(in model));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        counts.DrawCalls++;
    }
}
