/*
 * Checks ViewVolume, the test that decides whether a renderer can be skipped. Each test builds a
 * camera inside a HeadlessHost, makes a volume with near and far planes at 0.3 and 1000, then asks
 * Sees about a bare sphere or about a mesh with its transform. The first two tests check the yes
 * or no answer; the last also reads the size in pixels that Sees hands back.
 */
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Desktop.Tests;

/// <summary>Which renderers the window skips: outside the view pyramid, or past the fog's end.</summary>
public sealed class ViewVolumeTests
{
    /// <summary>
    /// Columns: name, centre, radius, fog on, expected answer. A sphere counts as seen while some
    /// part of it may be in view: at z = 91 with radius 2 it reaches back to 89, before the fog's
    /// end at 90, while at 95 with radius 0.5 it stops at 94.5. The wide one on the left lies about
    /// 15.9 units outside the side plane, just under its radius of 16.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool, bool> Cases => new()
    {
        { "straight ahead", new Vector3(0f, 0f, 10f), 0.5f, true, true },
        { "behind the camera", new Vector3(0f, 0f, -10f), 0.5f, true, false },
        { "behind but reaching past the near plane", new Vector3(0f, 0f, -1f), 2f, true, true },
        { "past the fog's end", new Vector3(0f, 0f, 95f), 0.5f, true, false },
        { "past the fog's end with the fog off", new Vector3(0f, 0f, 95f), 0.5f, false, true },
        { "straddling the fog's end", new Vector3(0f, 0f, 91f), 2f, true, true },
        { "off to the left", new Vector3(-20f, 0f, 10f), 0.5f, true, false },
        { "off to the left but wide enough to reach in", new Vector3(-20f, 0f, 10f), 16f, true, true },
        { "above the view", new Vector3(0f, 12f, 10f), 0.5f, true, false },
        { "below the view", new Vector3(0f, -12f, 10f), 0.5f, true, false },
        { "at the side edge", new Vector3(3.2f, 0f, 10f), 0.5f, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sphere_is_seen_only_inside_the_view_and_before_the_fog_ends(string where, Vector3 centre, float radius, bool fog, bool seen)
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        var env = new SceneObject("Env").AddComponent<SceneLighting>();
        env.FogEnd = 90f;
        env.FogEnabled = fog;

        // 540 x 960 portrait: about 34 degrees either side of straight ahead.
        var view = new ViewVolume(cam, Vector3.Zero, 540f / 960f, 0.3f, 1000f, env);

        Assert.True(view.Sees(centre, radius) == seen, where);
    }

    [Fact]
    public void A_mesh_is_tested_where_its_transform_puts_it_and_as_big_as_its_scale_makes_it()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        var view = new ViewVolume(cam, Vector3.Zero, 1f, 0.3f, 1000f, null);
        var box = Mesh.Box(Vector3.One);

        Assert.True(view.Sees(box, Matrix4x4.CreateTranslation(0f, 0f, 10f)));
        Assert.False(view.Sees(box, Matrix4x4.CreateTranslation(0f, 0f, -10f)));
        Assert.False(view.Sees(box, Matrix4x4.CreateTranslation(-30f, 0f, 10f)));
        // Scaling comes first in the product, so the centre stays at x = -30 while the box's
        // bounding radius grows from 0.87 to about 52, enough to reach into the view.
        Assert.True(view.Sees(box, Matrix4x4.CreateScale(60f) * Matrix4x4.CreateTranslation(-30f, 0f, 10f)));
    }

    [Theory]
    [InlineData(10f, 1f, 41.6f)]
    [InlineData(40f, 1f, 10.4f)]
    [InlineData(40f, 4f, 41.6f)]
    public void A_mesh_covers_fewer_pixels_the_farther_it_stands_and_more_the_larger_it_is(float distance, float scale, float pixels)
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.FieldOfView = 90f;
        // 960 pixels high at 90 degrees: 480 pixels for one unit at one unit away.
        var view = new ViewVolume(cam, Vector3.Zero, 540f / 960f, 0.3f, 1000f, null, 960);
        var ball = Mesh.Sphere(0.5f);

        // The expected size is radius times 480 divided by distance: 0.866 · 480 / 10 = 41.6. At
        // four times the distance it falls to 10.4, and a scale of 4 brings it back to 41.6.
        Assert.True(view.Sees(ball, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(0f, 0f, distance), out float covered));

        // The bounding sphere of the ball's box reaches the box's corners: 0.87 units, not 0.5.
        Assert.Equal(pixels, covered, 1);
    }
}
