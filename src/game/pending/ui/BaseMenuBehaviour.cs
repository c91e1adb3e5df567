/*
 * Base for menus, tied to a gamer's event system and input player. Both are null, so check them
 * before use.
 */
namespace Nox.Game.UI;

public class BaseMenuBehaviour : NoxBehaviour
{
    public Selectable? m_TopSelectable;
    public NoxEventSystem? CachedEventSystem => null;
    public InputPlayer? CurrentInputPlayer => null;

    public bool AnyChildMenusOpen() => false;

    /// <summary>
    /// Reports false, meaning not shown. Overrides should repeat the default for hideInvoker, since
    /// C# takes it from the variable's declared type.
    /// </summary>
    public virtual bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent,
        SceneObject? invoker,
        bool hideInvoker = true
    ) => false;

    protected virtual void SingleTimeInitialize() { }

    public virtual bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false) => false;
}
