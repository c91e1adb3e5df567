namespace Nox.Scenes;

/// <summary>
/// Offers each file in <c>content/cutscenes/Prison</c> as the template <c>Cutscenes/Prison/Name</c> that the cutscene
/// manager plays, and gives the prison its stand-ins for them.
/// </summary>
public sealed class CutsceneFiles : IContentModule
{
    private const string Folder = "cutscenes";
    private const string Extension = "*.cutscene";

    public void Register()
    {
        foreach (string file in ContentFolder.Files(Folder, Extension))
            Assets.Register(Path.ChangeExtension("C" + file[1..], null), () =>
                Template.Build(() => CutsceneFile.Parse(file, ContentFolder.ReadText(file)).BuildTemplate())
            );
    }

    /// <summary>The cutscenes written for a prison, by the name under which it files them.</summary>
    public static IEnumerable<CutsceneFile> Of(string prisonName) =>
        prisonName.Length == 0
            ? []
            : ContentFolder
                .Files($"{Folder}/{prisonName}", Extension)
                .Select(file => CutsceneFile.Parse(file, ContentFolder.ReadText(file)));
}
