using System.Text.RegularExpressions;

namespace Nox.Engine.Graphics;

/// <summary>
/// A GLSL fragment shader from <c>content/shaders</c>. It can use <c>uv</c>, <c>screenUv</c>, <c>tint</c> and
/// <c>_MainTex</c>, and writes <c>result</c>. Its own uniforms are filled by name from the property block, the material
/// or the globals, in that order.
/// </summary>
public sealed partial class Shader
{
    private static readonly Dictionary<string, int> s_propertyIds = [];
    private static readonly Dictionary<string, Shader?> s_found = [];

    public static readonly int MainTextureId = PropertyId("_MainTex");
    public static readonly int ColorId = PropertyId("_Color");

    /// <summary>The part of the main texture that is shown: scale in x and y, offset in z and w.</summary>
    public static readonly int MainRegionId = PropertyId("_MainTex_ST");

    private readonly ShaderUniform[] _uniforms;

    public Shader(string name, string source)
    {
        Name = name;
        Source = source;
        _uniforms = [.. UniformPattern().Matches(source).Select(ToUniform)];
        Match blend = BlendPattern().Match(source);
        Blend = blend.Success ? Enum.Parse<BlendMode>(blend.Groups[1].Value, ignoreCase: true) : BlendMode.Alpha;
    }

    /// <summary>Texture times tint: what nearly everything is drawn with.</summary>
    public static Shader Default { get; } = new("Default", "void main() { result = texture(_MainTex, uv) * tint; }");

    /// <summary>Values that every shader sees unless its material says otherwise.</summary>
    public static PropertyBlock Globals { get; } = new();

    public string Name { get; }
    public string Source { get; }

    /// <summary>What new materials start with; a line such as <c>// blend: add</c> in the source sets it.</summary>
    public BlendMode Blend { get; }

    public ReadOnlySpan<ShaderUniform> Uniforms => _uniforms;

    /// <summary>The shader in <c>content/shaders/name.glsl</c>, or null.</summary>
    public static Shader? Find(string name)
    {
        if (s_found.TryGetValue(name, out Shader? known))
            return known;

        string path = $"shaders/{name}.glsl";
        return s_found[name] = ContentFolder.Exists(path) ? new Shader(name, ContentFolder.ReadText(path)) : null;
    }

    /// <summary>A number that stands for a property's name for as long as the game runs.</summary>
    public static int PropertyId(string name)
    {
        if (!s_propertyIds.TryGetValue(name, out int id))
            s_propertyIds[name] = id = s_propertyIds.Count;
        return id;
    }

    private static ShaderUniform ToUniform(Match match)
    {
        string name = match.Groups[2].Value;
        int components = match.Groups[1].Value switch
        {
            "float" => 1,
            "vec2" => 2,
            "vec3" => 3,
            "vec4" => 4,
            _ => 0,
        };
        return new ShaderUniform(name, PropertyId(name), components);
    }

    [GeneratedRegex(@"^uniform (float|vec[234]|sampler2D) (\w+);", RegexOptions.Multiline)]
    private static partial Regex UniformPattern();

    [GeneratedRegex(@"^// blend: (\w+)", RegexOptions.Multiline)]
    private static partial Regex BlendPattern();
}
