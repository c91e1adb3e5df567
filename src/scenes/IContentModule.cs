namespace Nox.Scenes;

/// <summary>
/// One area's contribution to the game: it registers scenes, templates and assets by name, and builds none of them yet.
/// <see cref="GameBoot"/> finds every module in this assembly.
/// </summary>
public interface IContentModule
{
    void Register();
}
