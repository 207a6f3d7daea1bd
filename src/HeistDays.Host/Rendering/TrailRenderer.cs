using System.Numerics;
using HeistDays.Host.Cloning;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Rendering;

/// <summary>
/// A streak behind a moving object: the world positions it passed in the last <see cref="Lifetime"/> game
/// seconds, newest last. Points live in a fixed ring, so a trail allocates nothing once made.
/// </summary>
public sealed class TrailRenderer : Component
{
    private const int Capacity = 64;
    private readonly Vector3[] _points = new Vector3[Capacity];
    private readonly double[] _times = new double[Capacity];
    private int _first;
    private int _count;

    /// <summary>Game seconds a point stays on the trail.</summary>
    [field: Serialized]
    public float Lifetime { get; set; } = 0.2f;

    /// <summary>The trail adds a point once the object has moved this far from the last one.</summary>
    [field: Serialized]
    public float MinVertexDistance { get; set; } = 0.1f;

    [field: Serialized]
    public float StartWidth { get; set; } = 0.1f;

    [field: Serialized]
    public float EndWidth { get; set; }

    [field: Serialized]
    public Color StartColor { get; set; } = Color.White;

    [field: Serialized]
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Trail points, oldest first.</summary>
    public int PointCount => _count;

    public Vector3 GetPoint(int index) => _points[(_first + index) % Capacity];

    /// <summary>The age of a point as a fraction of the lifetime, 0 newest to 1 oldest.</summary>
    public float GetAge01(int index)
    {
        var age = Time.TimeSinceStart - _times[(_first + index) % Capacity];
        return Lifetime <= 0f ? 1f : (float)Math.Clamp(age / Lifetime, 0.0, 1.0);
    }

    /// <summary>Forgets every point, so a pooled bullet does not streak from where it was last.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    protected override void OnEnable() => Clear();

    protected override void OnUpdate()
    {
        var now = Time.TimeSinceStart;
        while (_count > 0 && now - _times[_first] > Lifetime)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }

        var position = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(position, GetPoint(_count - 1)) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }

        if (_count == Capacity)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }

        var slot = (_first + _count) % Capacity;
        _points[slot] = position;
        _times[slot] = now;
        _count++;
    }
}
