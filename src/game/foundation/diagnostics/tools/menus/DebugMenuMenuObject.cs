namespace Nox.Game.Foundation;

/// <summary>One entry of the debug menu on screen. Clicks on it are received and ignored.</summary>
public sealed class DebugMenuMenuObject : Behaviour, IPointerClickHandler
{
    public NoxText? m_MenuName;
    public NoxText? m_Status;
    public NoxText? m_SelfID;
    public NoxText? m_LinkID;
    public NoxImage? m_SelfImage;
    public NoxImage? m_LinkImage;
    public int m_ItemId;

    public void OnPointerClick(PointerEventData eventData) { }
}
