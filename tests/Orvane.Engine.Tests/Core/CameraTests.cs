/*
 * Checks the camera's projection between world and screen, and the shakes that CameraShaker adds
 * to the view. The projection test compares screen points with values worked out by hand, then
 * sends one back as a ray. The shake tests start shakes on a loaded scene, step fixed frames of
 * 0.02 s and read the offset from Camera.ShakePosition, which is kept apart from the transform.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class CameraTests
{
    [Fact]
    public void World_to_screen_and_screen_rays_agree_and_match_the_frame()
    {
        var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        Camera? camera = null;
        host.Load(world =>
        {
            camera = world.CreateObject("Main Camera").AddComponent<Camera>();
            camera.SceneObject.Tag = "MainCamera";
            camera.Transform.Position = new Vector3(0, 2, -10);
            camera.Transform.LookAt(new Vector3(0, 2, 0));
            camera.FieldOfView = 60f;
        });

        Assert.Same(camera, host.World.Rendering.MainCamera);
        // The camera looks straight at this point from 10 units away, so it lands at half of 1280
        // by 720, and Z is the distance in front of the camera.
        Vector3 centre = camera!.WorldToScreenPoint(new Vector3(0, 2, 0));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);

        // +X is on the right of the screen, +Y above the centre (origin bottom left).
        Vector3 right = camera.WorldToScreenPoint(new Vector3(1, 3, 0));
        Assert.True(right.X > 640f && right.Y > 360f);

        // A point at the top edge of a 60 degree view: tan(30) * 10 above the centre line.
        Vector3 top = camera.WorldToScreenPoint(new Vector3(0, 2 + (MathF.Tan(MathF.PI / 6) * 10f), 0));
        Assert.Equal(720f, top.Y, 1);

        Ray ray = camera.ScreenPointToRay(new Vector2(right.X, right.Y));
        // The dot product is the distance along the ray to the point nearest (1, 3, 0), which
        // holds only while Direction has unit length. If the ray undoes the projection, that
        // nearest point is the target itself.
        Vector3 onRay = ray.Origin + (ray.Direction * Vector3.Dot(new Vector3(1, 3, 0) - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(onRay, new Vector3(1, 3, 0)) < 1e-3f);
    }

    [Fact]
    public void A_shake_moves_the_view_but_not_the_transform_and_fades_out()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        CameraShaker? shaker = null;
        host.Load(world => shaker = world.CreateObject("Main Camera").AddComponent<CameraShaker>());
        // The scene adds only the shaker, so this relies on a Camera being present beside it.
        Camera camera = shaker!.GetComponent<Camera>()!;
        shaker.ShakeOnce(1.29f, 2.57f, 0.2f, 0.2f);
        // 10 steps reach 0.2 s, where the shake is still under way; the next 30 reach 0.8 s, past
        // both 0.2 s fades.
        host.Step(10);
        Assert.NotEqual(Vector3.Zero, camera.ShakePosition);
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
        host.Step(30);
        Assert.Empty(shaker.Shakes);
        Assert.Equal(Vector3.Zero, camera.ShakePosition);

        ShakeInstance sustained = shaker.StartShake(1.36f, 0.14f, 1.5f);
        // 200 steps are 4 s, well beyond the 1.5 s ease-in, so the fade has settled at exactly 1
        // and stays there until someone fades it out.
        host.Step(200);
        Assert.True(sustained.IsAlive);
        Assert.Equal(1f, sustained.CurrentFade);
    }

    [Fact]
    public void A_faded_one_shot_is_started_afresh_by_the_next_without_allocating()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        CameraShaker? shaker = null;
        host.Load(world => shaker = world.CreateObject("Main Camera").AddComponent<CameraShaker>());
        Camera camera = shaker!.GetComponent<Camera>()!;
        ShakeInstance first = shaker.ShakeOnce(1.29f, 2.57f, 0.2f, 0.2f);
        host.Step(40);
        Assert.False(first.IsAlive);

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        // Keep anything that allocates out from between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ShakeInstance second = shaker.ShakeOnce(0.5f, 9f, 0.1f, 0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, second);

        // Restarted as new: alive, easing in from nothing, moving the view again, then gone.
        Assert.True(second.IsAlive);
        Assert.Equal(0f, second.CurrentFade);
        Assert.Equal(0.5f, second.Magnitude);
        host.Step(5);
        Assert.NotEqual(Vector3.Zero, camera.ShakePosition);
        host.Step(30);
        Assert.Empty(shaker.Shakes);

        // A sustained shake's handle is the caller's to fade: never reused.
        ShakeInstance sustained = shaker.StartShake(1f, 1f, 0f);
        sustained.StartFadeOut(0.05f);
        host.Step(10);
        Assert.False(sustained.IsAlive);
        Assert.NotSame(sustained, shaker.ShakeOnce(1f, 1f, 0.1f, 0.1f));
    }

    [Theory]
    [InlineData(0.35f)]
    [InlineData(0f)]
    public void The_player_s_shake_scale_scales_what_every_shake_moves(float scale)
    {
        Vector3 Offset(float shakeScale)
        {
            // Both runs use the same seed, frame time and step count, so their shakes follow the
            // same course and differ only by the scale.
            var host = new HeadlessHost(seed: 3, frameTime: 0.02f);
            CameraShaker? shaker = null;
            host.Load(world => shaker = world.CreateObject("Main Camera").AddComponent<CameraShaker>());
            host.World.Rendering.ShakeScale = shakeScale;
            shaker!.StartShake(1.36f, 2f, 0.1f);
            host.Step(20);
            return shaker.GetComponent<Camera>()!.ShakePosition;
        }

        Vector3 full = Offset(1f);
        // Without this check a shake that never moved would pass, as zero times any scale is still
        // zero.
        Assert.True(full.Length() > 0.01f, "the full shake moves the view");
        Vector3 scaled = Offset(scale);
        Assert.Equal(full.X * scale, scaled.X, 5);
        Assert.Equal(full.Y * scale, scaled.Y, 5);
    }
}
