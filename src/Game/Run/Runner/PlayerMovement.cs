using System.Collections;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Cameras;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Pickups;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Kit;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Run.Runner;

/// <summary>
/// The runner: walks forward along the track pushing the carried line, turns and slides sideways
/// with the finger inside the lane, slows at machines, is knocked back by obstacles, walks side
/// paths and, at the end, walks up to the customer.
/// </summary>
public sealed class PlayerMovement : Component
{
    /// <summary>Legs shorter than this count as already walked (a zero length would divide by zero).</summary>
    private const float ShortestLeg = 0.00001f;

    private static readonly WaitSeconds EndingPause = new(0.75f);

    /// <summary>Base forward speed in units per second; every other speed is derived from it.</summary>
    public float ForwordSpeed = 6f;

    /// <summary>
    /// Factor of the sideways speed, read at the frame rate the game runs at. The drag is a
    /// per-frame distance, so the factor grows with the frame rate: with these keys a swipe
    /// across the whole screen moves the runner 4 units at 30 or 60 frames per second.
    /// </summary>
    public AnimationCurve? MoveBehavior = AnimationCurve.Linear(30f, 2.4f, 60f, 4.8f);

    /// <summary>Yaw degrees and sideways speed per unit of normalised drag.</summary>
    public int TurnSpeed = 50;

    /// <summary>Largest yaw in degrees to either side.</summary>
    public int TurnAngle = 30;

    public Transform? _transform;

    public Body? rigidbody;

    /// <summary>Half-width of the lane; the lane is [-RampWidth, RampWidth] in local x.</summary>
    public float RampWidth = 2f;

    public float minWidth = -2f;

    public float maxWidth = 2f;

    /// <summary>True: no motion and no steering (menu, fail, finish, ad pre-roll, side path).</summary>
    public bool TempStop = true;

    public SceneObject? MovingCamera;

    public SceneObject? FinishCamera;

    /// <summary>Forward speed applies and the camera follows.</summary>
    public bool CanMoveForword = true;

    /// <summary>Velocity for the coming frames: x sideways, z forward.</summary>
    public Vector3 DesireMoveDir;

    /// <summary>Steering slides the runner but does not turn it.</summary>
    public bool fliped;

    // The carried lines the scene built on the runner, one per level type, in the order they were built.
    private readonly List<LevelType> lineTypes = [];
    private readonly List<IStackLine> lines = [];

    public IStackLine? CakeRef { get => LineSlot(LevelType.Cake); set => SetLine(LevelType.Cake, value); }

    public IStackLine? CupRef { get => LineSlot(LevelType.CupCake); set => SetLine(LevelType.CupCake, value); }

    public IStackLine? DouRef { get => LineSlot(LevelType.Donut); set => SetLine(LevelType.Donut, value); }

    public IStackLine? IceRef { get => LineSlot(LevelType.IceCream); set => SetLine(LevelType.IceCream, value); }

    public SceneObject? Hands;

    /// <summary>Bump curve the items read when they grow.</summary>
    public AnimationCurve? AnimBehavior;

    /// <summary>Handed to the knock-back by the families; the knock-back has its own fixed profile.</summary>
    public AnimationCurve? hitBehaviour;

    public float desireForwordSpeed;

    /// <summary>Seconds of slow-down left; machines and gates set it.</summary>
    public float SlowTimer;

    // The speed ease of a slow-down, stepped each frame in place of a routine started per machine,
    // so a slow-down allocates nothing. A new ease replaces the one under way. It takes its steps
    // where its routine did: after this frame's check of the speed, and after the knock-back when
    // it began later than the knock-back (it then wins), before it otherwise.
    private float speedFrom;
    private float speedTo;
    private float speedRate;
    private float speedT;
    private bool speedLerping;
    private bool speedAfterKnockback;
    private long speedStartFrame;

    /// <summary>The last obstacle hit; hidden by a revive.</summary>
    public SceneObject? HittedHurdle;

    /// <summary>The magnet booster; off at every level set-up.</summary>
    public MagnetController? Magnet;

    public CakeFollow? cam;

    public Wait hurdleTime = new WaitSeconds(0.5f);

    public float tempX;

    /// <summary>Target rotation in degrees: x held at 0, y the yaw.</summary>
    public Vector3 DesireAngle;

    public float DesireTempVelocity;

    /// <summary>Yaw room toward the left and the right edge, 0 to 1.</summary>
    public float MinValue;

    public float MaxValue;

    public ExtraPath? _path;

    public Quaternion targetRotation = Quaternion.Identity;

    /// <summary>Ends the ending walk early.</summary>
    public bool canForceStop;

    /// <summary>The carried line of the level's family; none without a level or while that family is not built.</summary>
    public IStackLine? Line => GameManager.Instance?.CurrentLevel is { } level ? LineOf(level.type) : null;

    /// <summary>The carried line of a level type, while it is built and alive.</summary>
    public IStackLine? LineOf(LevelType type) => LineSlot(type) is { IsAlive: true } line ? line : null;

    /// <summary>Every carried line built on the runner, alive or not.</summary>
    public IReadOnlyList<IStackLine> Lines => lines;

    /// <summary>The line a family set for its level type, alive or not.</summary>
    public IStackLine? LineSlot(LevelType type)
    {
        int i = lineTypes.IndexOf(type);
        return i < 0 ? null : lines[i];
    }

    /// <summary>Sets (or with null, clears) the carried line of a level type; a family sets its own when it builds it.</summary>
    public void SetLine(LevelType type, IStackLine? line)
    {
        int i = lineTypes.IndexOf(type);
        if (line == null)
        {
            if (i >= 0)
            {
                lineTypes.RemoveAt(i);
                lines.RemoveAt(i);
            }
        }
        else if (i >= 0)
        {
            lines[i] = line;
        }
        else
        {
            lineTypes.Add(type);
            lines.Add(line);
        }
    }

    /// <summary>Level set-up, at every scene load: stopped at the level's start, full speed ready.</summary>
    public void Reset()
    {
        _transform = Transform;
        minWidth = -RampWidth;
        maxWidth = RampWidth;
        TempStop = true;
        CanMoveForword = true;
        MovingCamera?.SetActive(false);
        SlowTimer = 0f;
        desireForwordSpeed = ForwordSpeed;
        var start = GameManager.Instance?.CurrentLevel?.StartingPosition;
        if (start != null && start.Owner.IsAlive)
        {
            Transform.Position = start.Position;
        }

        if (Hands != null && Hands.IsAlive)
        {
            Hands.SetActive(true);
            Hands.Transform.SetParent(Transform, keepWorldPose: true);
        }

        if (Magnet != null && Magnet.IsAlive)
        {
            Magnet.Owner.SetActive(false);
            Magnet.MagneFillBar?.SetActive(false);
        }

        // Only the level's family shows its line and its item in the hands.
        if (GameManager.Instance?.CurrentLevel is { } level)
        {
            for (int i = 0; i < lines.Count; i++)
            {
                if (lines[i].IsAlive)
                {
                    ShowLine(lines[i], lineTypes[i] == level.type);
                }
            }
        }
    }

    public void OnStartMove()
    {
        TempStop = false;
        MovingCamera?.SetActive(true);
    }

    /// <summary>Back into the run after the fail panel: 20 units back, centred, the line untouchable for 2 s.</summary>
    public void ResetAgain()
    {
        OnStartMove();
        Line?.MakeCakeUntouchable(2f);
        var p = Transform.Position;
        Transform.Position = new Vector3(0f, p.Y, p.Z - 20f);
        if (HittedHurdle != null && HittedHurdle.IsAlive)
        {
            HittedHurdle.SetActive(false);
        }
    }

    /// <summary>The slow-down step: half speed while <see cref="SlowTimer"/> runs, full speed after.</summary>
    public void HandleSpeed()
    {
        if (SlowTimer <= 0f)
        {
            return;
        }

        SlowTimer -= GameManager.DeltaTime;
        if (desireForwordSpeed == ForwordSpeed)
        {
            SpeedLerp(desireForwordSpeed, ForwordSpeed * 0.5f, 5f);
        }

        if (SlowTimer <= 0f)
        {
            SpeedLerp(desireForwordSpeed, ForwordSpeed, 8f);
            SlowTimer = 0f;
        }
    }

    /// <summary>An obstacle hit the carried item <paramref name="other"/>.</summary>
    public void Hurdle(Transform other)
    {
        Vibration.Vibrate(Rand.Range(55, 65));
        if (Line is { } line)
        {
            if (line.FollowerCount == 0)
            {
                GameManager.Instance?.LvlFail("Hurdle");
            }

            if (other != null)
            {
                line.KnockMultiple(other.Owner, true);
            }
        }
        // An ease under way began before this knock-back, which now writes the speed after it.
        speedAfterKnockback = false;
        StartRoutine(hurdleBehaviour(hitBehaviour));
        if (ParticleManager.Instance != null && ParticleManager.Instance.IsAlive && other != null)
        {
            ParticleManager.Instance.spawnParticles(ParticleType.CakeHit, other.Position + new Vector3(0f, 0.5f, 0f), Vector3.Zero);
        }

        SoundManager.Instance?.PlayOnShot(SoundType.Hit, 1f);
    }

    /// <summary>The knock-back: to 3 units per second backward in 0.1 s, a 0.5 s pause, back to full speed in 0.5 s.</summary>
    public IEnumerator hurdleBehaviour(AnimationCurve? curve)
    {
        float t = 0f;
        while (t < 1f)
        {
            t += GameManager.DeltaTime * 10f;
            desireForwordSpeed = ForwordSpeed + (-3f - ForwordSpeed) * MathX.Clamp01(t);
            yield return null;
        }

        yield return hurdleTime;
        t = 0f;
        while (t < 1f)
        {
            t += GameManager.DeltaTime * 2f;
            desireForwordSpeed = MathX.Clamp01(t) * (ForwordSpeed + 3f) - 3f;
            yield return null;
        }
    }

    /// <summary>Narrows the lane to [min, max], or gives it back its full width.</summary>
    public void ChangePathArea(bool reset, float min, float max)
    {
        if (reset)
        {
            minWidth = -RampWidth;
            maxWidth = RampWidth;
        }
        else
        {
            minWidth = min;
            maxWidth = max;
        }
    }

    /// <summary>Takes a side path; ignored while the runner is stopped.</summary>
    public void ExtraPath(ExtraPath path)
    {
        if (TempStop || path == null)
        {
            return;
        }

        _path = path;
        onVideoReward();
    }

    public void onVideoReward()
    {
        if (_path == null || !_path.IsAlive)
        {
            return;
        }

        TempStop = true;
        if (rigidbody != null && rigidbody.IsAlive)
        {
            rigidbody.Velocity = Vector3.Zero;
        }

        StartRoutine(MoveOnPoints(_path.points));
    }

    /// <summary>The ending walk to <paramref name="desirePos"/>, after a short pause.</summary>
    public IEnumerator MoveToPoint(Vector3 desirePos)
    {
        yield return EndingPause;
        var start = Transform.Position;
        float length = Vector3.Distance(start, desirePos);
        float factor = AppConstants.Fps <= 30 ? 2.25f : 1.5f;
        float t = 0f;
        while (t < 1f && !canForceStop)
        {
            // One fixed step per drawn frame, as the walk was tuned.
            t += length <= ShortestLeg ? 1f : World.Time.FixedDeltaTime / length * ForwordSpeed * factor;
            Transform.Position = start + (desirePos - start) * MathX.Clamp01(t);
            yield return null;
        }
    }

    /// <summary>Ends the ending walk where it is.</summary>
    public void Stop()
    {
        var ending = GameManager.Instance?.customerEnding;
        if (ending != null && ending.IsAlive)
        {
            ending._Tween?.Kill();
        }

        canForceStop = true;
    }

    /// <summary>Keeps the carried line of <paramref name="type"/> and destroys the others, with the items they hold.</summary>
    public void ActiveBakeryItem(LevelType type)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.IsAlive)
            {
                continue;
            }

            if (lineTypes[i] == type)
            {
                ShowLine(line, true);
                continue;
            }

            // The held item lives under the hands, not under the line's object: it goes with its line.
            if (line.MainCake != null && line.MainCake.Owner.IsAlive)
            {
                World.Destroy(line.MainCake.Owner);
            }

            World.Destroy(line.Owner);
        }
    }

    protected override void OnUpdate()
    {
        HandleSpeed();
        StepSpeedLerpIn(afterKnockback: false);
        if (!TempStop)
        {
            Transform.Translate(DesireMoveDir * World.Time.DeltaTime, worldSpace: true);
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(Clamp(local.X, minWidth, maxWidth), local.Y, local.Z);
        }

        var player = GameManager.Instance?.Player;
        if (player != null && player.CanMoveForword)
        {
            cam?.follow();
        }
    }

    protected override void OnLateUpdate() => StepSpeedLerpIn(afterKnockback: true);

    protected override void OnDisable()
    {
        // Like a routine, the speed ease ends when the runner's object is switched off.
        if (!Owner.IsShown)
        {
            speedLerping = false;
        }
    }

    protected override void OnFixedUpdate()
    {
        if (!TempStop)
        {
            Movemnt();
        }
    }

    private void Movemnt()
    {
        float drag = FixedTouchField.NormTouchDist.X;
        DesireAngle.X = 0f;
        DesireAngle.Y += drag * TurnSpeed;
        ClampAngle(drag);
        if (!fliped)
        {
            var target = Euler.ToQuaternion(DesireAngle);
            Transform.LocalRotation = Quaternion.Lerp(Transform.LocalRotation, target, MathX.Clamp01(World.Time.FixedDeltaTime * 5f));
        }

        DesireMoveDir.Z = CanMoveForword ? desireForwordSpeed : 0f;
        tempX = drag * TurnSpeed * (MoveBehavior?.Evaluate(AppConstants.Fps) ?? 1f);
        DesireMoveDir.X = tempX;
    }

    // The nearer an edge, the less the runner may turn toward it; in the middle up to TurnAngle / 1.5 each way.
    private void ClampAngle(float drag)
    {
        float x = Transform.Position.X;
        if (RampWidth > 0f)
        {
            MinValue = MathX.Clamp01((RampWidth + x) / (RampWidth * 1.5f));
            MaxValue = MathX.Clamp01((RampWidth - x) / (RampWidth * 1.5f));
        }
        else
        {
            // No lane, no room to turn (and no division by zero).
            MinValue = 0f;
            MaxValue = 0f;
        }

        DesireAngle.Y = Clamp(DesireAngle.Y, -MinValue * TurnAngle, MaxValue * TurnAngle);
        if (!(FixedTouchField.Pressed && MathF.Abs(drag) > 0.1f))
        {
            DesireAngle.Y += (0f - DesireAngle.Y) * MathX.Clamp01(GameManager.DeltaTime * 4f);
        }
    }

    // Unlike Math.Clamp, bounds the wrong way round (bad scene data) give the upper bound instead of throwing.
    private static float Clamp(float v, float min, float max) => v > max ? max : v < min ? min : v;

    /// <summary>Eases the forward speed from before to after at rate per second; the first step is taken at once.</summary>
    private void SpeedLerp(float before, float after, float rate)
    {
        speedFrom = before;
        speedTo = after;
        speedRate = rate;
        speedT = 0f;
        speedLerping = true;
        speedAfterKnockback = true;
        speedStartFrame = World.Time.FrameCount;
        StepSpeedLerp();
    }

    /// <summary>The ease's step of this frame, in the phase given; none in the frame it began.</summary>
    private void StepSpeedLerpIn(bool afterKnockback)
    {
        if (speedLerping && speedAfterKnockback == afterKnockback && World.Time.FrameCount != speedStartFrame)
        {
            StepSpeedLerp();
        }
    }

    private void StepSpeedLerp()
    {
        if (speedT > 1f)
        {
            speedLerping = false;
            return;
        }

        speedT += GameManager.DeltaTime * speedRate;
        desireForwordSpeed = speedFrom + (speedTo - speedFrom) * MathX.Clamp01(speedT);
    }

    private IEnumerator MoveOnPoints(Transform[] points)
    {
        CanMoveForword = false;
        foreach (var point in points ?? [])
        {
            if (point == null || !point.Owner.IsAlive)
            {
                continue;
            }

            var start = Transform.Position;
            var end = point.Position;
            float length = Vector3.Distance(start, end);
            float t = 0f;
            while (t < 1f)
            {
                // A leg of no length is walked at once; dividing by it would turn the position into NaN.
                t += length <= ShortestLeg ? 1f : GameManager.DeltaTime / length * ForwordSpeed;
                Transform.Position = start + (end - start) * MathX.Clamp01(t);
                var ahead = end - Transform.Position;
                if (ahead.LengthSquared() > 1e-10f)
                {
                    targetRotation = Euler.LookRotation(ahead);
                }

                Transform.Rotation = MathX.Slerp(Transform.Rotation, targetRotation, ForwordSpeed * GameManager.DeltaTime);
                yield return null;
            }
        }

        TempStop = false;
        CanMoveForword = true;
        float s = 0f;
        while (s < 1f)
        {
            s += GameManager.DeltaTime * 4f;
            Transform.Rotation = MathX.Slerp(Transform.Rotation, Quaternion.Identity, s);
            yield return null;
        }
    }

    private static void ShowLine(IStackLine line, bool shown)
    {
        line.Owner.SetActive(shown);
        if (line.MainCake != null && line.MainCake.Owner.IsAlive)
        {
            line.MainCake.Owner.SetActive(shown);
        }
    }
}
