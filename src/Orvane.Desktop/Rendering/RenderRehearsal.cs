using System.Numerics;
using Orvane.Engine;
using Raylib_cs;
using EngineColor = Orvane.Engine.Color;
using EngineMaterial = Orvane.Engine.Material;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// A small world of its own drawn once, out of sight, while the first scene loads: lit, faceted,
/// textured, unlit and water surfaces, single and instanced, the sky and a panel of text, so the
/// drawing code and the graphics driver's shader variants are ready when the scene's first frame
/// is drawn. The frame it is drawn in must be cleared afterwards.
/// </summary>
internal static class RenderRehearsal
{
    public static void Draw(FrameDrawer drawer)
    {
        var host = new HeadlessHost(screenWidth: Raylib.GetScreenWidth(), screenHeight: Raylib.GetScreenHeight());
        host.Load(Build);
        drawer.DrawFrame(host.World);
        // Again through a see-through cone wide enough to touch every piece: what it touches is
        // drawn with the fading shaders, which are variants of their own.
        Camera camera = host.World.Rendering.MainCamera!;
        camera.SeeThrough = new SeeThrough(camera.EyePosition, new Vector3(0f, 1f, 1f), 10f);
        drawer.DrawFrame(host.World);
    }

    private static void Build(World world)
    {
        world.Rendering.Sky = new EngineMaterial("Sky", new EngineColor(0.4f, 0.6f, 0.85f), ShaderKind.Sky);
        SceneObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Angles.Euler(40f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();
        SceneObject eye = world.CreateObject("Main Camera");
        eye.Tag = "MainCamera";
        eye.Transform.Position = new Vector3(0f, 3f, -8f);
        eye.Transform.LookAt(Vector3.Zero);
        eye.AddComponent<Camera>();

        var texture = new Texture("Rehearsal Checks", 8, 8);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                texture.SetPixel(x, y, ((x + y) & 1) == 0 ? EngineColor.White : new EngineColor(0.5f, 0.5f, 0.5f));
            }
        }

        texture.Apply();
        EngineMaterial[] materials =
        [
            new("Lit", new EngineColor(0.7f, 0.6f, 0.5f)),
            new("Faceted", new EngineColor(0.5f, 0.7f, 0.4f)) { Faceted = true },
            new("Textured", EngineColor.White) { Texture = texture },
            new("Unlit", new EngineColor(1f, 0.8f, 0.3f), ShaderKind.Unlit),
            new("Water", new EngineColor(0.3f, 0.5f, 0.7f, 0.8f), ShaderKind.Water),
            new("Glass", new EngineColor(1f, 1f, 1f, 0.5f)) { Transparent = true },
        ];
        for (int m = 0; m < materials.Length; m++)
        {
            // Several of each, so both the single and the instanced ways of drawing are taken.
            int copies = m % 2 == 0 ? 1 : 4;
            for (int i = 0; i < copies; i++)
            {
                SceneObject piece = world.CreateObject(materials[m].Name);
                piece.Transform.Position = new Vector3((m * 1.5f) - 4f, i * 1.1f, 0f);
                MeshRenderer renderer = piece.AddComponent<MeshRenderer>();
                renderer.Primitive = (m & 1) == 0 ? PrimitiveKind.Box : PrimitiveKind.Sphere;
                renderer.Material = materials[m];
            }
        }

        SceneObject canvas = world.CreateObject("Panel");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        SceneObject panel = world.CreateObject("Backing", canvas);
        panel.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 80f));
        panel.AddComponent<Orvane.Engine.Image>().Color = new EngineColor(0f, 0f, 0f, 0.5f);
        SceneObject words = world.CreateObject("Words", panel);
        words.AddComponent<RectTransform>().Stretch(4f);
        words.AddComponent<TextLabel>().Text = "Tobren <color=#ffcc66>valley</color>";
    }
}
