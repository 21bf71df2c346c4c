namespace Ostrell.Engine;

/// <summary>
/// Components that get one kind of per-frame call. Removal marks the entry and compacts after the pass;
/// additions during a pass wait for the next one. Iterating allocates nothing.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component> _items = new();
    private readonly int _bit;
    private bool _dirty;
    private int _passes;

    public UpdateList(int bit) => _bit = bit;

    public int Count => _items.Count;

    public void Add(Component c)
    {
        c._listsWanted |= _bit;
        if ((c._listsIn & _bit) == 0)
        {
            c._listsIn |= _bit;
            _items.Add(c);
        }
    }

    public void Remove(Component c)
    {
        if ((c._listsWanted & _bit) != 0)
        {
            c._listsWanted &= ~_bit;
            _dirty = true;
        }
    }

    /// <summary>Runs <paramref name="call"/> on every wanted entry present when the pass began.</summary>
    public void ForEach<TState>(TState state, Action<Component, TState> call)
    {
        _passes++;
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _items[i];
            if ((c._listsWanted & _bit) != 0 && !c._destroyed)
            {
                call(c, state);
            }
        }

        _passes--;
        Compact();
    }

    public void Clear()
    {
        foreach (var c in _items)
        {
            c._listsIn &= ~_bit;
            c._listsWanted &= ~_bit;
        }

        _items.Clear();
    }

    private void Compact()
    {
        if (!_dirty || _passes > 0)
        {
            return;
        }

        _dirty = false;

        // In place, without a predicate: a capturing lambda would allocate on every pass.
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var c = _items[i];
            if ((c._listsWanted & _bit) != 0 && !c._destroyed)
            {
                _items[kept++] = c;
                continue;
            }

            c._listsIn &= ~_bit;
            c._listsWanted &= ~_bit;
        }

        _items.RemoveRange(kept, _items.Count - kept);
    }
}
