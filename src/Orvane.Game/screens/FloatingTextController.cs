using System.Numerics;
using Orvane;
using Orvane.Engine;

/// <summary>The scene's spawner of floating texts: a copy of the template over a world position.</summary>
public class FloatingTextController : Singleton<FloatingTextController>
{
    /// <summary>How far (world units) a text may land from the asked position, on each axis.</summary>
    public const float Jitter = 0.2f;

    /// <summary>The template copied for each text.</summary>
    public FloatingText popupText = null!;

    /// <summary>The screen-space canvas that holds the copies.</summary>
    public SceneObject canvas = null!;

    /// <summary>Shows <paramref name="text"/> floating over the world point <paramref name="location"/>.</summary>
    public void CreateFloatingText(string text, Vector3 location)
    {
        FloatingText instance = World.Instantiate(popupText);
        float dx = World.Random.Range(-Jitter, Jitter);
        float dy = World.Random.Range(-Jitter, Jitter);
        Vector3 screen = World.Rendering.MainCamera!.WorldToScreenPoint(new Vector3(location.X + dx, location.Y + dy, location.Z));
        instance.SceneObject.SetParent(canvas, keepWorldPlacement: false);
        instance.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        instance.DamageText.Text = text;
    }
}
