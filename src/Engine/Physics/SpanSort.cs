namespace SweetLine.Engine;

/// <summary>
/// An allocation-free sort with a struct comparer (the framework's span sort boxes its comparer).
/// Introsort-like: quicksort with median-of-three, insertion sort for short runs.
/// </summary>
internal static class SpanSort
{
    public static void Sort<T, TCompare>(Span<T> span, TCompare cmp)
        where TCompare : struct, IComparer<T>
    {
        while (span.Length > 16)
        {
            int p = Partition(span, cmp);
            // Recurse into the smaller side, loop on the larger: the stack stays logarithmic.
            if (p < span.Length - p)
            {
                Sort(span[..p], cmp);
                span = span[(p + 1)..];
            }
            else
            {
                Sort(span[(p + 1)..], cmp);
                span = span[..p];
            }
        }

        Insertion(span, cmp);
    }

    public static void Insertion<T, TCompare>(Span<T> span, TCompare cmp)
        where TCompare : struct, IComparer<T>
    {
        for (int i = 1; i < span.Length; i++)
        {
            var x = span[i];
            int j = i - 1;
            while (j >= 0 && cmp.Compare(span[j], x) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }

            span[j + 1] = x;
        }
    }

    private static int Partition<T, TCompare>(Span<T> s, TCompare cmp)
        where TCompare : struct, IComparer<T>
    {
        int hi = s.Length - 1;
        int mid = hi >> 1;
        if (cmp.Compare(s[0], s[mid]) > 0)
        {
            (s[0], s[mid]) = (s[mid], s[0]);
        }

        if (cmp.Compare(s[0], s[hi]) > 0)
        {
            (s[0], s[hi]) = (s[hi], s[0]);
        }

        if (cmp.Compare(s[mid], s[hi]) > 0)
        {
            (s[mid], s[hi]) = (s[hi], s[mid]);
        }

        // Median to hi - 1; s[0] <= pivot <= s[hi] act as sentinels.
        (s[mid], s[hi - 1]) = (s[hi - 1], s[mid]);
        var pivot = s[hi - 1];
        int i = 0;
        int j = hi - 1;
        while (true)
        {
            while (cmp.Compare(s[++i], pivot) < 0)
            {
            }

            while (j > 0 && cmp.Compare(pivot, s[--j]) < 0)
            {
            }

            if (i >= j)
            {
                break;
            }

            (s[i], s[j]) = (s[j], s[i]);
        }

        (s[i], s[hi - 1]) = (s[hi - 1], s[i]);
        return i;
    }
}
