using System.Collections;

namespace Pulpway.Platform;

/// <summary>
/// A read-only view of one of the engine's lists. <c>foreach</c> over it uses the list's own struct
/// enumerator, so per-frame loops over children, components or transitions box nothing; as an
/// <see cref="IReadOnlyList{T}"/> (LINQ, assertions) it behaves like any other list.
/// </summary>
/// <typeparam name="T">The element type.</typeparam>
public readonly struct ReadOnlyListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    /// <summary>A view of <paramref name="list"/>, which stays the engine's to change.</summary>
    public ReadOnlyListView(List<T> list) => _list = list ?? throw new ArgumentNullException(nameof(list));

    /// <inheritdoc/>
    public int Count => _list.Count;

    /// <inheritdoc/>
    public T this[int index] => _list[index];

    /// <summary>The list's own enumerator: a struct, so a <c>foreach</c> allocates nothing.</summary>
    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
