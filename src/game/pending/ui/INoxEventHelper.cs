/*
 * Lets UI elements expose their event system, which may be null.
 */
namespace Nox.Game.UI;

public interface INoxEventHelper
{
    NoxEventSystem? GetDomain();
    SceneObject GetSceneObject();
    bool CanReselectOnMouseDisable();
}
