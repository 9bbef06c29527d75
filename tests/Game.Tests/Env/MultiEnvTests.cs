/*
 * Checks how MultiEnv switches the sky of a scene. Each sky test builds a headless host, lets
 * Switcher set up three gradients, calls Set and then reads the results from the sky material, the
 * ramp texture and the scene lighting. The last test needs no host and only compares the colours
 * of the designed skies.
 */
using SweetLine.Engine;
using SweetLine.Game.Run.Env;
using SweetLine.Game.Kit.Models;

namespace SweetLine.Game.Tests.Env;

public class MultiEnvTests
{
    private static readonly Color Red = Color.Hex("#FF0000");
    private static readonly Color Blue = Color.Hex("#0000FF");
    private static readonly Color Green = Color.Hex("#00FF00");

    /// <summary>
    /// The three gradients differ in their bottom colour, so a test can tell which one is in use.
    /// Lighting, material and gradients are all assigned before the host steps, and callers must
    /// still call Set themselves.
    /// </summary>
    private static MultiEnv Switcher(HeadlessHost host)
    {
        var env = new SceneObject("Env");
        var multi = env.AddComponent<MultiEnv>();
        multi.lighting = env.AddComponent<SceneLighting>();
        multi.SkyMat = new Material("Sky", Color.White);
        multi.skys =
        [
            new ColorGradient((0f, Red), (1f, Blue)),
            new ColorGradient((0f, Green)),
            new ColorGradient((0f, Blue), (1f, Red)),
        ];
        host.Step();
        return multi;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)] // as many as there are gradients: the last
    [InlineData(-1, 2)]
    [InlineData(99, 2)]
    public void An_index_outside_the_skies_takes_the_last(int index, int expected)
    {
        using var host = new HeadlessHost();
        var multi = Switcher(host);
        multi.Set(index);
        Assert.Equal(expected, multi.Current);
    }

    [Fact]
    public void The_ramp_holds_the_gradient_by_column_and_the_fog_its_middle()
    {
        using var host = new HeadlessHost();
        var multi = Switcher(host);
        multi.Set(0);

        var ramp = multi.SkyMat!.MainTexture!;
        Assert.Equal((128, 2), (ramp.Width, ramp.Height));
        Assert.Equal(Red, ramp.GetPixel(0, 1));
        // Column x samples the gradient at x/128, so column 64 is 0.5: half red and half blue.
        // Column 127 gives about 0.992, which leaves a trace of red.
        var middle = ramp.GetPixel(64, 0);
        Assert.InRange(middle.R, 0.49f, 0.51f);
        Assert.InRange(middle.B, 0.49f, 0.51f);

        // The last column is the colour at 127/128, not at the very top.
        var last = ramp.GetPixel(127, 0);
        Assert.InRange(last.B, 0.98f, 0.995f);
        Assert.True(last.R > 0f);

        var fog = multi.lighting!.FogColor;
        Assert.InRange(fog.R, 0.49f, 0.51f);
        Assert.Equal(Red, multi.lighting.SkyBottom);
    }

    [Fact]
    public void Setting_the_sky_again_releases_the_ramp_it_replaces()
    {
        using var host = new HeadlessHost();
        var multi = Switcher(host);
        multi.Set(0);
        // Keep the old ramp before the second Set, because multi.Ramp refers to the new texture
        // afterwards.
        var first = multi.Ramp!;
        Assert.Same(first, multi.SkyMat!.GetTexture(MultiEnv.RampProperty));
        Assert.Same(multi.SkyMat, multi.lighting!.SkyMaterial);

        multi.Set(1);
        var registry = host.World.GetSystem<RenderRegistry>();
        Assert.True(first.IsReleased);
        Assert.Contains(first, registry.Released);
        Assert.False(multi.Ramp!.IsReleased);
        Assert.Same(multi.Ramp, multi.SkyMat.GetTexture(MultiEnv.RampProperty));
    }

    [Fact]
    public void Each_designed_sky_number_gives_its_own_sky()
    {
        var skies = SkyLook.Skies();
        Assert.True(skies.Length >= 8, "the designed levels use sky numbers 0 to 7");
        // Skies are told apart by their colour at the top of the gradient alone, so two that share
        // it fail here even if they differ lower down.
        var tops = skies.Select(s => s.Evaluate(1f)).Distinct().Count();
        Assert.Equal(skies.Length, tops);
    }
}
