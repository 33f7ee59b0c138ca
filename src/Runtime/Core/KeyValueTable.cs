using System.Collections;

namespace SparkleSalon.Runtime;

/// <summary>
/// A table of key/value entries set up with the scene data: enumerated in the order of its entries, looked up by
/// key. When a key is entered twice the first entry answers lookups. A copied component gets its own table.
/// </summary>
public class KeyValueTable<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>, ICopyable where TKey : notnull
{
    private List<KeyValuePair<TKey, TValue>> _entries = [];
    private Dictionary<TKey, TValue> _lookup = [];

    /// <summary>Appends an entry (also what a collection initialiser calls).</summary>
    public void Add(TKey key, TValue value)
    {
        _entries.Add(new KeyValuePair<TKey, TValue>(key, value));
        _lookup.TryAdd(key, value);
    }

    /// <summary>Number of entries.</summary>
    public int Count => _entries.Count;

    /// <summary>The entries in order.</summary>
    public IReadOnlyList<KeyValuePair<TKey, TValue>> entries => _entries;

    /// <summary>True when an entry has this key.</summary>
    public bool ContainsKey(TKey key) => _lookup.ContainsKey(key);

    /// <summary>The value of a key, if an entry has it.</summary>
    public bool TryGetValue(TKey key, out TValue value) => _lookup.TryGetValue(key, out value!);

    /// <summary>The value of a key; throws <see cref="KeyNotFoundException"/> when no entry has it.</summary>
    public TValue this[TKey key] => _lookup[key];

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    object ICopyable.CopyWith(Func<object?, object?> remap)
    {
        var copy = (KeyValueTable<TKey, TValue>)MemberwiseClone();
        copy._entries = [];
        copy._lookup = [];
        foreach (var (key, value) in _entries) copy.Add((TKey)remap(key)!, (TValue)remap(value)!);
        return copy;
    }
}
