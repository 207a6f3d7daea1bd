namespace HeistDays.Host.Events;

/// <summary>A list of actions set in the scene data and invoked together, in order.</summary>
public sealed class EventList
{
    private readonly List<Action> _actions = new();

    public int Count => _actions.Count;

    public void Add(Action action) => _actions.Add(action);

    public void Clear() => _actions.Clear();

    public void Invoke()
    {
        // A listener may add more; those wait for the next invoke.
        var count = _actions.Count;
        for (var i = 0; i < count; i++)
        {
            _actions[i]();
        }
    }
}
