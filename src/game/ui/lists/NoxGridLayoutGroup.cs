namespace Nox.Game.UI;

/// <summary>A grid that can scale its cells to the room it has, or size itself to them, and tells how many it used.</summary>
public class NoxGridLayoutGroup : GridLayoutGroup
{
    public Vector2 m_CurrentSizeFactor = Vector2.One;
    public int m_CellCountX,
        m_CellCountY;

    /// <summary>The cell size and spacing of the last layout, after scaling.</summary>
    public Vector2 m_NewCellSize,
        m_NewSpacing;

    /// <summary>The padding before scaling.</summary>
    public Padding m_OurPadding
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>The least (x) and the most (y) by which cells are scaled.</summary>
    public Vector2 m_ScalingFactor
    {
        get;
        set => ChangeLayout(ref field, value);
    } = Vector2.One;
    public bool m_ScaleAspect
    {
        get;
        set => ChangeLayout(ref field, value);
    }
    public bool m_ResizeToFitChildren
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    public void ForceRefresh() => SetLayoutDirty();

    protected override void Arrange(int axis)
    {
        if (axis == 0)
        {
            foreach (var item in Items)
                item.SetSize(0, CellSize.X * m_CurrentSizeFactor.X);
            return;
        }

        var cells = (m_CellCountX, m_CellCountY) = CountCells();
        var needed = new Vector2(Span(0, m_CellCountX, CellSize, Spacing), Span(1, m_CellCountY, CellSize, Spacing));
        if (CellConstraint != Constraint.Flexible)
            ScaleTo(needed);
        (m_NewCellSize, m_NewSpacing) = (CellSize * m_CurrentSizeFactor, Spacing * m_CurrentSizeFactor);
        PlaceCells(cells, m_NewCellSize, m_NewSpacing);
    }

    private void ScaleTo(Vector2 needed)
    {
        int fixedAxis = CellConstraint == Constraint.FixedColumnCount ? 0 : 1,
            freeAxis = 1 - fixedAxis;
        var room = RectTransform.Rect.Size - new Vector2(m_OurPadding.Horizontal, m_OurPadding.Vertical);
        var factor = Vector2.Clamp(
            room / Vector2.Max(needed, Vector2.One),
            new Vector2(m_ScalingFactor.X),
            new Vector2(m_ScalingFactor.Y)
        );
        m_CurrentSizeFactor = factor = m_ScaleAspect ? new Vector2(factor[fixedAxis]) : factor;
        Padding = new Padding(
            (int)(m_OurPadding.Left * factor.X),
            (int)(m_OurPadding.Right * factor.X),
            (int)(m_OurPadding.Top * factor.Y),
            (int)(m_OurPadding.Bottom * factor.Y)
        );
        if (m_ResizeToFitChildren)
            RectTransform.SetSize(freeAxis, needed[freeAxis] * factor[freeAxis] + Padding.Along(freeAxis));
    }
}
