namespace Pulpway.Platform;

/// <summary>An ordered list of values held as an asset.</summary>
public class ValueList<T> : DataAsset
{
    private readonly List<T> _items = new();

    /// <summary>An empty list.</summary>
    public ValueList() { }

    /// <summary>A list holding <paramref name="items"/>.</summary>
    public ValueList(IEnumerable<T> items) => _items.AddRange(items);

    /// <summary>Number of items.</summary>
    public int Count => _items.Count;

    /// <summary>The item at <paramref name="index"/>.</summary>
    public T this[int index] => _items[index];

    /// <summary>The items in order.</summary>
    public IReadOnlyList<T> Items => _items;

    /// <summary>Adds an item at the end.</summary>
    public virtual void Add(T item) => _items.Add(item);

    /// <summary>Removes the first equal item; false when there is none.</summary>
    public virtual bool Remove(T item) => _items.Remove(item);

    /// <summary>Removes every item.</summary>
    public virtual void Clear() => _items.Clear();

    /// <summary>True when an equal item is in the list.</summary>
    public bool Contains(T item) => _items.Contains(item);

    /// <summary>The index of the first equal item, or −1.</summary>
    public int IndexOf(T item) => _items.IndexOf(item);
}
