namespace Nox.Game.Frontend;

/// <summary>One row of the local network's game list; it stands for no game until the list is filled.</summary>
public sealed class JoinLANGameSlot : Behaviour
{
    public string m_NameString = "Text.ChooseLANGame.Name";
    public LANGameSelector? m_Parent;
    public NoxText? m_NameText,
        m_PlayerCountText;
    public int m_index = -1;

    public void OnClicked()
    {
        if (m_Parent != null && m_index != -1)
            m_Parent.m_OnSlotClicked.Invoke(m_index);
    }
}
