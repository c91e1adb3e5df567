/*
 * Opens a list of buttons with the primary gamer's selection on one of them, and gives the earlier
 * selection back on closing. ShowContextMenu records that selection and Hide restores it. A click
 * outside the rectangle and a released cancel press both end in Dismiss, which hides the menu
 * before it runs the cancel action, so the action finds the old selection in place.
 */
namespace Nox.Game.UI;

/// <summary>A small pop-up list of buttons for the primary gamer, which puts the selection back when it closes.</summary>
public class BaseContextMenu : UIBehaviour
{
    public NoxButton[] m_Items = [];

    private SceneObject? m_SelectedBefore;
    private bool m_IsContextMenuOpen;
    private CancelPress m_CancelPress;

    public bool isContextMenuOpen => m_IsContextMenuOpen;

    private static NoxEventSystem? PrimarySystem =>
        NoxEventSystemsManager.Instance.GetEventSystemForGamer(Gamer.GetPrimaryGamer());

    public void ShowContextMenu(int index)
    {
        m_IsContextMenuOpen = true;
        m_CancelPress.Forget();
        SceneObject.SetActive(true);
        m_SelectedBefore = PrimarySystem.Live()?.Selected;
        PrimarySystem.Live()?.Reselect(m_Items.ElementAtOrDefault(index).Live()?.SceneObject);
    }

    public void Hide()
    {
        // Hide may be called on a menu that was not shown; the flag then keeps it from replacing
        // the current selection with null.
        if (m_IsContextMenuOpen)
            PrimarySystem.Live()?.Reselect(m_SelectedBefore);
        (m_IsContextMenuOpen, m_SelectedBefore) = (false, null);
        SceneObject.SetActive(false);
    }

    public void MouseClick(InputModule module, PointerEventData data)
    {
        if (!RectTransform.ContainsScreenPoint(data.Position))
            Dismiss();
    }

    protected override void OnFrameUpdate()
    {
        if (
            m_CancelPress.WasReleased(
                Gamer.GetPrimaryGamer()?.m_InputPlayer,
                !NoxDialogBoxManager.HasDialogsForGamer(Gamer.GetPrimaryGamer())
            )
        )
            Dismiss();
    }

    private void Dismiss()
    {
        Hide();
        GetComponent<NavigateOnUICancel>().Live()?.m_DoThisOnUICancel.Invoke();
        UISound.Play(Events.Play_UI_Reject);
    }
}
