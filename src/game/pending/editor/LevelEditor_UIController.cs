/*
 * Deals with invites that arrive in the editor; GetEditorInviteResponse answers true.
 */
namespace Nox.Game.Editor;

public class LevelEditor_UIController : Behaviour
{
    public static LevelEditor_UIController? GetInstance() => null;

    public void InviteRecieved() { }

    public bool GetEditorInviteResponse() => true;
}
