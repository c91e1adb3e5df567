namespace Nox.Game.UI;

/// <summary>A grid that can scale its cells to the room it has, or size itself to them, and tells how many it used.</summary>
public class NoxGridLayoutGroup : GridLayoutGroup
{
    public Vector2 m_CurrentSizeFactor = Vector2.One;
    public int m_CellCountX,
        m_CellCountY;

    /// <summary>The padding before scaling.</summary>
    public Padding ourPadding
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>The least (x) and the most (y) by which cells are scaled.</summary>
    public Vector2 scalingFactor
    {
        get;
        set => ChangeLayout(ref field, value);
    } = Vector2.One;
    public bool scaleAspect
    {
        get;
        set => ChangeLayout(ref field, value);
    }
    public bool resizeToFitChildren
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
        PlaceCells(cells, CellSize * m_CurrentSizeFactor, Spacing * m_CurrentSizeFactor);
    }

    private void ScaleTo(Vector2 needed)
    {
        int fixedAxis = CellConstraint == Constraint.FixedColumnCount ? 0 : 1,
            freeAxis = 1 - fixedAxis;
        var room = RectTransform.Rect.Size - new Vector2(ourPadding.Horizontal, ourPadding.Vertical);
        var factor = Vector2.Clamp(
            room / Vector2.Max(needed, Vector2.One),
            new Vector2(scalingFactor.X),
            new Vector2(scalingFactor.Y)
        );
        m_CurrentSizeFactor = factor = scaleAspect ? new Vector2(factor[fixedAxis]) : factor;
        Padding = new Padding(
            (int)(ourPadding.Left * factor.X),
            (int)(ourPadding.Right * factor.X),
            (int)(ourPadding.Top * factor.Y),
            (int)(ourPadding.Bottom * factor.Y)
        );
        if (resizeToFitChildren)
            RectTransform.SetSize(freeAxis, needed[freeAxis] * factor[freeAxis] + Padding.Along(freeAxis));
    }
}
