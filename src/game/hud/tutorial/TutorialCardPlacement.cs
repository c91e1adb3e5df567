namespace Nox.Game.Hud;

/// <summary>
/// Keeps a lesson card clear of its reader, who stands in the middle of his view: at the left beside him while the
/// view is wide enough, and under him, just above the old hand's words, in a view too narrow for that (a tall view of
/// a shared screen). It sits on the parent the cards are put under, and moves them as the view changes shape. Another
/// player may still walk behind the card; while one does, the card lets him show through.
/// </summary>
public sealed class TutorialCardPlacement : Behaviour
{
    /// <summary>Where the card stands beside its reader: the left middle of the view, this far off.</summary>
    public Vector2 m_BesideOffset = new(4, 20);

    /// <summary>Where it stands under him: the bottom middle of the view, this far up.</summary>
    public Vector2 m_UnderOffset = new(0, 95);

    /// <summary>How far either side of the middle of the view the reader's body reaches.</summary>
    public float m_ClearOfMiddle = 20;

    /// <summary>The group beside the cards' parent that holds the objectives' plate, and the room left under it.</summary>
    public const string ObjectivesName = "Objectives";

    public float m_ObjectivesGap = 4;

    /// <summary>The lowest that a card beside its reader comes down to: clear of the message log over the hand.</summary>
    public float m_LowestBottom = 118;

    /// <summary>How opaque a card is while a player stands behind it.</summary>
    public float m_SeeThroughAlpha = 0.5f;

    protected override void OnFrameUpdate()
    {
        float width = ((RectTransform)Transform).Rect.Width;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is not RectTransform card || card.GetComponent<TutorialPopup>() == null)
                continue;
            bool fitsBeside = m_BesideOffset.X + card.SizeDelta.X <= width / 2 - m_ClearOfMiddle;
            var (point, offset) = fitsBeside
                ? (Alignment.MiddleLeft, BesideAndUnderTheObjectives(card))
                : (Alignment.LowerCenter, m_UnderOffset);
            if (card.AnchorMin != point.ToFractions() || card.AnchoredPosition != offset)
                card.Place(point, offset, card.SizeDelta);
            float alpha = HidesAPlayer(card) ? m_SeeThroughAlpha : 1;
            if (card.GetComponent<CanvasGroup>() is { } group)
                group.Alpha = alpha;
            else if (alpha < 1)
                card.SceneObject.Add<CanvasGroup>().Alpha = alpha;
        }
    }

    /// <summary>
    /// Beside the reader, and as far down as it takes for the card's top to clear the objectives listed at the upper
    /// left, which grow downwards with their lines and would otherwise lie over it in a short view; never so low that
    /// it lies over the message log.
    /// </summary>
    private Vector2 BesideAndUnderTheObjectives(RectTransform card)
    {
        var space = (RectTransform)Transform;
        if (
            Transform.Parent?.Find(ObjectivesName) is not { ChildCount: > 0 } objectives
            || objectives.GetChild(0) is not RectTransform plate
            || !plate.SceneObject.ActiveInHierarchy
        )
            return m_BesideOffset;

        Rect listed = plate.GetBoundsIn(Transform);
        float middle = space.Rect.Center.Y,
            half = card.SizeDelta.Y / 2;
        float highest = listed.Y - m_ObjectivesGap - half - middle,
            lowest = space.Rect.Y + m_LowestBottom + half - middle;
        return m_BesideOffset with { Y = Math.Max(lowest, Math.Min(m_BesideOffset.Y, highest)) };
    }

    /// <summary>Whether a player's body, a tile wide from his feet to over his head, is drawn under the card.</summary>
    private bool HidesAPlayer(RectTransform card)
    {
        if (Canvas.Of(Transform)?.Camera is not { } camera)
            return false;
        Rect cover = card.GetBoundsIn(null);
        foreach (Player player in Player.GetAllPlayers())
        {
            if (player == null || !player.SceneObject.ActiveInHierarchy)
                continue;
            Vector3 feet = player.Transform.Position;
            Vector3 foot = camera.WorldToScreenPoint(feet);
            if (foot.Z < 0)
                continue;
            float tile = Vector2.Distance(
                foot.AsVector2(),
                camera.WorldToScreenPoint(feet + Vector3.UnitX).AsVector2()
            );
            var body = Rect.FromMinMax(
                foot.AsVector2() + new Vector2(-0.5f, -0.1f) * tile,
                foot.AsVector2() + new Vector2(0.5f, 1.75f) * tile
            );
            if (cover.Overlaps(body))
                return true;
        }
        return false;
    }
}
