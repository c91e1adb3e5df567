namespace Nox.Game.Regime;

// A searchlight's record in the towers' state.
public sealed partial class GuardTowerSpotlight
{
    private const int WaypointBits = 6;

    internal void CollectSnapshot(BitStreamWriter stream)
    {
        WriteFloats(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        stream.Write((uint)m_iCurrentWaypoint, WaypointBits);
        WriteFloats(m_directionRefresh, m_currentFollowSpeed, m_currentDirectionUpdateTime);
        WriteFloats(m_vFromPosition.X, m_vFromPosition.Y, m_vFromPosition.Z);
        stream.Write(m_bWaiting);
        stream.Write(m_SpotlightActive);
        WriteFloats(m_fTimeToPoint, m_fCurrentTimePassed);
        stream.Write(FollowingCharacter != null);
        if (FollowingCharacter != null)
            stream.WriteView(FollowingCharacter);
        stream.WriteAll(m_DisguisedCharactersInLight.Where(entry => entry.m_CharacterResponsible != null), entry =>
        {
            stream.WriteView(entry.m_CharacterResponsible);
            WriteFloats(entry.m_ReoccuringHeat, entry.m_ReoccuringTime, entry.m_RemainingTime);
        });
        stream.WriteAll(m_InView.Where(character => character != null), character => stream.WriteView(character));
        stream.Write(Enabled);

        void WriteFloats(params float[] values) => Array.ForEach(values, stream.Write);
    }

    internal void RestoreSnapshot(BitStreamReader stream)
    {
        Transform.LocalPosition = new Vector3(stream.TakeFloat(), stream.TakeFloat(), Transform.LocalPosition.Z);
        m_iCurrentWaypoint = KnownWaypoint(stream.TakeBits(WaypointBits));
        (m_directionRefresh, m_currentFollowSpeed, m_currentDirectionUpdateTime) = (
            stream.TakeFloat(),
            stream.TakeFloat(),
            stream.TakeFloat()
        );
        m_vFromPosition = new Vector3(stream.TakeFloat(), stream.TakeFloat(), stream.TakeFloat());
        (m_bWaiting, m_SpotlightActive) = (stream.TakeFlag(), stream.TakeFlag() && Nodes.Length > 0);
        m_fTimeToPoint = Math.Max(0, stream.TakeFloat());
        m_fCurrentTimePassed = Math.Clamp(stream.TakeFloat(), 0, m_fTimeToPoint);
        if (stream.TakeFlag())
            FollowingCharacter = stream.TakeView<Character>();

        m_DisguisedCharactersInLight.Clear();
        stream.TakeAll(() =>
        {
            (Character? character, float heat, float interval, float remaining) = (
                stream.TakeView<Character>(),
                stream.TakeFloat(),
                stream.TakeFloat(),
                stream.TakeFloat()
            );
            if (character != null)
                m_DisguisedCharactersInLight.Add(
                    new RecurringHeat(character, heat, interval) { m_RemainingTime = remaining }
                );
        });

        m_InView.Clear();
        stream.TakeAll(() =>
        {
            if (stream.TakeView<Character>() is { } character)
                m_InView.Add(character);
        });
        Enabled = stream.TakeFlag();
    }
}
