namespace Orvane.Engine;

/// <summary>
/// The immediate-mode GUI: components draw into it from their GUI moment and the renderer draws
/// the commands over everything else. Its rectangles have the origin at the top left, y down.
/// </summary>
public sealed class ImmediateGui
{
    private readonly List<GuiCommand> _commands = new(16);

    /// <summary>This frame's draws, in order.</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    /// <summary>Draws <paramref name="texture"/> stretched over <paramref name="rect"/>.</summary>
    public void DrawTexture(Rect rect, Texture? texture, Color? tint = null)
    {
        if (texture is not null)
        {
            _commands.Add(new GuiCommand(texture, rect, tint ?? Color.White));
        }
    }

    internal void BeginFrame() => _commands.Clear();
}
