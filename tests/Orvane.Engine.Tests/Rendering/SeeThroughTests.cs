using System.Numerics;
using Orvane.Engine;
using Xunit;

namespace Orvane.Engine.Tests.Rendering;

public class SeeThroughTests
{
    // The camera 4 m behind and level with a kept point 1.4 m up; the cone is 0.6 m wide there.
    private static readonly SeeThrough Cone = new(new Vector3(0f, 1.4f, -4f), new Vector3(0f, 1.4f, 0f), 0.6f);

    [Theory]
    [InlineData(0f, 1.4f, -2f, true)] // on the way, half way out
    [InlineData(0.3f, 1.4f, -1f, true)] // off the axis, inside the widening cone
    [InlineData(0.3f, 1.4f, -3.8f, false)] // as far off, near the lens where the cone is narrow
    [InlineData(0f, 1.4f, -4.5f, false)] // behind the camera
    [InlineData(0f, 1.4f, 0.5f, false)] // beyond the kept point
    [InlineData(0f, 1.4f, -0.3f, false)] // the body of whoever stands there (his back)
    [InlineData(0f, 1.85f, -0.2f, false)] // and the top of his head, inside the cone
    [InlineData(0f, 1.4f, -0.4f, true)] // a wall just behind his back fades
    public void Fades_what_stands_between_the_camera_and_the_kept_point_but_not_the_body_there(float x, float y, float z, bool faded) =>
        Assert.Equal(faded, Cone.Contains(new Vector3(x, y, z)));

    [Fact]
    public void The_default_value_fades_nothing() => Assert.False(default(SeeThrough).Contains(Vector3.Zero));
}
