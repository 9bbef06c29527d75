using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Run.Finish;

/// <summary>
/// One hand-out ramp in front of a customer. An ordinary ramp takes one item, prices it (a gain
/// when good, a loss when spoilt), delivers it and lets its customer catch it; a spoilt one is then
/// thrown onto a splat. The last ramp piles up what is left of the line beside the last customer,
/// and when the item in the hands arrives it starts the last customer's scene. When the line runs
/// out before the last ramp, the item in the hands ends the level at an ordinary ramp.
/// </summary>
public sealed class CakeDistribution : Component
{
    public Ramp ramp = new();

    public bool isLast;

    public Transform? ThrowPoint;

    public SceneObject? cakeSplat;

    private bool isMainCake;


    private int cash;

    private ObjectType type;

    private bool isBadCake;

    /// <summary>The price of the item taken last (negative for a spoilt one); shown only.</summary>
    public int Cash => cash;

    public ObjectType Type => type;

    public bool IsBadCake => isBadCake;

    public bool IsMainCake => isMainCake;

    protected override void OnTriggerEnter(Collider other)
    {
        // Every touch buzzes, whatever touched.
        Vibration.Vibrate(50);
        if (other == null || other.Owner.Tag != AppConstants.PlayerTag)
        {
            return;
        }

        var gm = GameManager.Instance;
        var line = GameManager.Instance?.Player?.Line;

        // Once the item in the hands is served here, its way to the counter must not serve it again.
        if (gm == null || line == null || isMainCake)
        {
            return;
        }

        // The runner's own collider carries the item tag too; only a carried item is taken, and
        // an ordinary ramp stays open until one is.
        var item = line.ItemOf(other.Owner);
        if (item == null)
        {
            return;
        }

        if (!isLast && ramp.rampCollider != null)
        {
            ramp.rampCollider.Enabled = false;
        }

        CheckBadObject(item);
        SoundManager.Instance?.PlayOnShot(SoundType.distribution, 0.5f);

        bool isMain = other.Owner == MainObject(line);
        if (isLast && stackLength(line) != 0)
        {
            var pileAt = gm.customerEnding?.stackPos;
            if (!isMain)
            {
                if (pileAt != null)
                {
                    line.CreatingVerticalStack(pileAt);
                }

                return;
            }

            // The item in the hands arrived while items were left (a touch missed on the way):
            // pile them all now, or the last customer would never be served and the level never end.
            while (pileAt != null && stackLength(line) != 0)
            {
                int before = stackLength(line);
                line.CreatingVerticalStack(pileAt);
                if (stackLength(line) == before)
                {
                    break;
                }
            }
        }

        if (isMain)
        {
            isMainCake = true;
            if (gm.Player != null)
            {
                gm.Player.TempStop = true;
            }

            other.Transform.SetParent(null, keepWorldPose: true);
        }

        line.SeperateMold(other.Transform);
        Deliver(other.Owner);
        if (!isLast)
        {
            ramp.anim?.SetTrigger("Catch");
        }

        if (ramp.DeliveryCakePos != null)
        {
            CashAnim.Instance?.Generate(ramp.DeliveryCakePos, cash, type);
        }
    }

    private void CheckBadObject(CarriedItem item)
    {
        if (item.IsSpoilt())
        {
            type = ObjectType.Bad;
            cash = RampPrice.Loss();
            isBadCake = true;
        }
        else
        {
            type = ObjectType.Good;
            cash = RampPrice.Gain();
        }
    }

    private static int stackLength(IStackLine line) => line.Items.Count;

    private static SceneObject? MainObject(IStackLine line) => line.MainCake?.Owner;

    private void Deliver(SceneObject obj)
    {
        var t = obj.Transform;
        if (ramp.DeliveryCakePos != null)
        {
            t.SetParent(ramp.DeliveryCakePos, keepWorldPose: true);
        }

        // Whatever moved the item before (the line's follow, a knock-back) lets go of it now.
        Tween.Kill(t);
        t.TweenMoveLocal(Vector3.Zero, 0.5f).SetEase(Tween.DefaultEase).OnComplete(() => HandleCake(obj));
        t.TweenScale(t.LocalScale * 0.8f, 1f).SetEase(Ease.OutCubic);
        var fade = ramp.fade;
        if (fade != null)
        {
            var look = fade.GetColor();
            Tween.To(() => fade.GetColor().A, a => fade.SetColor(look.WithAlpha(a)), 1f, 0.5f, fade)
                .OnComplete(() => Tween.To(() => fade.GetColor().A, a => fade.SetColor(look.WithAlpha(a)), 0f, 0.5f, fade));
        }
    }

    private void HandleCake(SceneObject obj)
    {
        var gm = GameManager.Instance;
        if (gm == null || obj == null || !obj.IsAlive)
        {
            return;
        }

        if (isLast)
        {
            var ending = gm.customerEnding;
            if (ending != null && ending.IsAlive && Owner.IsShown)
            {
                StartRoutine(ending.OnLastCustomer());
            }

            gm.Player?.Hands?.Transform.SetParent(null, keepWorldPose: true);
            return;
        }

        if (isMainCake)
        {
            if (gm.canLvlFailed)
            {
                gm.LvlFailOnEnd("BeforeAnim");
            }
            else
            {
                gm.LvlComplete();
            }

            gm.Player?.Stop();
        }

        if (isBadCake && ThrowPoint != null)
        {
            var t = obj.Transform;
            t.SetParent(null, keepWorldPose: true);
            t.TweenMove(ThrowPoint.Position, 0.5f).SetEase(Ease.OutSine).OnComplete(() =>
            {
                cakeSplat?.SetActive(true);
                obj.SetActive(false);
            });
            t.TweenRotateLocal(new Vector3(0f, 0f, 60f), 0.5f).SetRelative();
        }
    }
}
