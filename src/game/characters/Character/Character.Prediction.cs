/*
 * Moves a character smoothly between the records that arrive for it. AimPrediction takes in a
 * record's position and times, and ApplyNetworkPrediciton then places the character from them
 * through PredictPosition. ResetPrediction drops the motion by making the three positions equal,
 * which leaves no distance to glide and no step to carry on.
 */
namespace Nox.Game.Characters;

// How a character that another peer owns moves between its records.
public partial class Character
{
    private const float ShortestRecordGap = 0.03f;
    private const float timeSmootheningAmount = 3;
    private const float predictionAmount = 0.8f;
    private const float behindCompensationDistance = 0.5f;
    private const float behindCompensationFactor = 50;
    private const float FullLeadSeconds = 0.25f;

    protected Vector3 m_CachedMapTopLeft;
    protected Vector3 m_CachedMapBottomRight;

    private Vector2 m_vNetworkedPosition;
    private Vector2 m_vNetworkedPositionPrevious;
    /// <summary>
    /// Where the glide starts: the character's place on this peer when the record came, not a
    /// recorded position.
    /// </summary>
    private Vector2 m_vNetworkedPositionPreviousLocal;
    private float m_fNetworkedSpeed;
    private float m_fLastNetworkLocalTime;
    private float m_fLastNetworkFixedLocalTime;
    private float m_fLastSentPacketTime;
    private float m_fCurrentSentPacketTime;

    public CharacterSpeed CalcNetworkSpeed(float speed)
    {
        const float RunningMargin = 1.1f;
        if (m_CharacterMovement == null || speed <= StationarySpeed)
            return CharacterSpeed.Stand;
        // With a walk of 2 the limit is 2.2, so a speed of 2.1 still counts as walking and 2.3 as
        // running.
        return speed > RunningMargin * m_CharacterMovement.GetTravelDistance(CharacterSpeed.Walk)
            ? CharacterSpeed.Run
            : CharacterSpeed.Walk;
    }

    public void ApplyNetworkPrediciton()
    {
        if (IsBeingCarried() || CurrentFloor is not { } floor)
            return;

        if (m_bCalcFacingDirection)
            CalcFaceDirection(m_vNetworkedPosition - m_vNetworkedPositionPrevious);
        m_CharacterAnimator.CharacterSpeedChanged(CalcNetworkSpeed(m_fNetworkedSpeed), false);
        Vector2 position = PredictPosition();
        // Y grows upwards, so the bottom right corner gives the lower limit for Y.
        PlaceAt(
            new Vector3(
                Maths.Clamp(position.X, m_CachedMapTopLeft.X, m_CachedMapBottomRight.X),
                Maths.Clamp(position.Y, m_CachedMapBottomRight.Y, m_CachedMapTopLeft.Y),
                floor.m_zPos + (m_bIsStandingOnDesk ? m_OnDeskOffset : 0)
            )
        );
        UpdateCurrentLocationWithValidation(true);
    }

    /// <summary>Glides from where the last record found the character to where it said, and a little way on.</summary>
    private Vector2 PredictPosition()
    {
        Vector2 start = m_vNetworkedPositionPreviousLocal;
        float lag = Vector2.Distance(m_vNetworkedPosition, start);
        // Draws the start for the next call closer when far behind: a lag of 3 moves it (3 - 0.5)
        // / 50, or 5%, of the way. This call still uses the old start.
        m_vNetworkedPositionPreviousLocal = Maths.Lerp(
            start,
            m_vNetworkedPosition,
            (lag - behindCompensationDistance) / behindCompensationFactor
        );
        if (lag > CharacterSerializer.CharacterTeleportDistance)
            return m_vNetworkedPosition;

        // Two records with the same send time would otherwise make the division below one by zero.
        float gap = MathF.Max(m_fCurrentSentPacketTime - m_fLastSentPacketTime, ShortestRecordGap);
        float age = UpdateManager.fixedTime - m_fLastNetworkFixedLocalTime;
        // The lead grows at full rate for 0.25 seconds and then at half: an age of 0.375 gives
        // 0.25 + 0.0625 = 0.3125.
        float lead =
            age < FullLeadSeconds
                ? age
                : FullLeadSeconds + Maths.Lerp(0, FullLeadSeconds / 2, age / FullLeadSeconds - 1);
        Vector2 step = m_vNetworkedPosition - m_vNetworkedPositionPrevious;
        // With records 0.1 seconds apart at 0 and 1, a start of 0 and an age of 0.15, the glide
        // gives 0.15 / 0.3 = 0.5 and the lead adds 1 * 0.15 * 0.8 = 0.12, so 0.62.
        return Maths.Lerp(start, m_vNetworkedPosition, age / (gap * timeSmootheningAmount))
            + step * lead * predictionAmount;
    }

    private void AimPrediction(Vector2 position, float sendTime)
    {
        // Records that arrive in the same frame count as one step.
        if (m_fLastNetworkLocalTime != UpdateManager.smoothTime)
        {
            // A second record in the frame leaves these alone, so the step and the gap run from
            // the last record of an earlier frame.
            m_vNetworkedPositionPrevious = m_vNetworkedPosition;
            m_fLastSentPacketTime = m_fCurrentSentPacketTime;
        }
        m_vNetworkedPositionPreviousLocal = Transform.Position.XY;
        m_vNetworkedPosition = position;
        m_fCurrentSentPacketTime = sendTime;
        m_fLastNetworkLocalTime = UpdateManager.smoothTime;
        m_fLastNetworkFixedLocalTime = UpdateManager.fixedTime;
    }

    private void ResetPrediction(Vector2 position) =>
        m_vNetworkedPosition = m_vNetworkedPositionPrevious = m_vNetworkedPositionPreviousLocal = position;
}
