using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Finish;

/// <summary>
/// A level's customer scene as placed on its track: the ramps in order and the points and effects
/// of the last customer. When it comes to life it hands them to the scene's customer ending.
/// </summary>
public sealed class EndingSet : Component
{
    public CakeDistribution[] ramps = [];

    public SceneObject? customerCamera;

    public SceneObject? giftBoxAnim;

    public Transform? playerPoint;

    public Transform? throwPoint;

    public SceneObject? flame;

    public SceneObject? heart;

    public Transform? bangPoint;

    public SceneObject? eatableCake;

    public Animator? SecondCustomer;

    public SceneObject? cakeSplat;

    public SceneObject? eatCakeSplat;

    public Transform? stackPos;

    protected override void OnCreate()
    {
        var ending = GameManager.Instance?.customerEnding;
        if (ending != null && ending.IsAlive)
        {
            Apply(ending);
        }
    }

    public void Apply(CustomerEndingRef ending)
    {
        ending.allRamps = ramps;
        ending.customerCamera = customerCamera;
        ending.giftBoxAnim = giftBoxAnim;
        ending.playerPoint = playerPoint;
        ending.throwPoint = throwPoint;
        ending.flame = flame;
        ending.heart = heart;
        ending.bangPoint = bangPoint;
        ending.eatableCake = eatableCake;
        ending.SecondCustomer = SecondCustomer;
        ending.cakeSplat = cakeSplat;
        ending.eatCakeSplat = eatCakeSplat;
        ending.stackPos = stackPos;
    }
}
