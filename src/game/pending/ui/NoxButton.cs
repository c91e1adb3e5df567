/*
 * Adds a replaceable pointer-exit callback, null until assigned, to Button.
 */
namespace Nox.Game.UI;

public class NoxButton : Button
{
    public Action<NoxButton>? OnButtonPointerExit;
}
