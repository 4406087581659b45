/*
 * Reads a shader's text out of this assembly's embedded resources and throws if it is absent.
 */
using System.Reflection;

namespace Minigolf.Engine.Raylib;

/// <summary>Reads the GLSL sources compiled into this assembly.</summary>
static class ShaderSource
{
    public static string Read(string fileName)
    {
        // Must equal the resource's manifest name, slash and case included.
        var name = "Shaders/" + fileName;
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"shader source {name} is missing from the build");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
