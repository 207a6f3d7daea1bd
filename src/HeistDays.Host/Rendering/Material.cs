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

    /// <summary>
    /// The colour property drawn as a glow over the main colour (a car's boost highlight): its colour is added
    /// in proportion to its alpha, so tweening that alpha fades the glow in and out. None: no glow.
    /// </summary>
    public string? GlowProperty { get; set; }

    /// <summary>The colour the surface shows: the main colour with the glow added, each channel at most 1.</summary>
    public Color ShownColor
    {
        get
        {
            var main = MainColor;
            if (GlowProperty is null || !_colors.TryGetValue(GlowProperty, out var glow) || glow.A <= 0f)
            {
                return main;
            }

            var a = MathF.Min(glow.A, 1f);
            return new Color(MathF.Min(1f, main.R + (glow.R * a)), MathF.Min(1f, main.G + (glow.G * a)), MathF.Min(1f, main.B + (glow.B * a)), main.A);
        }
    }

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
        var copy = new Material(MainColor, Name) { Emissive = Emissive, GlowProperty = GlowProperty };
        foreach (var (key, value) in _colors)
        {
            copy._colors[key] = value;
        }

        return copy;
    }

    public override string ToString() => Name;
}
