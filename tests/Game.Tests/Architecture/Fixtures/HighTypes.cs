#pragma warning disable CS0649, CS0169, CA1822 // fixtures: only their references matter

// What the low fixtures reach up to, each in a different way.
namespace SweetLine.Game.Tests.Architecture.Fixtures.High;

public class Top
{
    public static int Value;

    public int Field;

    public static void Call()
    {
    }
}

public interface ITop
{
}

public enum TopKind
{
    A,
    B,
}

public sealed class TopException : Exception
{
}

[AttributeUsage(AttributeTargets.All)]
public sealed class TopAttribute : Attribute
{
}
