namespace Orvane.Engine;

/// <summary>What the renderer needs beyond the objects: the cameras, the drawn renderers, light, fog and sky.</summary>
public sealed class RenderSettings
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = new(512);
    private readonly List<TextMesh> _texts = [];

    /// <summary>The sun, if the scene has one.</summary>
    public DirectionalLight? Sun { get; set; }

    public Color AmbientColor { get; set; } = new(0.45f, 0.48f, 0.55f);

    public Color FogColor { get; set; } = new(0.72f, 0.8f, 0.88f);

    /// <summary>Exponential fog density per unit of distance; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.008f;

    /// <summary>The colour behind everything when there is no sky.</summary>
    public Color BackgroundColor { get; set; } = new(0.55f, 0.72f, 0.9f);

    /// <summary>The sky's material; its float "_Rotation" (degrees) turns it.</summary>
    public Material? Sky { get; set; }

    /// <summary>How strongly camera shakes move the view: 1 in full, 0 not at all (the player's choice).</summary>
    public float ShakeScale { get; set; } = 1f;

    /// <summary>Whether the world's texts are left undrawn this frame (a panel covers the view).</summary>
    public bool HideWorldTexts { get; set; }

    /// <summary>A factor on every canvas's scale, so the player can make the whole interface larger or smaller.</summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled renderers on active objects.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Enabled world texts on active objects.</summary>
    public IReadOnlyList<TextMesh> Texts => _texts;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera camera in _cameras)
            {
                if (camera.SceneObject.Tag == "MainCamera")
                {
                    return camera;
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Register(Camera camera) => _cameras.Add(camera);

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    internal void Register(Renderer renderer) => _renderers.Add(renderer);

    internal void Unregister(Renderer renderer) => _renderers.Remove(renderer);

    internal void Register(TextMesh text) => _texts.Add(text);

    internal void Unregister(TextMesh text) => _texts.Remove(text);
}
