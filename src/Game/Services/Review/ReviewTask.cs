namespace SweetLine.Game.Services.Review;

/// <summary>Starts a store review operation; a client that throws before handing back its task counts as a failed operation.</summary>
internal static class ReviewTask
{
    public static Task<T> Start<T>(Func<Task<T>> start)
    {
        try
        {
            return start();
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }
}
