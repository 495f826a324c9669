using Raylib_cs;

namespace Orvane.Desktop.Hosting;

/// <summary>The window's icon, drawn in code: a gold sword upright on a blue shield.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static void Apply()
    {
        Image icon = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        var blue = new Color(46, 86, 160, 255);
        var rim = new Color(242, 196, 98, 255);
        var steel = new Color(236, 236, 244, 255);
        var brown = new Color(110, 70, 40, 255);
        // The shield: a rim, then the face, rounded at the bottom.
        Raylib.ImageDrawCircle(ref icon, 32, 30, 29, rim);
        Raylib.ImageDrawRectangle(ref icon, 3, 2, 58, 28, rim);
        Raylib.ImageDrawCircle(ref icon, 32, 30, 25, blue);
        Raylib.ImageDrawRectangle(ref icon, 7, 6, 50, 24, blue);
        // The sword: blade, guard, grip, pommel.
        Raylib.ImageDrawRectangle(ref icon, 29, 8, 6, 36, steel);
        Raylib.ImageDrawRectangle(ref icon, 19, 42, 26, 5, rim);
        Raylib.ImageDrawRectangle(ref icon, 29, 47, 6, 9, brown);
        Raylib.ImageDrawCircle(ref icon, 32, 58, 4, rim);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
