using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>One themed roadside set of a piece: street lights, footpath props and outer props on each side.</summary>
public sealed class EnviormentParts : Component
{
    private const int LightEvery = 5;
    private const int FootPathChance = 4;

    public EnviormentPartsType Type;

    public SceneObject StreetLights = null!;

    /// <summary>Its children are the footpath prop variants.</summary>
    public SceneObject OnFootPath = null!;

    public SceneObject OnOutterLeft = null!;

    public SceneObject OnOutterRight = null!;

    /// <summary>Lights every fifth placement; picks new prop variants (the footpath only now and then).</summary>
    public void Setup(int count)
    {
        StreetLights.SetActive(count % LightEvery == 0);
        var random = Runtime.Random;
        if (random.Range(0, FootPathChance) == 0)
        {
            PickOne(OnFootPath);
        }

        PickOne(OnOutterLeft);
        PickOne(OnOutterRight);
    }

    /// <summary>
    /// Shows one child alone. The draw stops one short of the last child, so the last variant of a holder never
    /// shows (with a single child the range is empty and that child is the one).
    /// </summary>
    private void PickOne(SceneObject holder)
    {
        var children = holder.Children;
        if (children.Count == 0)
        {
            return;
        }

        var k = Runtime.Random.Range(0, children.Count - 1);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SetActive(i == k);
        }
    }
}
