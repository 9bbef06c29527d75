using SweetLine.Engine;

namespace SweetLine.Game.Run.Env;

/// <summary>
/// The per-level sky and fog: one colour gradient per sky, drawn from the horizon (0) to the top (1).
/// The level's sky number picks one; the fog takes its middle colour.
/// </summary>
public sealed class MultiEnv : Component
{
    /// <summary>The sky material's input that holds the ramp.</summary>
    public const string RampProperty = "_RampTex";

    /// <summary>The program the sky material draws with: the ramp from the bottom of the view to the top.</summary>
    public const string SkyShader = "Sky/Ramp";

    /// <summary>Material of the sky; its "_RampTex" (and main texture) is the chosen ramp.</summary>
    public Material? SkyMat;

    /// <summary>One gradient per sky.</summary>
    public ColorGradient[] skys = [];

    /// <summary>The scene's sky and fog, which the renderer draws.</summary>
    public SceneLighting? lighting;

    /// <summary>The sky in use, or -1 before the first <see cref="Set"/>.</summary>
    public int Current { get; private set; } = -1;

    /// <summary>The ramp in use; the one it replaces is released, so setting the sky again never piles up textures.</summary>
    public Texture? Ramp { get; private set; }

    /// <summary>Selects the level's sky; an index outside the gradients (negative or too large) takes the last one.</summary>
    public void Set(int index)
    {
        if (skys.Length == 0)
        {
            return;
        }

        int i = index >= 0 && index < skys.Length ? index : skys.Length - 1;
        Current = i;
        var ramp = CreateRampTexture(i);
        World.GetSystem<RenderRegistry>().Release(Ramp);
        Ramp = ramp;
        if (SkyMat != null)
        {
            SkyMat.SetTexture(RampProperty, ramp);
            SkyMat.MainTexture = ramp;
        }

        var sky = skys[i];
        if (lighting != null)
        {
            lighting.FogColor = sky.Evaluate(0.5f);
            lighting.SkyBottom = ramp.GetPixel(0, 0);
            lighting.SkyTop = ramp.GetPixel(ramp.Width - 1, 0);
            lighting.SkyMaterial = SkyMat;
        }
    }

    /// <summary>The 128 x 2 ramp of one gradient: column x holds its colour at x / 128.</summary>
    public Texture CreateRampTexture(int index)
    {
        var sky = skys[index];
        // Read by pixel, not filtered: neighbouring columns differ by a shade, and a software
        // renderer pays for filtering on every pixel of the sky.
        var ramp = new Texture(128, 2, "sky-ramp") { Wrap = TextureWrap.Clamp, Smooth = false };
        for (int x = 0; x < 128; x++)
        {
            var c = sky.Evaluate(x / 128f);
            ramp.SetPixel(x, 0, c);
            ramp.SetPixel(x, 1, c);
        }

        ramp.MarkChanged();
        return ramp;
    }

    protected override void OnDestroyed()
    {
        World.FindSystem<RenderRegistry>()?.Release(Ramp);
        Ramp = null;
    }
}
