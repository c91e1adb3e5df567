/*
 * Entry point for showing tutorials and recording them per player. GetInstance gives null, so
 * callers need a null check before any call.
 */
namespace Nox.Game.Objectives;

public class TutorialManager : Behaviour
{
    public static TutorialManager? GetInstance() => null;

    public void OnLevelStart() { }

    public void OnLevelEnd() { }

    public void StartTutorialRPC(Player player, TutorialSubject subject, bool forceShow = false) { }

    public bool CheckTutorialNeeded(Player player, TutorialSubject subject) => false;

    public void AddPlayerSave(Player player) { }

    public void ClearSaveData(int playerIndex) { }

    public bool ItemFunctionalityCheck(Item item) => false;

    public void TutorialComplete(Player player, TutorialSubject subject) { }

    /// <summary>
    /// A null result means no template, so test it before reading m_TutorialPopupID.
    /// </summary>
    public TutorialPopup? GetTutorialTemplateByID(int groupID) => null;

    public void CheckRoomTutorials(Player player, RoomBlob? previousRoom, RoomBlob? newRoom) { }
}
