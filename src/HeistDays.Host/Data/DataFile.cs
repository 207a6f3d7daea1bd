namespace HeistDays.Host.Data;

/// <summary>The text of a data file shipped with the scene (the language file).</summary>
public sealed class DataFile
{
    public DataFile(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }

    /// <summary>Reads an embedded resource of <paramref name="assembly"/> whose name ends with <paramref name="fileName"/>.</summary>
    public static DataFile FromResource(System.Reflection.Assembly assembly, string fileName)
    {
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (resource.EndsWith(fileName, StringComparison.Ordinal))
            {
                using var stream = assembly.GetManifestResourceStream(resource)!;
                using var reader = new StreamReader(stream);
                return new DataFile(fileName, reader.ReadToEnd());
            }
        }

        throw new FileNotFoundException($"No embedded data file named {fileName}.", fileName);
    }
}
