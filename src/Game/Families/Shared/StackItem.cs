using System.Collections;
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// What every carried sweet shares: its own transform, its trigger collider, its stink and VIP
/// badge, its shape index and process flags, and the bump, glide and feedback every gate uses.
/// Each family adds its layers, its process and its verdict.
/// </summary>
public abstract class StackItem : Component
{
    /// <summary>The item's own transform, cached when it is enabled; the line moves it.</summary>
    public Transform _transform = null!;

    /// <summary>The item's own trigger; the line switches it off and on.</summary>
    public Collider? colider;

    public SceneObject? StinkyParticles;

    public SceneObject? VIP;

    /// <summary>The current shape or variant.</summary>
    public int Index;

    public bool isFilled;

    public bool IsBaked;

    /// <summary>The local scale when the item started; every bump grows from it.</summary>
    protected Vector3 initObjSize = Vector3.One;

    /// <summary>The local scale every bump grows from.</summary>
    public Vector3 InitObjSize => initObjSize;

    /// <summary>Whether the bump is left out on this device (only some families test memory).</summary>
    protected virtual bool SkipBump => false;

    /// <summary>The family's verdict on this item.</summary>
    public abstract bool IsSpoilt();

    /// <summary>
    /// The bump: obj's scale swells by Multiplyer along the runner's bump curve and settles, with
    /// t stepping by the frame time × speed. The last scale written uses the first t at or above 1.
    /// </summary>
    public IEnumerator Scale(Transform obj, float Multiplyer, float delay, float speed)
    {
        if (SkipBump)
        {
            yield break;
        }

        float t = 0f;
        if (delay != 0f)
        {
            yield return new WaitSeconds(delay);
        }
        else
        {
            yield return null;
        }

        while (t < 1f)
        {
            t += FamilyRig.DeltaTime * speed;
            if (obj == null || obj.Owner.IsDestroyed)
            {
                yield break;
            }

            obj.LocalScale = initObjSize + Vector3.One * Multiplyer * FamilyRig.Bump(t);
            yield return null;
        }
    }

    /// <summary>The glide: a straight move to the point at 6 units per second of game time.</summary>
    public IEnumerator MoveToPoint(Vector3 desirePos, Action? CallBack)
    {
        float t = 0f;
        var start = Transform.Position;
        float distance = Vector3.Distance(start, desirePos);
        while (true)
        {
            if (t >= 1f)
            {
                CallBack?.Invoke();
                yield break;
            }

            // Already there: arrive at once rather than divide by nothing.
            t = distance > 0f ? t + FamilyRig.DeltaTime / distance * 6f : 1f;
            Transform.Position = start + (desirePos - start) * MathX.Clamp01(t);
            yield return null;
        }
    }

    /// <summary>Waits the seconds of scaled time, then runs the action.</summary>
    public IEnumerator Delay(Action action, float wait)
    {
        yield return new WaitSeconds(wait);
        action();
    }

    /// <summary>The family's sell: the verdict decides a gain or a loss, then the item glides to its point.</summary>
    protected void SellItem(int amount, Transform desireTransform)
    {
        var feedback = FamilyFeedback.Current;
        if (IsSpoilt())
        {
            GameData.AddCoins(-amount);
            GameData.Temp_Coins = GameData.SaturatingAdd(GameData.Temp_Coins, -amount);
            feedback.Popup(Transform, amount, ObjectType.Bad);
        }
        else
        {
            GameData.AddCoins(amount);
            GameData.Temp_Coins = GameData.SaturatingAdd(GameData.Temp_Coins, amount);
            feedback.FlyCoin();
            feedback.Popup(Transform, amount, ObjectType.Good);
        }

        if (desireTransform.Parent != null)
        {
            Transform.Position = desireTransform.Parent.Position;
        }

        feedback.Sound(SoundType.machinePick, 1f);
        StartRoutine(MoveToPoint(desireTransform.Position, null));
    }

    /// <summary>bump(Multiplyer, speed) on the item itself, with no delay.</summary>
    protected void Bump(float multiplyer, float speed)
    {
        if (Owner.IsShown)
        {
            StartRoutine(Scale(Transform, multiplyer, 0f, speed));
        }
    }

    /// <summary>One full turn about the vertical axis in 1 s.</summary>
    protected void Spin() => Transform.TweenRotateLocal(new Vector3(0f, -360f, 0f), 1f, RotateMode.Beyond360);

    protected static void SlowDown() => FamilyFeedback.Current.SlowDown(0.5f);

    protected void Popup(int amount, ObjectType type) => FamilyFeedback.Current.Popup(Transform, amount, type);

    protected static void Particles(ParticleType particle, SceneObject? at)
    {
        if (at != null)
        {
            FamilyFeedback.Current.Particles(particle, at.Transform.Position, null);
        }
    }

    protected static void Sound(SoundType sound, float volume) => FamilyFeedback.Current.Sound(sound, volume);

    protected static bool IsShown(SceneObject? obj) => LayerSwitch.IsShown(obj);

    protected static void Show(SceneObject? obj) => LayerSwitch.Show(obj);

    protected static void Hide(SceneObject? obj) => LayerSwitch.Hide(obj);
}
