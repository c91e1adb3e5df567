namespace Nox.Scenes;

/// <summary>Scenes with nothing but their flow. Whoever builds one of them for real deletes its line here.</summary>
public sealed class BareScenes : IContentModule
{
    public void Register()
    {
        Bare(GlobalStart.ResultsSceneName, "Results", () => new ResultsFlow { m_FlowType = FlowType.Results });
    }

    private static void Bare(string scene, string root, Func<BaseFlowBehaviour> flow) =>
        SceneManager.Register(scene, () => new SceneObject(root).Add(flow()));
}
