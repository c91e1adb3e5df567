namespace Nox.Game.Frontend;

/// <summary>The region to connect to. Changing it ends a connection to another.</summary>
public sealed class NetRegionOptionItem(NetRegionOptionSelector? selector, float defaultValue)
    : SelectorOptionItem(selector, defaultValue)
{
    protected override int StartingIndex =>
        Math.Max(0, Array.IndexOf(NetRegionOptionSelector.Regions, NetConnectAndJoinRoom.NetRegion));

    public override void Initialise()
    {
        m_SaveKey = "Network:NetRegion";
        base.Initialise();
    }

    public override void OnApply()
    {
        // Where no region is offered, restoring the defaults must not throw anybody out of a game.
        if (m_theUIObject == null)
            m_CurrentValue = m_InitialValue;
        bool hasChanged = m_CurrentValue != m_InitialValue;
        base.OnApply();
        if (!hasChanged)
            return;
        NetConnectAndJoinRoom.NetRegion = NetRegionOptionSelector.Regions[(int)m_CurrentValue];
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OfflineMode);
    }
}
