namespace Nox.Game.Regime;

// Which tower has whom in its sights.
public sealed partial class GuardTowerManager
{
    /// <summary>One character in a tower's sights, and the tower that has it.</summary>
    public sealed class TrackedCharacter(Character character)
    {
        public Character m_Character = character;
        public GuardTower? m_GuardTower;

        public Character GetTrackedCharacter() => m_Character;

        public GuardTower? GetTrackingTower() => m_GuardTower;

        /// <summary>A countdown of <see cref="GuardTower.FullCountdown"/> waits a whole interval before the first shot.</summary>
        public void SetTrackingTower(GuardTower tower, int gunIndex, float fShotCountdown)
        {
            m_GuardTower.Live()?.StopTrackingRPC(m_Character);
            tower.StartTracking(m_Character, gunIndex, fShotCountdown);
            m_GuardTower = tower;
        }
    }

    /// <summary>One gun of one tower; a tower index of <see cref="NoTowerIndex"/> is none.</summary>
    public readonly record struct TrackingPoint(int m_guardTowerIndex, int m_gunIndex);

    public const int NoTowerIndex = -1;

    /// <summary>
    /// The tower that deals with the character: the preferred one alone when there is one, else the nearest on the
    /// ground with a gun that sees it. Depth does not count, and on a tie the earlier tower keeps it.
    /// </summary>
    public bool FindNearestGuardTowerWithLoS(
        Character? character,
        out TrackingPoint trackingPoint,
        int characterID,
        GuardTower? tower
    )
    {
        trackingPoint = new TrackingPoint(NoTowerIndex, 0);
        if (character == null)
            return false;

        float best = float.MaxValue;
        for (int index = 0; index < m_GuardTowers.Length; index++)
        {
            GuardTower candidate = m_GuardTowers[index];
            if (candidate == null || (tower != null && candidate != tower))
                continue;

            float distance = (candidate.Transform.Position - character.Transform.Position).XY.LengthSquared();
            bool isNearer = trackingPoint.m_guardTowerIndex == NoTowerIndex || distance < best;
            if (isNearer && candidate.GetGunLineOfSight(character, m_GuardTowerVisionMask) is var gun and >= 0)
                (trackingPoint, best) = (new TrackingPoint(index, gun), distance);
            if (tower != null)
                break;
        }
        return trackingPoint.m_guardTowerIndex != NoTowerIndex;
    }

    /// <summary>Adds the heat and stars for what was seen, then has the tower take aim if the heat is high enough.</summary>
    public void SpotMisbehaviourAndStartTracking(
        AIEvent.EventType eventType,
        bool immediateLockdown,
        Character character,
        TrackingPoint trackingPoint,
        int iSpotIndex
    )
    {
        SpotMisbehaviour(character, eventType, immediateLockdown);
        GuardTower tower = m_GuardTowers[trackingPoint.m_guardTowerIndex];
        if (!tower.IsInited() || Surveillance.IsVersusGame || character.m_CharacterStats.Heat < m_ShootingHeatTolerance)
            return;

        if (character.m_CharacterStats.m_bIsPlayer && character is Player player)
            TutorialManager.GetInstance().Live()?.StartTutorialRPC(player, TutorialSubject.GuardTowers, false);
        if (FindTrackedCharacter(character) == null)
        {
            var entry = new TrackedCharacter(character);
            entry.SetTrackingTower(tower, trackingPoint.m_gunIndex, GuardTower.FullCountdown);
            m_TrackedCharacters.Add(entry);
        }
        if (tower.GetSpotlightFromIndex(iSpotIndex) is { FollowingCharacter: null } spotlight)
            spotlight.SetFollowing(character);
    }
}
