namespace Nox.Scenes;

/// <summary>Lets content files name a sprite wherever a sprite, a material or a texture is wanted; <c>name/*</c> is a sprite set.</summary>
internal sealed class ArtModule : IContentModule
{
    private const string SetSuffix = "/*";

    private readonly Dictionary<string, Material?> _materials = [];

    public void Register()
    {
        Assets.AddSource(Sprites.Find);
        Assets.AddSource(Shader.Find);
        Assets.AddSource(FindSet);
        Assets.AddSource(name => FindSet(name).Live() ?? Sprites.Find(name).Live()?.ToTexture());
        Assets.AddSource(name => _materials.GetValueOrDefault(name).Live() ?? (_materials[name] = MakeMaterial(name)));
    }

    private static SpriteSet? FindSet(string name) =>
        name.EndsWith(SetSuffix, StringComparison.Ordinal) ? Sprites.GetSet(name[..^SetSuffix.Length]) : null;

    private static Material? MakeMaterial(string name)
    {
        if (FindSet(name) is { } set)
            return new Material { Name = name, MainTexture = set };
        return Sprites.Find(name) is { } sprite ? new Material(sprite) : null;
    }
}
