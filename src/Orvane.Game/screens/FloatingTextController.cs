using System.Numerics;
using Orvane;
using Orvane.Engine;

/// <summary>
/// The scene's spawner of floating texts: a copy of the template over a world position. Copies are
/// made ahead, with the scene, and each one comes back when its time is up to be shown again, so a
/// hit in play makes no new objects.
/// </summary>
public class FloatingTextController : Singleton<FloatingTextController>
{
    /// <summary>How far (world units) a text may land from the asked position, on each axis.</summary>
    public const float Jitter = 0.2f;

    /// <summary>Copies made with the scene: more than a fight puts up at once.</summary>
    public const int CopiesAhead = 8;

    /// <summary>The template copied for each text.</summary>
    public FloatingText popupText = null!;

    /// <summary>The screen-space canvas that holds the copies.</summary>
    public SceneObject canvas = null!;

    // Copies waiting to be shown, under a switched-off holder so that none of their moments run.
    private readonly Stack<FloatingText> _Spare = new(CopiesAhead);
    private SceneObject? _Holder;

    /// <summary>Copies waiting to be shown.</summary>
    public int SpareCount => _Spare.Count;

    protected override void OnStart()
    {
        if (popupText == null || canvas == null)
        {
            return;
        }

        _Holder = World.CreateObject("Spare Floating Texts", canvas);
        _Holder.SetActive(false);
        for (int i = 0; i < CopiesAhead; i++)
        {
            FloatingText copy = World.Instantiate(popupText, parent: _Holder);
            copy.Spawner = this;
            _Spare.Push(copy);
        }
    }

    /// <summary>Shows <paramref name="text"/> floating over the world point <paramref name="location"/>.</summary>
    public void CreateFloatingText(string text, Vector3 location)
    {
        // A spare copy is enabled by moving it onto the canvas, as a new copy is by being made.
        bool spare = _Spare.TryPop(out FloatingText? instance);
        if (spare)
        {
            instance!.SceneObject.SetParent(canvas, keepWorldPlacement: false);
        }
        else
        {
            instance = World.Instantiate(popupText);
            instance.Spawner = _Holder != null ? this : null;
        }

        float dx = World.Random.Range(-Jitter, Jitter);
        float dy = World.Random.Range(-Jitter, Jitter);
        Vector3 screen = World.Rendering.MainCamera!.WorldToScreenPoint(new Vector3(location.X + dx, location.Y + dy, location.Z));
        if (!spare)
        {
            instance!.SceneObject.SetParent(canvas, keepWorldPlacement: false);
        }

        instance!.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        instance.DamageText.Text = text;
    }

    /// <summary>Takes back a copy whose time is up; false when it is not one of this spawner's.</summary>
    internal bool TakeBack(FloatingText copy)
    {
        if (_Holder == null || _Holder.IsDestroyed || copy.Spawner != this)
        {
            return false;
        }

        copy.SceneObject.SetParent(_Holder, keepWorldPlacement: false);
        _Spare.Push(copy);
        return true;
    }
}
