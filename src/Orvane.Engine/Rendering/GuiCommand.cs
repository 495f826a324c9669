namespace Orvane.Engine;

/// <summary>One immediate-mode texture draw: a texture in a GUI rectangle (origin top left, y down).</summary>
public readonly record struct GuiCommand(Texture Texture, Rect Rect, Color Tint);
