/*
 * Links one minigame object to the masher on a player's HUD and to the helper that counts towards
 * completion. RestAndShowMinigame must come first for each user: it resets the count and, for a
 * player, fetches and enables the masher. UpdateInteraction then reads the masher, feeds the rep
 * to the helper and stores the results that the getters return until the next update.
 * DisableMinigameHud lets go of the masher, after which IsReadyForUpdate is false until the next
 * setup.
 */
namespace Nox.Game.SetPieces;

/// <summary>Which masher a minigame object uses, and how its reps make it finished.</summary>
public sealed class MinigameMap : NoxBehaviour
{
    public enum MinigameTypes
    {
        ST_FireBreathing,
        ST_HulaHoops,
        ST_Juggling,
        ST_Unicycle,
        Job_Stonemason,
    }

    public SolitaryPotatoMasher.MasherSettings m_SoltiaryMasherSettings = new();
    public MinigameCompletionHelper m_MinigameCompletionHelper = new();
    public MinigameTypes m_MinigameType;
    /// <summary>
    /// Reps are still counted and reported, but completion never is, so the interaction does not
    /// end by itself.
    /// </summary>
    public bool m_bIsInfinite;

    private IMinigameMasher? m_ButtonMasher;
    private bool m_bMinigameSet;
    private bool m_bHasCompletedMinigame;
    private bool m_bHasCompletedRep;
    private bool m_bIsSignificantMinigameMoment;

    public bool IsReadyForUpdate() => m_bMinigameSet;

    public bool HasCompletedMinigame() => m_bHasCompletedMinigame;

    public bool HasCompletedRep() => m_bHasCompletedRep;

    public bool IsSignificantMomentInMinigame() => m_bIsSignificantMinigameMoment;

    public IMinigameMasher? GetLinkedMasher() => m_ButtonMasher;

    /// <summary>Starts counting for a new user, and shows a player the masher; null for anybody else.</summary>
    public IMinigameMasher? RestAndShowMinigame(Character character)
    {
        // Comes before the player test because a non-player also needs a fresh timer, and
        // UpdateUser looks at the character stored here.
        m_MinigameCompletionHelper.ResetForNewUser(character);
        if (character is not Player player)
            return null;
        if (
            HUDMenuFlow.Instance.Live()?.GetPlayerTrackedUIElements(player.PlayerCameraManagerBindingID)
            is not { } panels
        )
            return null;
        if (SetupButtonMasher(panels) is not { } masher)
            return null;

        masher.EnableForPlayer(player);
        player.OnMinigameEntered(masher.GetMasherType());
        return masher;
    }

    public IMinigameMasher? SetupButtonMasher(PerPlayerTrackedUIElements panels)
    {
        // Any type without its own case, Job_Stonemason among them, gets the stonemason's masher.
        SolitaryPotatoMasher? masher = m_MinigameType switch
        {
            MinigameTypes.ST_FireBreathing => panels.GetShowTimeFireBreathingMasher(),
            MinigameTypes.ST_HulaHoops => panels.GetShowTimeHulaHoopsMasher(),
            MinigameTypes.ST_Juggling => panels.GetShowTimeJugglingMasher(),
            MinigameTypes.ST_Unicycle => panels.GetShowTimeUnicycleMasher(),
            _ => panels.GetStonemasonCarvingMasher(),
        };
        masher.Live()?.SetMasherSettings(m_SoltiaryMasherSettings);
        m_ButtonMasher = masher;
        // Set from the result, so a HUD without this masher leaves the map not ready and a
        // player's updates are skipped.
        m_bMinigameSet = masher != null;
        return masher;
    }

    public void UpdateInteraction(Character interacter, out bool hasCompletedRep, out bool hasCompletedMinigame)
    {
        bool isPlayer = interacter is Player;
        hasCompletedRep = isPlayer && m_ButtonMasher?.HasCompletedRep() == true;
        // The helper runs for everybody: a player's count rises only with a rep, while a
        // non-player's timer falls at each call, so this must be called once per update. With
        // three reps needed, the third returns true and a fourth would not.
        bool finished = m_MinigameCompletionHelper.UpdateUser(hasCompletedRep);
        hasCompletedMinigame = finished && !m_bIsInfinite;
        (m_bHasCompletedRep, m_bHasCompletedMinigame, m_bIsSignificantMinigameMoment) = (
            hasCompletedRep,
            hasCompletedMinigame,
            isPlayer && m_ButtonMasher?.IsSignificantMomentInMinigame() == true
        );
    }

    public void DisableMinigameHud(Character character)
    {
        // A non-player never had a masher set up, so there is nothing to take down.
        if (character is not Player player)
            return;
        player.OnMinigameExited();
        // Disabled before the reference is dropped, as it could not be reached afterwards.
        m_ButtonMasher?.Disable();
        (m_ButtonMasher, m_bMinigameSet) = (null, false);
    }

    protected override void OnDestroyed() => m_ButtonMasher = null;
}
