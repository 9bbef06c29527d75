namespace SweetLine.Platform;

/// <summary>The ticket a successful review request hands out; one launch uses it.</summary>
public sealed class StoreReviewInfo(int id)
{
    public int Id { get; } = id;

    public override string ToString() => "ReviewInfo#" + Id;
}
