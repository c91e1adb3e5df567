namespace Nox.Game.Hud;

/// <summary>Points the way to a room, place or thing, and turns into a marker once that, or the stairs to it, are in view.</summary>
public sealed class GuideArrow : Behaviour, IControlledUpdate
{
    public const int None = -1;

    /// <summary>How far from the middle of the view, as a share of it, an arrow to a place in view may stand.</summary>
    private const float InViewBand = 0.45f;

    /// <summary>Tiles within which a place is marked even if it is out of view.</summary>
    private const float MarkerReach = 4;

    public ArrowManager.ArrowType m_Type;
    public int m_ID = None;
    public int m_TargetFloorIndex = None;
    public int m_TargetCameraIndex;
    public bool m_bShowOnscreenIndicator = true,
        m_bShowChangeFloorIndicator,
        m_bHideArrowChangeFloor;
    public NoxImage m_ArrowImage = null!;
    public RectTransform m_ArrowImageParent = null!;
    public Sprite? m_OffscreenArrowSprite,
        m_OnscreenArrowSprite;
    public SceneObject? m_AnimatedLocationIndicator,
        m_AnimatedTileIndicator,
        m_ChangeFloorIndicator;
    public NoxImage? m_FloorIndicator;

    /// <summary>By the number that a floor is known by.</summary>
    public Sprite[] m_FloorIndicatorSprites = [];

    /// <summary>Shares of the view.</summary>
    public float m_ChangeFloorIndicatorDistance = 0.1f,
        m_ChangeFloorHideArrowDistance = 0.1f,
        m_ArrowMaxOnScreenDistance = 0.25f,
        m_ArrowDisableDistance = 0.3f,
        m_arrowXOffset,
        m_arrowYOffset = 0.04f;

    private Camera m_Camera = null!;
    private Character m_Follower = null!;

    public Transform? TargetTransform { get; set; }
    public RoomBlob? TargetRoom { get; set; }

    /// <summary>Zero is none.</summary>
    public Vector3 TargetPos { get; set; }

    public void SetChangeFloorIndicator(Sprite? theSprite) =>
        m_ChangeFloorIndicator
            .Live()
            ?.GetComponentInChildren<NoxImage>(includeInactive: true)
            .Live()
            ?.Sprite = theSprite;

    public void ControlledUpdate() { }

    public bool RequiresControlledUpdate() => false;

    public bool RequiresControlledLateUpdate() => true;

    public void ControlledLateUpdate()
    {
        var binding = CameraManager.GetInstance().Live()?.m_CameraBindings.ElementAtOrDefault(m_TargetCameraIndex);
        if (
            binding?.m_Character == null
            || binding.m_Camera == null
            || CutsceneManagerBase.IsACutscenePlaying()
            || FloorManager.GetInstance() is not { } floors
        )
            return;

        (m_Camera, m_Follower) = (binding.m_Camera, binding.m_Character);
        (m_Marks, m_MarksFromBelow) = (false, false);
        if (TargetTransform != null)
            GuideToObject(TargetTransform.Position, floors.FindFloorAtZ(TargetTransform.Position.Z));
        else if (
            TargetRoom != null
            && m_Follower.m_CurrentLocation.Live() is { } room
            && room.location != TargetRoom.location
        )
            CalculateOffScreenPosition(TargetRoom.GetArrowPosition(), TargetRoom.GetFloor().GetFloor());
        else if (TargetRoom == null && TargetPos != Vector3.Zero)
            GuideToPosition(floors.FindFloorAtZ(TargetPos.Z));
        else
            ShowOnly(null);
        OntoTheMan();
        KeepOffTheFollower();
        MarkFromBelow();
        KeepOffTheWords(binding.m_PlayerBinding);
    }

    /// <summary>
    /// A mark over a man stands just over his head as his doll draws it: it hung as high over the point he is placed at
    /// as over a place on the floor, which up a bench's column is over the head of the man seated behind him, and read
    /// as marking that man; at a table's far side it lay on his own face.
    /// </summary>
    private void OntoTheMan()
    {
        if (
            !m_Marks
            || !m_ArrowImage.SceneObject.ActiveInHierarchy
            || TargetTransform.Live()?.SceneObject.GetComponent<Character>() is not { } man
            || Transform.Parent is not RectTransform parent
            || HeadRoom.ShownIn(m_Camera, HeadRoom.DrawnHeadOf(man), man.Transform.Position.Z) is not { } head
        )
            return;
        Rect arrow = ((RectTransform)m_ArrowImage.Transform).GetBoundsIn(null);
        // A pixel of the head's picture clear of his hair.
        float down = head.YMax + head.Height / HeadRows - arrow.Y;
        Vector2 size = parent.GetBoundsIn(null).Size;
        if (down != 0 && size.X > 0 && size.Y > 0)
            PlaceAt(((RectTransform)Transform).AnchorMin + new Vector2(head.Center.X - arrow.Center.X, down) / size);
    }

    /// <summary>The man the arrow marks, pointing down at him, if it marks one.</summary>
    private Character? MarkedMan => m_Marks ? TargetTransform.Live()?.SceneObject.GetComponent<Character>() : null;

    /// <summary>The rows of pixels of a head's picture.</summary>
    private const float HeadRows = 14;

    /// <summary>The place that an arrow pointing towards it points at, in the world.</summary>
    private Vector3 m_PointedAt;

    /// <summary>
    /// An arrow towards a place a step from its player stands where that place is drawn, which is on him: it lay over
    /// his face while he looked for the spot. It moves on along the way it points until it is clear of him.
    /// </summary>
    private void KeepOffTheFollower()
    {
        if (
            m_Marks
            || !m_ArrowImage.SceneObject.ActiveInHierarchy
            || Transform.Parent is not RectTransform parent
            || TutorialCardPlacement.BodyOf(m_Follower, m_Camera) is not { } body
        )
            return;

        Rect arrow = ((RectTransform)m_ArrowImage.Transform).GetBoundsIn(null);
        Vector2 along = (
            m_Camera.WorldToScreenPoint(m_PointedAt) - m_Camera.WorldToScreenPoint(m_Follower.Transform.Position)
        ).XY;
        along = along.LengthSquared() > 0 ? Vector2.Normalize(along) : Vector2.UnitY;
        PixelRect seen = m_Camera.PixelRect;
        var pixels = new Rect(seen.X, seen.Y, seen.Width, seen.Height);
        if (
            ArrowClearOfWords.Shift(arrow, along, backToo: false, pixels, player: null, [body]) is not { } shift
            || shift == Vector2.Zero
        )
            return;
        Vector2 size = parent.GetBoundsIn(null).Size;
        if (size.X > 0 && size.Y > 0)
            PlaceAt(((RectTransform)Transform).AnchorMin + shift / size);
    }

    /// <summary>Whether the arrow stands over its target, pointing down at it, rather than towards it from afar.</summary>
    private bool m_Marks;

    /// <summary>Whether a mark stands under its target, pointing up at it, and where that target is.</summary>
    private bool m_MarksFromBelow;

    private Vector3 m_MarkedAt;

    /// <summary>
    /// A mark over a thing at its player's feet, as a fence panel in the wall he faces from inside, lay on his legs,
    /// and moved up off him it stood over his head, where it read as pointing at him. It stands under the thing
    /// instead, pointing up at it.
    /// </summary>
    private void MarkFromBelow()
    {
        if (
            !m_Marks
            || !m_ArrowImage.SceneObject.ActiveInHierarchy
            || TutorialCardPlacement.BodyOf(m_Follower, m_Camera) is not { } body
        )
            return;
        Rect arrow = ((RectTransform)m_ArrowImage.Transform).GetBoundsIn(null);
        var grown = new Rect(arrow.Min - arrow.Size * WordsMargin, arrow.Size * (1 + 2 * WordsMargin));
        // A thing higher up, at his face or above him, is marked as it is: the mark over it points at it, not at him.
        if (!grown.Overlaps(body) || m_Camera.WorldToScreenPoint(m_MarkedAt).Y >= body.Min.Y)
            return;
        m_MarksFromBelow = true;
        m_ArrowImageParent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        PlaceAt(InView(m_MarkedAt) - new Vector2(m_arrowXOffset, m_arrowYOffset));
    }

    /// <summary>The most things in a view at once that the arrow keeps off: words said, name plates and faces.</summary>
    private const int MostKeptOff = 64;

    /// <summary>Where what the arrow keeps off is drawn this frame, in window pixels; kept to make no garbage.</summary>
    private static readonly List<Rect> s_KeptOff = new(MostKeptOff);

    /// <summary>How much of its own size the arrow keeps between itself and words, besides its bob.</summary>
    private const float WordsMargin = 0.25f;

    /// <summary>
    /// The arrow is drawn over the world and most of the HUD, so where it would lie on what somebody says in its view
    /// (a bubble, or the old hand's words), on a name plate shown there or on somebody's face, it moves along the way
    /// it points until it covers none of them: a mark over its target goes up, an arrow towards a place out of sight
    /// goes on towards the edge or back towards the middle, whichever is nearer. At roll call its mark lay on the
    /// first letter of the plate of the man on the next spot. Where its line has no such room it is not shown until
    /// they pass.
    /// </summary>
    private void KeepOffTheWords(CameraManager.PlayerBindingID view)
    {
        if (!m_ArrowImage.SceneObject.ActiveInHierarchy || Transform.Parent is not RectTransform parent)
            return;

        s_KeptOff.Clear();
        // A mark over a man stands over his head whatever else passes there: lifted off others' words or the plates
        // over him, or the face of the man seated behind him, it lay over that man and marked him instead. Over his
        // own words it is his still.
        Character? marked = MarkedMan;
        WordsSaidIn(view, s_KeptOff, marked);
        if (marked == null)
            HUDMenuFlow.Instance.Live()?.AddShownPlates(view, m_Camera, s_KeptOff);
        FacesIn(s_KeptOff);
        int passing = s_KeptOff.Count;
        HudIn(view, s_KeptOff);
        if (s_KeptOff.Count == 0)
            return;

        Rect arrow = ((RectTransform)m_ArrowImage.Transform).GetBoundsIn(null);
        var grown = new Rect(arrow.Min - arrow.Size * WordsMargin, arrow.Size * (1 + 2 * WordsMargin));
        PixelRect seen = m_Camera.PixelRect;
        var pixels = new Rect(seen.X, seen.Y, seen.Width, seen.Height);
        Vector2 along =
            m_MarksFromBelow ? -Vector2.UnitY
            : m_Marks ? Vector2.UnitY
            : arrow.Center - pixels.Center;
        along = along.LengthSquared() > 0 ? Vector2.Normalize(along) : Vector2.UnitY;
        Rect? player = TutorialCardPlacement.BodyOf(m_Follower, m_Camera);
        var keptOff = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_KeptOff);
        // The HUD never moves away, so where its line has no room clear of the HUD too, the arrow keeps off what
        // passes and stays in sight rather than hide for good.
        Vector2? found = ArrowClearOfWords.Shift(grown, along, !m_Marks, pixels, player, keptOff)
            ?? (
                passing < s_KeptOff.Count
                    ? ArrowClearOfWords.Shift(grown, along, !m_Marks, pixels, player, keptOff[..passing])
                    : null
            );
        if (found is not { } shift)
        {
            m_ArrowImage.SceneObject.SetActive(false);
            return;
        }
        if (shift == Vector2.Zero)
            return;
        var rect = (RectTransform)Transform;
        Vector2 size = parent.GetBoundsIn(null).Size;
        if (size.X > 0 && size.Y > 0)
            PlaceAt(rect.AnchorMin + shift / size);
    }

    /// <summary>Where words said now are drawn in the view, in window pixels: people's and things' bubbles, and the old hand's.</summary>
    private void WordsSaidIn(CameraManager.PlayerBindingID view, List<Rect> words, Character? onlyOf)
    {
        var showing = SpeechBubbleHUD.Showing;
        for (int i = 0; i < showing.Count && words.Count < words.Capacity; i++)
            if ((onlyOf == null || showing[i].Speaker == onlyOf) && showing[i].ShownIn(m_Camera) is { } bubble)
                words.Add(bubble);
        if (
            words.Count < words.Capacity
            && HUDMenuFlow.Instance.Live()?.GetCorrectHUDData(view)?.m_TutorialSpeechHUD
                is { IsBubbleShowing: true, m_BubbleRoot: { } oldHand }
            && oldHand.SceneObject.ActiveInHierarchy
        )
            words.Add(oldHand.GetBoundsIn(null));
    }

    /// <summary>
    /// Where the faces of the people on the player's floor are drawn in the view, in window pixels. His own counts
    /// only under a mark, and then his whole body: a mark over the crate or the saw he stood at lay on his hand and
    /// his hip. An arrow pointing away from him has been moved off his body already.
    /// </summary>
    private void FacesIn(List<Rect> faces)
    {
        PixelRect seen = m_Camera.PixelRect;
        var pixels = new Rect(seen.X, seen.Y, seen.Width, seen.Height);
        int floor = m_Follower.GetFloorIndex();
        // A mark over a man keeps off the player all the same.
        bool marksAMan = MarkedMan != null;
        foreach (Character person in Character.GetAllCharacters())
        {
            if (faces.Count == faces.Capacity)
                return;
            if (
                person == null
                || (person == m_Follower && !m_Marks)
                || (person != m_Follower && marksAMan)
                || person.GetIsHiddenOrDisabled()
                || person.GetFloorIndex() != floor
                || (person == m_Follower ? TutorialCardPlacement.BodyOf(person, m_Camera) : FaceOf(person))
                    is not { } face
                || !face.Overlaps(pixels)
            )
                continue;
            faces.Add(face);
        }
    }

    /// <summary>
    /// Where the view's own HUD stands, in window pixels: the message log's lines, the stats, the clock and map, the
    /// quota, the pockets and the key named for what the player faces. An arrow turned at a corner of its band lay
    /// with its tip under the log.
    /// </summary>
    private static void HudIn(CameraManager.PlayerBindingID view, List<Rect> hud)
    {
        if (HUDMenuFlow.Instance.Live()?.GetCorrectHUDData(view) is not { } parts)
            return;
        if (parts.m_ChatFeedHUD.Live()?.ShownLines() is { } lines && hud.Count < hud.Capacity)
            hud.Add(lines);
        AddShown(hud, parts.PlayerStats.Live()?.Transform);
        AddShown(hud, parts.m_MiniMapParent.Live()?.Transform);
        AddShown(hud, parts.JobProgress.Live()?.Transform);
        // The pockets' panel spans the view; what shows of it is its hand, its label and, opened, its row.
        if (parts.PlayerInventory.Live()?.Transform is { } pockets && pockets.SceneObject.ActiveInHierarchy)
            for (int i = 0; i < pockets.ChildCount; i++)
                AddShown(hud, pockets.GetChild(i));
        AddShown(hud, parts.InteractionPrompt.Live()?.m_Plate.Live()?.Transform);
        // The pause, outfit and tag buttons beside the stats: an arrow turned into the view's top-left corner sat on
        // them, and read as pointing at the buttons.
        if (parts.m_PlayerRootMenu.Live()?.GetComponentInChildren<MobileHUD>(includeInactive: true) is { } buttons)
            foreach (NoxButton button in buttons.m_Buttons)
                AddShown(hud, button.Live()?.Transform);
    }

    private static void AddShown(List<Rect> hud, Transform? part)
    {
        if (part is RectTransform rect && part.SceneObject.ActiveInHierarchy && hud.Count < hud.Capacity)
            hud.Add(rect.GetBoundsIn(null));
    }

    /// <summary>Where a standing man's head is drawn, in window pixels; none when it is behind the view.</summary>
    private Rect? FaceOf(Character person)
    {
        Vector3 feet = person.Transform.Position;
        Vector3 low = m_Camera.WorldToScreenPoint(feet + new Vector3(-HeadRoom.HalfWidth, HeadRoom.ChinHeight, 0));
        Vector3 high = m_Camera.WorldToScreenPoint(feet + new Vector3(HeadRoom.HalfWidth, HeadRoom.CrownHeight, 0));
        if (low.Z < 0 || high.Z < 0)
            return null;
        return Rect.FromMinMax(Vector2.Min(low.XY, high.XY), Vector2.Max(low.XY, high.XY));
    }

    protected override void OnBegin() =>
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.RapidPeriodic);

    protected override void OnDestroyed() =>
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.RapidPeriodic);

    private Vector2 InView(Vector3 point) => m_Camera.WorldToViewportPoint(point).XY;

    private bool IsInView(Vector3 point) => InView(point) is { X: > 0 and < 1, Y: > 0 and < 1 };

    private float ViewDistanceTo(Vector3 point) =>
        Vector2.Distance(InView(point), InView(m_Follower.Transform.Position));

    private bool CanMark(FloorManager.Floor floor) => m_bShowOnscreenIndicator && floor == m_Follower.m_CurrentFloor;

    private void GuideToObject(Vector3 target, FloorManager.Floor floor)
    {
        if (CanMark(floor) && IsInView(target))
            CalculateOnScreenPosition(target);
        else if (ViewDistanceTo(target) > m_ArrowDisableDistance)
            CalculateOffScreenPosition(target, floor);
        else
            ShowBadge(null);
    }

    private void GuideToPosition(FloorManager.Floor floor)
    {
        bool isNear = Vector3.Abs(m_Follower.Transform.Position - TargetPos) is { X: < MarkerReach, Y: < MarkerReach };
        if (CanMark(floor) && (isNear || IsInView(TargetPos)))
            CalculateOnScreenPosition(TargetPos);
        else
            CalculateOffScreenPosition(TargetPos, floor);
    }

    private void CalculateOnScreenPosition(Vector3 target)
    {
        (m_Marks, m_MarkedAt) = (true, target);
        (m_ArrowImageParent.LocalRotation, m_ArrowImage.Sprite) = (Quaternion.Identity, m_OnscreenArrowSprite);
        ShowOnly(
            m_OnscreenArrowSprite != null
                ? m_ArrowImage.SceneObject
                : m_AnimatedTileIndicator.Live() ?? m_AnimatedLocationIndicator
        );
        PlaceAt(InView(target) + new Vector2(m_arrowXOffset, m_arrowYOffset));
    }

    private void CalculateOffScreenPosition(Vector3 target, FloorManager.Floor? floor)
    {
        float distance = ViewDistanceTo(target);
        if (m_bShowChangeFloorIndicator && distance < m_ChangeFloorIndicatorDistance)
        {
            ShowOnly(m_ChangeFloorIndicator);
            PlaceAt(InView(TargetPos));
            return;
        }
        if (
            m_bHideArrowChangeFloor
            && distance < m_ChangeFloorHideArrowDistance
            && m_Follower is Player player
            && player.HasValidTransitionInteraction()
        )
        {
            ShowOnly(null);
            return;
        }

        m_PointedAt = target;
        // The picture points down, away from the one it guides: from the middle of the view it would point at him
        // wherever the view stops short of following him, at the prison's edges, with its target in sight beside him.
        var back = m_Follower.Transform.Position - target;
        m_ArrowImageParent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-back.X, back.Y));
        m_ArrowImage.Sprite = m_OffscreenArrowSprite;
        ShowOnly(m_ArrowImage.SceneObject, OtherFloor(floor));
        // A place in view is pointed at where it is drawn: kept to the middle of the view, the first arrow of the
        // lesson stood a tile and a half off the cell's door, on the bars beside it.
        float band = IsInView(target) ? InViewBand : m_ArrowMaxOnScreenDistance;
        PlaceAt(Vector2.Clamp(InView(target), new Vector2(0.5f - band), new Vector2(0.5f + band)));
    }

    /// <summary>The floor of the target, or else of the route beyond it, unless the player is on it already.</summary>
    private FloorManager.Floor? OtherFloor(FloorManager.Floor? targetFloor) =>
        targetFloor != m_Follower.m_CurrentFloor ? targetFloor
        : m_TargetFloorIndex != None && m_TargetFloorIndex != m_Follower.GetFloorIndex()
            ? FloorManager.GetInstance().Live()?.FindFloorbyIndex(m_TargetFloorIndex)
        : null;

    private void PlaceAt(Vector2 viewPoint)
    {
        var rect = (RectTransform)Transform;
        rect.AnchorMin = rect.AnchorMax = viewPoint;
    }

    private void ShowOnly(SceneObject? shown, FloorManager.Floor? badge = null)
    {
        foreach (
            var part in (ReadOnlySpan<SceneObject?>)
                [m_ArrowImage.SceneObject, m_AnimatedLocationIndicator, m_AnimatedTileIndicator, m_ChangeFloorIndicator]
        )
            part.Live()?.SetActive(part == shown);
        ShowBadge(badge);
    }

    private void ShowBadge(FloorManager.Floor? floor)
    {
        var picture = m_FloorIndicatorSprites.ElementAtOrDefault(floor?.m_FloorUINumber ?? None);
        m_FloorIndicator.Live()?.Sprite = picture;
        m_FloorIndicator.Live()?.SceneObject.SetActive(picture != null);
    }
}
