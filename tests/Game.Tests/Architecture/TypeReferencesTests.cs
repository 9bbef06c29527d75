/*
 * Runs TypeReferences.Read over this test assembly itself and keeps the types of the Low fixture
 * namespace that are reported as using one in High. That set of names is built once, on first use,
 * and shared: the theory expects each kind of user in it, and the fact expects non-users and
 * generated names to be absent.
 */
namespace SweetLine.Game.Tests.Architecture;

/// <summary>The reader finds a type used in each way a type can be used, and nothing that is not used.</summary>
public sealed class TypeReferencesTests
{
    private const string Fixtures = "SweetLine.Game.Tests.Architecture.Fixtures.";

    /// <summary>
    /// The 4 covers "Low" and its dot, so "...Fixtures.Low.BaseUser" is cut to "BaseUser"; a
    /// namespace name of another length needs another number.
    /// </summary>
    private static readonly Lazy<HashSet<string>> UsersOfHigh = new(() => TypeReferences.Read(typeof(TypeReferencesTests).Assembly.Location)
        .Where(r => r.FromNamespace == Fixtures + "Low" && r.ToNamespace == Fixtures + "High")
        .Select(r => r.From[(Fixtures.Length + 4)..])
        .ToHashSet(StringComparer.Ordinal));

    [Theory]
    [InlineData("BaseUser")]
    [InlineData("InterfaceUser")]
    [InlineData("FieldUser")]
    [InlineData("PropertyUser")]
    [InlineData("ParameterUser")]
    [InlineData("GenericArgumentUser")]
    [InlineData("ConstraintUser`1")]
    [InlineData("AttributeUser")]
    [InlineData("TypeofAttributeUser")]
    [InlineData("EnumArgumentUser")]
    [InlineData("CallUser")]
    [InlineData("StaticFieldUser")]
    [InlineData("NewUser")]
    [InlineData("CastUser")]
    [InlineData("TypeofUser")]
    [InlineData("BoxUser")]
    [InlineData("CatchUser")]
    [InlineData("GenericCallUser")]
    [InlineData("LambdaUser")]
    [InlineData("ClosureUser")]
    [InlineData("IteratorUser")]
    [InlineData("AsyncUser")]
    [InlineData("NestedUser+Inner")]
    public void FindsTheUse(string user) => Assert.Contains(user, UsersOfHigh.Value);

    [Fact]
    public void CompilerMadeTypesCountForTheirOwnerAndCleanTypesForNothing()
    {
        Assert.DoesNotContain("Clean", UsersOfHigh.Value);
        Assert.DoesNotContain("MarkAttribute", UsersOfHigh.Value);
        // Lambda, iterator and async bodies live in nested types with '<' in their names, so their
        // uses must be reported under the declaring type.
        Assert.DoesNotContain(UsersOfHigh.Value, u => u.Contains('<'));
    }
}
