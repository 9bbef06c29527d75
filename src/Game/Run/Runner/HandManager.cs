using System.Collections;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Services.Shop;
using SweetLine.Game.Run.Money;

namespace SweetLine.Game.Run.Runner;

/// <summary>
/// Dresses the runner's hand from the shop: nails, tattoos and skin colour from the Hands tab,
/// bangles and rings from the Jewellery tab. It re-applies on every shop change.
/// </summary>
public sealed class HandManager : Component
{
    public static readonly Color SunKissed = Color.Hex("#E0A47C");

    // The cosmetics' colours; the shop's pictures of them use the same.
    public static readonly Color NailColour = Color.Hex("#FF5C93");
    public static readonly Color InkColour = Color.Hex("#5B6CC9");
    public static readonly Color GoldColour = MoneyTemplates.CoinGold;
    public static readonly Color PearlColour = Color.Hex("#9FE3F5");
    public static readonly Color GemColour = UiKit.Pink;

    public SceneObject[] Nails = [];

    public SceneObject[] Tattos = [];

    public Color defaultHandColor = RunnerModel.Skin;

    public Color ChangedHandColor = SunKissed;

    /// <summary>Shared by every part of the hand, so one colour change reaches them all.</summary>
    public Material? handMaterial;

    public Animator? Anim;

    public SceneObject[] lowerBangle = [];

    public SceneObject[] UpperBangle = [];

    public SceneObject[] ThumbRing = [];

    public SceneObject[] MiddleRing = [];

    private const float SubscribeDelay = 0.5f;

    private bool subscribed;

    /// <summary>Applies the Hands tab: which nails and tattoos show and the skin colour.</summary>
    public void OnHandChange()
    {
        if (Anim != null)
        {
            HandAnim();
        }

        if (ShopSelection.Of(World).Selection(Category.Hands) is not { } s)
        {
            return;
        }

        bool nails = s is 1 or 3 or >= 5;
        bool tattoos = s >= 2;
        SetShown(Nails, nails);
        EnableTatoos(tattoos);
        if (handMaterial != null)
        {
            handMaterial.Color = s >= 4 ? ChangedHandColor : defaultHandColor;
        }
    }

    /// <summary>Applies the Jewellery tab: which bangles and rings show.</summary>
    public void OnJewlleryChange()
    {
        if (Anim != null)
        {
            HandAnim();
        }

        if (ShopSelection.Of(World).Selection(Category.Jewellery) is not { } j)
        {
            return;
        }

        SetShown(lowerBangle, j is 1 or 3 or >= 5);
        SetShown(UpperBangle, j is 2 or 3 or >= 5);
        SetShown(ThumbRing, j >= 4);
        SetShown(MiddleRing, j >= 4);
    }

    public void EnableTatoos(bool enable)
    {
        foreach (var t in Tattos)
        {
            t?.SetActive(enable);
        }
    }

    public void HandAnim() => Anim?.SetFloat(ThreshholdParameter, 0.1f);

    /// <summary>The hand's grip: 0 an open hand, 1 a fist.</summary>
    public const string ThreshholdParameter = "Threshhold";

    public const string RestState = "Rest";

    public const string GripState = "Grip";

    /// <summary>How far a finger curls at a full grip, in degrees.</summary>
    public const float FullCurl = 80f;

    /// <summary>How long the fingers take to settle into the grip.</summary>
    public const float GripTime = 0.3f;

    public IEnumerator Delay(Action action, float wait)
    {
        yield return new WaitSeconds(wait);
        action();
    }

    /// <summary>
    /// Adds the hand's cosmetics to the hands <see cref="RunnerModel"/> built: two nail groups, a
    /// tattoo on the back of the hand and one on the forearm, two bangles low and two high on the
    /// forearm, and rings on the thumb and the middle finger. All start hidden.
    /// </summary>
    public static HandManager Dress(SceneObject hands, Material skin)
    {
        var hand = hands.AddComponent<HandManager>();
        hand.handMaterial = skin;
        hand.defaultHandColor = skin.Color;
        var nail = new Material("RunnerNail", NailColour) { Gloss = 0.7f };
        var ink = new Material("RunnerInk", InkColour) { Gloss = 0.05f };
        var gold = new Material("RunnerGold", GoldColour) { Gloss = 0.9f };
        var pearl = new Material("RunnerPearl", PearlColour) { Gloss = 0.9f };
        var gem = new Material("RunnerGem", GemColour) { Gloss = 0.9f };

        var t = hands.Transform;
        var nailMesh = Mesh.Sphere(0.5f, 12, 8);
        var first = new SceneObject("Nails1", t);
        var second = new SceneObject("Nails2", t);
        for (int i = 1; i <= 4; i++)
        {
            if (t.Find("Finger" + i) is { } finger)
            {
                AddNail((i <= 2 ? first : second).Transform, finger, 0.055f, nail, nailMesh);
            }
        }

        var thumb = t.Find("Thumb");
        if (thumb != null)
        {
            AddNail(second.Transform, thumb, 0.062f, nail, nailMesh);
        }

        hand.Nails = [first, second];

        // The tattoos lie flat on the back of the hand and the forearm, facing the camera behind.
        var heart = Mesh.Extrude(Outline2D.Heart(0.16f), 0.01f, "tattoo-heart");
        var star = Mesh.Extrude(Outline2D.Star(5, 0.08f, 0.035f), 0.01f, "tattoo-star");
        var back = MeshPart.Add(t, "TattooHeart", heart, ink, new Vector3(0f, -0.04f, 0.437f), euler: new Vector3(-86f, 0f, 0f));
        hand.Tattos = [back, ForearmPiece(t, "TattooStar", star, ink, 0.3f, -0.128f, new Vector3(-90f, 0f, 0f))];

        var bangle = Mesh.Torus(0.145f, 0.028f, 24, 10);
        var wide = Mesh.Torus(0.15f, 0.024f, 24, 10);
        hand.lowerBangle = [ForearmRing(t, "LowerBangle1", bangle, gold, 0.07f), ForearmRing(t, "LowerBangle2", bangle, pearl, 0.13f)];
        hand.UpperBangle = [ForearmRing(t, "UpperBangle1", wide, gem, 0.38f), ForearmRing(t, "UpperBangle2", wide, gold, 0.44f)];

        var ring = Mesh.Torus(0.07f, 0.02f, 18, 8);
        var stone = Mesh.Sphere(0.5f, 10, 8);
        if (thumb != null)
        {
            hand.ThumbRing = [FingerRing(thumb, "ThumbRing", ring, gold, 0.062f, -0.02f), FingerStone(thumb, "ThumbStone", stone, pearl, 0.062f, -0.02f)];
        }

        if (t.Find("Finger2") is { } middle)
        {
            hand.MiddleRing = [FingerRing(middle, "MiddleRing", ring, gold, 0.055f, -0.05f), FingerStone(middle, "MiddleStone", stone, gem, 0.055f, -0.05f)];
        }

        foreach (var group in new[] { hand.Nails, hand.Tattos, hand.lowerBangle, hand.UpperBangle, hand.ThumbRing, hand.MiddleRing })
        {
            SetShown(group, false);
        }

        hand.Anim = GripAnimator(hands);
        return hand;
    }

    /// <summary>
    /// The hand's animator: at rest the fingers stand straight; once "Threshhold" is above 0 they
    /// ease into a grip of that share of a fist around the sweets they push.
    /// </summary>
    private static Animator GripAnimator(SceneObject hands)
    {
        var anim = hands.AddComponent<Animator>();
        var fingers = new List<(Transform Finger, Vector3 Straight)>();
        for (int i = 1; i <= 4; i++)
        {
            if (hands.Transform.Find("Finger" + i) is { } finger)
            {
                fingers.Add((finger, finger.LocalEulerAngles));
            }
        }

        var grip = new AnimationClip(GripState, GripTime).Float(
            w =>
            {
                float curl = w * Math.Clamp(anim.GetFloat(ThreshholdParameter), 0f, 1f) * FullCurl;
                foreach (var (finger, straight) in fingers)
                {
                    finger.LocalEulerAngles = straight + new Vector3(curl, 0f, 0f);
                }
            },
            AnimationCurve.EaseInOut(0f, 0f, GripTime, 1f));
        anim.AddState(RestState);
        anim.AddState(GripState, grip);
        anim.AddTransition(RestState, GripState).WhenFloat(ThreshholdParameter, FloatCompare.Greater, 0f);
        return anim;
    }

    protected override void OnStart()
    {
        OnHandChange();
        OnJewlleryChange();
    }

    protected override void OnEnable() => StartRoutine(Delay(Subscribe, SubscribeDelay));

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    private void Subscribe()
    {
        // Switched off within the wait: stay out of the shop's list.
        if (subscribed || !IsActiveAndEnabled)
        {
            return;
        }

        var selection = ShopSelection.Of(World);
        selection.Changed += OnHandChange;
        selection.Changed += OnJewlleryChange;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (subscribed)
        {
            var selection = ShopSelection.Of(World);
            selection.Changed -= OnHandChange;
            selection.Changed -= OnJewlleryChange;
            subscribed = false;
        }
    }

    private static void SetShown(SceneObject[] group, bool shown)
    {
        // Entries 0 and 1 carry the look; a shorter list shows what it has.
        for (int i = 0; i < group.Length && i < 2; i++)
        {
            group[i]?.SetActive(shown);
        }
    }

    /// <summary>The direction a finger runs, from its turn in the hand.</summary>
    private static Vector3 Along(Transform finger) => Vector3.Transform(Vector3.UnitY, Euler.ToQuaternion(finger.LocalEulerAngles));

    /// <summary>The back of a finger, which faces the camera behind the runner.</summary>
    private static Vector3 Behind(Transform finger) => Vector3.Transform(-Vector3.UnitZ, Euler.ToQuaternion(finger.LocalEulerAngles));

    private static void AddNail(Transform group, Transform finger, float radius, Material material, Mesh mesh)
    {
        float reach = finger.Owner.Name == "Thumb" ? 0.09f : 0.1f;
        var at = finger.LocalPosition + Along(finger) * reach + Behind(finger) * (radius * 0.72f);
        MeshPart.Add(group, finger.Owner.Name + "Nail", mesh, material, at, new Vector3(radius * 1.5f, radius * 1.9f, radius * 0.7f), finger.LocalEulerAngles);
    }

    // The ring mesh fits a finger of radius 0.055; a thicker finger gets a wider ring.
    private static SceneObject FingerRing(Transform finger, string name, Mesh mesh, Material material, float radius, float along) =>
        MeshPart.Add(finger.Parent!, name, mesh, material, finger.LocalPosition + Along(finger) * along, new Vector3(radius / 0.055f * 0.8f), finger.LocalEulerAngles);

    private static SceneObject FingerStone(Transform finger, string name, Mesh mesh, Material material, float radius, float along) =>
        MeshPart.Add(finger.Parent!, name, mesh, material, finger.LocalPosition + Along(finger) * along + Behind(finger) * (radius + 0.01f), new Vector3(0.055f));

    private static SceneObject ForearmRing(Transform hands, string name, Mesh mesh, Material material, float back)
    {
        var forearm = hands.Find("Forearm");
        var cuff = hands.Find("Cuff");
        var euler = cuff?.LocalEulerAngles ?? Vector3.Zero;
        return MeshPart.Add(hands, name, mesh, material, OnArm(forearm, cuff, back), euler: euler);
    }

    private static SceneObject ForearmPiece(Transform hands, string name, Mesh mesh, Material material, float back, float lift, Vector3 euler)
    {
        var forearm = hands.Find("Forearm");
        var at = OnArm(forearm, hands.Find("Cuff"), back);
        var up = forearm == null ? Vector3.UnitY : Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(forearm.LocalEulerAngles));
        return MeshPart.Add(hands, name, mesh, material, at - up * lift, euler: euler);
    }

    /// <summary>A point on the forearm <paramref name="back"/> from the wrist, on the line from the forearm's middle to the cuff.</summary>
    private static Vector3 OnArm(Transform? forearm, Transform? cuff, float back)
    {
        if (forearm == null || cuff == null)
        {
            return Vector3.Zero;
        }

        // The forearm's middle lies 0.24 behind the wrist and the cuff 0.56, so the line through both reaches the wrist.
        var step = (cuff.LocalPosition - forearm.LocalPosition) / 0.32f;
        var wrist = forearm.LocalPosition - step * 0.24f;
        return wrist + step * back;
    }
}
