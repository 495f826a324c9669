using System.Numerics;
using Orvane.Desktop.Rendering;
using Orvane.Engine;

namespace Orvane.Desktop.Tests.Rendering;

public sealed class FrustumTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]    // behind the eye
    [InlineData(30f, 0f, 10f, 0.5f, false)]    // far off to the right
    [InlineData(12f, 0f, 10f, 2f, true)]       // just outside the edge, but big enough to reach in
    [InlineData(12f, 0f, 10f, 0.5f, false)]    // the same spot, too small to reach in
    [InlineData(0f, 0f, 150f, 1f, false)]      // past the far plane
    [InlineData(0f, 0f, 0.1f, 0.5f, true)]     // straddles the near plane
    public void Culling_keeps_what_the_camera_can_see(float x, float y, float z, float radius, bool visible)
    {
        var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        Camera camera = null!;
        host.Load(world =>
        {
            camera = world.CreateObject("Eye").AddComponent<Camera>();
            camera.FieldOfView = 60f;
            camera.FarClip = 100f;
        });

        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix);

        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), radius));
    }
}
