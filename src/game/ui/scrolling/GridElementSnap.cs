/*
 * Moves a row sideways while a button is held, then eases it to rest on a half-cell position. Push
 * marks the row as moving and as pushed for the coming frame; OnFrameUpdate spends that mark on
 * one stretch of steady motion, and the first frame without a new push settles where to rest.
 * Callers must therefore repeat ButtonScroll every frame to keep the steady motion going. Snapped
 * positions have zero Y and Z.
 */
namespace Nox.Game.UI;

/// <summary>Settles the scrolling row on its object on whole cells, and steps it a cell at a time.</summary>
public sealed class GridElementSnap : Behaviour
{
    private const float RestingDistance = 1f;

    public float m_ScrollSpeed = 4.5f,
        m_NoControlRestingSpeed = 8f;
    private bool m_bButtonScrolling,
        m_bScrollingLeft,
        m_bButtonScrollThisFrame,
        m_bButtonScrollJustReleased;
    private Vector3 m_OriginSnappedPosition,
        m_TargetSnapPosition;

    private Vector3 Step => Vector3.UnitX * GetCellWidth() * (m_bScrollingLeft ? -1f : 1f);

    public float GetCellWidth() => Require<GridLayoutGroup>().CellSize.X + Require<GridLayoutGroup>().Spacing.X;

    public void ForceTargetPosition(Vector3 position) => Transform.LocalPosition = m_OriginSnappedPosition = position;

    /// <summary>Call it in every frame in which a direction is held.</summary>
    public void ButtonScroll(bool scrollLeft, bool isNewInput)
    {
        // Worked out before Push, which overwrites the two fields compared here; Step below then
        // reads the new direction.
        bool startsAfresh = !m_bButtonScrolling || m_bScrollingLeft != scrollLeft || isNewInput;
        Push(scrollLeft);
        if (!startsAfresh)
            return;
        m_OriginSnappedPosition = CalculateCurrentSnappedPosition();
        m_TargetSnapPosition = m_OriginSnappedPosition + Step;
    }

    public void SetTargetElement(float xDif)
    {
        // A scroll still under way, its easing to rest included, wins over the new request.
        if (m_bButtonScrolling)
            return;
        m_TargetSnapPosition = CalculateCurrentSnappedPosition() + Vector3.UnitX * xDif;
        Push(xDif > 0f);
    }

    public void SnapToNearest(ScrollArea scrollingRect)
    {
        m_TargetSnapPosition = CalculateCurrentSnappedPosition();
        Push(scrollingRect.Velocity.X < 0f);
        scrollingRect.Velocity = Vector2.Zero;
    }

    protected override void OnFrameUpdate()
    {
        if (!m_bButtonScrolling)
            return;
        if (m_bButtonScrollThisFrame)
        {
            // The speed is in cells a second: 4.5 over a frame of 0.02 s moves 0.09 of a cell, and
            // the clamp allows one cell a frame at most.
            Transform.LocalPosition += Step * Maths.Clamp01(UpdateManager.deltaTime * m_ScrollSpeed);
            (m_bButtonScrollThisFrame, m_bButtonScrollJustReleased) = (false, true);
            return;
        }

        if (m_bButtonScrollJustReleased)
            ConsiderSnapToCurrentPosition();
        m_bButtonScrollJustReleased = false;
        Transform.LocalPosition = Maths.Lerp(
            Transform.LocalPosition,
            m_TargetSnapPosition,
            UpdateManager.deltaTime * m_NoControlRestingSpeed
        );
        if (Vector3.Distance(Transform.LocalPosition, m_TargetSnapPosition) > RestingDistance)
            return;
        ForceTargetPosition(m_TargetSnapPosition);
        m_bButtonScrolling = false;
    }

    private void Push(bool isLeft) =>
        (m_bButtonScrolling, m_bScrollingLeft, m_bButtonScrollThisFrame, m_bButtonScrollJustReleased) = (
            true,
            isLeft,
            true,
            false
        );

    private void ConsiderSnapToCurrentPosition()
    {
        // After a short tap the nearest cell is still the origin, so the target stays one step on
        // and the row advances; after a longer hold it rests at the nearest cell.
        var nearest = CalculateCurrentSnappedPosition();
        if (nearest != m_OriginSnappedPosition)
            m_TargetSnapPosition = nearest;
    }

    /// <summary>
    /// With cells 100 wide, an X of 130 gives 1.3 - 0.5 = 0.8, rounded to 1, so the row snaps to
    /// 150. Ties round to the even number: 100 gives 50.
    /// </summary>
    private Vector3 CalculateCurrentSnappedPosition() =>
        Vector3.UnitX * GetCellWidth() * (0.5f + MathF.Round(Transform.LocalPosition.X / GetCellWidth() - 0.5f));
}
