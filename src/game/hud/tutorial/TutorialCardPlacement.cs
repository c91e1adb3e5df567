namespace Nox.Game.Hud;

/// <summary>
/// Keeps a lesson card clear of its reader, who mostly stands in the middle of his view: at the left beside him while
/// the view is wide enough, and under him, just above the old hand's words, in a view too narrow for that (a tall view
/// of a shared screen). Where the reader stands elsewhere (a camera that keeps its height, as on a train), or the old
/// hand, a guard, the reader or a man at his side speaks, or a guide arrow turns at the edge of the view, or the
/// reader has a window open, and the card would hide any of them there, or the notices or the objectives, it moves up
/// or down its view to where it hides none of them and as little as it can of the rest of the display, folded without
/// its picture should the whole card find no such place. A card that finds none at all while words are said or
/// notices read waits unseen for them to pass, for a while. It sits on the parent the cards are put under, and moves
/// them as the view changes shape. Another player may still walk behind the card; while one does, the card lets him
/// show through.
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

    /// <summary>
    /// How long, in seconds, a card that finds no room clear of the words said in its view and of the notices waits
    /// unseen for them to pass (a half-width view has room for the old hand's words or the card, not both); then it
    /// shows where it hides the least.
    /// </summary>
    public float m_LongestWaitForRoom = 12;

    protected override void OnFrameUpdate()
    {
        float width = ((RectTransform)Transform).Rect.Width;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is not RectTransform card || card.GetComponent<TutorialPopup>() == null)
                continue;
            var fold = card.SceneObject.GetOrAdd<TutorialCardFold>();
            float fullWidth = card.SizeDelta.X + (fold.IsFolded ? fold.Narrowing : 0);
            bool fitsBeside = m_BesideOffset.X + fullWidth <= width / 2 - m_ClearOfMiddle;
            var (point, offset) = fitsBeside
                ? (Alignment.MiddleLeft, BesideAndUnderTheObjectives(card))
                : (Alignment.LowerCenter, m_UnderOffset);
            var (where, folded, roomless) = ClearOfWhatItWouldHide(card, fold, fullWidth, point, offset);
            // Words said and notices pass: a card that finds no room clear of them waits for them to go, for a
            // while, before it first shows; once read it stays up and makes do.
            fold.WaitedForRoom =
                roomless && m_Passing && !fold.HasShown ? fold.WaitedForRoom + UpdateManager.deltaTime : 0;
            bool waitsForRoom = fold.WaitedForRoom > 0 && fold.WaitedForRoom < m_LongestWaitForRoom;
            if (!waitsForRoom)
            {
                fold.Fold(folded);
                if (where is var (moved, by))
                    (point, offset) = (moved, by);
                if (card.AnchorMin != point.ToFractions() || card.AnchoredPosition != offset)
                    card.Place(point, offset, card.SizeDelta);
            }
            // A window that leaves the card no room beside it would cut it: the card waits unseen behind it.
            fold.IsBehindAWindow =
                m_ReaderInAWindow
                && (
                    m_OpenCount == 0
                    || UnderAnOpenWindow(RectAt(((RectTransform)Transform).Rect, point, offset, card.SizeDelta))
                );
            fold.WaitsForRoom = waitsForRoom;
            float alpha =
                fold.IsBehindAWindow || waitsForRoom ? 0
                : HidesAPlayer(card) ? m_SeeThroughAlpha
                : 1;
            fold.HasShown |= alpha > 0;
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
            Transform.Parent.Live()?.Find(ObjectivesName) is not { ChildCount: > 0 } objectives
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
        if (Canvas.Of(Transform).Live()?.Camera is not { } camera)
            return false;
        Rect cover = card.GetBoundsIn(null);
        foreach (Player player in Player.GetAllPlayers())
        {
            if (player == null || !player.SceneObject.ActiveInHierarchy)
                continue;
            if (BodyOf(player, camera) is { } body && cover.Overlaps(body))
                return true;
        }
        return false;
    }

    /// <summary>Where a person's body, a tile wide from his feet to over his head, is drawn, in window pixels.</summary>
    internal static Rect? BodyOf(Character person, Camera camera)
    {
        Vector3 feet = person.Transform.Position;
        Vector3 foot = camera.WorldToScreenPoint(feet);
        if (foot.Z < 0)
            return null;
        float tile = Vector2.Distance(foot.AsVector2(), camera.WorldToScreenPoint(feet + Vector3.UnitX).AsVector2());
        return Rect.FromMinMax(
            foot.AsVector2() + new Vector2(-0.5f, -0.1f) * tile,
            foot.AsVector2() + new Vector2(0.5f, 1.75f) * tile
        );
    }

    // How finely the card is moved up or down its view in search of room, in interface units.
    private const float SearchStep = 2;

    // What the card must not hide (its reader, the old hand's and the guards' words, the notices while they can be
    // read, the objectives, the key named for what the reader faces, the arrows that lead the way; the reader's open
    // windows apart) and what it had better not
    // (the clock corner, the stats, the message log's frame, the pockets, what anybody else says), in this parent's
    // own units.
    private const int MostKept = 16;
    private readonly Rect[] m_MustShow = new Rect[MostKept],
        m_RatherShow = new Rect[MostKept];
    private int m_MustCount,
        m_RatherCount,
        m_OpenCount;
    private readonly HudCornerClearance[] m_Open = new HudCornerClearance[MostKept];

    // The cards that stand out of the open windows (a recipe's, a thing's), in window pixels, and the window each
    // belongs to, which takes it along as it steps aside.
    private readonly Rect[] m_Tips = new Rect[MostKept];
    private readonly int[] m_TipWindow = new int[MostKept];
    private int m_TipCount;
    private HUDMenuFlow.PlayerHUDData? m_Hud;

    // What this view's player can open and the arrows that guide him, found at the first card: kept in lists made with
    // the placement, so that finding them, or again once an arrow has come or gone, makes nothing in play.
    private const int FoundRoom = 32;
    private readonly List<HudCornerClearance> m_Windows = new(FoundRoom);
    private readonly List<BaseTooltip> m_WindowTips = new(FoundRoom);
    private readonly List<GuideArrow> m_Arrows = new(FoundRoom);
    private bool m_WindowsFound,
        m_WindowTipsFound,
        m_ArrowsFound;

    /// <summary>The reader has a window of any kind open; only the tabbed ones make room for the card.</summary>
    private bool m_ReaderInAWindow;

    /// <summary>Among what must show are words being said or notices, which go of themselves.</summary>
    private bool m_Passing;

    /// <summary>
    /// Where the card goes instead of its usual place, and whether folded, when there it would hide its reader, the
    /// old hand's words or the reader's open window: up or down the view, at the left or in the middle, where it hides
    /// none of them and the least of the rest of the display, nearest its usual place. Null for the usual place.
    /// </summary>
    private ((Alignment Point, Vector2 Offset)? Where, bool Folded, bool Roomless) ClearOfWhatItWouldHide(
        RectTransform card,
        TutorialCardFold fold,
        float fullWidth,
        Alignment point,
        Vector2 offset
    )
    {
        var space = ((RectTransform)Transform).Rect;
        float height = card.SizeDelta.Y;
        GatherWhatShows(card);
        Rect usual = RectAt(space, point, offset, new Vector2(fullWidth, height));
        if (Hidden(usual) <= 0)
            return (null, false, false);

        // Where it was moved to before, while that still hides none of them, so that it does not hop about.
        if (card.AnchorMin == Alignment.LowerLeft.ToFractions())
        {
            var now = new Rect(space.Min + card.AnchoredPosition, card.SizeDelta);
            if (Hidden(now) <= 0 && now.Y >= space.Y && now.YMax <= space.YMax)
                return ((Alignment.LowerLeft, card.AnchoredPosition), fold.IsFolded, false);
        }

        (float Must, float Rather, bool Folded, float Off) best = (float.MaxValue, 0, false, 0);
        Vector2 bestAt = default;
        foreach (bool folded in s_FoldedOrNot)
        {
            float width = folded ? fullWidth - fold.Narrowing : fullWidth;
            if (folded && fold.Narrowing <= 0)
                continue;
            foreach (
                float x in (ReadOnlySpan<float>)
                    [m_BesideOffset.X, (space.Width - width) / 2, space.Width - width - m_BesideOffset.X]
            )
            {
                if (x < 0 || x + width > space.Width)
                    continue;
                for (float y = 0; y + height <= space.Height; y += SearchStep)
                {
                    var at = new Rect(space.X + x, space.Y + y, width, height);
                    var score = (
                        Hidden(at),
                        Overlap(at, m_RatherShow, m_RatherCount),
                        folded,
                        MathF.Abs(at.Y - usual.Y) + MathF.Abs(at.X - usual.X)
                    );
                    if (IsBetter(score, best))
                        (best, bestAt) = (score, new Vector2(x, y));
                }
            }
        }
        if (best.Must == float.MaxValue)
            return (null, false, true);
        return ((Alignment.LowerLeft, bestAt), best.Folded, best.Must > 0);
    }

    private static readonly bool[] s_FoldedOrNot = [false, true];

    private static bool IsBetter(
        (float Must, float Rather, bool Folded, float Off) a,
        (float Must, float Rather, bool Folded, float Off) b
    ) =>
        a.Must != b.Must ? a.Must < b.Must
        : a.Rather != b.Rather ? a.Rather < b.Rather
        : a.Folded != b.Folded ? !a.Folded
        : a.Off < b.Off;

    /// <summary>The rectangle a card of that size takes in the parent when pinned at that point, that far off.</summary>
    private static Rect RectAt(Rect space, Alignment point, Vector2 offset, Vector2 size)
    {
        Vector2 share = point.ToFractions();
        return new Rect(space.Min + space.Size * share + offset - size * share, size);
    }

    /// <summary>
    /// How much of what must show a card there would hide: the reader, the old hand's and the guards' words, and the open windows as
    /// they stand once stepped aside off the card.
    /// </summary>
    private float Hidden(Rect card)
    {
        float area = Overlap(card, m_MustShow, m_MustCount) + Overlap(card, m_Faces, m_FaceCount);
        if (m_OpenCount == 0)
            return area;
        Rect pixels = ToWindow(card);
        for (int i = 0; i < m_OpenCount; i++)
        {
            Rect beside = m_Open[i].BoundsBeside(pixels);
            area += Overlap(card, FromWindow(beside));
            Vector2 moved = beside.Min - ((RectTransform)m_Open[i].Transform).GetBoundsIn(null).Min;
            for (int tip = 0; tip < m_TipCount; tip++)
                if (m_TipWindow[tip] == i)
                    area += Overlap(card, FromWindow(new Rect(m_Tips[tip].Min + moved, m_Tips[tip].Size)));
        }
        return area;
    }

    /// <summary>Whether a card there would lie under one of the open windows found last, as they stand stepped aside.</summary>
    private bool UnderAnOpenWindow(Rect card)
    {
        Rect pixels = ToWindow(card);
        for (int i = 0; i < m_OpenCount; i++)
            if (Overlap(card, FromWindow(m_Open[i].BoundsBeside(pixels))) > 0)
                return true;
        return false;
    }

    /// <summary>
    /// Whether the card waits unseen, behind its reader's window or for room in his view; its time does not run
    /// meanwhile.
    /// </summary>
    public static bool WaitsUnseen(TutorialPopup card) =>
        card.GetComponent<TutorialCardFold>() is { IsBehindAWindow: true } or { WaitsForRoom: true };

    private static float Overlap(Rect card, Rect kept) =>
        card.Overlaps(kept) && card.Intersect(kept) is var both ? both.Width * both.Height : 0;

    private static float Overlap(Rect card, Rect[] kept, int count)
    {
        float area = 0;
        for (int i = 0; i < count; i++)
            area += Overlap(card, kept[i]);
        return area;
    }

    /// <summary>Finds where this view's reader, the words said in it, the open windows and the display stand now.</summary>
    private void GatherWhatShows(RectTransform card)
    {
        m_MustCount = m_RatherCount = m_OpenCount = m_FaceCount = 0;
        m_ReaderInAWindow = m_Passing = false;
        if (HudOfThisView() is not { } hud)
            return;

        m_ReaderInAWindow = InGameMenuFlow.Instance.Live()?.AnyMenusOpen(hud.m_PlayerBindingID) == true;

        Player? reader =
            HUDMenuFlow.GetPlayerByBindingID(hud.m_PlayerBindingID) is { } found && found.SceneObject.ActiveInHierarchy
                ? found
                : null;
        if (Canvas.Of(Transform).Live()?.Camera is { } camera && reader != null && BodyOf(reader, camera) is { } body)
            Keep(m_MustShow, ref m_MustCount, FromWindow(body));
        if (hud.m_TutorialSpeechHUD is { IsBubbleShowing: true, m_BubbleRoot: { } words })
            m_Passing |= Keep(m_MustShow, ref m_MustCount, Shown(words));
        if (Canvas.Of(Transform).Live()?.Camera is { } view)
            KeepTheWordsSaid(view, reader);
        // The notices' lines while they can be read, which a card over them made unreadable.
        if (hud.m_ChatFeedHUD.Live()?.ShownLines() is { } notices)
            m_Passing |= Keep(m_MustShow, ref m_MustCount, FromWindow(notices));
        foreach (HudCornerClearance window in WindowsOf(hud))
            if (window != null && window.SceneObject.ActiveInHierarchy && m_OpenCount < m_Open.Length)
            {
                m_Open[m_OpenCount++] = window;
                // The window's line of keys along the bottom of the view.
                if (
                    window.Transform.Parent.Live()?.SceneObject.GetComponent<LegendBehaviour>() is
                    { m_LegendTextItem: { } keys }
                )
                    Keep(m_MustShow, ref m_MustCount, Shown(keys.Transform));
            }
        KeepTheWindowsTips();

        if (
            card.GetComponent<TutorialPopup>() is { m_TutorialPopupID: MealsLesson }
            && Canvas.Of(Transform).Live()?.Camera is { } eye
        )
            KeepTheTrayStacks(eye);

        if (Canvas.Of(Transform).Live()?.Camera is { } seen && reader != null)
            KeepTheFacesRound(seen, reader);

        Keep(m_RatherShow, ref m_RatherCount, Shown(hud.m_MiniMapParent.Live()?.Transform));
        Keep(m_RatherShow, ref m_RatherCount, Shown(hud.PlayerStats.Live()?.Transform));
        Keep(m_RatherShow, ref m_RatherCount, Shown(hud.m_ChatFeedHUD.Live()?.Transform));
        Keep(m_RatherShow, ref m_RatherCount, Shown(hud.PlayerInventory.Live()?.Transform));
        if (Transform.Parent.Live()?.Find(ObjectivesName) is { ChildCount: > 0 } objectives)
            Keep(m_MustShow, ref m_MustCount, Shown(objectives.GetChild(0)));
        // The key over the hand for what the reader faces: in a tall half view a card at the foot of the view lay over
        // it, and he no longer knew what the key would do.
        Keep(m_MustShow, ref m_MustCount, Shown(hud.InteractionPrompt.Live()?.m_Plate.Live()?.Transform));
        // An arrow that points to the left turns at the edge of the view just where the card stands beside its
        // reader, and lay under it unseen while the card was up.
        foreach (GuideArrow arrow in ArrowsOf(hud))
            if (arrow.Live()?.m_ArrowImage is { } picture && picture.SceneObject.ActiveInHierarchy)
                Keep(m_MustShow, ref m_MustCount, Shown(picture.Transform));
    }

    // The faces of the men round the reader, whom he stands among and may be looking at: a card over a face at roll
    // call left him not knowing who stood beside him.
    private const float RoundTiles = 4;
    private const int MostFaces = 24;
    private readonly Rect[] m_Faces = new Rect[MostFaces];
    private int m_FaceCount;

    /// <summary>Finds where the faces of the reader and of the men round him are drawn in this view.</summary>
    private void KeepTheFacesRound(Camera camera, Player reader)
    {
        Vector3 at = reader.Transform.Position;
        int floor = reader.GetFloorIndex();
        foreach (Character person in Character.GetAllCharacters())
        {
            if (
                person == null
                || person.GetIsHiddenOrDisabled()
                || person.GetFloorIndex() != floor
                || Vector3.Distance(person.Transform.Position, at) > RoundTiles
            )
                continue;
            if (HeadRoom.ShownIn(camera, HeadRoom.DrawnHeadOf(person), person.Transform.Position.Z) is { } face)
                Keep(m_Faces, ref m_FaceCount, FromWindow(face));
        }
    }

    /// <summary>The meals lesson's card, which tells its reader to take a tray off the stack on the canteen's counter.</summary>
    private const int MealsLesson = 26;

    private InteractiveObject[]? m_TrayStacks;

    /// <summary>
    /// The tray stacks in this view, a tile wide and as high, which the meals lesson's card stood over, half hidden,
    /// when its reader walked in beside the counter.
    /// </summary>
    private void KeepTheTrayStacks(Camera camera)
    {
        if (m_TrayStacks is not { Length: > 0 } || Array.Exists(m_TrayStacks, static stack => stack.Live() == null))
            m_TrayStacks =
            [
                .. (RoomManager.GetInstance().Live()?.GetAllRoomsByLocation(RoomBlob.eLocation.MealHall) ?? [])
                    .Select(static room => room.Live()?.GetRoomBlobData<RoomBlob_MealHall>().Live()?.Tray)
                    .OfType<InteractiveObject>(),
            ];
        foreach (InteractiveObject stack in m_TrayStacks)
        {
            Vector3 at = stack.Transform.Position;
            Vector3 foot = camera.WorldToScreenPoint(at);
            if (foot.Z < 0)
                continue;
            float tile = Vector2.Distance(foot.AsVector2(), camera.WorldToScreenPoint(at + Vector3.UnitX).AsVector2());
            Keep(
                m_MustShow,
                ref m_MustCount,
                FromWindow(
                    Rect.FromMinMax(
                        foot.AsVector2() + new Vector2(-0.5f, -0.1f) * tile,
                        foot.AsVector2() + new Vector2(0.5f, 1f) * tile
                    )
                )
            );
        }
    }

    /// <summary>
    /// The cards shown out of the open windows, such as a recipe's beside the crafting bench, which a lesson card
    /// beside the window lay under, half hidden; each goes along with its window as that steps aside.
    /// </summary>
    private void KeepTheWindowsTips()
    {
        m_TipCount = 0;
        if (m_OpenCount == 0)
            return;
        if (!m_WindowTipsFound && m_WindowsFound)
        {
            m_WindowTips.Clear();
            foreach (HudCornerClearance window in m_Windows)
                window.SceneObject.CollectComponentsInChildren(m_WindowTips, includeInactive: true);
            m_WindowTipsFound = true;
        }
        foreach (BaseTooltip tip in m_WindowTips)
        {
            if (tip == null || !tip.SceneObject.ActiveInHierarchy || m_TipCount >= m_Tips.Length)
                continue;
            int window = m_OpenCount - 1;
            while (window >= 0 && !tip.Transform.IsChildOf(m_Open[window].Transform))
                window--;
            if (
                window < 0
                || tip.Transform is not RectTransform rect
                || rect.GetBoundsIn(null) is not { Width: > 0 } shown
            )
                continue;
            (m_Tips[m_TipCount], m_TipWindow[m_TipCount]) = (shown, window);
            m_TipCount++;
        }
    }

    /// <summary>The guide arrows of this view's player, shown or not; made once his view has its HUD.</summary>
    private List<GuideArrow> ArrowsOf(HUDMenuFlow.PlayerHUDData hud)
    {
        if (!m_ArrowsFound || (m_Arrows.Count == 0 && hud.m_ArrowParent.Transform.ChildCount > 0) || AnyArrowGone())
        {
            m_Arrows.Clear();
            hud.m_ArrowParent.CollectComponentsInChildren(m_Arrows, includeInactive: true);
            m_ArrowsFound = true;
        }
        return m_Arrows;
    }

    // Walked by hand: the placement asks in every frame that a card is up.
    private bool AnyArrowGone()
    {
        foreach (GuideArrow arrow in m_Arrows)
        {
            if (arrow.Live() == null)
                return true;
        }
        return false;
    }

    /// <summary>How near the reader, in tiles, a man stands whose words are said to him: a favour's thanks, an answer.</summary>
    private const float SaidToReaderTiles = 3;

    /// <summary>
    /// What people say in this view: a guard's words, a warning or an order, the reader's own and those of a man at
    /// his side, which are said to him, must show; anybody else's had better.
    /// </summary>
    private void KeepTheWordsSaid(Camera camera, Player? reader)
    {
        var showing = SpeechBubbleHUD.Showing;
        for (int i = 0; i < showing.Count; i++)
        {
            if (showing[i].ShownIn(camera) is not { } pixels)
                continue;
            if (
                showing[i].Speaker is { } speaker
                && (speaker.m_CharacterRole == CharacterRole.Guard || SaidTo(reader, speaker))
            )
                m_Passing |= Keep(m_MustShow, ref m_MustCount, FromWindow(pixels));
            else
                Keep(m_RatherShow, ref m_RatherCount, FromWindow(pixels));
        }
    }

    private static bool SaidTo(Player? reader, Character speaker) =>
        reader != null
        && Vector2.Distance(reader.Transform.Position.AsVector2(), speaker.Transform.Position.AsVector2())
            <= SaidToReaderTiles;

    /// <summary>Keeps a rectangle that shows; whether it did.</summary>
    private static bool Keep(Rect[] kept, ref int count, Rect? rect)
    {
        if (rect is not { Width: > 0, Height: > 0 } shown || count >= kept.Length)
            return false;
        kept[count++] = shown;
        return true;
    }

    private Rect? Shown(Transform? part) =>
        part is RectTransform rect && part.SceneObject.ActiveInHierarchy ? rect.GetBoundsIn(Transform) : null;

    private Rect FromWindow(Rect pixels)
    {
        Vector3 low = Transform.InverseTransformPoint(new Vector3(pixels.Min, 0)),
            high = Transform.InverseTransformPoint(new Vector3(pixels.Max, 0));
        return Rect.FromMinMax(Vector2.Min(low.XY, high.XY), Vector2.Max(low.XY, high.XY));
    }

    private Rect ToWindow(Rect local)
    {
        Vector3 low = Transform.TransformPoint(new Vector3(local.Min, 0)),
            high = Transform.TransformPoint(new Vector3(local.Max, 0));
        return Rect.FromMinMax(Vector2.Min(low.XY, high.XY), Vector2.Max(low.XY, high.XY));
    }

    private HUDMenuFlow.PlayerHUDData? HudOfThisView()
    {
        if (m_Hud?.m_TutorialParent == Transform)
            return m_Hud;
        m_Hud = null;
        m_WindowsFound = m_WindowTipsFound = m_ArrowsFound = false;
        m_Windows.Clear();
        m_WindowTips.Clear();
        m_Arrows.Clear();
        if (HUDMenuFlow.Instance is { } flow)
            foreach (var hud in flow.m_PlayersHUDData)
                if (hud.m_TutorialParent == Transform)
                    return m_Hud = hud;
        return null;
    }

    /// <summary>The frames of the windows that this view's player can open, shown or not.</summary>
    private List<HudCornerClearance> WindowsOf(HUDMenuFlow.PlayerHUDData hud)
    {
        if (!m_WindowsFound && InGameMenuFlow.Instance is { } menus)
            foreach (var data in menus.m_PlayersIGMData)
                if (data.m_PlayerBindingID == hud.m_PlayerBindingID)
                {
                    m_Windows.Clear();
                    data.m_ParentObject.SceneObject.CollectComponentsInChildren(m_Windows, includeInactive: true);
                    m_WindowsFound = true;
                }
        return m_Windows;
    }
}
