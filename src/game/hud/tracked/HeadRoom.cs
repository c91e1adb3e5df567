using Nox.Game.Characters;

namespace Nox.Game.Hud;

/// <summary>
/// What floats over a thing, its plate or the bar of its work, is drawn over people, so that whoever stands close
/// behind the thing, as a worker at the far side of a bench does, would wear it across his face. Such a mark goes up
/// until it covers no head: over the worker's, and then over the head of anyone close behind him whom that brings it to.
/// A man's own plate or mark stays his as well: it may move off the faces of others only to where it still lies nearer
/// his head than anybody else's.
/// </summary>
public static class HeadRoom
{
    /// <summary>
    /// A standing man's head, in tiles over his feet, as the plates and marks over people keep clear of it: from just
    /// under the chin of a face turned to the viewer to a little over the top of his hair; and half its width.
    /// </summary>
    public const float ChinHeight = 0.15f,
        CrownHeight = 1.1f,
        HalfWidth = 0.4f;

    /// <summary>
    /// A standing man's head as his doll draws it, in tiles over the point he stands on, for a body with no doll to
    /// measure: from under the chin to the top of the room for his hair.
    /// </summary>
    private const float DrawnChin = 0.1f,
        DrawnCrown = 0.98f;

    /// <summary>How far a man's soles lie under his chin, in tiles: eleven pixels of the art.</summary>
    private const float ChinOverSoles = 11f / Sprite.PixelsPerTile;

    /// <summary>A pixel of the pictures, in tiles: a raised mark stands this far clear of the hair.</summary>
    public const float Gap = 1 / 32f;

    /// <summary>
    /// How much nearer his head than any other a man's mark must lie to read as his, in tiles: a plate that all but
    /// touches the chin of the man beside reads as that man's as much as his.
    /// </summary>
    private const float Nearer = 4 / 32f;

    /// <summary>Heads whose feet lie this close in height stand, or sit, in one row, side by side.</summary>
    private const float OneRow = 0.1f;

    /// <summary>A mark laid on his own hair stands this far under its top, clear of the chin of a man just behind.</summary>
    private const float IntoHair = 3 / 32f;

    /// <summary>Only heads this near a mark, in tiles, can be in its way or be read as its owner.</summary>
    private const float Near = 4;

    /// <summary>
    /// How far to raise a mark that would lie at <paramref name="mark"/> (world units) so that it covers the head of
    /// nobody on the floor; 0 when it covers none where it is.
    /// </summary>
    public static float RaiseOverHeads(Rect mark, int floorIndex)
    {
        s_Heads.Clear();
        foreach (Character person in Character.GetAllCharacters())
        {
            if (person == null || person.GetIsHiddenOrDisabled() || person.GetFloorIndex() != floorIndex)
                continue;
            s_Heads.Add(HeadOf(person));
        }
        return RaiseOver(mark, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_Heads));
    }

    /// <summary>
    /// How far to move a thing's plate, hung over it at <paramref name="plate"/> (world units), so that it covers the
    /// head of nobody on the floor and still reads as the thing's. Off the face of the player who reads it, it goes up
    /// over his head, where he works the thing, rather than aside over the next one in its row. Off another man's face,
    /// as a chair's is off that of the man seated across the table, it slides aside at its height while its middle
    /// stays over the thing, or, over a free seat, comes down towards it; only where neither will do does it go up over the heads
    /// in its way, where it would read as the name of the man under it. It keeps off the marks over people as well. A
    /// seat's plate lying on its reader's head by no more than its edge, as beside a seat up a bench's column, slides off
    /// him rather than going up over him, where it would leave the seat for the heads up the column.
    /// </summary>
    public static Vector2 PlaceOverThing(Rect plate, int floorIndex, Character reader, bool isSeat = false)
    {
        s_Heads.Clear();
        s_DrawnHeads.Clear();
        float up = 0;
        Rect? readerHead = null;
        foreach (Character person in Character.GetAllCharacters())
        {
            if (person == null || person.GetIsHiddenOrDisabled() || person.GetFloorIndex() != floorIndex)
                continue;
            Rect kept = HeadOf(person);
            // Seated, a man's head is drawn lower than it stands: the plate keeps off both.
            Rect drawn = DrawnHeadOf(person);
            Rect head = Rect.FromMinMax(Vector2.Min(kept.Min, drawn.Min), Vector2.Max(kept.Max, drawn.Max));
            // A reader beside a seat, whose head its plate lies on by its edge at most, has it slide off him at the end
            // wherever it goes: it keeps off the others' heads as if he were not there.
            if (person == reader && isSeat && (!Covers(plate, kept) || OnlyItsEdge(plate, kept)))
            {
                readerHead = head;
                continue;
            }
            if (person == reader && Covers(plate, kept))
                up = kept.YMax + Gap - plate.Y;
            s_Heads.Add(head);
            s_DrawnHeads.Add(drawn);
        }
        AddShownMarks(floorIndex, plate);
        Vector2 move = Among(
            plate,
            up,
            isSeat,
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_Heads),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_DrawnHeads)
        );
        if (readerHead is not { } his || !Covers(plate with { X = plate.X + move.X, Y = plate.Y + move.Y }, his))
            return move;
        float edge = plate.Center.X + move.X < his.Center.X ? his.X - Gap - plate.XMax : his.XMax + Gap - plate.X;
        return move with { X = edge };
    }

    /// <summary>
    /// Where the plate, raised by <paramref name="up"/> off its reader, stands clear of the <paramref name="heads"/>:
    /// where it is, slid aside, lowered onto a free seat or, last, raised over them. Lowered, it keeps off the heads as
    /// <paramref name="drawn"/>: a seated man's drawn head is lower and shorter than the one he would have standing,
    /// and the room between two men up a bench's column is only as wide as their dolls leave it.
    /// </summary>
    private static Vector2 Among(Rect plate, float up, bool isSeat, ReadOnlySpan<Rect> heads, ReadOnlySpan<Rect> drawn)
    {
        Rect row = plate with { Y = plate.Y + up };
        if (!CoversAny(row, heads))
            return new Vector2(0, up);
        float? best = null;
        foreach (Rect head in heads)
        foreach (float shift in (ReadOnlySpan<float>)[head.XMax + Gap - row.X, head.X - Gap - row.XMax])
        {
            if (MathF.Abs(shift) > ThingAside || (best is { } found && MathF.Abs(shift) >= MathF.Abs(found)))
                continue;
            if (!CoversAny(row with { X = row.X + shift }, heads))
                best = shift;
        }
        if (best is { } aside)
            return new Vector2(aside, up);
        if (isSeat && LowerOnto(plate, row, drawn) is { } down)
            return new Vector2(0, down);
        return new Vector2(0, up + RaiseOver(row, heads));
    }

    /// <summary>
    /// Whether the plate lies on the reader's head by no more than its edge, as a seat's does on a player beside the
    /// seat: a short slide aside clears him, and over his head it would leave the seat for the heads up the column.
    /// </summary>
    private static bool OnlyItsEdge(Rect plate, Rect head) =>
        MathF.Min(plate.XMax - head.X, head.XMax - plate.X) <= ReaderAside;

    /// <summary>How far aside a thing's plate slides off its reader's head rather than going up over it, in tiles.</summary>
    private const float ReaderAside = 0.25f;

    /// <summary>
    /// The least drop, from where the plate stands, that clears every head and mark and leaves it no lower than over
    /// the thing itself, either just over a head under it or just under a chin over it: between two men a tile apart, as at a free seat up a bench's column, there is room for it
    /// over the seat, where nobody sits, while raised over the heads above it reads as one of their names.
    /// </summary>
    private static float? LowerOnto(Rect plate, Rect row, ReadOnlySpan<Rect> heads)
    {
        float? best = null;
        foreach (Rect head in heads)
        foreach (float drop in (ReadOnlySpan<float>)[head.YMax + Gap - row.Y, head.Y - Gap - row.YMax])
        {
            Rect lowered = row with { Y = row.Y + drop };
            if (
                drop >= 0
                || lowered.Y < plate.Y - MostDrop
                || (best is { } found && drop <= found)
                || CoversAny(lowered, heads)
            )
                continue;
            best = drop;
        }
        return best is { } least ? row.Y + least - plate.Y : null;
    }

    /// <summary>How far under where it hangs a thing's plate may come down, in tiles: onto the thing's own middle.</summary>
    private const float MostDrop = 1.1f;

    /// <summary>
    /// The marks over people near the plate, a seller's coin or a favour's "!", which it keeps off as it keeps off
    /// faces: a "Sit down" over the free seat next to a seated seller lay with his coin on its words.
    /// </summary>
    private static void AddShownMarks(int floorIndex, Rect plate)
    {
        if (HUDMenuFlow.Instance.Live()?.GetUIElementsWorldCanvas(floorIndex).Live() is not { } canvas)
            return;
        foreach (NoxTrackedUIElement element in canvas.GetUsedAlwaysVisibleElements())
        {
            if (element.m_Icon.Live() is not { SceneObject.ActiveInHierarchy: true } icon)
                continue;
            Rect mark = ((RectTransform)icon.Transform).GetBoundsIn(null);
            if (Apart(mark, plate) >= Near)
                continue;
            s_Heads.Add(mark);
            s_DrawnHeads.Add(mark);
        }
    }

    /// <summary>How far a thing's plate may slide aside, in tiles, and still have its middle over the thing.</summary>
    private const float ThingAside = 0.5f;

    private static float RaiseOver(Rect mark, ReadOnlySpan<Rect> heads)
    {
        float raise = 0;
        // Each raise is over one more head, never back down, so this ends once every head it met lies below it.
        for (bool higher = true; higher; )
        {
            higher = false;
            foreach (Rect head in heads)
            {
                if (!Covers(mark with { Y = mark.Y + raise }, head))
                    continue;
                raise = head.YMax + Gap - mark.Y;
                higher = true;
            }
        }
        return raise;
    }

    private static readonly List<Rect> s_Heads = [],
        s_DrawnHeads = [],
        s_Faces = [];

    /// <summary>
    /// Where a man's plate or mark, hung over his own head at <paramref name="plate"/> (world units), may stand so that
    /// it covers nobody's face and still reads as his; under his feet only where <paramref name="underHisFeet"/>.
    /// Answers how far to move it.
    /// </summary>
    public static Vector2 PlaceClearOfFaces(Rect plate, Character owner, int floorIndex, bool underHisFeet = true)
    {
        s_Heads.Clear();
        s_Faces.Clear();
        foreach (Character person in Character.GetAllCharacters())
        {
            if (
                person == null
                || person == owner
                || person.GetIsHiddenOrDisabled()
                || person.GetFloorIndex() != floorIndex
            )
                continue;
            Rect head = HeadOf(person);
            if (
                MathF.Abs(head.Center.X - plate.Center.X) < plate.Width / 2 + Near
                && MathF.Abs(head.Center.Y - plate.Center.Y) < plate.Height / 2 + Near
            )
            {
                s_Heads.Add(head);
                s_Faces.Add(DrawnFaceOf(person));
            }
        }
        foreach (Rect actor in ActorsHeads(owner, floorIndex))
            if (
                MathF.Abs(actor.Center.X - plate.Center.X) < plate.Width / 2 + Near
                && MathF.Abs(actor.Center.Y - plate.Center.Y) < plate.Height / 2 + Near
            )
            {
                s_Heads.Add(actor);
                s_Faces.Add(actor with { Height = actor.Height * (1 - HairShare) });
            }
        Rect his = HeadOf(owner);
        ReadOnlySpan<Rect> heads = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_Heads);
        Vector2 move = Place(plate, his, heads, underHisFeet);
        Rect moved = plate with { X = plate.X + move.X, Y = plate.Y + move.Y };
        ReadOnlySpan<Rect> faces = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_Faces);
        if (!CoversAny(moved, faces))
            return move;

        // Seated, a man's face is drawn lower than it would stand, and a wide plate over the head of one in a bench's
        // near row lies across the faces of the far row as drawn: placed against those faces too, it goes higher or
        // aside where that clears them all.
        s_Heads.AddRange(s_Faces);
        heads = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_Heads);
        Vector2 kept = Place(plate, his, heads, underHisFeet);
        Rect placed = plate with { X = plate.X + kept.X, Y = plate.Y + kept.Y };
        return CoversAny(placed, heads) ? move : kept;
    }

    /// <summary>A man's face where his doll draws it: his drawn head less the room over the skull for the hair.</summary>
    private static Rect DrawnFaceOf(Character person)
    {
        Rect drawn = DrawnHeadOf(person);
        return drawn with { Height = drawn.Height * (1 - HairShare) };
    }

    /// <summary>The share of a drawn head, at its top, that is the room over the skull for the hair.</summary>
    private const float HairShare = 0.25f;

    /// <summary>
    /// Where a man's name plate, hung at <paramref name="plate"/> (world units) as over a man on his feet, may stand so
    /// that it lies across nobody's face as the dolls draw them, seated or standing, and still reads as his: over his
    /// head as his doll draws it, seated lower than standing, and from there moved as <see cref="Place"/> moves a mark.
    /// Up a bench's column the face of the man seated behind him is where a plate over his head would hang. Answers
    /// how far to move it.
    /// </summary>
    public static Vector2 PlacePlateClearOfFaces(Rect plate, Character owner, int floorIndex)
    {
        Rect his = DrawnHeadOf(owner);
        Rect standing = HeadOver(owner.Transform.Position);
        var over = new Vector2(his.Center.X - standing.Center.X, his.YMax - standing.YMax);
        Rect hung = plate with { X = plate.X + over.X, Y = plate.Y + over.Y };
        return over + Place(hung, his, DrawnHeadsRound(owner, floorIndex, his, hung, onlyOverHim: false));
    }

    /// <summary>
    /// How far to move a man's plate, shown with everybody's and already placed off the faces round him at
    /// <paramref name="plate"/> (world units), so that it lies on none of the <paramref name="shown"/> plates placed
    /// before it: at a meal the names of men seated side by side are wider than the room between them. It takes the
    /// least move, up, down or aside, to a place that covers neither a plate nor another man's face as his doll draws
    /// it and still reads as his, nearer his head than any other: not beside his face, where a plate is as wide as
    /// the row. Where no such place is near it stays where it is: a name moved onto a face, or read as the next
    /// man's, misleads more than one half under another.
    /// </summary>
    public static Vector2 PlacePlateApart(Rect plate, Character owner, int floorIndex, ReadOnlySpan<Rect> shown)
    {
        if (!CoversAny(plate, shown))
            return Vector2.Zero;
        Rect owners = DrawnHeadOf(owner);
        s_Faces.Clear();
        s_Heads.Clear();
        foreach (Character person in Character.GetAllCharacters())
        {
            if (
                person == null
                || person == owner
                || person.GetIsHiddenOrDisabled()
                || person.GetFloorIndex() != floorIndex
            )
                continue;
            Rect head = DrawnHeadOf(person);
            // One drawn within him hides his face whatever is done.
            if (head.Overlaps(owners) || Apart(head, plate) > ApartReach + Near / 2)
                continue;
            s_Heads.Add(head);
            s_Faces.Add(DrawnFaceOf(person));
        }
        ReadOnlySpan<Rect> heads = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_Heads),
            faces = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_Faces);

        // Each move that can be the least one puts an edge of the plate against an edge of a plate or a face.
        Span<float> across = stackalloc float[MostEdges],
            up = stackalloc float[MostEdges];
        int ups = 0,
            acrosses = 0;
        across[acrosses++] = 0;
        up[ups++] = 0;
        // Squarely over his head, and over it a plate's height higher: in a row of names one over the other.
        across[acrosses++] = owners.Center.X - plate.Center.X;
        up[ups++] = owners.YMax + Gap - plate.Y;
        up[ups++] = owners.YMax + Gap + plate.Height - plate.Y;
        for (int k = 0; k < shown.Length + faces.Length; k++)
        {
            Rect box = k < shown.Length ? shown[k] : faces[k - shown.Length];
            if (Apart(box, plate) > ApartReach || ups > MostEdges - 2 || acrosses > MostEdges - 2)
                continue;
            (up[ups++], up[ups++]) = (box.YMax + Gap - plate.Y, box.Y - Gap - plate.YMax);
            (across[acrosses++], across[acrosses++]) = (box.XMax + Gap - plate.X, box.X - Gap - plate.XMax);
        }

        Vector2? best = null;
        for (int i = 0; i < ups; i++)
        for (int j = 0; j < acrosses; j++)
        {
            var move = new Vector2(across[j], up[i]);
            if (MathF.Abs(move.X) > ApartReach || MathF.Abs(move.Y) > ApartReach)
                continue;
            Rect moved = plate with { X = plate.X + move.X, Y = plate.Y + move.Y };
            if (
                CoversAny(moved, shown)
                || CoversAny(moved, faces)
                || !ReadsAsHis(moved, owners, heads, besideHisFace: false)
                || (best is { } found && Cost(move) >= Cost(found))
            )
                continue;
            best = move;
        }
        return best ?? Vector2.Zero;

        // A move up or down keeps the plate over its man; aside, it leaves him sooner, and counts for more.
        static float Cost(Vector2 at) => at.X * at.X * 2 + at.Y * at.Y;
    }

    /// <summary>How far, in tiles, a plate is moved off the plates shown before it at most, up, down or aside.</summary>
    private const float ApartReach = 1.5f;

    /// <summary>How many edges of the plates and faces near a plate its moves are sought among.</summary>
    private const int MostEdges = 48;

    /// <summary>
    /// The heads of the others on the floor near a plate or mark hung at <paramref name="hung"/> over the head
    /// <paramref name="his"/>, where their dolls draw them; <paramref name="onlyOverHim"/>, those over his face only.
    /// One drawn within him, as a guard walking the benches through a seated man, hides his face whatever is done, and
    /// is left out.
    /// </summary>
    private static ReadOnlySpan<Rect> DrawnHeadsRound(
        Character owner,
        int floorIndex,
        Rect his,
        Rect hung,
        bool onlyOverHim
    )
    {
        s_Heads.Clear();
        foreach (Character person in Character.GetAllCharacters())
        {
            if (
                person == null
                || person == owner
                || person.GetIsHiddenOrDisabled()
                || person.GetFloorIndex() != floorIndex
            )
                continue;
            Rect head = DrawnHeadOf(person);
            if (head.Overlaps(his) || (onlyOverHim && head.Center.Y <= his.Center.Y) || Apart(head, hung) > Near)
                continue;
            s_Heads.Add(head);
        }
        foreach (Rect head in ActorsHeads(owner, floorIndex))
            if (!head.Overlaps(his) && (!onlyOverHim || head.Center.Y > his.Center.Y) && Apart(head, hung) <= Near)
                s_Heads.Add(head);
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_Heads);
    }

    /// <summary>
    /// Where the mark over a seated man's head, hung at <paramref name="mark"/> (world units) as over a man on his feet,
    /// stands: over his head where his doll draws it, lower than standing. A seller's coin or a favour's "!" is his only
    /// there: under his feet it reads as the next man's, and beside his face it hangs loose over the aisle or the table.
    /// Where the face of the man seated behind him is in its way, as one seat up a bench's column, it settles lower, on
    /// his hair down to his brows, so that it ends a pixel under that man's chin. Where a man on his feet stands right
    /// behind him, the hair under that man's chin is the middle of his body, and a coin there is his: the mark stands
    /// beside the seated man's face instead, on the side away from the man on his feet, at the height of the face, where
    /// no other head lies as near. Answers how far to move it.
    /// </summary>
    public static Vector2 PlaceOverSeatedHead(Rect mark, Character owner, int floorIndex)
    {
        Rect his = DrawnHeadOf(owner);
        Rect standing = HeadOver(owner.Transform.Position);
        var over = new Vector2(his.Center.X - mark.Center.X, his.YMax - standing.YMax);
        Rect hung = mark with { X = mark.X + over.X, Y = mark.Y + over.Y };
        if (StandingOver(owner, floorIndex, his, hung with { Y = his.YMax }) is { } figure)
            return over + OffTheManOnHisFeet(hung, his, figure, DrawnHeadsRound(owner, floorIndex, his, hung, false));

        // Only heads over his face can be in the way of a mark over it.
        ReadOnlySpan<Rect> heads = DrawnHeadsRound(owner, floorIndex, his, hung, onlyOverHim: true);
        if (!CoversAny(hung, heads))
            return over;

        float raise = RaiseOver(hung, heads);
        Rect raised = hung with { Y = hung.Y + raise };
        if (ReadsAsHis(raised, his, heads))
            return over with { Y = over.Y + raise };

        // Down under the lowest chin in its way, but never onto his own face.
        float lowest = float.MaxValue;
        foreach (Rect head in heads)
            if (Covers(hung, head))
                lowest = MathF.Min(lowest, head.Y);
        float brows = his.Y + his.Height * FaceShareOfHead;
        float down = MathF.Max(lowest - ChinClearance - hung.YMax, brows - hung.Y);
        return over with { Y = over.Y + MathF.Min(0, down) };
    }

    /// <summary>
    /// The figure, as drawn, of a man on his feet that lies just over the seated man's head <paramref name="his"/>,
    /// where <paramref name="over"/> would hang a mark; the nearest of them where there are more. None where only
    /// seated men are there.
    /// </summary>
    private static Rect? StandingOver(Character owner, int floorIndex, Rect his, Rect over)
    {
        Rect? found = null;
        foreach (Character person in Character.GetAllCharacters())
        {
            if (
                person == null
                || person == owner
                || person.GetIsHiddenOrDisabled()
                || person.GetFloorIndex() != floorIndex
                || person.m_CharacterStats.Live()?.GetCharacterState() == StatModifierEnum.Sitting
            )
                continue;
            Rect head = DrawnHeadOf(person);
            Rect figure = FigureUnder(head);
            if (head.Overlaps(his) || !Covers(over, figure))
                continue;
            if (found is not { } near || Apart(figure, his) < Apart(near, his))
                found = figure;
        }
        return found;
    }

    /// <summary>
    /// How far to move the mark hung over the seated man's head <paramref name="his"/> off the <paramref name="figure"/>
    /// of the man on his feet right behind him, so that it is not read as that man's: beside his face, its middle at the
    /// face's height, first on the side away from that man; else, where the men seated on either side leave no room
    /// there, over his head slid off that man; else laid on his own head, down to his brows at most.
    /// </summary>
    private static Vector2 OffTheManOnHisFeet(Rect hung, Rect his, Rect figure, ReadOnlySpan<Rect> round)
    {
        int away = figure.Center.X >= his.Center.X ? -1 : 1;
        float y = his.Y + his.Height * FaceMiddle - hung.Height / 2;
        foreach (int side in (ReadOnlySpan<int>)[away, -away])
        {
            float x = side < 0 ? his.X - Gap - hung.Width : his.XMax + Gap;
            Rect beside = hung with { X = x, Y = y };
            if (!CoversAny(beside, round) && !Covers(beside, figure) && ReadsAsHis(beside, his, round))
                return new Vector2(x - hung.X, y - hung.Y);
        }

        float off = away < 0 ? figure.X - Gap - hung.Width : figure.XMax + Gap;
        bool overHim = off + hung.Width / 2 > his.X && off + hung.Width / 2 < his.XMax;
        Rect aside = hung with { X = off, Y = his.YMax };
        if (overHim && !CoversAny(aside, round) && ReadsAsHis(aside, his, round))
            return new Vector2(off - hung.X, his.YMax - hung.Y);
        float onHim = MathF.Max(his.YMax - hung.Height, his.Y + his.Height * FaceShareOfHead);
        return new Vector2((overHim ? off : hung.X) - hung.X, onHim - hung.Y);
    }

    /// <summary>The middle of a drawn head's face, as a share of the head's height from under the chin.</summary>
    private const float FaceMiddle = 0.4f;

    /// <summary>
    /// How far up a drawn head's fourteen rows a mark settled on the hair may come down: to the brows, over the eyes.
    /// </summary>
    private const float FaceShareOfHead = 6.5f / 14;

    /// <summary>How far under the chin of the man behind a settled mark ends, in tiles: a pixel, so it reads as not his.</summary>
    private const float ChinClearance = 1f / Sprite.PixelsPerTile;

    /// <summary>
    /// Where a mark hung at <paramref name="mark"/> over the head <paramref name="his"/> may stand, clear of the heads
    /// of <paramref name="others"/> and nearer his than theirs: where it hangs; else, in this order, moved aside at
    /// that height, raised over the heads in its way, under his feet, beside his head, just under his chin (on his
    /// chest, in a throng where nothing else is free: better than over his face) or laid on his own hair. On each of
    /// those rows the least move across is taken; over or under him, a part of it still lies over or under his head.
    /// Where none will do, as in a throng pressed all round him, it lies on his own hair where it covers least of the
    /// faces round him. A seller's coin or a favour's "!" is never hung under his feet (<paramref name="underHisFeet"/>
    /// false): on the floor it reads as nobody's. Answers how far to move it.
    /// </summary>
    public static Vector2 Place(Rect mark, Rect his, ReadOnlySpan<Rect> others, bool underHisFeet = true)
    {
        if (!CoversAny(mark, others) && ReadsAsHis(mark, his, others))
            return Vector2.Zero;

        // Hung under him it starts under his feet: just under his chin it would lie on his own chest. A mark there
        // lies on the floor, by nobody or by the next man down the line, and it is not hung there.
        float under = his.Y - ChinOverSoles - Gap - mark.YMax;
        Span<float> rows =
        [
            0,
            RaiseOver(mark, others),
            under,
            his.Center.Y - mark.Center.Y,
            his.YMax - mark.YMax,
            his.Y - Gap - mark.YMax,
            his.YMax - IntoHair - mark.YMax,
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            if (i == 2 && !underHisFeet)
                continue;
            Rect row = mark with { Y = mark.Y + rows[i] };
            // Only the last row lies on his own head; on the others his face stays in sight too. Over his head or under
            // his feet the mark stays over or under him, a part of it at least: moved off him there, it hangs by
            // nobody, or by the next man.
            bool beside = i is 3 or 4;
            if (Across(row, his, others, onHim: i == rows.Length - 1, overHim: !beside, out float least) is { } across)
                return new Vector2(across, rows[i]);
            if (i == rows.Length - 1)
                return new Vector2(least, rows[i]);
        }
        return Vector2.Zero;
    }

    /// <summary>
    /// The least shift across, on the mark's row, that clears every other head and still reads as his; and, for the
    /// row on his own head, the shift that covers least of the others' faces while it still lies on his.
    /// </summary>
    private static float? Across(
        Rect mark,
        Rect his,
        ReadOnlySpan<Rect> others,
        bool onHim,
        bool overHim,
        out float least
    )
    {
        float? best = null;
        (least, float covered) = (0, float.MaxValue);
        for (int i = -1; i <= others.Length; i++)
        {
            // Each shift that can be the least one puts an edge of the mark beside an edge of a head, his own among
            // them: just beside it, or far enough beside another's for the mark to lie clearly nearer his.
            for (int side = -1; side <= 1; side += 2)
            for (int room = 0; room < (i < others.Length ? 3 : 1); room++)
            {
                Rect head = i < others.Length ? (i < 0 ? default : others[i]) : his;
                float clear = Gap + room * Nearer;
                float shift =
                    i < 0 ? 0
                    : side > 0 ? head.XMax + clear - mark.X
                    : head.X - clear - mark.XMax;
                Rect moved = mark with { X = mark.X + shift };
                if (onHim && best == null && Covers(moved, his))
                {
                    float area = CoveredBy(moved, others);
                    if (area < covered || (area == covered && MathF.Abs(shift) < MathF.Abs(least)))
                        (least, covered) = (shift, area);
                }
                if (best is { } found && MathF.Abs(shift) >= MathF.Abs(found))
                    continue;
                if (CoversAny(moved, others) || (!onHim && Covers(moved, his)) || !ReadsAsHis(moved, his, others))
                    continue;
                if (overHim && (moved.XMax - his.X <= Touch || his.XMax - moved.X <= Touch))
                    continue;
                best = shift;
            }
        }
        return best;
    }

    /// <summary>How much of the others' faces the mark covers.</summary>
    private static float CoveredBy(Rect mark, ReadOnlySpan<Rect> heads)
    {
        float area = 0;
        foreach (Rect head in heads)
        {
            Rect shared = head.Intersect(mark);
            area += shared.Width * shared.Height;
        }
        return area;
    }

    /// <summary>
    /// Whether the mark lies nearer his head than any other by a clear margin; or, of two men side by side in one row,
    /// as near his, clear of the other's face where it lies beside it, and with its middle over or under his head; or,
    /// beside his face, as near his and at its height, unless <paramref name="besideHisFace"/> is false: a mark is read
    /// as that of the man it hangs by.
    /// </summary>
    public static bool ReadsAsHis(Rect mark, Rect his, ReadOnlySpan<Rect> others, bool besideHisFace = true)
    {
        bool besideAllowed = besideHisFace;
        float near = Apart(mark, his);
        foreach (Rect other in others)
        {
            float apart = Apart(mark, other);
            if (apart >= near + Nearer)
                continue;
            bool sideBySide =
                MathF.Abs(other.Y - his.Y) < OneRow
                && apart >= near
                // Over or under both heads it may touch the other's as it touches his; beside the other's face it
                // stays clear of it.
                && (mark.Y >= other.Center.Y || mark.YMax <= other.Center.Y || apart >= near + Gap)
                && mark.Center.X > his.X
                && mark.Center.X < his.XMax
                && MathF.Abs(mark.Center.X - his.Center.X) < MathF.Abs(mark.Center.X - other.Center.X);
            // Beside two heads one over the other, as beside a man seated with another standing just behind him, a
            // mark at the height of one's face and below or above the other's reads as that one's.
            bool besideTheFace =
                besideAllowed
                && apart >= near
                && other.X < his.XMax
                && other.XMax > his.X
                && (mark.X >= MathF.Max(his.XMax, other.XMax) - Touch || mark.XMax <= MathF.Min(his.X, other.X) + Touch)
                && mark.Center.Y > his.Y
                && mark.Center.Y < his.YMax
                && (mark.Center.Y <= other.Y || mark.Center.Y >= other.YMax);
            if (!sideBySide && !besideTheFace)
                return false;
        }
        return true;
    }

    /// <summary>How far apart two boxes lie at their nearest, in tiles; 0 when they touch or overlap.</summary>
    private static float Apart(Rect a, Rect b)
    {
        float across = MathF.Max(0, MathF.Max(a.X - b.XMax, b.X - a.XMax)),
            up = MathF.Max(0, MathF.Max(a.Y - b.YMax, b.Y - a.YMax));
        return MathF.Sqrt(across * across + up * up);
    }

    /// <summary>A man's head, from under his chin to the top of his hair, in world units, as plates and marks keep off it.</summary>
    public static Rect HeadOf(Character person)
    {
        Vector3 feet = person.Transform.Position;
        return Rect.FromMinMax(
            new Vector2(feet.X - HalfWidth, feet.Y + ChinHeight),
            new Vector2(feet.X + HalfWidth, feet.Y + CrownHeight)
        );
    }

    /// <summary>
    /// A man's head, from under his chin to the top of his hair, in world units, where his doll draws it: seated, a
    /// man's head is lower than standing. What is said keeps off the faces the dolls draw.
    /// </summary>
    public static Rect DrawnHeadOf(Character person) =>
        DollOf(person) is { } doll && DrawnHead(doll) is { } drawn ? drawn : HeadOver(person.Transform.Position);

    /// <summary>
    /// A man's whole figure, from his soles to the top of his hair, in world units, where his doll draws it; as wide
    /// as his head, which is as wide as his shoulders.
    /// </summary>
    public static Rect BodyOf(Character person) => FigureUnder(DrawnHeadOf(person));

    /// <summary>The figure a doll draws, from its soles to the top of its hair, in world units.</summary>
    public static Rect BodyOf(SkinnedRenderer doll) =>
        FigureUnder(DrawnHead(doll) ?? HeadOver(doll.Transform.Position));

    private static Rect FigureUnder(Rect head) =>
        head with
        {
            Y = head.Y - ChinOverSoles,
            Height = head.Height + ChinOverSoles,
        };

    /// <summary>Where a standing man's head would be over feet at <paramref name="feet"/>.</summary>
    private static Rect HeadOver(Vector3 feet) =>
        Rect.FromMinMax(
            new Vector2(feet.X - HalfWidth, feet.Y + DrawnChin),
            new Vector2(feet.X + HalfWidth, feet.Y + DrawnCrown)
        );

    /// <summary>
    /// Where the doll draws its head, in world units: the picture of the head itself, which has room over the skull
    /// for the hair. None when the doll shows no head, lying hidden or with its pose not yet made.
    /// </summary>
    public static Rect? DrawnHead(SkinnedRenderer doll)
    {
        IReadOnlyList<DollPart> pose = doll.Pose;
        for (int i = 0; i < pose.Count; i++)
        {
            DollPart part = pose[i];
            if (!part.Cell.StartsWith(HeadCell, StringComparison.Ordinal) || !doll.TryPlace(part, out Quad quad, out _))
                continue;
            quad = quad.Transformed(doll.Transform.LocalToWorld);
            return Rect.FromMinMax(quad.Min.AsVector2(), quad.Max.AsVector2());
        }
        return null;
    }

    /// <summary>The head's picture is named for the way it looks: "head_down", "head_up" or "head_side".</summary>
    private const string HeadCell = "head_";

    /// <summary>
    /// Where a box of the world (a face, a figure) at depth <paramref name="z"/> is drawn in a view, in window pixels,
    /// as far as the view shows it: of a face at the view's edge, what is in sight. None where nothing of it is, or it
    /// lies behind the camera.
    /// </summary>
    public static Rect? ShownIn(Camera camera, Rect box, float z)
    {
        Vector3 low = camera.WorldToScreenPoint(new Vector3(box.Min, z)),
            high = camera.WorldToScreenPoint(new Vector3(box.Max, z));
        var view = new Rect(camera.PixelRect.X, camera.PixelRect.Y, camera.PixelRect.Width, camera.PixelRect.Height);
        Rect shown = Rect.FromMinMax(
                Vector2.Min(low.AsVector2(), high.AsVector2()),
                Vector2.Max(low.AsVector2(), high.AsVector2())
            )
            .Intersect(view);
        return low.Z >= 0 && shown is { Width: > 0, Height: > 0 } ? shown : null;
    }

    /// <summary>
    /// The heads, as their dolls draw them, of the actors a cutscene shows on the floor in the place of the people they
    /// stand for, but the one standing for <paramref name="owner"/>: the people they stand for are hidden meanwhile,
    /// and a guard walking the newcomer in wore the coin of the seller he passed on his cheek.
    /// </summary>
    private static List<Rect> ActorsHeads(Character owner, int floorIndex)
    {
        s_Actors.Clear();
        foreach (CS_HijackIngameCharacter actor in CS_HijackIngameCharacter.m_HiJackedCharacters)
        {
            if (
                actor.Live() is not { SceneObject.ActiveInHierarchy: true } shown
                || shown.m_HijackedObject == owner
                || shown.GetFloorIndex() != floorIndex
            )
                continue;
            if (!s_ActorDolls.TryGetValue(shown, out SkinnedRenderer? doll) || doll == null)
            {
                doll = shown.m_ActorAnimator.Live()?.SceneObject.GetComponentInChildren<SkinnedRenderer>();
                if (doll == null)
                    continue;
                s_ActorDolls.AddOrUpdate(shown, doll);
            }
            if (doll.SceneObject.ActiveInHierarchy && DrawnHead(doll) is { } head)
                s_Actors.Add(head);
        }
        return s_Actors;
    }

    private static readonly List<Rect> s_Actors = [];

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<
        CS_HijackIngameCharacter,
        SkinnedRenderer
    > s_ActorDolls = [];

    /// <summary>The doll a character is drawn with; none for one drawn otherwise, as a dog is.</summary>
    public static SkinnedRenderer? DollOf(Character person)
    {
        if (!s_Dolls.TryGetValue(person, out SkinnedRenderer? doll) || doll == null)
        {
            doll = person.SceneObject.GetComponentInChildren<SkinnedRenderer>(includeInactive: true);
            if (doll == null)
                return null;
            s_Dolls.AddOrUpdate(person, doll);
        }
        return doll;
    }

    // Found once for each character: the marks, plates and words of a crowd ask for every head in it each frame.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Character, SkinnedRenderer> s_Dolls =
    [];

    private static bool CoversAny(Rect mark, ReadOnlySpan<Rect> heads)
    {
        foreach (Rect head in heads)
            if (Covers(mark, head))
                return true;
        return false;
    }

    /// <summary>
    /// Whether the mark lies on the head. One set on top of the hair, or beside it, meets it edge to edge, and the
    /// sums that put it there may leave it a hair's breadth inside: that is still beside, not on.
    /// </summary>
    private static bool Covers(Rect mark, Rect head) =>
        MathF.Min(mark.XMax, head.XMax) - MathF.Max(mark.X, head.X) > Touch
        && MathF.Min(mark.YMax, head.YMax) - MathF.Max(mark.Y, head.Y) > Touch;

    /// <summary>How far, in tiles, a mark may reach into a head and still only touch it: far under a pixel.</summary>
    private const float Touch = 1 / 1024f;
}
