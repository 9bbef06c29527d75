/*
 * Animates a burst of panel pieces by hand, using parallel arrays in which index i means the same
 * child throughout. OnCreate sizes those arrays from the children, so the pieces must exist before
 * the component is added, as Build ensures. OnEnable then resets the age and throws each piece
 * anew, and OnUpdate moves and fades them until the lifetime ends and the owner switches itself
 * off.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;

namespace SweetLine.Game.Meta;

/// <summary>
/// A burst of paper pieces on a screen: each time it is switched on, its pieces shoot out from
/// the middle, tumble, fall and fade. The pieces are its children.
/// </summary>
public sealed class UiConfetti : Component
{
    public float Lifetime = 1.6f;

    public float Speed = 520f;

    public float Gravity = 900f;

    private RectTransform[] pieces = [];
    private Graphic?[] looks = [];
    private Vector2[] velocity = [];
    private float[] spin = [];
    private Color[] colours = [];
    private float age;

    public static UiConfetti Build(Transform parent, string name, Place at, int count = 24)
    {
        var node = UiKit.Node(parent, name, at);
        Color[] palette = [UiKit.Pink, UiKit.Mint, UiKit.Butter, UiKit.Sky, UiKit.Lilac, UiKit.White];
        for (int i = 0; i < count; i++)
        {
            // Every third piece is a 16 by 16 disc, its corner radius half its side; the rest are
            // 12 by 22 strips. With six colours, discs only take entries 0 and 3, Pink and Sky.
            bool round = i % 3 == 0;
            UiKit.Panel(node.Transform, "Piece" + i, Place.Center().Size(round ? 16f : 12f, round ? 16f : 22f), palette[i % palette.Length], round ? 8f : 3f, blocks: false);
        }

        var confetti = node.Owner.AddComponent<UiConfetti>();
        node.Owner.SetActive(false);
        return confetti;
    }

    protected override void OnCreate()
    {
        int n = Transform.ChildCount;
        pieces = new RectTransform[n];
        looks = new Graphic?[n];
        velocity = new Vector2[n];
        spin = new float[n];
        colours = new Color[n];
        for (int i = 0; i < n; i++)
        {
            var child = Transform.GetChild(i).Owner;
            pieces[i] = child.GetComponent<RectTransform>()!;
            looks[i] = child.GetComponent<Graphic>();
            // Kept because OnUpdate overwrites the alpha; OnEnable restores it for the next burst.
            colours[i] = looks[i]?.Color ?? Color.White;
        }
    }

    protected override void OnEnable()
    {
        age = 0f;
        for (int i = 0; i < pieces.Length; i++)
        {
            // Radians just inside the upper half circle, so every piece starts upwards.
            float angle = Rand.Range(0.15f, MathF.PI - 0.15f);
            float speed = Speed * Rand.Range(0.45f, 1f);
            velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            spin[i] = Rand.Range(-540f, 540f);
            pieces[i].AnchoredPosition = Vector2.Zero;
            pieces[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, Rand.Range(0f, 360f));
            if (looks[i] != null)
            {
                looks[i]!.Color = colours[i];
            }
        }
    }

    protected override void OnUpdate()
    {
        float dt = World.Time.DeltaTime;
        age += dt;
        if (age >= Lifetime)
        {
            Owner.SetActive(false);
            return;
        }

        // Stays at 1 until the last 40% of the lifetime: with 1.6 seconds, fading starts at 0.96
        // and is at 0.5 by 1.28.
        float fade = MathX.Clamp01((Lifetime - age) / (Lifetime * 0.4f));
        for (int i = 0; i < pieces.Length; i++)
        {
            // Drag slows only the sideways speed, while gravity pulls on Y: a 0.02 second frame
            // keeps 97% of X and takes 18 from Y.
            velocity[i] = new Vector2(velocity[i].X * (1f - dt * 1.5f), velocity[i].Y - Gravity * dt);
            pieces[i].AnchoredPosition += velocity[i] * dt;
            var e = pieces[i].Transform.LocalEulerAngles;
            pieces[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, e.Z + spin[i] * dt);
            if (looks[i] != null)
            {
                looks[i]!.Color = colours[i].WithAlpha(colours[i].A * fade);
            }
        }
    }
}
