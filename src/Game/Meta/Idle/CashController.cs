/*
 * Keeps a visible stack of notes in step with the coin balance. Enabling the component starts one
 * endless routine, AdjustHandCash, which compares the notes on hand with the number wanted and
 * adds or removes a small batch per pass. AddNote takes a switched-off note from the pool and
 * RemoveTop sends the newest one away, by shrinking or by flight. AllCash holds the stacked notes
 * in order, while AllPooledCash keeps listing a note whether it is in use or not. Disabling stops
 * the routine and lands notes still in flight.
 */
using System.Collections;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Pickups;

namespace SweetLine.Game.Meta.Idle;

/// <summary>
/// The stack of bank notes the idle character carries: one note per <see cref="Ratio"/> coins,
/// up to <see cref="MaxCashLimit"/>. Notes pop in as the balance grows and fly off as it shrinks;
/// they come from a pool and go back to it switched off.
/// </summary>
public sealed class CashController : Component
{
    private static readonly WaitSeconds AddWait = new(0.02f);
    private static readonly WaitSeconds RemoveWait = new(0.01f);

    public Template? CashPrefeb;

    /// <summary>A note's own scale, as the template makes it.</summary>
    public Vector3 NoteScale = Vector3.One;

    public float speed = 1f;

    public readonly List<SceneObject> AllCash = [];

    public int TotalCashObjOnHand;

    public int totalCash;

    /// <summary>
    /// Coins per note, rounded down: with 5, a balance of 23 shows 4 notes. OnCreate refuses a
    /// value below 1.
    /// </summary>
    public int Ratio = 5;

    public int rows = 1;

    public int col = 1;

    public float rowDist;

    public float colDist;

    public float HeightPerCash;

    /// <summary>
    /// Must not be negative, because Math.Clamp throws when its upper bound lies below its lower
    /// one.
    /// </summary>
    public int MaxCashLimit = 1000;

    public bool SortCash = true;

    public bool ApplyForce;

    public bool IsBettitng;

    public bool RemoveFromBottom;

    /// <summary>
    /// Overshoots to 1.15 at 70% of the time, so a note pops in slightly too large before it
    /// settles at 1.
    /// </summary>
    public AnimationCurve ScaleBehavior = new(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.15f), new Keyframe(1f, 1f));

    public Vector3 _CashScale = Vector3.One;

    public readonly List<SceneObject> AllPooledCash = [];

    private readonly Vector3 CashObjAngle = new(90f, 0f, 0f);
    private int DesireCashInHand;
    private int tempCash;
    private int totalPoolCash;
    private Vector3 CashOffest;
    private Routine? adjusting;
    private bool refused;

    public int WantedNotes => DesireCashInHand;

    protected override void OnCreate()
    {
        // These settings are checked once, so they must be set before creation; a refused stack
        // never starts its routine.
        if (rows < 1 || Ratio < 1 || CashPrefeb == null)
        {
            Log.Error($"Cash stack \"{Name}\" needs at least 1 row, 1 coin per note and a note template (rows {rows}, Ratio {Ratio}); it is switched off.");
            refused = true;
        }
    }

    protected override void OnEnable()
    {
        if (refused)
        {
            return;
        }

        PickableManager.setInstance();
        Reset(GameData.Coins);
        // Stopping the earlier routine first keeps two loops from changing the same stack.
        adjusting?.Stop();
        adjusting = StartRoutine(AdjustHandCash());
    }

    protected override void OnDisable()
    {
        adjusting?.Stop();
        adjusting = null;

        // Notes still in the air come home now, so none is left loose in the world.
        foreach (var note in AllPooledCash)
        {
            var cash = note.GetComponent<cashObj>();
            if (cash?.FlyingHome != null)
            {
                cash.Land();
            }
        }
    }

    public void Reset(int defaultCash)
    {
        DesireCashInHand = 0;
        TotalCashObjOnHand = 0;
        totalCash = tempCash = defaultCash;
        IsBettitng = RemoveFromBottom = false;
    }

    public void Stackcash()
    {
        SortCash = true;
        rows = col = 1;
    }

    /// <summary>The notes wanted for a balance: one per <see cref="Ratio"/> coins, within the cap.</summary>
    public int NotesFor(int balance) => Math.Clamp(balance / Math.Max(1, Ratio), 0, MaxCashLimit);

    protected override void OnUpdate()
    {
        totalCash = GameData.Coins;
        DesireCashInHand = NotesFor(totalCash);
    }

    private IEnumerator AdjustHandCash()
    {
        while (true)
        {
            DesireCashInHand = NotesFor(totalCash = GameData.Coins);
            // Half the footprint, which centres the stack on the anchor: 3 rows 0.4 apart give
            // 0.4, so notes stand at -0.4, 0 and 0.4. It is set before AddNote because
            // NeatPosition subtracts it.
            CashOffest = new Vector3(rowDist * Math.Max(rows - 1, 0) / 2f, 0f, colDist * Math.Max(col - 1, 0) / 2f);
            int n = TotalCashObjOnHand;
            if (n == DesireCashInHand)
            {
                yield return null;
            }
            else if (n < DesireCashInHand)
            {
                // Long frames add more notes, so the pace holds at low frame rates: 0.05 s at
                // speed 1 gives 2.5, rounded up to 3. At least one is added per pass.
                int batch = (int)MathF.Ceiling(GameManager.DeltaTime * speed / 0.02f);
                for (int i = 0; i < Math.Max(1, batch) && TotalCashObjOnHand < DesireCashInHand; i++)
                {
                    AddNote(TotalCashObjOnHand);
                }

                yield return AddWait;
            }
            else
            {
                int batch = (int)MathF.Ceiling(GameManager.DeltaTime * speed / 0.01f);
                for (int i = 0; i < Math.Max(1, batch) && TotalCashObjOnHand > DesireCashInHand && TotalCashObjOnHand > 0; i++)
                {
                    RemoveTop();
                }

                yield return RemoveWait;
            }
        }
    }

    /// <summary>Where note number <paramref name="n"/> stands on a neat stack, in the anchor's frame.</summary>
    public Vector3 NeatPosition(int n)
    {
        // Integer division by this gives the layer: with 2 rows and 3 columns, notes 0 to 5 lie at
        // height 0 and note 6 starts the next layer.
        int perLayer = Math.Max(1, rows) * Math.Max(1, col);
        return new Vector3(
            rowDist * (n % Math.Max(1, rows)) - CashOffest.X,
            HeightPerCash * (n / perLayer),
            colDist * (n % Math.Max(1, col)) - CashOffest.Z);
    }

    private void AddNote(int n)
    {
        var note = getCash();
        // Switched on before the next getCash call, which would otherwise hand out the same note
        // again.
        note.SetActive(true);
        var t = note.Transform;
        if (SortCash)
        {
            t.LocalPosition = NeatPosition(n);
            t.LocalEulerAngles = CashObjAngle;
        }
        else
        {
            // The untidy stack shifts each note by up to 0.02 across and -0.05 to 0.08 in depth,
            // and turns it roughly a quarter round.
            t.LocalPosition = NeatPosition(n) + new Vector3(Rand.Range(-0.2f, 0.2f) / 10f, 0f, Rand.Range(-0.5f, 0.8f) / 10f);
            t.LocalEulerAngles = new Vector3(0f, Rand.Range(80, 100), 0f);
        }

        AllCash.Add(note);
        TotalCashObjOnHand++;
        var cash = note.GetComponent<cashObj>();
        if (cash != null)
        {
            // A reused note may still have an old scaling routine, and two of them would fight
            // over its scale.
            cash.Scaling?.Stop();
            cash.Scaling = StartRoutine(Scale(t, 0f, 1f, switchOff: false));
        }
    }

    private void RemoveTop()
    {
        // The newest note goes first, so the place it frees is the one the next AddNote fills.
        var note = AllCash[^1];
        AllCash.RemoveAt(AllCash.Count - 1);
        TotalCashObjOnHand--;
        var cash = note.GetComponent<cashObj>();

        // A note taken off during its pop-in stops growing.
        cash?.Scaling?.Stop();
        // A note without a cashObj cannot fly, so it shrinks away even when ApplyForce is off.
        if (ApplyForce || cash == null)
        {
            var routine = StartRoutine(Scale(note.Transform, 1f, 0f, switchOff: true));
            if (cash != null)
            {
                cash.Scaling = routine;
            }
        }
        else
        {
            cash.Scaling = null;
            cash.Fly(Transform);
        }
    }

    private IEnumerator Scale(Transform t, float k0, float k1, bool switchOff)
    {
        var s = NoteScale;
        float p = 0f;
        while (true)
        {
            // Progress grows by 2 per second, so the scaling takes half a second.
            p += 2f * GameManager.DeltaTime;
            float e = ScaleBehavior.Evaluate(Math.Min(p, 1f));
            // Blends from k0 to k1 by the curve's value; a grown note ends at NoteScale times
            // _CashScale, component by component.
            t.LocalScale = s * k0 + e * (k1 * s * _CashScale - s * k0);
            if (p >= 1f)
            {
                break;
            }

            yield return null;
        }

        if (switchOff)
        {
            // The note stays active for another second after shrinking, and getCash passes it over
            // until then.
            yield return new WaitSeconds(1f);
            t.Owner.SetActive(false);
        }
    }

    public SceneObject getCash()
    {
        foreach (var note in AllPooledCash)
        {
            // Only a switched-off note that is again a direct child of this object counts as free.
            if (!note.ActiveSelf && note.Transform.Parent == Transform)
            {
                note.Transform.LocalScale = NoteScale;
                return note;
            }
        }

        var made = World.Instantiate(CashPrefeb!, Transform);
        made.Name = "Cash_" + totalPoolCash.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A new note is returned switched off like a pooled one, so the caller switches on either
        // kind.
        made.SetActive(false);
        (made.GetComponent<cashObj>() ?? made.AddComponent<cashObj>()).Build();
        AllPooledCash.Add(made);
        totalPoolCash++;
        return made;
    }
}
