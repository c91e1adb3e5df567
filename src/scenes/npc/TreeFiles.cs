namespace Nox.Scenes;

/// <summary>Offers each file in <c>content/trees</c> as the asset <c>Trees/Name</c>, which the lint loads like any other.</summary>
public sealed class TreeFiles : IContentModule
{
    public void Register()
    {
        foreach (string file in ContentFolder.Files("trees", "*.tree"))
            Assets.Register(Path.ChangeExtension("T" + file[1..], null), () =>
                BehaviourTree.Parse(file, ContentFolder.ReadText(file))
            );
    }
}
