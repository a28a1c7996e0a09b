using System.Reflection;
using Raylib_cs;

namespace Vorlan.Desktop.Rendering.Shaders;

/// <summary>
/// The GLSL files in this folder, built into the program as resources (so they ship with it and an editor
/// or validator can read them), loaded by name.
/// </summary>
public static class ShaderFiles
{
    private const string Prefix = "Vorlan.Shaders.";
    private const string VersionLine = "#version";

    /// <summary>The text of one file, such as <c>lit.fs</c>, with each define added after its version line.</summary>
    public static string Read(string name, params string[] defines)
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(Prefix + name)
            ?? throw new InvalidOperationException($"The shader '{name}' is not built into the program.");
        using var reader = new StreamReader(stream);
        string text = reader.ReadToEnd();
        if (defines.Length == 0)
        {
            return text;
        }

        int version = text.IndexOf(VersionLine, StringComparison.Ordinal);
        int lineEnd = version < 0 ? -1 : text.IndexOf('\n', version);
        if (lineEnd < 0)
        {
            throw new InvalidOperationException($"The shader '{name}' has no version line.");
        }

        string lines = string.Concat(defines.Select(d => $"#define {d}\n"));
        return text.Insert(lineEnd + 1, lines);
    }

    /// <summary>
    /// Compiles the pair <c>{name}.vs</c> and <c>{name}.fs</c>; raylib falls back to its default shader if the
    /// driver refuses.
    /// </summary>
    public static Shader Load(string name, params string[] defines) =>
        Raylib.LoadShaderFromMemory(Read(name + ".vs", defines), Read(name + ".fs", defines));
}
