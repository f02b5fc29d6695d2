namespace Pulpway.Content;

/// <summary>Stepping through an option's choices, as its plate does on each press.</summary>
internal static class Choices
{
    /// <summary>The choice after <paramref name="current"/>, round to the first after the last; the first for one not in <paramref name="all"/>.</summary>
    public static T After<T>(IReadOnlyList<T> all, T current)
    {
        int at = -1;
        for (int i = 0; i < all.Count && at < 0; i++)
            if (EqualityComparer<T>.Default.Equals(all[i], current)) at = i;
        return all[(at + 1) % all.Count];
    }
}
