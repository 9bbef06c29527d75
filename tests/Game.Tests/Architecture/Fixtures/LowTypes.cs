/*
 * Holds small classes that lean on the High namespace through one C# construct at a time, such as
 * a field, a constraint or a catch clause, so that a reader of compiled metadata can be tried on
 * each kind of reference. Clean uses none of them and serves as the counterexample. What matters
 * is the metadata and IL a class compiles to, not what it does when run.
 */
#pragma warning disable CS0649, CS0169, CS0168, CA1822, CS1998 // fixtures: only their references matter

// Each type names a high fixture type in one way only; the reader must find every one of them.
namespace SweetLine.Game.Tests.Architecture.Fixtures.Low;

using SweetLine.Game.Tests.Architecture.Fixtures.High;

[AttributeUsage(AttributeTargets.All)]
public sealed class MarkAttribute : Attribute
{
    /// <summary>
    /// Two constructors, so that a typeof argument is stored as a type name and an enum argument as
    /// a boxed value tagged with its enum type.
    /// </summary>
    public MarkAttribute(Type type)
    {
    }

    public MarkAttribute(object value)
    {
    }
}

public sealed class Clean
{
    public int Value => 1;
}

public sealed class BaseUser : Top
{
}

public sealed class InterfaceUser : ITop
{
}

public sealed class FieldUser
{
    private Top? top;
}

public sealed class PropertyUser
{
    public ITop? Top => null;
}

public sealed class ParameterUser
{
    public void Take(ITop top)
    {
    }
}

public sealed class GenericArgumentUser
{
    private List<ITop>? tops;
}

public sealed class ConstraintUser<T>
    where T : ITop
{
}

[Top]
public sealed class AttributeUser
{
}

[Mark(typeof(ITop))]
public sealed class TypeofAttributeUser
{
}

[Mark(TopKind.B)]
public sealed class EnumArgumentUser
{
}

public sealed class CallUser
{
    public void Run() => Top.Call();
}

public sealed class StaticFieldUser
{
    public int Read() => Top.Value;
}

public sealed class NewUser
{
    public object Make() => new TopException();
}

public sealed class CastUser
{
    public bool Is(object o) => o is ITop;
}

public sealed class TypeofUser
{
    public Type Kind() => typeof(ITop);
}

public sealed class BoxUser
{
    /// <summary>
    /// The constant is a plain number in IL; the box instruction is what names TopKind.
    /// </summary>
    public object Box() => TopKind.A;
}

public sealed class CatchUser
{
    public void Run()
    {
        try
        {
            Console.Write(string.Empty);
        }
        catch (TopException)
        {
        }
    }
}

public sealed class GenericCallUser
{
    public int Count() => Enumerable.Empty<ITop>().Count();
}

public sealed class LambdaUser
{
    public Func<int> Read() => () => Top.Value;
}

public sealed class ClosureUser
{
    /// <summary>
    /// Capturing x moves the lambda's body into a compiler-made nested class, so the use of Top
    /// sits there.
    /// </summary>
    public Func<int> Read(int x) => () => x + Top.Value;
}

public sealed class IteratorUser
{
    public IEnumerable<int> Read()
    {
        yield return Top.Value;
    }
}

public sealed class AsyncUser
{
    public async Task<int> Read()
    {
        await Task.Yield();
        return Top.Value;
    }
}

public sealed class NestedUser
{
    /// <summary>
    /// Unlike a compiler-made type, this one has a name of its own, so TypeReferences reports it as
    /// NestedUser+Inner.
    /// </summary>
    public sealed class Inner
    {
        public void Run() => Top.Call();
    }
}
