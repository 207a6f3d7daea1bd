using System.Runtime.InteropServices;

namespace HeistDays.Host.Routines.Internal;

/// <summary>
/// Timed waits filed by due time in a ring of short buckets (a timing wheel), so a frame looks only at the
/// buckets its time has reached: the waits due, and the few in the last bucket that are not due yet. Waits
/// due past the ring's reach wait in a far list that is sorted into the ring as time comes near. An entry whose
/// routine has ended or yielded again since is stale and dropped where it is met.
/// </summary>
internal sealed class TimedWaitQueue
{
    /// <summary>Seconds a bucket covers: a few buckets a frame at 60 frames a second.</summary>
    private const double BucketSeconds = 1.0 / 256.0;

    /// <summary>Buckets in the ring (a power of two): 16 seconds ahead.</summary>
    private const int RingSize = 4096;

    private readonly List<Entry>[] _ring = new List<Entry>[RingSize];
    private readonly List<Entry> _far = new();
    private long _cursor;
    // Every far wait is due at or past this bucket, so none is looked at before the frame's time reaches it.
    private long _farCheckAt = RingSize - 1;

    public TimedWaitQueue()
    {
        for (var i = 0; i < RingSize; i++)
        {
            _ring[i] = new List<Entry>();
        }
    }

    /// <summary>Waits filed (stale ones included until they are met).</summary>
    public int Count { get; private set; }

    public static bool IsStale(in Entry entry) => entry.Routine.IsFinished || entry.Routine.WaitVersion != entry.Version;

    /// <summary>Files the routine's current wait, due at <paramref name="due"/> seconds.</summary>
    public void Add(Routine routine, double due) => File(new Entry(routine, routine.WaitVersion, due));

    /// <summary>An entry taken out but not yet due goes back.</summary>
    public void PutBack(in Entry entry) => File(entry);

    /// <summary>Takes out every live entry that may be due by <paramref name="limit"/> (all due, but for some of the last bucket's).</summary>
    public void TakeUntil(double limit, List<Entry> into)
    {
        if (Count == 0)
        {
            return;
        }

        var target = BucketOf(limit);
        if (target < _cursor)
        {
            return;
        }

        // After a long jump every bucket is due once; the far list is looked at whenever the ring has turned.
        var last = Math.Min(target, _cursor + RingSize - 1);
        for (var b = _cursor; b <= last; b++)
        {
            var bucket = _ring[b & (RingSize - 1)];
            if (bucket.Count == 0)
            {
                continue;
            }

            foreach (var entry in CollectionsMarshal.AsSpan(bucket))
            {
                if (!IsStale(entry))
                {
                    into.Add(entry);
                }
            }

            Count -= bucket.Count;
            bucket.Clear();
        }

        // The last bucket may hold waits not due yet: it is looked at again next time.
        _cursor = target;
        if (target >= _farCheckAt)
        {
            _farCheckAt = _cursor + RingSize - 1;
            BringNear(limit, into);
        }
    }

    private void File(in Entry entry)
    {
        Count++;
        var due = entry.Due;
        if (!(due < (_cursor + RingSize - 1) * BucketSeconds))
        {
            // Far ahead, endless or no number at all.
            _far.Add(entry);
            return;
        }

        _ring[Math.Max(BucketOf(due), _cursor) & (RingSize - 1)].Add(entry);
    }

    /// <summary>Far waits that now fall within the ring go into it (or out, when already due).</summary>
    private void BringNear(double limit, List<Entry> into)
    {
        var reach = (_cursor + RingSize - 1) * BucketSeconds;
        var write = 0;
        for (var read = 0; read < _far.Count; read++)
        {
            var entry = _far[read];
            if (IsStale(entry))
            {
                Count--;
            }
            else if (entry.Due <= limit)
            {
                Count--;
                into.Add(entry);
            }
            else if (entry.Due < reach)
            {
                Count--;
                File(entry);
            }
            else
            {
                _far[write++] = entry;
            }
        }

        _far.RemoveRange(write, _far.Count - write);
    }

    private static long BucketOf(double seconds) => (long)Math.Floor(seconds / BucketSeconds);

    /// <summary>A filed wait: whose it is, which of its yields, and when it falls due (roughly: the exact test is the scheduler's).</summary>
    internal readonly record struct Entry(Routine Routine, int Version, double Due);
}
