using System.Numerics;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Width of the sunlit square that gets shadows, in metres.</summary>
    public const float ShadowExtent = 70f;

    /// <summary>Draws the casters' depth from the sun; false when this frame has no shadows.</summary>
    private bool DrawShadowPass(RenderSettings settings, Camera camera, in FrameLighting lighting, ref DrawCounts counts)
    {
        if (_shadowMap is not { IsValid: true } map || !ShadowsEnabled || settings.Sun is not { IsActiveAndEnabled: true, Shadows: true })
        {
            return false;
        }

        // The square sits ahead of the eye, where most of what the camera sees is.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, camera.EyeRotation);
        Vector3 centre = camera.EyePosition + (Vector3.Normalize(forward with { Y = 0f } + new Vector3(0f, 1e-4f, 0f)) * (ShadowExtent * 0.35f));
        map.Aim(centre, lighting.SunDirection, ShadowExtent);
        Collect(settings, new Frustum(map.ViewProjection), lighting.Eye, _shadowCasters, shadowCasters: true, ref counts);

        Raylib.BeginTextureMode(map.Target);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(map.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(map.View));
        // The light's look-at is right-handed, which mirrors the winding; depth needs both sides anyway.
        Rlgl.DisableBackfaceCulling();
        foreach (BatchSet.Batch batch in _shadowCasters.Active)
        {
            Submit(batch, batch.Count == 1 ? _depth : _depthInstanced);
            counts.DrawCalls++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return true;
    }
}
