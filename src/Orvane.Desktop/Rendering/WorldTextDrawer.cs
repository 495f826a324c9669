using System.Numerics;
using Orvane.Desktop.Ui;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// Draws the world's texts as flat letters in 3D after the scene, against its depth, so a wall in
/// front hides a signpost's label. Each text lies in its object's XY plane, centred on it.
/// </summary>
internal sealed class WorldTextDrawer(FontSet fonts, Utf8Text text)
{
    // Thickness of the outline, as a share of a line's height.
    private const float OutlineShare = 0.06f;

    private static readonly Vector2[] OutlineSteps = [new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f)];

    /// <summary>How many texts the last frame drew.</summary>
    public int Drawn { get; private set; }

    public void Draw(World world, Engine.Camera? camera)
    {
        Drawn = 0;
        IReadOnlyList<TextMesh> texts = world.Rendering.Texts;
        if (camera is null || texts.Count == 0 || world.Rendering.HideWorldTexts)
        {
            return;
        }

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.DisableBackfaceCulling();
        Vector3 eye = camera.EyePosition;
        float size = FontSet.BaseSize;
        float spacing = fonts.Spacing(size);
        for (int i = 0; i < texts.Count; i++)
        {
            TextMesh label = texts[i];
            if (label.Text.Length == 0 || Vector3.DistanceSquared(label.Transform.Position, eye) > label.DrawDistance * label.DrawDistance)
            {
                continue;
            }

            DrawLabel(label, size, spacing);
            Drawn++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private void DrawLabel(TextMesh label, float size, float spacing)
    {
        ReadOnlySpan<char> all = label.Text;
        int lines = all.Count('\n') + 1;
        float scale = label.CharacterSize / size;
        // Letters are laid out with y down and read along x: the flips stand them upright and readable from the +Z side.
        Matrix4x4 model = Matrix4x4.CreateScale(-scale, -scale, scale) * Matrix4x4.CreateTranslation(label.Offset) * label.Transform.LocalToWorldMatrix;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(model));
        float top = -lines * size / 2f;
        float outline = size * OutlineShare;
        Raylib_cs.Color fill = Palette.ToRaylib(label.Color);
        Raylib_cs.Color edge = Palette.ToRaylib(label.OutlineColor);
        // The outline first without writing depth, so the letters drawn over it in the same plane always show.
        if (edge.A > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawLines(all, top, size, spacing, edge, outline);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        DrawLines(all, top, size, spacing, fill, 0f);
        Rlgl.PopMatrix();
    }

    private void DrawLines(ReadOnlySpan<char> all, float top, float size, float spacing, Raylib_cs.Color colour, float outline)
    {
        int line = 0;
        foreach (Range range in all.Split('\n'))
        {
            ReadOnlySpan<char> piece = all[range];
            Vector2 extent = text.Measure(fonts.Font, piece, size, spacing);
            var at = new Vector2(-extent.X / 2f, top + (line * size));
            if (outline > 0f)
            {
                foreach (Vector2 step in OutlineSteps)
                {
                    text.Draw(fonts.Font, piece, at + (step * outline), size, spacing, colour);
                }
            }
            else
            {
                text.Draw(fonts.Font, piece, at, size, spacing, colour);
            }

            line++;
        }
    }
}
