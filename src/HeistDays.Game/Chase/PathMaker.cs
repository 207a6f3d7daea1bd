using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>The store of the road's pieces, with the two layout tools that build the recycled list from a template.</summary>
public sealed class PathMaker : Component
{
    private const string UnitPrefix = "Unit: ";

    /// <summary>The template the layout tool clones.</summary>
    public PathUnit unit = null!;

    /// <summary>The recycled pieces, rearmost first.</summary>
    public List<PathUnit> PathWay = new();

    public PathUnit PathWayCrossing = null!;

    public PathUnit PathWayBridge = null!;

    public int NumOfUnit;

    /// <summary>Clones <see cref="NumOfUnit"/> pieces from the template, all at its place; the road chains them.</summary>
    public void MakePathIntial()
    {
        unit.SceneObject.SetActive(true);
        var previous = unit.SceneObject;
        for (var i = 0; i < NumOfUnit; i++)
        {
            var clone = Runtime.Clone(unit.SceneObject, previous.Transform.Position, unit.Transform.Rotation, SceneObject);
            clone.Name = UnitPrefix + i;
            PathWay.Add(clone.GetComponent<PathUnit>()!);
            previous = clone;
        }

        unit.SceneObject.SetActive(false);
    }

    /// <summary>Destroys every piece the layout tool made and shows the template again.</summary>
    public void ClearPathIntial()
    {
        for (var i = 0; i < PathWay.Count; i++)
        {
            Runtime.Destroy(PathWay[i].SceneObject);
        }

        PathWay.Clear();
        unit.SceneObject.SetActive(true);
    }
}
