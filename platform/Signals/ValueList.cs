namespace Pulpway.Platform;

/// <summary>An ordered list of values held as an asset.</summary>
public class ValueList<T> : DataAsset
{
    private readonly List<T> _items = new();

    public ValueList() { }

    public ValueList(IEnumerable<T> items) => _items.AddRange(items);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public IReadOnlyList<T> Items => _items;

    public virtual void Add(T item) => _items.Add(item);

    public virtual bool Remove(T item) => _items.Remove(item);

    public virtual void Clear() => _items.Clear();

    public bool Contains(T item) => _items.Contains(item);

    public int IndexOf(T item) => _items.IndexOf(item);
}
