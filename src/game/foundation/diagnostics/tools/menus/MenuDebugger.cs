namespace Nox.Game.Foundation;

/// <summary>A viewer of the menu hierarchy. The game does not use it: it removes itself as soon as it is created.</summary>
public sealed class MenuDebugger : Behaviour
{
    public const float DELAY = 0.5f;

    public SceneObject? m_ScrollContentObject;
    public SceneObject? m_MenuItemTemplate;
    public SceneObject? m_MenuWithChildsTemplate;
    public NoxText? m_AdditionalInfo;
    public List<MenuItemContainer> m_HierarchyTree = [];
    public float m_UpdateDelay = 0.5f;
    public int HIGHEST_ID;
    public bool show;

    protected override void OnCreate() => DestroyNow();

    protected override void OnBegin() => HideHierarchyTree();

    public void HideHierarchyTree()
    {
        show = false;
        foreach (var child in Transform.Children)
            child.SceneObject.SetActive(false);
    }

    public sealed class MenuItemContainer
    {
        public MenuDebugObject? menuItem;
        public BaseMenuBehaviour? linkedObject;
        public int m_ID;
        public int m_LinkedToID;
    }
}
