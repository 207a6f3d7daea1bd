namespace HeistDays.Host.Routines.Internal;

/// <summary>
/// Timed waits filed by due time in a ring of short buckets (a timing wheel), so a frame looks only at the
/// buckets its time has reached: the waits due, and the few in the last bucket that are not due yet. Waits due
/// past the ring's reach wait in a far chain that is sorted into the ring as time comes near. Entries live in
/// one array of nodes chained by index, so filing and taking allocate nothing once it has grown. An entry whose
/// routine has ended or yielded again since is stale and dropped where it is met.
/// </summary>
internal sealed class TimedWaitQueue
{
    /// <summary>Seconds a bucket covers: a few buckets a frame at 60 frames a second.</summary>
    private const double BucketSeconds = 1.0 / 256.0;

    /// <summary>Buckets in the ring (a power of two): 16 seconds ahead.</summary>
    private const int RingSize = 4096;

    private const int None = -1;

    private readonly int[] _ring = new int[RingSize];
    private Node[] _nodes = new Node[64];
    private int _free = None;
    private int _used;
    private int _far = None;
    private long _cursor;

    // Every far wait is due at or past this bucket, so none is looked at before the frame's time reaches it.
    private long _farCheckAt = RingSize - 1;

    public TimedWaitQueue()
    {
        Array.Fill(_ring, None);
    }

    /// <summary>Waits filed (stale ones included until they are met).</summary>
    public int Count { get; private set; }

    /// <summary>Files the routine's current wait, due at <paramref name="due"/> seconds.</summary>
    public void Add(RoutineRun routine, double due) => File(routine, routine.WaitVersion, due);

    /// <summary>
    /// Takes out every live wait that may be due by <paramref name="limit"/> (all of them due, but for some in the
    /// last bucket) and hands each to <paramref name="take"/>, which files it again when it is not due after all.
    /// </summary>
    public void TakeUntil<TTaker>(double limit, ref TTaker take)
        where TTaker : struct, ITaker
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

        // After a long jump every bucket is due once.
        var last = Math.Min(target, _cursor + RingSize - 1);
        for (var b = _cursor; b <= last; b++)
        {
            var slot = (int)(b & (RingSize - 1));
            var node = _ring[slot];
            _ring[slot] = None;
            TakeChain(node, ref take);
        }

        // The last bucket may get back waits not due yet: it is looked at again next time.
        _cursor = target;
        if (target >= _farCheckAt)
        {
            _farCheckAt = _cursor + RingSize - 1;
            BringNear(limit, ref take);
        }
    }

    /// <summary>A wait not due yet goes back.</summary>
    public void PutBack(RoutineRun routine, int version, double due) => File(routine, version, due);

    private void TakeChain<TTaker>(int node, ref TTaker take)
        where TTaker : struct, ITaker
    {
        while (node != None)
        {
            ref var n = ref _nodes[node];
            var next = n.Next;
            var (routine, version, due) = (n.Run!, n.Version, n.Due);
            Release(node);
            if (!routine.IsFinished && routine.WaitVersion == version)
            {
                take.Take(routine, version, due);
            }

            node = next;
        }
    }

    private void File(RoutineRun routine, int version, double due)
    {
        var node = Rent();
        ref var n = ref _nodes[node];
        n.Run = routine;
        n.Version = version;
        n.Due = due;
        if (!(due < (_cursor + RingSize - 1) * BucketSeconds))
        {
            // Far ahead, endless or no number at all.
            n.Next = _far;
            _far = node;
            return;
        }

        var slot = (int)(Math.Max(BucketOf(due), _cursor) & (RingSize - 1));
        n.Next = _ring[slot];
        _ring[slot] = node;
    }

    /// <summary>Far waits that now fall within the ring go into it, or out when they are due already.</summary>
    private void BringNear<TTaker>(double limit, ref TTaker take)
        where TTaker : struct, ITaker
    {
        var reach = (_cursor + RingSize - 1) * BucketSeconds;
        var node = _far;
        _far = None;
        while (node != None)
        {
            ref var n = ref _nodes[node];
            var next = n.Next;
            var (routine, version, due) = (n.Run!, n.Version, n.Due);
            if (routine.IsFinished || routine.WaitVersion != version || due <= limit || due < reach)
            {
                Release(node);
                if (!routine.IsFinished && routine.WaitVersion == version)
                {
                    if (due <= limit)
                    {
                        take.Take(routine, version, due);
                    }
                    else
                    {
                        File(routine, version, due);
                    }
                }
            }
            else
            {
                n.Next = _far;
                _far = node;
            }

            node = next;
        }
    }

    private int Rent()
    {
        Count++;
        if (_free != None)
        {
            var node = _free;
            _free = _nodes[node].Next;
            return node;
        }

        if (_used == _nodes.Length)
        {
            Array.Resize(ref _nodes, _nodes.Length * 2);
        }

        return _used++;
    }

    private void Release(int node)
    {
        Count--;
        ref var n = ref _nodes[node];
        n.Run = null;
        n.Next = _free;
        _free = node;
    }

    private static long BucketOf(double seconds) => (long)Math.Floor(seconds / BucketSeconds);

    /// <summary>Receives the waits taken out (a struct, so the call is direct).</summary>
    internal interface ITaker
    {
        void Take(RoutineRun routine, int version, double due);
    }

    private struct Node
    {
        public RoutineRun? Run;
        public int Version;
        public double Due;
        public int Next;
    }
}
