namespace Nox.Scenes;

/// <summary>
/// Offers each objective tree file in <c>content/objectives</c> as the text asset <c>Objectives/Folder/Name</c>, and puts
/// the objective manager among a prison's managers.
/// </summary>
public sealed class ObjectiveFiles : IContentModule
{
    public const string Folder = "objectives";
    public const string Extension = "*.json";

    public void Register()
    {
        foreach (string file in ContentFolder.Files(Folder, Extension))
        {
            string name = AssetName(file);
            Assets.Register(name, () => TextAsset.Of(name, ContentFolder.ReadText(file)));
        }
    }

    /// <summary>"objectives/GannetRock/Prison.json" is the asset "Objectives/GannetRock/Prison".</summary>
    public static string AssetName(string file) => Path.ChangeExtension("O" + file[1..], null).Replace('\\', '/');

    public static void AddLevelServices(Transform parent)
    {
        var host = new SceneObject("ObjectiveManager", parent);
        NoxNetView.AddTo(host);
        host.Add<ObjectiveManager>();
    }

    /// <summary>Gives the manager the prison's own objectives, when the prison has any.</summary>
    public static void Connect(Prison prison)
    {
        string file = prison.Plan.objectives;
        prison.Manager<ObjectiveManager>().m_PrisonObjectiveData =
            file.Length > 0 ? Assets.Require<TextAsset>(file) : null;
    }
}
