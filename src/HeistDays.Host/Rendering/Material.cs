namespace HeistDays.Host.Rendering;

/// <summary>
/// How a mesh is coloured: a main colour and further colours by property name ("_TintColor", "_EmissionColor").
/// A plain asset, shared by a template and its clones, as every asset is.
/// </summary>
public sealed class Material
{
    /// <summary>The property name the main colour answers to as well.</summary>
    public const string MainColorName = "_Color";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name = "Material")
    {
        Name = name;
    }

    public Material(Color mainColor, string name = "Material")
        : this(name)
    {
        MainColor = mainColor;
    }

    public string Name { get; set; }

    public Color MainColor { get; set; } = Color.White;

    /// <summary>Drawn at full brightness, unlit (lamps, lights, glows).</summary>
    public bool Emissive { get; set; }

    /// <summary>The colour of a named property; a name never set reads as transparent black.</summary>
    public Color GetColor(string name)
    {
        if (name == MainColorName)
        {
            return MainColor;
        }

        return _colors.TryGetValue(name, out var color) ? color : Color.Clear;
    }

    public void SetColor(string name, Color color)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == MainColorName)
        {
            MainColor = color;
            return;
        }

        _colors[name] = color;
    }

    public bool HasColor(string name) => name == MainColorName || _colors.ContainsKey(name);

    /// <summary>A copy with its own colours, for a renderer that must not tint its siblings.</summary>
    public Material Copy()
    {
        var copy = new Material(MainColor, Name) { Emissive = Emissive };
        foreach (var (key, value) in _colors)
        {
            copy._colors[key] = value;
        }

        return copy;
    }

    public override string ToString() => Name;
}
