namespace Nox.Game.Hud;

/// <summary>
/// Keeps a lesson card clear of its reader, who stands in the middle of his view: at the left beside him while the
/// view is wide enough, and under him, just above the old hand's words, in a view too narrow for that (a tall view of
/// a shared screen). It sits on the parent the cards are put under, and moves them as the view changes shape.
/// </summary>
public sealed class TutorialCardPlacement : Behaviour
{
    /// <summary>Where the card stands beside its reader: the left middle of the view, this far off.</summary>
    public Vector2 m_BesideOffset = new(4, 20);

    /// <summary>Where it stands under him: the bottom middle of the view, this far up.</summary>
    public Vector2 m_UnderOffset = new(0, 95);

    /// <summary>How far either side of the middle of the view the reader's body reaches.</summary>
    public float m_ClearOfMiddle = 20;

    protected override void OnFrameUpdate()
    {
        float width = ((RectTransform)Transform).Rect.Width;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is not RectTransform card || card.GetComponent<TutorialPopup>() == null)
                continue;
            bool fitsBeside = m_BesideOffset.X + card.SizeDelta.X <= width / 2 - m_ClearOfMiddle;
            var (point, offset) = fitsBeside
                ? (Alignment.MiddleLeft, m_BesideOffset)
                : (Alignment.LowerCenter, m_UnderOffset);
            if (card.AnchorMin != point.ToFractions() || card.AnchoredPosition != offset)
                card.Place(point, offset, card.SizeDelta);
        }
    }
}
