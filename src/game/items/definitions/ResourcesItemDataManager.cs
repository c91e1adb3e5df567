namespace Nox.Game.Items;

/// <summary>Finds the asset paths of item kinds and groups by id, so that saves can name them by id alone.</summary>
public sealed class ResourcesItemDataManager : Behaviour
{
    private const string BadPath = "::ERROR BAD PATH::";

    private static ResourcesItemDataManager? m_Instance;

    public int[] m_RandomItemGroupIDs = [];
    public string[] m_RandomItemGroupPaths = [];
    public int[] m_ItemDataIDs = [];
    public string[] m_ItemDataPaths = [];

    public static ResourcesItemDataManager? GetInstance() => m_Instance.Live();

    public string GetItemDataResourcePath(int id) => PathOf(id, m_ItemDataIDs, m_ItemDataPaths);

    public string GetRandomItemGroupResourcePath(int id) => PathOf(id, m_RandomItemGroupIDs, m_RandomItemGroupPaths);

    protected override void OnBegin()
    {
        GetInstance().Live()?.Destroy();
        m_Instance = this;
    }

    private static string PathOf(int id, int[] ids, string[] paths) =>
        paths.ElementAtOrDefault(Array.IndexOf(ids, id)) ?? BadPath;
}
