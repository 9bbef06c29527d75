using System.Collections;
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Money;

/// <summary>
/// A money decoration that runs once: it travels from <see cref="startpos"/> to <see cref="endpos"/>
/// and scales between two sizes along its curves, then switches itself off. On a screen it
/// travels in its canvas' units (its anchored position); in the world, in world units.
/// </summary>
public sealed class CashAmountParticles : Component
{
    public float liveDuration = 5f;

    public Engine.AnimationCurve Movebehariour = Engine.AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public Engine.AnimationCurve Sizebehariour = Engine.AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public Vector3 startpos;

    public Vector3 endpos;

    public Vector3 startsize = Vector3.One;

    public Vector3 endsize = Vector3.One;

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var rect = GetComponent<RectTransform>();
        float t = 0f;
        while (t < 1f)
        {
            t += liveDuration > 0f ? World.Time.DeltaTime / liveDuration : 1f;
            var at = Vector3.Lerp(startpos, endpos, MathX.Clamp01(Movebehariour.Evaluate(t)));
            if (rect != null)
            {
                rect.AnchoredPosition = new Vector2(at.X, at.Y);
            }
            else
            {
                Transform.Position = at;
            }

            Transform.LocalScale = Vector3.Lerp(startsize, endsize, MathX.Clamp01(Sizebehariour.Evaluate(t)));
            yield return null;
        }

        Owner.SetActive(false);
    }
}
