namespace Nox.Game.Level;

/// <summary>The shape of an indoor room, by which the lighting tells inside from outside.</summary>
public sealed class RoomOcclusionMesh : Behaviour
{
    public int m_FloorIndex;

    /// <summary>In the room object's own space.</summary>
    public Mesh? m_RoomMesh;

    protected override void OnBegin()
    {
        if (m_RoomMesh == null)
            Enabled = false;
        else
            Register();
    }

    protected override void OnActivate() => Register();

    protected override void OnDeactivate() => LightOcclusionManager.GetInstance().Live()?.RemoveOcclusionMesh(this);

    private void Register()
    {
        if (m_RoomMesh != null)
            LightOcclusionManager.GetInstance().Live()?.AddOcclusionMesh(this);
    }
}
