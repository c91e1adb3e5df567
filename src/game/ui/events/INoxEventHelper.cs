namespace Nox.Game.UI;

/// <summary>A widget that belongs to one gamer, and so answers only to that gamer's event system.</summary>
public interface INoxEventHelper
{
    /// <summary>Without an event system, the gamer's own is looked up.</summary>
    void SetGamerForEventSystem(Gamer? gamer, NoxEventSystem? gamersEventSystem = null);

    NoxEventSystem? GetDomain();

    SceneObject GetSceneObject() => ((Component)this).SceneObject;

    /// <summary>Whether the widget may be selected again when pad or keys take over from the mouse.</summary>
    bool CanReselectOnMouseDisable() => true;

    /// <summary>Whether it gives up the selection when the pointer clicks or leaves another widget.</summary>
    bool ReleaseSelectionOnPointerClickOrExit() => true;
}
