namespace Nox.Game.Hud;

/// <summary>
/// Works out, for one view at a time, where a speech bubble's body and tail stand around their speaker: over his head
/// as built, slid sideways to stay inside the view and clear of the clock corner, the stats and the feed, turned to
/// hang under him, or, low in the view beside the feed, lifted over it; for a speaker out of sight, nowhere. Two who
/// speak side by side keep their words apart: the one placed later in a view steps aside, or up, off the words already
/// there. So words step off the name plates the view shows: a plate is placed before any words are. A man's words read
/// as his: their tail points at him, nearer him than anybody else; where every place over and under him lies on a face
/// or points at another, as up a bench column, they come down beside him, the tail at their end pointing in at his head.
/// </summary>
internal sealed class BubblePlacing
{
    /// <summary>How far from a view's edge, or from the clock corner, a moved bubble stops, in screen pixels.</summary>
    private const float MarginPixels = 4;

    /// <summary>How far below a speaker's middle a turned bubble's tail begins, in tiles: just under his feet.</summary>
    private const float BelowSpeakerTiles = 0.55f;

    private RectTransform? m_Body;
    private RectTransform? m_Tail;
    private Vector2 m_BodyRest,
        m_TailRest;
    private Vector3 m_BodyRestScale,
        m_TailRestScale;

    /// <summary>The most parts of a view's HUD that a bubble keeps clear of.</summary>
    internal const int MaxCorners = 12;

    /// <summary>The most open windows of a view that a bubble is not drawn over.</summary>
    internal const int MaxWindows = 6;

    /// <summary>The most name plates of a view that a bubble keeps clear of.</summary>
    public const int MaxPlates = 64;

    /// <summary>The most faces of a view that a bubble keeps clear of.</summary>
    public const int MaxFaces = 96;

    /// <summary>What a sum of shares of the view may lose to rounding, far under a pixel.</summary>
    private const float Slack = 1e-6f;

    /// <summary>The most places across, and up, tried for words that lie on somebody.</summary>
    private const int MostSteps = 128;

    /// <summary>How many even steps the words are tried at along the way their tail lets them slide.</summary>
    private const int AlongSteps = 16;

    /// <summary>How far words may stand up over their speaker's head to leave the faces behind him in sight, in tiles.</summary>
    private const float MostRaisedTiles = 2f;

    /// <summary>
    /// A place for words round their speaker: hung under him or not, slid to stay in the view, moved down from over
    /// his head, and then moved aside and up, with the tail slid along.
    /// </summary>
    private readonly record struct Spot(bool Turned, float Slide, float Lift, float Aside, float Raise, float TailAside)
    {
        public Box Box(Box rest, float turnBy) => rest.Moved(Slide + Aside, (Turned ? turnBy : Lift) + Raise);

        /// <summary>
        /// Where the tail's point stands: under words over him, at the tail's foot, which the body's slide leaves where
        /// it was; over words hung under him, a tail's height over their top.
        /// </summary>
        public Vector2 Tip(Box rest, Box restTail, float turnBy, float tailHeight) =>
            Turned
                ? new(restTail.Middle + TailAside, rest.Top + turnBy + Raise + tailHeight)
                : new(restTail.Middle + TailAside, restTail.Bottom + Lift + Raise);

        /// <summary>
        /// Where the tail is drawn: under words over him, where it was built, gone up or down with them; over words hung
        /// under him, on their top.
        /// </summary>
        public Box TailBox(Box rest, Box restTail, float turnBy, float tailHeight) =>
            Turned
                ? new(
                    restTail.Left + TailAside,
                    restTail.Right + TailAside,
                    rest.Top + turnBy + Raise,
                    rest.Top + turnBy + Raise + tailHeight
                )
                : restTail.Moved(TailAside, Lift + Raise);
    }

    /// <summary>What words placed in a view keep clear of but faces, in shares of the view.</summary>
    private readonly ref struct Keep(
        Vector2 margin,
        ReadOnlySpan<Box> corners,
        Box? player,
        ReadOnlySpan<Box> plates,
        Box? ownFigure,
        Box? ownFace,
        Whose whose
    )
    {
        public readonly Vector2 Margin = margin;
        public readonly ReadOnlySpan<Box> Corners = corners,
            Plates = plates;
        public readonly Box? Player = player;
        public readonly Box? OwnFigure = ownFigure,
            OwnFace = ownFace;
        public readonly Whose Whose = whose;

        /// <summary>
        /// Whether words there lie on their own speaker: hung under him, on any of him; over him, on his face, though
        /// with no room over his head they may come down over his hair. Words over their speaker read as said by
        /// nobody, or by whoever stands nearest them.
        /// </summary>
        public bool HidesOwnFace(Box body, bool hung) => (hung ? OwnFigure : OwnFace) is { } his && his.Overlaps(body);

        /// <summary>Whether words there are whole in the view and leave all that is kept in sight.</summary>
        public bool Clears(Box body, bool hung, BubblePlacing self) =>
            body.Left >= Margin.X - Rounding
            && body.Right <= 1 - Margin.X + Rounding
            && body.Bottom >= Margin.Y - Rounding
            && body.Top <= 1 - Margin.Y + Rounding
            && !OverlapsAny(body, Corners)
            && !OverlapsAny(body, Plates)
            && (Player is not { } him || !him.Overlaps(body))
            && !HidesOwnFace(body, hung)
            && !self.OverlapsOthersPlaced(body);

        /// <summary>
        /// Whether the tail there leaves the plates readable too, a tail across a plate cuts its name, and his face and
        /// the player in sight: let go along the words, it must not come down onto either.
        /// </summary>
        public bool ClearsWithTail(Box body, Box tail, bool hung, BubblePlacing self) =>
            Clears(body, hung, self)
            && !OverlapsAny(tail, Plates)
            && !HidesOwnFace(tail, hung)
            && (Player is not { } him || !him.Overlaps(tail));

        private const float Rounding = 1e-4f;
    }

    /// <summary>
    /// What tells whose words they are: the tail's point at rest, and the speaker as drawn with the heads round him.
    /// </summary>
    private readonly record struct Whose(
        Box RestTail,
        float TailHeight,
        Box? Him,
        Box? HisFace,
        Box? PlayersHead,
        float Reach,
        float Sliver,
        float Across
    )
    {
        /// <summary>
        /// What words whose tail points there lose for whom they read as: nothing where the point is near him, at his
        /// head, or at his feet for words hung under him, and nearer him than any other head in sight, the view's
        /// player's too; a little where another head is about as near; most where another is nearer, as under words hung
        /// under the player or stood up over the man behind him. A thing that speaks has no figure and its words read as
        /// its own. Nearness is measured as drawn, in the view's height: a share of the view across is longer than one
        /// up in a wide view, by <see cref="Across"/>.
        /// </summary>
        public float Cost(Vector2 tip, bool hung, ReadOnlySpan<Box> heads)
        {
            if (Him is not { } figure)
                return 0;
            Box him = hung || HisFace is not { } ownFace ? figure : ownFace with { Top = figure.Top };
            float near = him.Apart(tip, Across);
            if (near > Reach || PlayersHead is { } player && player.Apart(tip, Across) < near)
                return NotHis;
            float cost = 0;
            foreach (Box head in heads)
            {
                // One who stands within him, as a guard walking the benches on a seated man does, shares his place.
                if (HisFace is { } face && face.Overlaps(head))
                    continue;
                float apart = head.Apart(tip, Across);
                if (apart < near - Sliver)
                    return NotHis;
                if (apart <= near + Sliver)
                    cost = InDoubt;
            }
            return cost;
        }
    }

    /// <summary>
    /// Whether a point under a man's feet lies nearer another head than him by more than half the sliver that lets the
    /// two read as about as near: words put low or past his side read as his only clearly.
    /// </summary>
    private static bool NearerAnother(Vector2 tip, Whose whose, ReadOnlySpan<Box> heads)
    {
        if (whose.Him is not { } him)
            return false;
        float near = him.Apart(tip, whose.Across);
        foreach (Box head in heads)
            if (
                !(whose.HisFace is { } face && face.Overlaps(head))
                && head.Apart(tip, whose.Across) < near - whose.Sliver / 2
            )
                return true;
        return false;
    }

    /// <summary>What words whose tail points at another count for beside the most of a face hidden: more than any face.</summary>
    private const float NotHis = 2;

    /// <summary>
    /// What words whose tail points about as near another head as his count for: a tenth of a face hidden, so that words
    /// beside him at the top of the view, pointing in between him and the man under him, win over words hung on the
    /// faces under him, and words hung clear of every face, with the tail at his feet by the head of the man under
    /// him, win over words beside him on a neighbour's face.
    /// </summary>
    private const float InDoubt = 0.1f;

    /// <summary>How much nearer another head a tail's point may be, in tiles, and still read as about as near as his.</summary>
    private const float SliverTiles = 0.15f;

    /// <summary>
    /// How far from its speaker, in tiles, the tail's point may stand, unless the bubble is built with it further: words
    /// further off hang between men.
    /// </summary>
    private const float TailReachTiles = 0.5f;

    /// <summary>How many heights beside him words are tried at, from over the top of his head down to his chin.</summary>
    private const int BesideSteps = 6;

    /// <summary>How much of the top of the frame of the player's body is his head, in tiles.</summary>
    private const float PlayersHeadTiles = 0.95f;

    /// <summary>
    /// The least hidden, a sliver of a face, for which words over or under a man try the places beside him: over his
    /// head where they can be, they leave the reader least in doubt.
    /// </summary>
    private const float TryBeside = 0.05f;

    /// <summary>
    /// Takes the place for the best so far when words there, whole in the view, off all else kept in sight and still
    /// over the tail at the speaker, hide less of the faces.
    /// </summary>
    private void TrySpot(
        Spot spot,
        Box rest,
        float turnBy,
        float tailX,
        float tailHalf,
        Keep keep,
        ReadOnlySpan<Box> faces,
        ReadOnlySpan<Box> bodies,
        ref (Spot Spot, float Hidden) best
    )
    {
        var box = spot.Box(rest, turnBy);
        var tailBox = spot.TailBox(rest, keep.Whose.RestTail, turnBy, keep.Whose.TailHeight);
        float tail = tailX + spot.TailAside;
        if (
            tail - tailHalf < box.Left
            || tail + tailHalf > box.Right
            || !keep.ClearsWithTail(box, tailBox, spot.Turned, this)
        )
            return;
        float hidden =
            Hidden(box, tailBox, faces, bodies)
            + NotHisCost(spot, rest, turnBy, keep.Whose, faces)
            + (
                spot.TailAside != 0
                    ? SlidTail * (1 + MathF.Abs(spot.TailAside) * keep.Whose.Across / Math.Max(keep.Whose.Reach, Slack))
                    : 0
            );
        if (hidden < best.Hidden - Slack)
            best = (spot, hidden);
    }

    /// <summary>
    /// How much of the faces words there hide, and, as a lesser loss, of the figures under them: a face hidden hides
    /// who a man is, a figure hidden what he does. The most of any one face hidden counts first, so that a sliver of
    /// two faces is the lesser loss than the most of one; then each face and figure, by the square of its share. The
    /// tail hides what it is drawn over as the body does.
    /// </summary>
    private static float Hidden(Box words, Box tail, ReadOnlySpan<Box> faces, ReadOnlySpan<Box> bodies)
    {
        float most = 0,
            all = 0;
        foreach (Box face in faces)
        {
            float share = (Shared(words, face) + Shared(tail, face)) / Math.Max(face.Width * face.Height, Slack);
            (most, all) = (Math.Max(most, share), all + Squared(share));
        }
        foreach (Box body in bodies)
            all +=
                Squared((Shared(words, body) + Shared(tail, body)) / Math.Max(body.Width * body.Height, Slack))
                * FigureWorth;
        return most + all * EachCounts;
    }

    /// <summary>What words there lose for a tail that points at somebody else, or at nobody.</summary>
    private static float NotHisCost(Spot spot, Box rest, float turnBy, Whose whose, ReadOnlySpan<Box> faces) =>
        whose.Cost(spot.Tip(rest, whose.RestTail, turnBy, whose.TailHeight), spot.Turned, faces);

    /// <summary>
    /// What words whose tail is slid off their speaker's middle count for: a hundredth of a face, and as much again for
    /// each reach of the tail it is slid, so that of two places that hide as little, the one with the tail nearer his
    /// middle is taken.
    /// </summary>
    private const float SlidTail = 0.01f;

    /// <summary>What every face and figure hidden counts for beside the most of one face.</summary>
    private const float EachCounts = 0.1f;

    private static float Squared(float share) => share * share;

    /// <summary>A figure hidden counts for this share of a face hidden of the same size.</summary>
    private const float FigureWorth = 0.25f;

    /// <summary>Words that hide more than this share of a man's figure hide most of him.</summary>
    private const float MostOfAFigure = 0.5f;

    private static float Shared(Box a, Box b) =>
        a.Overlaps(b)
            ? (Math.Min(a.Right, b.Right) - Math.Max(a.Left, b.Left))
                * (Math.Min(a.Top, b.Top) - Math.Max(a.Bottom, b.Bottom))
            : 0;

    /// <summary>Moves the boxes that lie on <paramref name="round"/> to the front, keeping their order: how many they are.</summary>
    private static int Near(Span<Box> boxes, Box round)
    {
        int kept = 0;
        foreach (Box box in boxes)
            if (box.Overlaps(round))
                boxes[kept++] = box;
        return kept;
    }

    /// <summary>Adds a way to try the words at, unless it is tried already or there is no more room.</summary>
    private static void Add(Span<float> ways, ref int count, float way)
    {
        if (count >= ways.Length)
            return;
        foreach (float tried in ways[..count])
            if (MathF.Abs(tried - way) < Same)
                return;
        ways[count++] = way;
    }

    /// <summary>Two ways to try words at closer than this, in shares of the view, are one: far under a pixel.</summary>
    private const float Same = 1e-4f;

    /// <summary>Whether words there hide most of anybody's figure.</summary>
    private static bool HidesMostOfAny(Box words, ReadOnlySpan<Box> bodies)
    {
        foreach (Box body in bodies)
            if (Shared(words, body) > MostOfAFigure * body.Width * body.Height)
                return true;
        return false;
    }

    /// <summary>
    /// How far words moved up or down by <paramref name="by"/> from where they rest slide to stay whole in the view
    /// and off its corners; none where no slide does.
    /// </summary>
    private static float? Fitted(Box rest, float by, float tailX, float tailHalf, Keep keep)
    {
        float slide = Fit(rest, by, tailX, tailHalf, keep.Margin, keep.Corners, out Box? cornered);
        return cornered is null ? slide : null;
    }

    /// <summary>Whether words there lie on any placed before these in this view.</summary>
    private bool OverlapsOthersPlaced(Box body)
    {
        foreach (var (owner, placed) in s_Placed)
            if (owner != this && placed.Overlaps(body))
                return true;
        return false;
    }

    /// <summary>Keeps where these words now stand for those placed after them in this view.</summary>
    private void Replace(Box body)
    {
        for (int i = 0; i < s_Placed.Count; i++)
            if (s_Placed[i].Owner == this)
                s_Placed[i] = (this, body);
    }

    /// <summary>Whether the last view placed hangs the bubble under its speaker.</summary>
    public bool IsTurned { get; private set; }

    /// <summary>Puts body and tail back where the bubble was built to stand.</summary>
    public void Rest(RectTransform body, RectTransform tail)
    {
        if (m_Body != body || m_Tail != tail)
            (m_Body, m_Tail, m_BodyRest, m_TailRest, m_BodyRestScale, m_TailRestScale) = (
                body,
                tail,
                body.AnchoredPosition,
                tail.AnchoredPosition,
                body.LocalScale,
                tail.LocalScale
            );
        Set(0, turnedBy: null);
    }

    /// <summary>
    /// Moves the rested bubble for this camera. <paramref name="corners"/> are the parts of the camera's HUD that it
    /// keeps clear of (the clock corner, the stats, the feed), in window pixels; <paramref name="speakerAt"/> is the speaker's
    /// middle in the world. <paramref name="keptInSight"/> is where the view's own player is drawn, whom the words of
    /// others step aside or up from; <paramref name="windows"/> are the view's open windows, over whose frames no
    /// words are drawn: a bubble that would lie on one is not shown in that view. A thing that speaks, such as a
    /// television, may have its words drawn over it (<paramref name="mayCoverSpeaker"/>); a person's stay off his face.
    /// <paramref name="plates"/> are the name plates the view shows, in window pixels, which the words leave readable.
    /// <paramref name="own"/> and <paramref name="ownFace"/> are the speaker's own figure and face, in window pixels:
    /// words hung under him stay under his feet, and words over him off his face.
    /// <paramref name="faces"/> and <paramref name="bodies"/> are the faces and figures of the others in the view, in
    /// window pixels, one for one: words lie on no face, and on no more than half of a figure, where they can help it.
    /// </summary>
    public void Place(
        Camera camera,
        ReadOnlySpan<Rect> corners,
        Vector3 speakerAt,
        Rect? keptInSight = null,
        ReadOnlySpan<Rect> windows = default,
        bool mayCoverSpeaker = false,
        ReadOnlySpan<Rect> plates = default,
        ReadOnlySpan<Rect> faces = default,
        Rect? own = null,
        ReadOnlySpan<Rect> bodies = default,
        Rect? ownFace = null
    )
    {
        if (m_Body == null || m_Tail == null)
            return;

        float width = m_Body.Rect.Width,
            height = m_Body.Rect.Height;
        if (width <= 0 || height <= 0)
            return;

        Span<Vector3> ends = stackalloc Vector3[4];
        m_Body.GetWorldCorners(ends);
        Vector3 low = camera.WorldToViewportPoint(ends[0]),
            high = camera.WorldToViewportPoint(ends[2]);
        var rest = new Box(low.X, high.X, low.Y, high.Y);
        float perUnitX = rest.Width / width,
            perUnitY = rest.Height / height;
        if (perUnitX <= 0 || perUnitY <= 0)
            return;

        // A speaker out of sight says nothing here, unless the whole of his bubble is in the view: a bubble cut by the
        // view's edge showed as a sliver with nobody under it.
        Vector3 speaker = camera.WorldToViewportPoint(speakerAt);
        // Nor where they would lie on somebody in sight, whose words they would read as, or under the HUD's boxes,
        // where they showed as scraps of letters round the box of a man just below the view.
        if (speaker is not { X: >= 0 and <= 1, Y: >= 0 and <= 1 })
        {
            if (
                !rest.Within(0, 1)
                || LiesOnAny(camera, rest, faces)
                || LiesOnAny(camera, rest, windows)
                || LiesOnAny(camera, rest, corners)
            )
                Hide();
            return;
        }

        var margin = new Vector2(
            MarginPixels / Math.Max(camera.PixelRect.Width, 1),
            MarginPixels / Math.Max(camera.PixelRect.Height, 1)
        );
        Span<Box> clear = stackalloc Box[Math.Min(corners.Length, MaxCorners)];
        for (int i = 0; i < clear.Length; i++)
            clear[i] = InViewport(camera, corners[i]).Grown(margin);
        float tailHalf = m_Tail.Rect.Width * perUnitX / 2;

        // Under the speaker's feet, in the view's height, for when there is no room over his head.
        float feet = camera.WorldToViewportPoint(speakerAt - new Vector3(0, BelowSpeakerTiles, 0)).Y;
        float turnBy = feet - rest.Top;
        // A man's words hung under him start under his feet, the tail's height below them, or they hide him.
        float tailHeight = m_Tail.Rect.Height * perUnitY;
        Box? his = own is { } figure && !mayCoverSpeaker ? InViewport(camera, figure) : null;
        Box? hisFace = ownFace is { } ownHead && !mayCoverSpeaker ? InViewport(camera, ownHead) : null;
        if (his is { } soles)
            turnBy = Math.Min(turnBy, soles.Bottom - tailHeight - rest.Top);
        // A man whose face the HUD's boxes hide is out of sight here too: his words, hung under the box with the
        // tail up into it, came out of the box.
        if (hisFace is { } face && HiddenBehind(camera, face, corners))
        {
            Hide();
            return;
        }

        bool turned = rest.Top > 1 - margin.Y;
        float slide = Fit(rest, turned ? turnBy : 0, speaker.X, tailHalf, margin, clear, out Box? cornered),
            lift = 0;
        // Over the first box over his head, for when hung under him they would be pushed out of the view.
        float? liftOver = null;
        if (cornered is { } beside && !turned)
        {
            float over = beside.Top - rest.Bottom;
            if (rest.Top + over <= 1 - margin.Y)
                liftOver = over;
            // Hanging under him helps only while there is room under his feet. A speaker low in the view, beside the
            // feed, has his words stand up over it instead, whole, as near his head as they can be.
            if (rest.Bottom + turnBy >= margin.Y || rest.Top + over > 1 - margin.Y)
            {
                turned = true;
                slide = Fit(rest, turnBy, speaker.X, tailHalf, margin, clear, out cornered);
            }
            else
            {
                lift = over;
                slide = Fit(rest, lift, speaker.X, tailHalf, margin, clear, out cornered);
            }
        }
        // A speaker behind a corner: his words hang clear under it, the tail still pointing up at him.
        // Pushed under it past the foot of the view, they would be cut by its edge: they stand over the box over his
        // head instead where they are whole there, and else stay hung where they were, whole in the view.
        if (cornered is { } box && turned)
        {
            float under = Math.Min(turnBy, box.Bottom - rest.Top);
            if (rest.Bottom + under >= margin.Y)
            {
                turnBy = under;
                slide = Fit(rest, turnBy, speaker.X, tailHalf, margin, clear, out _);
            }
            else if (
                liftOver is { } up
                && Fit(rest, up, speaker.X, tailHalf, margin, clear, out Box? overTheBox) is var overSlide
                && overTheBox is null
            )
                (turned, lift, slide) = (false, up, overSlide);
        }
        IsTurned = turned;
        var placed = rest.Moved(slide, turned ? turnBy : lift);
        // Where the tail stands with it: under the body at the speaker, or over it when hung.
        var tailAt = turned
            ? new Box(speaker.X - tailHalf, speaker.X + tailHalf, placed.Top, placed.Top + tailHeight)
            : TailBox(camera).Moved(0, lift);
        Box? player = keptInSight is { } body ? InViewport(camera, body) : null;
        // A person's hung words keep their tail under his middle, or it points away from him, and under his feet, or
        // they hide him.
        float? hungUnder =
            !turned ? null
            : mayCoverSpeaker ? 1 - margin.Y
            : Math.Min(speaker.Y, his?.Bottom ?? speaker.Y) - tailHeight;
        Span<Box> named = stackalloc Box[Math.Min(plates.Length, MaxPlates)];
        for (int i = 0; i < named.Length; i++)
            named[i] = InViewport(camera, plates[i]);
        var (aside, raise, tailAside) = ClearOfTheOthers(
            camera,
            placed,
            speaker.X,
            tailHalf,
            margin,
            clear,
            hungUnder,
            player,
            tailMaySlide: true,
            named,
            tailAt
        );
        var final = placed.Moved(aside, raise);
        // Of a face cut by the view's edge, what is in sight is what the words can hide.
        Span<Box> heads = stackalloc Box[Math.Min(faces.Length, MaxFaces)];
        for (int i = 0; i < heads.Length; i++)
            heads[i] = InViewport(camera, faces[i]).CutTo(0, 1);
        Span<Box> figures = stackalloc Box[Math.Min(bodies.Length, MaxFaces)];
        for (int i = 0; i < figures.Length; i++)
            figures[i] = InViewport(camera, bodies[i]);
        float tileHigh = camera.WorldToViewportPoint(speakerAt + Vector3.UnitY).Y - speaker.Y;
        // The player's head, the top of the frame of his body, which a tail pointing there reads as his.
        Box? playersHead = player is { } frame
            ? frame with
            {
                Bottom = Math.Max(frame.Bottom, frame.Top - PlayersHeadTiles * tileHigh),
            }
            : null;
        var whose = new Whose(
            TailBox(camera),
            tailHeight,
            his,
            hisFace,
            playersHead,
            // No nearer than the tail stands over his head as built.
            Math.Max(
                TailReachTiles * tileHigh,
                (his is { } built ? TailBox(camera).Bottom - built.Top : 0) + SliverTiles * tileHigh
            ),
            SliverTiles * tileHigh,
            (float)camera.PixelRect.Width / Math.Max(camera.PixelRect.Height, 1)
        );
        var here = new Spot(turned, slide, lift, aside, raise, tailAside);
        if (
            OverlapsAny(final, heads)
            || HidesMostOfAny(final, figures)
            // Left under a box of the HUD when neither a slide nor hanging under him cleared it, as under the key over
            // the hand at the foot of the view, where the box took their first words.
            || OverlapsAny(final, clear)
            || (turned ? his : hisFace) is { } mine && mine.Overlaps(final)
            // Left on the view's player when no step aside cleared him, as under a seat's plate with others' words
            // beside it, they read as his own.
            || player is { } him && him.Overlaps(final)
            // Pushed past the player under him, or up over the man behind him, the tail points at another.
            || NotHisCost(here, rest, turnBy, whose, heads) > 0
        )
        {
            // Lying on somebody's face, the words look for the place round their speaker that hides least of anybody's:
            // slid along, or up over the heads behind him; hung under him, where those behind him sit close over his
            // head, as at the foot of a bench; or over his head after all, kept in the view, where hung under a man at
            // the top of the view they lay over the men in front of him.
            //
            // Only the faces and figures round him matter to the places tried: no other can lie under his words there
            // or be nearer their tail's point than he is.
            float tileWide = camera.WorldToViewportPoint(speakerAt + Vector3.UnitX).X - speaker.X;
            var round = new Box(
                Math.Min(speaker.X, final.Middle) - rest.Width - 2 * tileWide,
                Math.Max(speaker.X, final.Middle) + rest.Width + 2 * tileWide,
                Math.Min(rest.Bottom + turnBy, final.Bottom) - 2 * tileHigh,
                Math.Max(rest.Top, final.Top) + (MostRaisedTiles + 1) * tileHigh + tailHeight
            );
            heads = heads[..Near(heads, round)];
            figures = figures[..Near(figures, round)];
            var keep = new Keep(margin, clear, player, named, his, hisFace, whose);
            var best = (
                Spot: here,
                // Pushed off the view's edge by what it stepped off, it gives way to any place that is whole in the view.
                Hidden: keep.HidesOwnFace(final, turned)
                || !keep.ClearsWithTail(final, here.TailBox(rest, whose.RestTail, turnBy, tailHeight), turned, this)
                    ? float.MaxValue
                    : Hidden(final, here.TailBox(rest, whose.RestTail, turnBy, tailHeight), heads, figures)
                        + NotHisCost(here, rest, turnBy, whose, heads)
            );
            Span<Spot> bases = stackalloc Spot[5];
            int count = 0;
            bases[count++] = here;
            // Where they stood before they stepped off the player, the plates and the words placed before: a step
            // aside from there may clear what the step up or down did not, and leave the tail at him.
            if (here.Aside != 0 || here.Raise != 0 || here.TailAside != 0)
                bases[count++] = here with { Aside = 0, Raise = 0, TailAside = 0 };
            if (!turned && !mayCoverSpeaker && Fitted(rest, turnBy, speaker.X, tailHalf, keep) is { } hung)
                bases[count++] = new Spot(true, hung, 0, 0, 0, 0);
            if (
                turned
                && Math.Min(0, 1 - margin.Y - rest.Top) is var down
                && Fitted(rest, down, speaker.X, tailHalf, keep) is { } top
            )
                bases[count++] = new Spot(false, top, down, 0, 0, 0);
            // Every way across that puts an edge of the words beside an edge of a face or figure near them, and, over
            // him, every way up that puts them over or just under one, within reach of the tail.
            Span<float> across = stackalloc float[MostSteps],
                ups = stackalloc float[MostSteps];
            // What the words keep clear of first, whose nearest free place lies just beside it (the player, the HUD's
            // corners, the plates, the words placed before), then the faces and figures.
            int placedOthers = 0;
            foreach (var (owner, _) in s_Placed)
                if (owner != this)
                    placedOthers++;
            Span<Box> edges =
                stackalloc Box[clear.Length + 3 + named.Length + placedOthers + heads.Length + figures.Length];
            int edgeCount = 0;
            if (player is { } kept)
                edges[edgeCount++] = kept.Grown(margin);
            // His own figure and face, which words with the tail let go stand beside.
            if (his is { } himself)
                edges[edgeCount++] = himself.Grown(margin / 2);
            if (hisFace is { } hisHead)
                edges[edgeCount++] = hisHead.Grown(margin / 2);
            foreach (Box corner in clear)
                edges[edgeCount++] = corner;
            foreach (Box plate in named)
                edges[edgeCount++] = plate;
            foreach (var (owner, words) in s_Placed)
                if (owner != this)
                    edges[edgeCount++] = words;
            heads.CopyTo(edges[edgeCount..]);
            edgeCount += heads.Length;
            figures.CopyTo(edges[edgeCount..]);
            edges = edges[..(edgeCount + figures.Length)];
            for (int pass = 0; pass < 2; pass++)
            {
                // A man's words with no place at all clear of all they keep off (at the top of the view, with no room
                // over his head, a plate just under his feet and the player under the plate) lay on the player and
                // the faces round him, where they read as the player's own: they may lie on a plate instead, for the
                // while they are said, over his head or hung right under his feet, where they stood before they
                // stepped off it. A thing's words keep off the plates all the same.
                if (pass == 1)
                {
                    if (best.Hidden != float.MaxValue || mayCoverSpeaker)
                        break;
                    keep = new Keep(margin, clear, player, default, his, hisFace, whose);
                }
                foreach (Spot basis in bases[..count])
                {
                    // Where the tail under his middle leaves the words on a face, the tail may slide along the words, as
                    // near his middle as they let it, as far as it still points at him: at his head over him, at his
                    // feet under him.
                    Box? pointedAt = basis.Turned ? his : hisFace;
                    bool freeTail = best.Hidden >= TryBeside && pointedAt is not null;
                    for (int mode = 0; mode < (freeTail ? 2 : 1); mode++)
                    {
                        float slid = basis.TailAside;
                        var at = basis.Box(rest, turnBy);
                        int sideways = 0,
                            upwards = 0;
                        across[sideways++] = 0;
                        ups[upwards++] = 0;
                        // Over him they may also come down, over his own mark, until the tail stands on his hair; with the
                        // tail let go, beside his face down to his chin.
                        float reach = at.Width,
                            most = tileHigh * MostRaisedTiles,
                            least = !basis.Turned && hisFace is { } crown
                                ? Math.Min(0, (mode == 1 ? crown.Bottom : crown.Top + tailHeight) - at.Bottom)
                                : 0;
                        if (least < 0)
                            ups[upwards++] = least;
                        // And along the whole way the tail, under the speaker, lets them go, its ends among them; or, with
                        // the tail let go, the way it still points at him from.
                        float tip = speaker.X + slid,
                            reachAcross = mode == 1 ? whose.Reach / whose.Across : 0,
                            leftmost = (mode == 1 ? pointedAt!.Value.Left - reachAcross : tip) + tailHalf - at.Right,
                            rightmost = (mode == 1 ? pointedAt!.Value.Right + reachAcross : tip) - tailHalf - at.Left;
                        for (int step = 0; step <= AlongSteps; step++)
                            across[sideways++] = leftmost + (rightmost - leftmost) * step / AlongSteps;
                        // Over him, right up against the top of the view or down to its foot: the room left between a
                        // face and the view's edge is often the whole room there is.
                        if (!basis.Turned)
                            foreach (float up in (ReadOnlySpan<float>)[1 - margin.Y - at.Top, margin.Y - at.Bottom])
                                if (up >= least && up <= most)
                                    Add(ups, ref upwards, up);
                        // Then beside every edge of what they keep clear of, and of every face and figure near them:
                        // the words' edges against it, and over it, the tail's foot on its top.
                        foreach (Box near in edges)
                        {
                            if (near.Right < at.Left - reach || near.Left > at.Right + reach)
                                continue;
                            if (near.Top < at.Bottom - most || near.Bottom > at.Top + most)
                                continue;
                            // Only where the tail still hangs from them.
                            foreach (float sideBy in (ReadOnlySpan<float>)[near.Right - at.Left, near.Left - at.Right])
                                if (sideBy >= leftmost - Same && sideBy <= rightmost + Same)
                                    Add(across, ref sideways, sideBy);
                            if (basis.Turned)
                                continue;
                            foreach (
                                float up in (ReadOnlySpan<float>)
                                    [near.Top - at.Bottom, near.Top + tailHeight - at.Bottom, near.Bottom - at.Top]
                            )
                                if (up >= least && up <= most)
                                    Add(ups, ref upwards, up);
                        }
                        foreach (float sideBy in across[..sideways])
                        foreach (float up in ups[..upwards])
                            TrySpot(
                                basis with
                                {
                                    Aside = basis.Aside + sideBy,
                                    Raise = basis.Raise + up,
                                    TailAside =
                                        mode == 0
                                            ? slid
                                            : Math.Clamp(
                                                speaker.X,
                                                at.Left + sideBy + tailHalf,
                                                at.Right + sideBy - tailHalf
                                            ) - speaker.X,
                                },
                                rest,
                                turnBy,
                                speaker.X,
                                tailHalf,
                                keep,
                                heads,
                                figures,
                                ref best
                            );
                    }
                }
            }
            // Where every place over or under him lies on somebody's face or points at another, as up a bench column
            // with a man a tile over him and another a tile under, the words come down beside him, clear of him, with
            // the tail at their end nearest him pointing in at his head.
            if (best.Hidden >= TryBeside && his is { } hisFigure && hisFace is { } hisOwnFace)
            {
                float gap = margin.X / 2;
                foreach (bool left in (ReadOnlySpan<bool>)[true, false])
                {
                    // The tail stands a little in from the body's end, so that it hangs from the body wherever it
                    // is measured from.
                    float tailMiddle = left
                            ? hisFigure.Left - 2 * gap - tailHalf
                            : hisFigure.Right + 2 * gap + tailHalf,
                        besideBy = left ? hisFigure.Left - gap - rest.Right : hisFigure.Right + gap - rest.Left;
                    // From a little over the top of his head, off the heads beside him, down to his chin, and as high
                    // as the view lets them stand, where that is no further down than his chest: at the top of the
                    // view there is room beside him only so low.
                    float head = hisFigure.Top - hisOwnFace.Bottom,
                        overHim = hisFigure.Top + head / 4,
                        highest = 1 - margin.Y - (rest.Top - whose.RestTail.Bottom),
                        lowest = hisOwnFace.Bottom - hisOwnFace.Height / 2;
                    for (int step = 0; step <= BesideSteps; step++)
                    {
                        float tip =
                            step < BesideSteps
                                ? overHim - (overHim - hisOwnFace.Bottom) * step / (BesideSteps - 1)
                                : highest;
                        if (tip < lowest || tip > overHim)
                            continue;
                        TrySpot(
                            new Spot(
                                false,
                                0,
                                0,
                                besideBy,
                                tip - whose.RestTail.Bottom,
                                tailMiddle - whose.RestTail.Middle
                            ),
                            rest,
                            turnBy,
                            speaker.X,
                            tailHalf,
                            keep,
                            heads,
                            figures,
                            ref best
                        );
                    }
                }
            }
            // Hung under him with a man just under his feet, the words slide off that man's face with the tail along to
            // their end, at his feet beside the other's head, or just past his side; and they may go down past the faces
            // beside that man, as far as the tail still reaches his feet.
            Span<float> downs = stackalloc float[MostSteps];
            if (best.Hidden >= TryBeside && his is { } standing)
                foreach (Spot basis in bases[..count])
                {
                    if (!basis.Turned)
                        continue;
                    float gap = margin.X / 2,
                        hungTop = basis.Box(rest, turnBy).Top;
                    int downCount = 0;
                    downs[downCount++] = 0;
                    foreach (Box near in edges)
                    foreach (
                        float lower in (ReadOnlySpan<float>)[near.Bottom - hungTop, near.Bottom - tailHeight - hungTop]
                    )
                        if (lower < 0 && near.Top > hungTop - tileHigh && downCount < MostSteps)
                            downs[downCount++] = lower;
                    foreach (bool left in (ReadOnlySpan<bool>)[true, false])
                    foreach (bool outside in (ReadOnlySpan<bool>)[false, true])
                    {
                        float tailMiddle = outside
                                ? (left ? standing.Left - gap - tailHalf : standing.Right + gap + tailHalf)
                            : left ? standing.Left + tailHalf
                            : standing.Right - tailHalf,
                            end = left ? tailMiddle + tailHalf + gap : tailMiddle - tailHalf - gap,
                            by = (left ? end - rest.Right : end - rest.Left) - basis.Slide;
                        foreach (float lower in downs[..downCount])
                        {
                            var spot = basis with
                            {
                                Aside = by,
                                Raise = basis.Raise + lower,
                                TailAside = tailMiddle - whose.RestTail.Middle,
                            };
                            // Lower down or past his side, the tail must point at him rather than at a head about as
                            // near; and words never go down past the view's player, where they read as his.
                            if (
                                (outside || lower != 0)
                                && (
                                    NotHisCost(spot, rest, turnBy, whose, heads) >= NotHis
                                    || NearerAnother(spot.Tip(rest, whose.RestTail, turnBy, tailHeight), whose, heads)
                                    || player is { } p
                                        && spot.Box(rest, turnBy) is var lowered
                                        && lowered.Left < p.Right
                                        && p.Left < lowered.Right
                                        && lowered.Top <= p.Top
                                )
                            )
                                continue;
                            TrySpot(spot, rest, turnBy, speaker.X, tailHalf, keep, heads, figures, ref best);
                        }
                    }
                }
            (turned, slide, lift, aside, raise, tailAside) = best.Spot;
            IsTurned = turned;
            placed = rest.Moved(slide, turned ? turnBy : lift);
            final = placed.Moved(aside, raise);
            Replace(final);
        }
        foreach (Rect window in windows[..Math.Min(windows.Length, MaxWindows)])
        {
            if (InViewport(camera, window).Overlaps(final))
            {
                Hide();
                return;
            }
        }
        Set(
            (slide + aside) / perUnitX,
            turned ? turnBy / perUnitY : null,
            (lift + raise) / perUnitY,
            tailAside / perUnitX
        );
    }

    // The bubbles already placed for the view being drawn, in the order they were placed: a later one keeps clear of
    // those before it. Placing one again for the same view in the same frame finds it where it was.
    private static readonly List<(BubblePlacing Owner, Box Body)> s_Placed = [];
    private static Camera? s_PlacedFor;
    private static int s_PlacedFrame = -1;

    /// <summary>
    /// A bubble that goes lets go of what was placed this frame, so that the view and the bubbles of a prison left
    /// are not kept.
    /// </summary>
    public static void Forget()
    {
        s_Placed.Clear();
        (s_PlacedFor, s_PlacedFrame) = (null, -1);
    }

    /// <summary>
    /// How far sideways the body steps, or how far both body and tail go up (down for a turned bubble, save off the
    /// view's own player), to clear the player and the words placed before it in this view: aside, away from the other,
    /// while the tail still hangs from it and it stays whole and off the corners; else up over the other. A man's words
    /// that would lie on the player, over the man's head with the player just above him or hung under him with the
    /// player too close below for them to stand between the two, step aside off the player with the tail slid along
    /// their edge towards the man (<paramref name="tailMaySlide"/>), rather than over the player's head or under his
    /// feet with the tail on him, where they read as his own. The name plates of the view come after the player and
    /// before the words, and are stepped off in the same way. Keeps the bubble's place for those that come after it.
    /// </summary>
    private (float Aside, float Raise, float TailAside) ClearOfTheOthers(
        Camera camera,
        Box body,
        float tailX,
        float tailHalf,
        Vector2 margin,
        ReadOnlySpan<Box> corners,
        float? hungUnder,
        Box? player,
        bool tailMaySlide,
        ReadOnlySpan<Box> plates,
        Box tail
    )
    {
        if (s_PlacedFor != camera || s_PlacedFrame != Time.FrameCount)
        {
            s_Placed.Clear();
            (s_PlacedFor, s_PlacedFrame) = (camera, Time.FrameCount);
        }
        int mine = s_Placed.Count;
        for (int i = 0; i < s_Placed.Count; i++)
            if (s_Placed[i].Owner == this)
                mine = i;

        float aside = 0,
            raise = 0,
            tailAside = 0;
        // The view's own player first, then the plates, then the words placed before these.
        for (int i = player is null ? 0 : -1; i < plates.Length + mine; i++)
        {
            var other = (
                i < 0 ? player!.Value
                : i < plates.Length ? plates[i]
                : s_Placed[i - plates.Length].Body
            ).Grown(margin);
            var at = body.Moved(aside, raise);
            // A plate under the tail is as hidden as one under the body, and stepping aside leaves the tail on it.
            var tailAt = tail.Moved(tailAside, raise);
            bool isPlate = i >= 0 && i < plates.Length;
            if (isPlate && other.Overlaps(tailAt))
            {
                raise += Off(Whole(at, tailAt), other, hungUnder, margin, corners);
                continue;
            }
            if (!other.Overlaps(at))
                continue;
            bool rightOfIt = at.Left + at.Right >= other.Left + other.Right;
            var moved = at.Moved(rightOfIt ? other.Right - at.Left : other.Left - at.Right, 0);
            if (
                moved.Left >= margin.X
                && moved.Right <= 1 - margin.X
                && tailX - tailHalf >= moved.Left
                && tailX + tailHalf <= moved.Right
                && !OverlapsAny(moved, corners)
                && !OverlapsAnyBefore(moved, plates, i)
            )
            {
                aside += moved.Left - at.Left;
                continue;
            }
            if (
                i < 0
                && tailMaySlide
                && (hungUnder is not { } under || !FitsBetween(at, other, Math.Min(under, 1 - margin.Y), corners))
                && BesideThePlayer(at, other, tailX, tailHalf, margin, corners, plates, mine) is { } beside
            )
            {
                aside += beside.Aside;
                tailAside = beside.Tail;
                continue;
            }
            float by = hungUnder is { } top
                ? Hung(at, other, i < 0, Math.Min(top, 1 - margin.Y), corners)
                : other.Top - at.Bottom;
            // Words moved off a plate take their tail along, which must not land on it in turn.
            raise +=
                isPlate && other.Overlaps(tailAt.Moved(0, by))
                    ? Off(Whole(at, tailAt), other, hungUnder, margin, corners)
                    : by;
        }
        var final = body.Moved(aside, raise);
        if (mine < s_Placed.Count)
            s_Placed[mine] = (this, final);
        else
            s_Placed.Add((this, final));
        return (aside, raise, tailAside);
    }

    /// <summary>Whether hung words lifted off the player would still stand under <paramref name="highest"/>, between him and the man over him.</summary>
    private static bool FitsBetween(Box at, Box player, float highest, ReadOnlySpan<Box> corners)
    {
        var above = at.Moved(0, player.Top - at.Bottom);
        return above.Top <= highest && !OverlapsAny(above, corners);
    }

    /// <summary>
    /// Words moved off the player sideways, to the side the man stands on if there is room there and else the other way,
    /// whole in the view and off the corners and the words placed before: how far the body goes and how far its tail
    /// slides with it to hang from the body's end nearest the man who speaks. Null where neither side has room.
    /// </summary>
    private static (float Aside, float Tail)? BesideThePlayer(
        Box at,
        Box player,
        float tailX,
        float tailHalf,
        Vector2 margin,
        ReadOnlySpan<Box> corners,
        ReadOnlySpan<Box> plates,
        int before
    )
    {
        // On his side the tail slides least, if at all.
        bool rightFirst = tailX >= (player.Left + player.Right) / 2;
        foreach (bool right in (ReadOnlySpan<bool>)[rightFirst, !rightFirst])
        {
            var moved = at.Moved(right ? player.Right - at.Left : player.Left - at.Right, 0);
            if (
                moved.Left < margin.X
                || moved.Right > 1 - margin.X
                || OverlapsAny(moved, corners)
                || OverlapsAny(moved, plates)
                || OverlapsAnyPlaced(moved, before)
            )
                continue;
            float tail = Math.Clamp(tailX, moved.Left + tailHalf, moved.Right - tailHalf);
            return (moved.Left - at.Left, tail - tailX);
        }
        return null;
    }

    /// <summary>
    /// How far a bubble hung under its speaker moves to clear what it lies on: down past other words, but up off the
    /// view's own player, between him and the speaker above him, while its top stays under <paramref name="highest"/>
    /// and off the corners. Hung under his feet, with the tail on his head, the words read as his own.
    /// </summary>
    private static float Hung(Box at, Box other, bool isPlayer, float highest, ReadOnlySpan<Box> corners)
    {
        float up = other.Top - at.Bottom;
        var above = at.Moved(0, up);
        return isPlayer && above.Top <= highest && !OverlapsAny(above, corners) ? up : other.Bottom - at.Top;
    }

    /// <summary>Whether the body lies on any plate or placed words that come before the <paramref name="index"/>th.</summary>
    private static bool OverlapsAnyBefore(Box body, ReadOnlySpan<Box> plates, int index) =>
        OverlapsAny(body, plates[..Math.Clamp(index, 0, plates.Length)])
        || OverlapsAnyPlaced(body, Math.Max(0, index - plates.Length));

    /// <summary>How far words, with their tail, go to clear a plate: up over it, or down past it when hung.</summary>
    private static float Off(Box words, Box plate, float? hungUnder, Vector2 margin, ReadOnlySpan<Box> corners) =>
        hungUnder is { } top
            ? Hung(words, plate, false, Math.Min(top, 1 - margin.Y), corners)
            : plate.Top - words.Bottom;

    /// <summary>The body and the tail together.</summary>
    private static Box Whole(Box body, Box tail) =>
        new(
            Math.Min(body.Left, tail.Left),
            Math.Max(body.Right, tail.Right),
            Math.Min(body.Bottom, tail.Bottom),
            Math.Max(body.Top, tail.Top)
        );

    private Box TailBox(Camera camera)
    {
        Span<Vector3> ends = stackalloc Vector3[4];
        m_Tail!.GetWorldCorners(ends);
        Vector3 low = camera.WorldToViewportPoint(ends[0]),
            high = camera.WorldToViewportPoint(ends[2]);
        return new Box(
            Math.Min(low.X, high.X),
            Math.Max(low.X, high.X),
            Math.Min(low.Y, high.Y),
            Math.Max(low.Y, high.Y)
        );
    }

    private static bool OverlapsAnyPlaced(Box body, int before)
    {
        for (int i = 0; i < before; i++)
            if (s_Placed[i].Body.Overlaps(body))
                return true;
        return false;
    }

    /// <summary>
    /// The sideways slide, in shares of the view, that keeps the body inside the view and clear of the corners while it
    /// still stands over its tail. <paramref name="cornered"/> is the corner that no such slide clears.
    /// </summary>
    private static float Fit(
        Box rest,
        float raise,
        float tailX,
        float tailHalf,
        Vector2 margin,
        ReadOnlySpan<Box> corners,
        out Box? cornered
    )
    {
        var body = rest.Moved(0, raise);
        float slide =
            body.Left < margin.X ? margin.X - body.Left
            : body.Right > 1 - margin.X ? 1 - margin.X - body.Right
            : 0;
        cornered = null;
        foreach (Box box in corners)
        {
            var at = body.Moved(slide, 0);
            if (!box.Overlaps(at))
                continue;

            // Slid off the corner towards the middle of the view, as long as the tail still hangs from the body.
            float off = box.Left > 1 - box.Right ? box.Left - at.Right : box.Right - at.Left;
            var moved = at.Moved(off, 0);
            if (
                moved.Left >= margin.X
                && moved.Right <= 1 - margin.X
                && tailX - tailHalf >= moved.Left
                && tailX + tailHalf <= moved.Right
                && !OverlapsAny(moved, corners)
            )
            {
                slide += off;
                continue;
            }
            cornered = box;
            return slide;
        }
        return slide;
    }

    /// <summary>Whether one of the HUD's boxes covers the whole of a face in the view.</summary>
    private static bool HiddenBehind(Camera camera, Box face, ReadOnlySpan<Rect> corners)
    {
        foreach (Rect corner in corners)
        {
            Box box = InViewport(camera, corner);
            if (face.Left >= box.Left && face.Right <= box.Right && face.Bottom >= box.Bottom && face.Top <= box.Top)
                return true;
        }
        return false;
    }

    private static bool LiesOnAny(Camera camera, Box body, ReadOnlySpan<Rect> pixels)
    {
        foreach (Rect face in pixels)
            if (InViewport(camera, face).Overlaps(body))
                return true;
        return false;
    }

    private static bool OverlapsAny(Box body, ReadOnlySpan<Box> corners)
    {
        foreach (Box box in corners)
            if (box.Overlaps(body))
                return true;
        return false;
    }

    /// <summary>Draws nothing of the bubble in this view; the next view's rest shows it again.</summary>
    private void Hide()
    {
        IsTurned = false;
        m_Body!.LocalScale = Vector3.Zero;
        m_Tail!.LocalScale = Vector3.Zero;
    }

    private void Set(float slide, float? turnedBy, float raise = 0, float tailAside = 0)
    {
        m_Body!.AnchoredPosition = m_BodyRest + new Vector2(slide, (turnedBy ?? 0) + raise);
        m_Body.LocalScale = m_BodyRestScale;
        if (turnedBy is not { } drop)
        {
            m_Tail!.AnchoredPosition = m_TailRest + new Vector2(tailAside, raise);
            m_Tail.LocalScale = m_TailRestScale;
            return;
        }
        // The tail hangs from the body's top edge as far as it hung from the bottom one, pointing up at the speaker.
        float hang = m_BodyRest.Y - m_TailRest.Y;
        m_Tail!.AnchoredPosition = new Vector2(
            m_TailRest.X + tailAside,
            m_BodyRest.Y + drop + raise + m_Body.Rect.Height + hang
        );
        m_Tail.LocalScale = m_TailRestScale with { Y = -m_TailRestScale.Y };
    }

    private static Box InViewport(Camera camera, Rect pixels)
    {
        Vector3 low = camera.ScreenToViewportPoint(new Vector3(pixels.Min, 0)),
            high = camera.ScreenToViewportPoint(new Vector3(pixels.Max, 0));
        return new Box(low.X, high.X, low.Y, high.Y);
    }

    private readonly record struct Box(float Left, float Right, float Bottom, float Top)
    {
        public float Width => Right - Left;
        public float Height => Top - Bottom;
        public float Middle => (Left + Right) / 2;

        /// <summary>
        /// How far a point lies from the box, none inside it, in shares of the view's height: a share across counts
        /// <paramref name="wide"/> times as much.
        /// </summary>
        public float Apart(Vector2 point, float wide)
        {
            float across = Math.Max(0, Math.Max(Left - point.X, point.X - Right)) * wide,
                up = Math.Max(0, Math.Max(Bottom - point.Y, point.Y - Top));
            return MathF.Sqrt(across * across + up * up);
        }

        public Box Moved(float x, float y) => new(Left + x, Right + x, Bottom + y, Top + y);

        public Box Grown(Vector2 by) => new(Left - by.X, Right + by.X, Bottom - by.Y, Top + by.Y);

        public bool Within(float from, float to) => Left >= from && Right <= to && Bottom >= from && Top <= to;

        /// <summary>The part of the box between <paramref name="from"/> and <paramref name="to"/> both ways.</summary>
        public Box CutTo(float from, float to) =>
            new(
                Math.Clamp(Left, from, to),
                Math.Clamp(Right, from, to),
                Math.Clamp(Bottom, from, to),
                Math.Clamp(Top, from, to)
            );

        public bool Overlaps(Box other) =>
            Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;
    }
}
