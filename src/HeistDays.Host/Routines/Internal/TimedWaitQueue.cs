namespace HeistDays.Host.Routines.Internal;

/// <summary>
/// Timed waits by due time, earliest first (a binary heap), so a frame looks only at the waits that fall due.
/// An entry whose routine has yielded again or ended since is stale and dropped when it comes up.
/// </summary>
internal sealed class TimedWaitQueue
{
    private readonly List<Entry> _heap = new();
    private int _stale;

    public int Count => _heap.Count;

    public void Add(Routine routine, double due)
    {
        _heap.Add(new Entry(due, routine.Sequence, routine, routine.WaitVersion));
        Up(_heap.Count - 1);
    }

    /// <summary>The routine of the entry on top no longer waits for it (it ended, or yielded something else).</summary>
    public static bool IsStale(in Entry entry) => entry.Routine.IsFinished || entry.Routine.WaitVersion != entry.Version;

    /// <summary>Takes out every entry due by <paramref name="limit"/> into <paramref name="into"/>; stale ones are dropped.</summary>
    public void TakeUntil(double limit, List<Entry> into)
    {
        while (_heap.Count > 0 && _heap[0].Due <= limit)
        {
            var top = _heap[0];
            RemoveTop();
            if (!IsStale(top))
            {
                into.Add(top);
            }
        }

        // Routines stopped long before their time leave entries behind; sweep them once they outnumber the rest.
        if (_stale > 64 && _stale > _heap.Count / 2)
        {
            Sweep();
        }
    }

    /// <summary>An entry taken out but not yet due goes back.</summary>
    public void PutBack(in Entry entry)
    {
        _heap.Add(entry);
        Up(_heap.Count - 1);
    }

    /// <summary>A routine in the queue ended or yielded again: its entry is stale now.</summary>
    public void NoteStale() => _stale++;

    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < _heap.Count; read++)
        {
            if (!IsStale(_heap[read]))
            {
                _heap[write++] = _heap[read];
            }
        }

        _heap.RemoveRange(write, _heap.Count - write);
        for (var i = (_heap.Count / 2) - 1; i >= 0; i--)
        {
            Down(i);
        }

        _stale = 0;
    }

    private void RemoveTop()
    {
        var last = _heap.Count - 1;
        _heap[0] = _heap[last];
        _heap.RemoveAt(last);
        if (_heap.Count > 0)
        {
            Down(0);
        }
    }

    private void Up(int i)
    {
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(_heap[i], _heap[parent]))
            {
                return;
            }

            (_heap[i], _heap[parent]) = (_heap[parent], _heap[i]);
            i = parent;
        }
    }

    private void Down(int i)
    {
        var count = _heap.Count;
        while (true)
        {
            var left = (2 * i) + 1;
            if (left >= count)
            {
                return;
            }

            var first = left + 1 < count && Before(_heap[left + 1], _heap[left]) ? left + 1 : left;
            if (!Before(_heap[first], _heap[i]))
            {
                return;
            }

            (_heap[i], _heap[first]) = (_heap[first], _heap[i]);
            i = first;
        }
    }

    private static bool Before(in Entry a, in Entry b) => a.Due != b.Due ? a.Due < b.Due : a.Sequence < b.Sequence;

    /// <summary>A queued wait: when it falls due (roughly: the exact test is the scheduler's), and whose it is.</summary>
    internal readonly record struct Entry(double Due, long Sequence, Routine Routine, int Version);
}
