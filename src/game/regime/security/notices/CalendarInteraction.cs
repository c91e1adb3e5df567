namespace Nox.Game.Regime;

/// <summary>The calendar on a cell's wall, which only its owner may read.</summary>
public sealed class CalendarInteraction : NoticeInteraction
{
    private Character? m_CalendarOwner;

    public Character? GetOwner() => m_CalendarOwner;

    public void SetOwner(Character owner)
    {
        m_CalendarOwner = owner;
        GetComponent<NetObjectLock>()
            .Live()
            ?.m_TrackableElementReporter.Live()
            ?.SetDisplayName(owner.m_CharacterCustomisation.m_DisplayName, false);
    }

    public override void OnStartInteraction(Character localCharacter)
    {
        if (localCharacter != m_CalendarOwner)
            return;

        base.OnStartInteraction(localCharacter);
        if (m_interactingCharacter is Player player)
            InGameMenuFlow.Instance.Live()?.OpenCalendar(player, player.PlayerCameraManagerBindingID);
    }

    // The window goes with the use: a player who steps away or cancels has his play back, not a calendar left over him
    // that takes his keys.
    public override void OnExitInteraction(Character? localCharacter)
    {
        if (m_interactingCharacter is Player player)
            InGameMenuFlow.Instance.Live()?.HideCalendar(player, player.PlayerCameraManagerBindingID);
        base.OnExitInteraction(localCharacter);
    }
}
