using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// The physics debug view (F2): every enabled collider's wire outline over the 3D scene, solid
/// colliders in green and trigger volumes in orange. Drawn inside the scene's 3D pass, so the
/// lines sit in the world and are hidden by what stands in front of them.
/// </summary>
internal sealed class ColliderLinesDrawer
{
    private static readonly Raylib_cs.Color Solid = new(90, 230, 120, 255);
    private static readonly Raylib_cs.Color Trigger = new(255, 160, 40, 255);

    private readonly List<DebugLine> _lines = new(1024);

    public bool Visible { get; set; }

    /// <summary>Flips the view on its key.</summary>
    public void ReadKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F2))
        {
            Visible = !Visible;
        }
    }

    /// <summary>Draws the lines; the caller has the world's view and projection set.</summary>
    public void Draw(World world)
    {
        if (!Visible || world.TryGetSystem<PhysicsWorld>() is not { } physics)
        {
            return;
        }

        physics.GetDebugLines(_lines);
        foreach (DebugLine line in _lines)
        {
            Raylib.DrawLine3D(line.From, line.To, line.IsTrigger ? Trigger : Solid);
        }
    }
}
