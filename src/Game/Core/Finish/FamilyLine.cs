using System.Reflection;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// One family's carried line as the finish, the ramps and the ending need it, whatever the
/// family: its items, the item in the hands, the spoilt test, leaving the line, the end pile and
/// the two ready-made sets. Any line built on the shared line base is seen through it.
/// </summary>
public sealed class FamilyLine
{
    private static readonly MethodInfo WrapMethod = typeof(FamilyLine).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Func<IReadOnlyList<StackItem>> items;
    private readonly Func<StackItem?> main;
    private readonly Func<Transform?> mainCake;
    private readonly Action<Transform> separate;
    private readonly Action<Transform> pile;
    private readonly Func<SceneObject, StackItem?> itemOf;
    private readonly Action? setOne;
    private readonly Action? setTwo;

    private FamilyLine(
        Component line,
        Func<IReadOnlyList<StackItem>> items,
        Func<StackItem?> main,
        Func<Transform?> mainCake,
        Action<Transform> separate,
        Action<Transform> pile,
        Func<SceneObject, StackItem?> itemOf)
    {
        Line = line;
        this.items = items;
        this.main = main;
        this.mainCake = mainCake;
        this.separate = separate;
        this.pile = pile;
        this.itemOf = itemOf;
        setOne = Bind(line, "SelectCakeSetOne");
        setTwo = Bind(line, "SelectCakeSetTwo");
    }

    public Component Line { get; }

    /// <summary>The carried items, the front last; the item in the hands is not among them.</summary>
    public IReadOnlyList<StackItem> Items => items();

    /// <summary>The item in the hands (<c>mainCakeProperty</c>).</summary>
    public StackItem? Main => main();

    /// <summary>The transform of the item in the hands (<c>MainCake</c>).</summary>
    public Transform? MainCake => mainCake();

    /// <summary>The family's item on an object, or none when the object carries none.</summary>
    public StackItem? ItemOf(SceneObject obj) => obj == null ? null : itemOf(obj);

    /// <summary>Takes the item out of the line; nothing for the item in the hands.</summary>
    public void SeperateMold(Transform item) => separate(item);

    /// <summary>Sends the front item to the end pile at the point.</summary>
    public void CreatingVerticalStack(Transform at) => pile(at);

    public void SelectCakeSetOne() => setOne?.Invoke();

    public void SelectCakeSetTwo() => setTwo?.Invoke();

    /// <summary>The line of a family line component, or none for a missing one or one of no known kind.</summary>
    public static FamilyLine? Of(Component? line)
    {
        if (line == null || !line.IsAlive)
        {
            return null;
        }

        for (var t = line.GetType(); t != null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(StackLine<>))
            {
                return (FamilyLine)WrapMethod.MakeGenericMethod(t.GetGenericArguments()[0]).Invoke(null, [line])!;
            }
        }

        return null;
    }

    /// <summary>The line of the level's current family, through the run controller's dispatch.</summary>
    public static FamilyLine? Current()
    {
        var gm = GameManager.Instance;
        var player = gm?.Player;
        if (gm == null || player == null)
        {
            return null;
        }

        FamilyLine? found = null;
        gm.OnStackAction(
            () => found = Of(player.CakeRef),
            () => found = Of(player.CupRef),
            () => found = Of(player.DouRef),
            () => found = Of(player.IceRef));
        return found;
    }

    private static FamilyLine Wrap<TItem>(StackLine<TItem> line)
        where TItem : StackItem =>
        new(
            line,
            () => line.AllObjsToFollow,
            () => line.mainCakeProperty,
            () => line.MainCake,
            line.SeperateMold,
            line.CreatingVerticalStack,
            obj => obj.GetComponent<TItem>());

    private static Action? Bind(Component line, string name)
    {
        var method = line.GetType().GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return method == null ? null : () => method.Invoke(line, null);
    }
}
