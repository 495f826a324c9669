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
    public void The_default_value_fades_nothing()
    {
        Assert.False(default(SeeThrough).Contains(Vector3.Zero));
        Assert.False(default(SeeThrough).Touches(Vector3.Zero, new Vector3(100f)));
    }

    [Theory]
    [InlineData(0f, 1.4f, -2f, 0.1f, 0.1f, 0.1f, true)] // a post on the way
    [InlineData(0f, 0f, 0f, 0.3f, 0.9f, 0.3f, true)] // the body at the kept point (the renderer gives it the fading shader; the shader keeps it whole)
    [InlineData(0f, 1.4f, -30f, 20f, 0.5f, 20f, false)] // a wall of ground far behind the camera
    [InlineData(0f, 0f, -2f, 20f, 0.1f, 20f, false)] // flat ground under the way: the cone's low edge is 0.8 m up
    [InlineData(0f, 0.5f, -2f, 20f, 0.4f, 20f, true)] // a rise of ground that reaches the cone's edge
    [InlineData(2f, 1.4f, -2f, 1.3f, 3f, 1.3f, false)] // a wall beside the way, clear of the cone
    [InlineData(2f, 1.4f, -2f, 1.5f, 3f, 1.5f, true)] // the same wall nearer, within the widest radius
    public void Touches_rules_out_only_boxes_the_way_and_its_widest_radius_miss(float x, float y, float z, float ex, float ey, float ez, bool touches) =>
        Assert.Equal(touches, Cone.Touches(new Vector3(x, y, z), new Vector3(ex, ey, ez)));

    // The renderer draws what Touches rules out with a shader that cannot fade: a faded point in
    // a box it rules out would show the fault as a wall the hero no longer shows through.
    [Fact]
    public void No_faded_point_lies_in_a_box_that_Touches_rules_out()
    {
        var random = new Random(31);
        SeeThrough[] cones = [Cone, new(new Vector3(3f, 4f, -5f), new Vector3(-1f, 1.42f, 2f), 0.6f), new(new Vector3(0f, 9f, 0f), new Vector3(0f, 1f, 0.1f), 1.5f)];
        int faded = 0;
        foreach (SeeThrough cone in cones)
        {
            for (int i = 0; i < 20_000; i++)
            {
                Vector3 point = cone.From + ((cone.To - cone.From) * random.NextSingle() * 1.2f) + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 3f;
                if (!cone.Contains(point))
                {
                    continue;
                }

                faded++;
                var extents = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2f;
                Vector3 centre = point + ((new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2f) - Vector3.One) * extents;
                Assert.True(cone.Touches(centre, extents), $"{point} fades, but the box about {centre} ({extents}) holding it was ruled out");
            }
        }

        Assert.True(faded > 1000, $"only {faded} sampled points fade: the check is hardly exercised");
    }
}
