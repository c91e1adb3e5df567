namespace Nox.Game.Hud;

/// <summary>
/// Keeps a card that comes and goes over the prison (the new looks card at the right edge of a view, a favour's card
/// at the top, the count of a stay in solitary under the clock) off people's faces: where it would hide one, it moves
/// to the place nearest where it was built to stand that hides none, off the HUD's other parts (the clock corner, the
/// quota bar, the objectives, other cards), and else to where it hides the least of them, the view's own player's
/// above all. It stays where it is for as long as it hides nobody there, so that it does not wander with every step
/// of the men round it, and comes up afresh where it was built to stand.
/// </summary>
public sealed class CardClearOfFaces : Behaviour
{
    /// <summary>How far, in interface units, the card stands off the parts of the HUD over and under it.</summary>
    public float m_Gap = 4;

    /// <summary>How much the view's own player, hidden, counts beside another man's face.</summary>
    public float m_OwnFaceWorth = 10;

    /// <summary>How finely the card is moved in search of room, across and up, in interface units.</summary>
    private const float StepAcross = 8,
        StepUp = 4;

    /// <summary>What a sum of shares of faces may lose to rounding.</summary>
    private const float Slack = 1e-4f;

    // Where the card was built to stand, and how far from there it stands now, in its parent's units.
    private Vector2? m_Rest;
    private Vector2 m_Moved;

    private static readonly List<(Rect Face, bool Own)> s_Faces = new(BubblePlacing.MaxFaces);
    private static readonly List<Rect> s_Parts = new(MostParts);
    private const int MostParts = 32;

    protected override void OnActivate()
    {
        if (Transform is not RectTransform card)
            return;
        m_Rest ??= card.AnchoredPosition;
        m_Moved = Vector2.Zero;
        card.AnchoredPosition = m_Rest.Value;
    }

    /// <summary>
    /// Puts a card that slides in <paramref name="past"/> units beyond where it stands, across, as it comes up: from
    /// past the view's edge to the place it has found clear of faces.
    /// </summary>
    public static void Slide(RectTransform card, float past)
    {
        float x = card.GetComponent<CardClearOfFaces>() is { m_Rest: { } rest } placing
            ? rest.X + placing.m_Moved.X
            : 0;
        card.AnchoredPosition = card.AnchoredPosition with { X = x + past };
    }

    protected override void OnLateFrameUpdate()
    {
        if (Transform is not RectTransform card || card.Parent is not RectTransform space || m_Rest is not { } rest)
            return;
        if (Canvas.Of(Transform).Live()?.Camera is not { } camera || ViewOf(camera) is not { } view)
            return;

        Rect shown = card.GetBoundsIn(space);
        if (shown.Height <= 0 || shown.Width <= 0)
            return;
        // Where it would stand come to rest, what is left of its slide in apart, and where it was built to stand.
        Vector2 past = card.AnchoredPosition - (rest + m_Moved);
        Rect at = shown with { X = shown.X - past.X, Y = shown.Y - past.Y };
        Rect home = at with { X = at.X - m_Moved.X, Y = at.Y - m_Moved.Y };
        Rect room = space.Rect;

        GatherTheOtherParts(card, space);
        FacesIn(camera, view);

        // Where it stands while that hides nobody and lies on nothing of the HUD; else the place that hides least,
        // nearest where it was built to stand.
        float best = Cost(space, at, room);
        if (best <= Slack)
            return;
        Vector2 bestMoved = m_Moved;
        for (float x = room.X - home.X; home.XMax + x <= room.XMax + Slack; x += StepAcross)
        for (float y = room.Y - home.Y; home.YMax + y <= room.YMax + Slack; y += StepUp)
        {
            float cost = Cost(space, home with { X = home.X + x, Y = home.Y + y }, room);
            if (
                cost < best - Slack
                || cost <= best + Slack && MathF.Abs(x) + MathF.Abs(y) < MathF.Abs(bestMoved.X) + MathF.Abs(bestMoved.Y)
            )
                (best, bestMoved) = (cost, new Vector2(x, y));
        }
        if (bestMoved == m_Moved)
            return;
        m_Moved = bestMoved;
        card.AnchoredPosition = rest + m_Moved + past;
    }

    /// <summary>
    /// What the card there would hide: of the faces, their shares; none there at all where it lies on the HUD's other
    /// parts or out of its room.
    /// </summary>
    private float Cost(RectTransform space, Rect at, Rect room)
    {
        if (
            at.X < room.X - Slack
            || at.XMax > room.XMax + Slack
            || at.Y < room.Y - Slack
            || at.YMax > room.YMax + Slack
        )
            return float.MaxValue;
        foreach (Rect part in s_Parts)
            if (part.Overlaps(at))
                return float.MaxValue;
        return Hidden(space, at);
    }

    /// <summary>How much of the faces in the view the card would hide at <paramref name="moved"/>, in its parent's units.</summary>
    private float Hidden(RectTransform space, Rect moved)
    {
        // The card's box in window pixels, where the faces are measured.
        Vector3 low = space.TransformPoint(new Vector3(moved.Min, 0)),
            high = space.TransformPoint(new Vector3(moved.Max, 0));
        var shown = Rect.FromMinMax(Vector2.Min(low.XY, high.XY), Vector2.Max(low.XY, high.XY));
        float hidden = 0;
        foreach (var (face, own) in s_Faces)
        {
            Rect under = face.Intersect(shown);
            if (under.Width <= 0 || under.Height <= 0 || face.Width * face.Height <= 0)
                continue;
            hidden += under.Width * under.Height / (face.Width * face.Height) * (own ? m_OwnFaceWorth : 1);
        }
        return hidden;
    }

    /// <summary>
    /// Where the parts of the HUD that the card keeps clear of stand now, a gap wider, in its parent's units: the clock
    /// corner, with its map, and every other plate up in the view that takes no pointer, as the quota bar, the
    /// objectives and the other cards are. The plates are found once, at the first card, so that looking for them
    /// makes nothing while the card is up.
    /// </summary>
    private void GatherTheOtherParts(RectTransform card, RectTransform space)
    {
        s_Parts.Clear();
        if (m_Others is null)
        {
            m_Others = [];
            if (Canvas.Of(Transform).Live()?.SceneObject is { } screen)
            {
                if (
                    screen.GetComponentInChildren<RoutineAndTimeTrackerHUD>(includeInactive: true).Live()?.Transform
                    is RectTransform clock
                )
                    m_Others.Add(clock);
                foreach (Image image in screen.GetComponentsInChildren<Image>(includeInactive: true))
                    if (
                        IsPlate(image)
                        && image.Transform is RectTransform plate
                        && !plate.IsChildOf(card)
                        && !card.IsChildOf(plate)
                    )
                        m_Others.Add(plate);
            }
        }
        foreach (RectTransform part in m_Others)
            if (
                s_Parts.Count < MostParts
                && part.Live()?.SceneObject.ActiveInHierarchy == true
                && part.GetBoundsIn(space) is { Width: > 0, Height: > 0 } kept
            )
                s_Parts.Add(new Rect(kept.X - m_Gap, kept.Y - m_Gap, kept.Width + 2 * m_Gap, kept.Height + 2 * m_Gap));
    }

    private List<RectTransform>? m_Others;

    /// <summary>
    /// Whether a picture of the HUD is a plate that lies over the prison: framed, stretched by its border and filled
    /// in its middle, and taking no pointer.
    /// </summary>
    public static bool IsPlate(Image image) =>
        !image.RaycastTarget
        && image.Sprite is { Border: var border } sprite
        && border != default
        && sprite.GetPixel(sprite.Width / 2, sprite.Height / 2).A > 0;

    private static CameraManager.CameraBinding? ViewOf(Camera camera) =>
        CameraManager.GetInstance().Live()?.m_CameraBindings.FirstOrDefault(binding => binding.m_Camera == camera);

    /// <summary>Where the faces of the people on the view's floor are drawn in it, in window pixels, as far as it shows them.</summary>
    private static void FacesIn(Camera camera, CameraManager.CameraBinding view)
    {
        s_Faces.Clear();
        Character? own = view.m_Character.Live();
        int floor = own.Live()?.GetFloorIndex() ?? -1;
        foreach (Character person in Character.GetAllCharacters())
        {
            if (person == null || person.GetIsHiddenOrDisabled() || person.GetFloorIndex() != floor)
                continue;
            if (s_Faces.Count >= BubblePlacing.MaxFaces)
                return;
            // Of the view's own player, the whole of him: a card over his legs hides where he goes.
            Rect head = person == own ? HeadRoom.BodyOf(person) : HeadRoom.DrawnHeadOf(person);
            if (HeadRoom.ShownIn(camera, head, person.Transform.Position.Z) is not { } face)
                continue;
            s_Faces.Add((face, person == own));
        }
    }
}
