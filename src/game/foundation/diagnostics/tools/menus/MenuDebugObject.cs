namespace Nox.Game.Foundation;

/// <summary>One menu of the menu debugger's tree.</summary>
public sealed class MenuDebugObject : Behaviour
{
    public NoxText? m_MenuName;
    public NoxText? m_SelfID;
    public NoxText? m_LinkID;
    public NoxImage? m_SelfImage;
    public NoxImage? m_LinkImage;
}
