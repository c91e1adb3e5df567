namespace Nox.Game.Hud;

/// <summary>A speech bubble, which can step out from behind the storeys above its speaker.</summary>
public sealed class SpeechBubbleHUD : Behaviour
{
    private const float LOCAL_SHIFT_FOR_OVERLAP = 18;

    /// <summary>Taller than any line a bubble will hold, so that measuring only ever wraps across.</summary>
    private const float TallEnough = 1e6f;

    public Sprite? m_NormalImage;
    public NoxImage m_Background = null!,
        m_Tail = null!;
    public NoxText m_Text = null!;
    public SceneObject? m_SpeechBubbleTail;
    public Color m_NormalTextColour,
        m_NegativeTextColour;

    public float m_MaxTextWidth;

    /// <summary>
    /// The widest a line runs when the screen is shared: a speaker stands in the middle of a view only half as wide,
    /// and a full-width bubble would run under the clock and map in its corner.
    /// </summary>
    public float m_SplitScreenMaxTextWidth;

    private string? m_FittedText;
    private float m_FittedWidth;
    private Vector3? m_OriginalLocalPosition;
    private float m_LastTimeBubbleShiftChecked;
    private readonly BubblePlacing m_Placing = new();

    public void SetTextColour(SpeechTone tone) =>
        m_Text.Color = tone == SpeechTone.Negative ? m_NegativeTextColour : m_NormalTextColour;

    public float GetLastShiftTestTimestamp() => m_LastTimeBubbleShiftChecked;

    public void RecordShiftTestDone() => m_LastTimeBubbleShiftChecked = UpdateManager.time;

    public void ResetFacadeOffset() => SetFacadeOffset(false, false, false);

    public void SetFacadeOffset(bool isClippedLeft, bool isClippedRight, bool isSplitScreen)
    {
        var target = m_OriginalLocalPosition ??= Transform.LocalPosition;
        if (isClippedLeft || isClippedRight)
            target = isSplitScreen ? target + StepAside(isClippedLeft, isClippedRight) : InFrontOfStorey() ?? target;
        if (target != Transform.LocalPosition)
            Transform.LocalPosition = target;
    }

    // Made once: a bubble comes and goes with every line said.
    private Action<Camera>? m_PlaceFor;

    // The name plates of the view being placed for: each view shows its own player's, and the world's if he asked.
    private static readonly List<Rect> s_Plates = new(BubblePlacing.MaxPlates);

    // The bubbles up now, in the order the views place them, so that whoever places them again meanwhile finds each
    // where the view will draw it.
    private static readonly List<SpeechBubbleHUD> s_Showing = [];

    /// <summary>The bubbles up now.</summary>
    public static IReadOnlyList<SpeechBubbleHUD> Showing => s_Showing;

    /// <summary>
    /// Has room, as the prison opens, for every bubble of its pools to be up at once: a crowd talks more at once as the
    /// day goes on, and the lists of those up would otherwise grow then.
    /// </summary>
    public static void MakeRoomForEveryBubble()
    {
        int bubbles = SceneObject.FindComponents<SpeechBubbleHUD>(includeInactive: true).Length;
        s_Showing.EnsureCapacity(bubbles);
        Rendering.MakeRoomBeforeCameraDraws(bubbles);
    }

    // The text's width is set for each line it shows: the element that holds it is made with the bubble, while the
    // floor's pool is filled, and not at the first line that each bubble of the pool shows.
    protected override void OnCreate() => m_Text.Live()?.SceneObject.GetOrAdd<LayoutElement>();

    protected override void OnActivate()
    {
        Rendering.BeforeCameraDraws += m_PlaceFor ??= PlaceFor;
        s_Showing.Add(this);
    }

    protected override void OnDeactivate()
    {
        Rendering.BeforeCameraDraws -= m_PlaceFor;
        s_Showing.Remove(this);
    }

    protected override void OnDestroyed() => BubblePlacing.Forget();

    /// <summary>Whoever says these words; nobody for a bubble that follows no one.</summary>
    public Character? Speaker =>
        SceneObject.GetComponentInParent<NoxTrackedUIElement>().Live()?.AttachedTo.Live()?.CharacterOwner;

    /// <summary>
    /// Where the bubble, body and tail, is drawn in that view, in window pixels, once placed for it; null where the
    /// view shows nothing of it.
    /// </summary>
    public Rect? ShownIn(Camera camera)
    {
        if (m_Background == null || m_Tail == null)
            return null;
        PlaceFor(camera);
        Rect body = ScreenBounds(camera, m_Background.RectTransform),
            tail = ScreenBounds(camera, m_Tail.RectTransform);
        if (body.Width <= 0 || body.Height <= 0)
            return null;
        return tail.Width > 0 && tail.Height > 0
            ? Rect.FromMinMax(Vector2.Min(body.Min, tail.Min), Vector2.Max(body.Max, tail.Max))
            : body;
    }

    /// <summary>Where a part of the interface in the world is drawn in that view, in window pixels.</summary>
    public static Rect ScreenBounds(Camera camera, RectTransform part)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        part.GetWorldCorners(corners);
        Vector3 a = camera.WorldToScreenPoint(corners[0]),
            b = camera.WorldToScreenPoint(corners[2]);
        return Rect.FromMinMax(Vector2.Min(a.AsVector2(), b.AsVector2()), Vector2.Max(a.AsVector2(), b.AsVector2()));
    }

    /// <summary>Whether the view placed last hangs the bubble under its speaker.</summary>
    public bool IsTurned => m_Placing.IsTurned;

    /// <summary>
    /// Each view draws the bubble where it reads best there: slid sideways to stay whole inside the view and clear of
    /// the clock and map in its corner, of the stats and the objectives under them in the other, of the lines of the
    /// feed while they can be read and of the name plates the view shows, or turned to hang
    /// under the speaker when there is no room above him; not at all when the speaker is out of sight and the bubble
    /// would be cut by the view's edge. The tail always points at the speaker. Every camera places it afresh, so that one view's slide never shows in another.
    /// </summary>
    public void PlaceFor(Camera camera)
    {
        if (m_Background == null || m_Tail == null)
            return;

        m_Placing.Rest(m_Background.RectTransform, m_Tail.RectTransform);
        if (ViewOf(camera) is not { } view)
            return;

        var hud = HUDMenuFlow.Instance.Live()?.GetCorrectHUDData(view.m_PlayerBinding);
        Span<Rect> corners = stackalloc Rect[BubblePlacing.MaxCorners];
        int count = 0;
        if (ShownBounds(hud?.m_MiniMapParent) is { } clock)
            corners[count++] = clock;
        if (ShownBounds(hud?.PlayerStats) is { } stats)
            corners[count++] = stats;
        if (ShownBounds(hud?.m_PlayerObjectiveTrackedHUD.Live()?.m_QuestUIItem) is { } objectives)
            corners[count++] = objectives;
        if (hud?.m_ChatFeedHUD.Live()?.ShownLines() is { } feed)
            corners[count++] = feed;
        // The pause, outfit and tag buttons by the stats, whose strip words under it would lose their first words to.
        if (ButtonsOf(hud) is { } buttons)
            corners[count++] = buttons;
        // The quota bar under the clock, and the word under it once the quota is met.
        if (hud?.JobProgress.Live() is { IsShowing: true } quota)
        {
            if (ShownBounds(quota.m_Root) is { } bar)
                corners[count++] = bar;
            if (ShownBounds(quota.m_JobQuotaFlash) is { } met)
                corners[count++] = met;
        }

        // The guide's box and his face beside it, while he says something: words under them showed as scraps of
        // letters between his face and his box.
        if (
            HUDMenuFlow.Instance.Live()?.GetPlayerTutorialSpeechHUD(view.m_PlayerBinding) is
            { IsBubbleShowing: true } guide
        )
        {
            if (ShownBounds(guide.m_BubbleRoot) is { } box)
                corners[count++] = box;
            if (ShownBounds(guide.m_FaceRenderer) is { } face)
                corners[count++] = face;
        }

        // The key named for what the player faces, over the hand, and the hand and pockets beside it: words of a man
        // low in the view lost their first word under the key's box.
        if (ShownBounds(hud?.InteractionPrompt.Live()?.m_Plate) is { } key)
            corners[count++] = key;
        if (PocketsOf(hud) is { } pockets)
            corners[count++] = pockets;

        Span<Rect> windows = stackalloc Rect[BubblePlacing.MaxWindows];
        int open = 0;
        var menus = MenusOf(view.m_PlayerBinding);
        // The prison goes on behind a player's inmate picker: words that its window, or the strip its countdown stands
        // on across the top of the view, would cut in half are not drawn there, as over any other window.
        if (menus?.m_PlayerSelect.Live() is { } picker)
        {
            if (ShownBounds(picker.m_Window) is { } lineUp)
                windows[open++] = lineUp;
            if (ShownBounds(picker.m_SelectionCountdownStrip) is { } countdown)
                windows[open++] = countdown;
        }
        if (menus is { AnyMenusOpen: true })
            foreach (SceneObject frame in menus.WindowFrames)
                if (open < windows.Length && ShownBounds(frame) is { } shown)
                {
                    windows[open++] = shown;
                    // The window's line of keys, printed under its frame: words there lose a line to it.
                    if (open < windows.Length && ShownBounds(KeysOf(frame)) is { } keys)
                        windows[open++] = keys;
                }
        Rect? player =
            view.m_Character.Live() is { } own && own != Speaker && !own.GetIsHiddenOrDisabled()
                ? TutorialCardPlacement.BodyOf(own, camera)
                : null;
        s_Plates.Clear();
        HUDMenuFlow.Instance.Live()?.AddShownPlates(view.m_PlayerBinding, camera, s_Plates);
        SkinnedRenderer? doll = SpeakerDoll();
        AddPeopleInView(camera, view.m_Character.Live(), doll);
        m_Placing.Place(
            camera,
            corners[..count],
            SpeakerPosition(),
            player,
            windows[..open],
            doll == null,
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_Plates),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_Faces),
            doll != null ? Shown(camera, HeadRoom.BodyOf(doll), doll.Transform.Position.Z).Rect : null,
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_Bodies),
            doll != null && FaceOf(doll) is { } head ? Shown(camera, head, doll.Transform.Position.Z).Rect : null
        );
    }

    // The faces and figures of the view being placed for, but the speaker's own and the view's player's, whose whole
    // figure the words keep clear of already.
    private static readonly List<Rect> s_Faces = new(BubblePlacing.MaxFaces),
        s_Bodies = new(BubblePlacing.MaxFaces);

    /// <summary>
    /// Where the faces and figures of the people on the speaker's floor are drawn in that view, in window pixels:
    /// words over a man's face hide who he is, and over most of him, what he does. In a cutscene its actors are the
    /// people, standing in for those of the prison.
    /// </summary>
    private void AddPeopleInView(Camera camera, Character? own, SkinnedRenderer? speaking)
    {
        s_Faces.Clear();
        s_Bodies.Clear();
        Character? speaker = Speaker.Live();
        Character? floorOf = speaker.Live() ?? own.Live();
        int floor = floorOf.Live()?.GetFloorIndex() ?? -1;
        var view = new Rect(camera.PixelRect.X, camera.PixelRect.Y, camera.PixelRect.Width, camera.PixelRect.Height);
        foreach (Character person in Character.GetAllCharacters())
        {
            if (
                person == null
                || person == speaker
                || person == own
                || person.GetIsHiddenOrDisabled()
                || person.GetFloorIndex() != floor
            )
                continue;
            AddPerson(camera, view, HeadRoom.DrawnHeadOf(person), HeadRoom.BodyOf(person), person.Transform.Position.Z);
        }
        foreach (SkinnedRenderer actor in CutsceneActors())
            if (actor != speaking && actor.SceneObject.ActiveInHierarchy && HeadRoom.DrawnHead(actor) is { } head)
                AddPerson(camera, view, head, HeadRoom.BodyOf(actor), actor.Transform.Position.Z);
    }

    private static void AddPerson(Camera camera, Rect view, Rect head, Rect body, float z)
    {
        if (s_Faces.Count >= BubblePlacing.MaxFaces)
            return;
        var (face, inFront) = Shown(camera, head, z);
        if (inFront && face.Overlaps(view))
        {
            s_Faces.Add(face);
            s_Bodies.Add(Shown(camera, body, z).Rect);
        }
    }

    // The dolls of the cutscene playing, while one plays: the prison's own people are hidden then. They are looked for
    // each time rather than kept, so that nothing holds on to a cutscene's actors once its prison is left.
    private static SkinnedRenderer[] CutsceneActors() =>
        CutsceneManagerBase.GetState() != CutsceneManagerBase.States.Playing
            ? []
            :
            [
                .. SceneObject
                    .FindComponents<CutsceneFlooredBehaviour>()
                    .Select(actor => actor.SceneObject.GetComponentInChildren<SkinnedRenderer>())
                    .OfType<SkinnedRenderer>(),
            ];

    /// <summary>
    /// The doll of whoever says these words, a cutscene's actor as well as a man of the prison; none for a thing that
    /// speaks, such as a television, over which its words may lie.
    /// </summary>
    private SkinnedRenderer? SpeakerDoll() =>
        Speaker.Live() is { } speaker ? HeadRoom.DollOf(speaker)
        : SceneObject.GetComponentInParent<NoxTrackedUIElement>().Live()?.AttachedTo.Live() is { } reporter
        && reporter.CharacterOwner == null
        && reporter.SceneObject.GetComponentInParent<CutsceneFlooredBehaviour>() is { } actor
            ? actor.SceneObject.GetComponentInChildren<SkinnedRenderer>()
        : null;

    /// <summary>
    /// The speaker's face: his head but the top of his hair, which words with no room over him may come down over at
    /// the top of the view rather than lie on anybody else.
    /// </summary>
    private Rect? FaceOf(SkinnedRenderer doll) =>
        HeadRoom.DrawnHead(doll) is { } head ? head with { Height = head.Height * (1 - HairShare) } : null;

    /// <summary>The share of a drawn head, at its top, that is the room over the skull for the hair.</summary>
    private const float HairShare = 0.25f;

    /// <summary>Where a box of the world is drawn in a view, in window pixels, and whether it lies in front of the camera.</summary>
    private static (Rect Rect, bool InFront) Shown(Camera camera, Rect box, float z)
    {
        Vector3 low = camera.WorldToScreenPoint(new Vector3(box.Min, z)),
            high = camera.WorldToScreenPoint(new Vector3(box.Max, z));
        return (
            Rect.FromMinMax(
                Vector2.Min(low.AsVector2(), high.AsVector2()),
                Vector2.Max(low.AsVector2(), high.AsVector2())
            ),
            low.Z >= 0
        );
    }

    private static InGameMenuFlow.PlayerIGMData? MenusOf(CameraManager.PlayerBindingID binding)
    {
        if (InGameMenuFlow.Instance.Live() is not { } flow)
            return null;
        foreach (var menus in flow.m_PlayersIGMData)
            if (menus.m_PlayerBindingID == binding)
                return menus;
        return null;
    }

    /// <summary>Where the strip of a view's HUD buttons is drawn, in window pixels; none while none shows.</summary>
    private static Rect? ButtonsOf(HUDMenuFlow.PlayerHUDData? hud)
    {
        if (hud?.m_PlayerRootMenu.Live()?.GetMenuOFType<MobileHUD>() is not { } strip)
            return null;
        Rect? all = null;
        foreach (NoxButton button in strip.m_Buttons)
            if (ShownBounds(button) is { } shown)
                all = all is { } some
                    ? Rect.FromMinMax(Vector2.Min(some.Min, shown.Min), Vector2.Max(some.Max, shown.Max))
                    : shown;
        return all;
    }

    /// <summary>
    /// Where the hand and the pockets are drawn, in window pixels, the parts of them that show; none while none does.
    /// The picture of a thing being dragged, which follows the pointer, is not one of them.
    /// </summary>
    internal static Rect? PocketsOf(HUDMenuFlow.PlayerHUDData? hud)
    {
        if (hud?.PlayerInventory.Live() is not { } pockets || !pockets.SceneObject.ActiveInHierarchy)
            return null;
        Rect? all = null;
        foreach (Transform part in pockets.Transform.Children)
            if (part != pockets.m_dragImage.Live()?.Transform && ShownBounds(part.SceneObject) is { } shown)
                all = all is { } some
                    ? Rect.FromMinMax(Vector2.Min(some.Min, shown.Min), Vector2.Max(some.Max, shown.Max))
                    : shown;
        return all;
    }

    /// <summary>The line of keys an open window shows along the bottom of the view; none for a window without one.</summary>
    private static NoxText? KeysOf(SceneObject frame) =>
        frame.Transform.Parent.Live()?.SceneObject.GetComponent<LegendBehaviour>().Live()?.m_LegendTextItem;

    private static Rect? ShownBounds(Component? part) => ShownBounds(part.Live()?.SceneObject);

    private static Rect? ShownBounds(SceneObject? part) =>
        part != null && part.ActiveInHierarchy && part.Transform is RectTransform rect && rect.Rect.Height > 0
            ? rect.GetBoundsIn(null)
            : null;

    private static CameraManager.CameraBinding? ViewOf(Camera camera)
    {
        if (CameraManager.GetInstance() is not { } cameras)
            return null;
        foreach (var binding in cameras.m_CameraBindings)
        {
            if (binding.m_Camera == camera && binding.HasTarget)
                return binding;
        }
        return null;
    }

    /// <summary>The middle of whoever speaks: what the bubble's element follows, else the element itself.</summary>
    private Vector3 SpeakerPosition() =>
        SceneObject.GetComponentInParent<NoxTrackedUIElement>() is { IsFree: false } element
            ? element.AttachedPosition
            : Transform.Position;

    /// <summary>A short line gets a small bubble, and a long one wraps into lines of about the same length.</summary>
    protected override void OnLateFrameUpdate()
    {
        float widest = WidestLine();
        if (m_FittedText == m_Text.Text && m_FittedWidth == widest)
            return;
        m_FittedText = m_Text.Text;
        m_FittedWidth = widest;
        m_Text.SceneObject.GetOrAdd<LayoutElement>().PreferredWidth = BalancedWidth(m_Text, widest);
    }

    /// <summary>
    /// The narrowest width at which the text still takes no more lines than at the widest, so that a wrapped line
    /// does not leave one word alone on the last line.
    /// </summary>
    public static float BalancedWidth(TextLabel text, float widest)
    {
        float natural = MathF.Ceiling(text.PreferredWidth);
        if (natural <= widest)
            return natural;

        float height = HeightAt(text, widest);
        (float narrow, float wide) = (1f, widest);
        while (wide - narrow > 1f)
        {
            float middle = MathF.Floor((narrow + wide) / 2);
            if (HeightAt(text, middle) > height)
                narrow = middle;
            else
                wide = middle;
        }
        return wide;
    }

    private static float HeightAt(TextLabel text, float width) =>
        text.Measure(text.FontSize, new Vector2(width, TallEnough)).Size.Y;

    private float WidestLine() =>
        m_SplitScreenMaxTextWidth > 0 && CameraManager.GetInstance().Live()?.m_ActiveCameraCount > 1
            ? Math.Min(m_MaxTextWidth, m_SplitScreenMaxTextWidth)
            : m_MaxTextWidth;

    private static Vector3 StepAside(bool left, bool right) =>
        new Vector3((left ? 1 : 0) - (right ? 1 : 0), -1, 0) * LOCAL_SHIFT_FOR_OVERLAP;

    private Vector3? InFrontOfStorey()
    {
        if (FloorManager.GetInstance() is not { } floors)
            return null;

        float z = floors.m_FloorOffset - floors.m_HalfFloorOffset - 1;
        return new Vector3(0, -(z - floors.m_FloorOffset) / floors.m_FloorOffset, z) / Transform.WorldScale;
    }
}
