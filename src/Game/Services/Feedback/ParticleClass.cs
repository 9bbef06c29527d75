using SweetLine.Engine;

namespace SweetLine.Game.Services.Feedback;

/// <summary>One row of the effect table: the template and its one live instance.</summary>
public sealed class ParticleClass
{
    /// <summary>Descriptive only; the row's place in the table is what counts.</summary>
    public ParticleType Type;

    public Template? Particle;

    /// <summary>The one live instance, made on first use.</summary>
    public SceneObject? particleHolder;

    public ParticleSystem? particleComp;
}
