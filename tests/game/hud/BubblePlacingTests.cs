namespace Nox.Game.Tests;

public sealed class BubblePlacingTests : EngineTest
{
    private readonly Camera _camera = new SceneObject("Camera") { Transform = { Position = new(0, 0, -10) } }.Add(
        new Camera
        {
            Orthographic = true,
            OrthographicSize = 5,
            NearPlane = 1,
            FarPlane = 100,
        }
    );

    /// <summary>A bubble as the world's canvas holds one over a speaker's head: a body, and under it the tail.</summary>
    private static (RectTransform Body, RectTransform Tail) Bubble(Vector3 speaker)
    {
        var root = RectTransform.Create("Bubble");
        (root.Position, root.LocalScale) = (speaker, new Vector3(0.02f));
        var body = RectTransform.Create("Body", root).Place(Alignment.MiddleCenter, new(0, 70), new(120, 40));
        var tail = RectTransform.Create("Tail", root).Place(Alignment.MiddleCenter, new(0, 45), new(10, 10));
        return (body, tail);
    }

    private Rect InView(RectTransform part)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        part.GetWorldCorners(corners);
        Vector3 a = _camera.WorldToViewportPoint(corners[0]),
            b = _camera.WorldToViewportPoint(corners[2]);
        return Rect.FromMinMax(Vector2.Min(a.AsVector2(), b.AsVector2()), Vector2.Max(a.AsVector2(), b.AsVector2()));
    }

    [Theory]
    [InlineData(0.6f, 0)]
    [InlineData(0.3f, 0.4f)]
    [InlineData(0, 0)]
    public void Two_who_speak_side_by_side_keep_their_words_apart_with_each_tail_on_its_speaker(
        float apart,
        float higher
    )
    {
        Vector3[] speakers = [new(-apart, 0, 0), new(apart, higher, 0)];
        var bubbles = speakers.Select(Bubble).ToArray();
        var placings = new[] { new BubblePlacing(), new BubblePlacing() };
        for (int i = 0; i < 2; i++)
        {
            placings[i].Rest(bubbles[i].Body, bubbles[i].Tail);
            placings[i].Place(_camera, [], speakers[i]);
        }

        Rect first = InView(bubbles[0].Body),
            second = InView(bubbles[1].Body);
        Assert.False(first.Overlaps(second), $"{first} and {second} overlap");
        for (int i = 0; i < 2; i++)
        {
            Rect body = InView(bubbles[i].Body),
                tail = InView(bubbles[i].Tail);
            Assert.InRange(tail.Center.X, body.X, body.XMax);
            Assert.InRange(
                tail.Center.X,
                _camera.WorldToViewportPoint(speakers[i]).X - 0.01f,
                _camera.WorldToViewportPoint(speakers[i]).X + 0.01f
            );
            Assert.True(tail.YMax <= body.Y + 0.001f, $"the tail {tail} hangs under the body {body}");
        }

        // Placed again in the same frame, each stands where it stood: the first does not move off the second.
        placings[0].Rest(bubbles[0].Body, bubbles[0].Tail);
        placings[0].Place(_camera, [], speakers[0]);
        Assert.Equal(first, InView(bubbles[0].Body));
    }

    // A speaker low in the view beside the feed has no room under his feet: his words stand over the feed. One under
    // the objectives, up in the other corner, has his words hang under him.
    [Theory]
    [InlineData(-2.5f, -4.3f, -20, -1.5f, -4f, -1.5f, false)]
    [InlineData(2.5f, 2.6f, 1.5f, 20, 3.2f, 6f, true)]
    public void Words_spoken_beside_a_part_of_the_hud_stand_whole_in_the_view_and_clear_of_it(
        float x,
        float y,
        float left,
        float right,
        float bottom,
        float top,
        bool hangsUnder
    )
    {
        var speaker = new Vector3(x, y, 0);
        var (body, tail) = Bubble(speaker);
        Vector3 low = _camera.WorldToScreenPoint(new(left, bottom, 0)),
            high = _camera.WorldToScreenPoint(new(right, top, 0));
        var placing = new BubblePlacing();
        placing.Rest(body, tail);
        placing.Place(_camera, [Rect.FromMinMax(low.AsVector2(), high.AsVector2())], speaker);

        Rect words = InView(body),
            part = Rect.FromMinMax(
                _camera.WorldToViewportPoint(new(left, bottom, 0)).AsVector2(),
                _camera.WorldToViewportPoint(new(right, top, 0)).AsVector2()
            );
        Assert.False(words.Overlaps(part), $"{words} lies on {part}");
        Assert.True(words is { X: >= 0, Y: >= 0, XMax: <= 1, YMax: <= 1 }, $"{words} leaves the view");
        Assert.Equal(hangsUnder, placing.IsTurned);
        Assert.InRange(InView(tail).Center.X, words.X, words.XMax);
    }

    private Rect OnScreen(float left, float bottom, float right, float top)
    {
        Vector3 low = _camera.WorldToScreenPoint(new(left, bottom, 0)),
            high = _camera.WorldToScreenPoint(new(right, top, 0));
        return Rect.FromMinMax(low.AsVector2(), high.AsVector2());
    }

    // One who speaks beside the view's player, or just above him, or just below: his words leave the player in sight.
    [Theory]
    [InlineData(0.3f, 0.6f)]
    [InlineData(0, 0.6f)]
    [InlineData(0.2f, -0.5f)]
    public void Words_spoken_beside_the_views_own_player_leave_him_in_sight(float x, float y)
    {
        var speaker = new Vector3(x, y, 0);
        var (body, tail) = Bubble(speaker);
        Rect player = OnScreen(-0.5f, -0.1f, 0.5f, 1.75f);
        var placing = new BubblePlacing();
        placing.Rest(body, tail);
        placing.Place(_camera, [], speaker, player);

        Rect words = InView(body),
            seen = Rect.FromMinMax(
                _camera.WorldToViewportPoint(new(-0.5f, -0.1f, 0)).AsVector2(),
                _camera.WorldToViewportPoint(new(0.5f, 1.75f, 0)).AsVector2()
            );
        Assert.False(words.Overlaps(seen), $"{words} lies on the player at {seen}");
        Assert.True(words is { X: >= 0, Y: >= 0, XMax: <= 1, YMax: <= 1 }, $"{words} leaves the view");
    }

    // A television at the top of the view, with no room over it: its words hang under it, and with the player a little
    // below they stand between the two, never under his feet with the tail on his head.
    [Fact]
    public void Words_hung_under_a_speaker_at_the_top_of_the_view_stand_over_the_player_below_him()
    {
        var speaker = new Vector3(0, 4.6f, 0);
        var (body, tail) = Bubble(speaker);
        var placing = new BubblePlacing();
        placing.Rest(body, tail);
        placing.Place(_camera, [], speaker, OnScreen(-0.5f, 2, 0.5f, 3.75f), mayCoverSpeaker: true);

        Assert.True(placing.IsTurned, "the words were not hung under the speaker");
        Rect words = InView(body),
            tip = InView(tail);
        float head = _camera.WorldToViewportPoint(new(0, 3.75f, 0)).Y;
        Assert.True(words.Y >= head && tip.Y >= head, $"{words} with its tail at {tip} is not over the head at {head}");
        Assert.True(words.YMax <= 1, $"{words} leaves the view");
    }

    // A man at the top of the view with the player just under him, too close for his hung words to stand between
    // them: the words stand beside the player, never under his feet with the tail on his head, and the tail still
    // points up at the man who speaks.
    [Theory]
    [InlineData(0, 3.4f, 0)]
    [InlineData(0.3f, 3.2f, 0)]
    [InlineData(-0.2f, 3.6f, 0.1f)]
    [InlineData(7.4f, 3.4f, 7.4f)]
    public void A_mans_words_hung_over_the_player_just_under_him_stand_beside_the_player(
        float speakerX,
        float playerFeet,
        float playerX
    )
    {
        var speaker = new Vector3(speakerX, 4.6f, 0);
        var (body, tail) = Bubble(speaker);
        var placing = new BubblePlacing();
        placing.Rest(body, tail);
        placing.Place(
            _camera,
            [],
            speaker,
            OnScreen(playerX - 0.5f, playerFeet - 0.1f, playerX + 0.5f, playerFeet + 1.75f)
        );

        Assert.True(placing.IsTurned, "the words were not hung under the speaker");
        Rect words = InView(body),
            tip = InView(tail),
            seen = Rect.FromMinMax(
                _camera.WorldToViewportPoint(new(playerX - 0.5f, playerFeet - 0.1f, 0)).AsVector2(),
                _camera.WorldToViewportPoint(new(playerX + 0.5f, playerFeet + 1.75f, 0)).AsVector2()
            );
        Assert.False(words.Overlaps(seen), $"{words} lies on the player at {seen}");
        Assert.False(tip.Overlaps(seen), $"the tail at {tip} lies on the player at {seen}");
        Assert.True(words is { X: >= 0, Y: >= 0, XMax: <= 1, YMax: <= 1 }, $"{words} leaves the view");
        Assert.True(words.YMax > seen.Y, $"{words} hang under the player's feet at {seen.Y}");
        Assert.InRange(tip.Center.X, words.X, words.XMax);
        Assert.True(tip.Y >= words.YMax - 0.001f, $"the tail {tip} does not point up from the words {words}");
        float man = _camera.WorldToViewportPoint(speaker).X,
            tile = _camera.WorldToViewportPoint(Vector3.UnitX).X - _camera.WorldToViewportPoint(Vector3.Zero).X;
        Assert.InRange(tip.Center.X, man - 1.5f * tile, man + 1.5f * tile);
    }

    // A man just under the player, whose words over his head would lie on the player: raised over the player they
    // sat on his head with the tail on it, as if his own. They stand beside the player instead, the tail still
    // pointing down at the man.
    [Theory]
    [InlineData(0, -1.1f)]
    [InlineData(0.2f, -0.8f)]
    public void A_mans_words_with_the_player_just_over_him_stand_beside_the_player(float speakerX, float speakerY)
    {
        var speaker = new Vector3(speakerX, speakerY, 0);
        var (body, tail) = Bubble(speaker);
        var placing = new BubblePlacing();
        placing.Rest(body, tail);
        placing.Place(_camera, [], speaker, OnScreen(-0.5f, -0.1f, 0.5f, 1.75f));

        Assert.False(placing.IsTurned, "the words were hung under the speaker");
        Rect words = InView(body),
            tip = InView(tail),
            seen = Rect.FromMinMax(
                _camera.WorldToViewportPoint(new(-0.5f, -0.1f, 0)).AsVector2(),
                _camera.WorldToViewportPoint(new(0.5f, 1.75f, 0)).AsVector2()
            );
        var above = new Rect(seen.X, seen.Y, seen.Width, 1 - seen.Y);
        Assert.False(words.Overlaps(above), $"{words} lie on or over the player at {seen}");
        Assert.False(tip.Overlaps(above), $"the tail at {tip} lies on or over the player at {seen}");
        Assert.InRange(tip.Center.X, words.X, words.XMax);
        Assert.True(tip.YMax <= words.Y + 0.001f, $"the tail {tip} does not point down from the words {words}");
        float man = _camera.WorldToViewportPoint(speaker).X,
            tile = _camera.WorldToViewportPoint(Vector3.UnitX).X - _camera.WorldToViewportPoint(Vector3.Zero).X;
        Assert.InRange(tip.Center.X, man - 1.5f * tile, man + 1.5f * tile);
    }

    // Name plates shown where the words would stand: a neighbour's a row behind, over the end of the words, as at a
    // guard's post; one raised over the speaker's own head, as at roll call; one on each side. The words leave every
    // plate readable, whole in the view, with the tail still on the speaker.
    [Theory]
    [InlineData(0.6f, 1.5f, 2.4f, 1.85f, 0, 0, 0, 0)]
    [InlineData(-0.8f, 0.95f, 0.8f, 1.3f, 0, 0, 0, 0)]
    [InlineData(-2.6f, 1.3f, -0.9f, 1.65f, 0.9f, 1.3f, 2.6f, 1.65f)]
    public void Words_spoken_beside_a_name_plate_leave_it_readable(
        float left,
        float bottom,
        float right,
        float top,
        float left2,
        float bottom2,
        float right2,
        float top2
    )
    {
        var speaker = new Vector3(0, 0, 0);
        var (body, tail) = Bubble(speaker);
        (float, float, float, float)[] boxes = [(left, bottom, right, top), (left2, bottom2, right2, top2)];
        Rect[] plates =
        [
            .. boxes
                .Where(box => box.Item3 > box.Item1)
                .Select(box => OnScreen(box.Item1, box.Item2, box.Item3, box.Item4)),
        ];
        var placing = new BubblePlacing();
        placing.Rest(body, tail);
        Rect rested = InView(body);
        Assert.Contains(plates, plate => InViewport(plate).Overlaps(rested));
        placing.Place(_camera, [], speaker, plates: plates);

        Rect words = InView(body),
            tip = InView(tail);
        foreach (Rect plate in plates)
        {
            Assert.False(words.Overlaps(InViewport(plate)), $"{words} lies on the plate at {InViewport(plate)}");
            Assert.False(
                tip.Overlaps(InViewport(plate)),
                $"the tail at {tip} lies on the plate at {InViewport(plate)}"
            );
        }
        Assert.True(words is { X: >= 0, Y: >= 0, XMax: <= 1, YMax: <= 1 }, $"{words} leaves the view");
        Assert.InRange(tip.Center.X, words.X, words.XMax);
        float man = _camera.WorldToViewportPoint(speaker).X;
        Assert.InRange(tip.Center.X, man - 0.01f, man + 0.01f);
    }

    private Rect InViewport(Rect pixels)
    {
        Vector3 a = _camera.ScreenToViewportPoint(new Vector3(pixels.Min, 0)),
            b = _camera.ScreenToViewportPoint(new Vector3(pixels.Max, 0));
        return Rect.FromMinMax(a.AsVector2(), b.AsVector2());
    }

    [Fact]
    public void Words_that_would_lie_on_an_open_window_are_not_drawn_in_that_view_and_are_drawn_in_the_next()
    {
        var speaker = new Vector3(1, 0, 0);
        var (body, tail) = Bubble(speaker);
        var placing = new BubblePlacing();
        placing.Rest(body, tail);
        placing.Place(_camera, [], speaker, windows: [OnScreen(-2, 0.5f, 4, 4)]);
        Assert.Equal(Vector3.Zero, body.LocalScale);
        Assert.Equal(Vector3.Zero, tail.LocalScale);

        // A window elsewhere in the view leaves the words where they were built to stand.
        placing.Rest(body, tail);
        Rect rested = InView(body);
        placing.Place(_camera, [], speaker, windows: [OnScreen(-5, -5, -3, -3)]);
        Assert.NotEqual(Vector3.Zero, body.LocalScale);
        Assert.Equal(rested, InView(body));
    }

    /// <summary>A man's face, from under his chin to the top of his hair, drawn over his feet there.</summary>
    // A man's head and his whole figure over feet at (x, y), as his doll draws them standing.
    private Rect FaceOf(float x, float y) => OnScreen(x - 0.4f, y + 0.1f, x + 0.4f, y + 0.98f);

    private Rect FigureOf(float x, float y) => OnScreen(x - 0.4f, y - 0.59f, x + 0.4f, y + 0.98f);

    public static TheoryData<string, float, float[]> Crowds =>
        new()
        {
            // At the back of roll call at the top of the view: the front row two tiles under him, the men of his own
            // row two tiles aside.
            { "at the top of the view", 3.6f, [0, 1.6f, -2, 1.6f, 2, 1.6f, -2, 3.6f, 2, 3.6f] },
            // At the foot of a bench, its men seated a tile behind one another over him.
            { "at the foot of a bench", -1, [0, 0, 0, 1, 0, 2, 0, 3] },
        };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Words_said_in_a_crowd_lie_on_nobodys_face_and_keep_their_tail_on_the_speaker(
        string where,
        float speakerY,
        float[] round
    )
    {
        var speaker = new Vector3(0, speakerY, 0);
        var (body, tail) = Bubble(speaker);
        Rect[] faces = [.. round.Chunk(2).Select(feet => FaceOf(feet[0], feet[1]))];
        var placing = new BubblePlacing();
        placing.Rest(body, tail);
        placing.Place(_camera, [], speaker, faces: faces);

        Rect words = InView(body);
        foreach (Rect face in faces)
        {
            Rect shown = Rect.FromMinMax(
                _camera.ScreenToViewportPoint(new Vector3(face.Min, 0)).AsVector2(),
                _camera.ScreenToViewportPoint(new Vector3(face.Max, 0)).AsVector2()
            );
            Assert.False(words.Overlaps(shown), $"{where}: the words at {words} lie on the face at {shown}");
        }
        Assert.True(words is { X: >= 0, Y: >= 0, XMax: <= 1, YMax: <= 1 }, $"{where}: {words} leaves the view");
        Assert.InRange(InView(tail).Center.X, words.X, words.XMax);
        Assert.InRange(InView(tail).Center.X, 0.49f, 0.51f);
    }

    /// <summary>Where a box of the world is drawn, in shares of the view.</summary>
    private Rect Seen(float left, float bottom, float right, float top) =>
        Rect.FromMinMax(
            _camera.WorldToViewportPoint(new(left, bottom, 0)).AsVector2(),
            _camera.WorldToViewportPoint(new(right, top, 0)).AsVector2()
        );

    // A man at the foot of a bench, its men seated a tile apart over him, speaks with his words anchored a little over
    // his feet, as they are over a seated man: hung under him, they start under his feet and hide neither him nor any
    // face over him. With the player standing below him the words still keep off him.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Words_hung_under_a_man_at_the_foot_of_a_bench_leave_him_in_sight(bool playerBelow)
    {
        var feet = new Vector3(0, -1, 0);
        var speaker = feet + new Vector3(0, 0.8f, 0);
        var (body, tail) = Bubble(speaker);
        Rect[] faces = [FaceOf(0, 0), FaceOf(0, 1), FaceOf(0, 2), FaceOf(0, 3)];
        Rect[] figures = [FigureOf(0, 0), FigureOf(0, 1), FigureOf(0, 2), FigureOf(0, 3)];
        var placing = new BubblePlacing();
        placing.Rest(body, tail);
        placing.Place(
            _camera,
            [],
            speaker,
            playerBelow ? OnScreen(-0.5f, -4.6f, 0.5f, -2.85f) : null,
            faces: faces,
            own: FigureOf(feet.X, feet.Y),
            bodies: figures
        );

        Rect words = InView(body),
            own = Seen(-0.4f, -1.59f, 0.4f, -0.02f);
        Assert.False(words.Overlaps(own), $"the words at {words} lie on their speaker at {own}");
        for (int above = 0; above < 4; above++)
            Assert.False(words.Overlaps(Seen(-0.4f, above + 0.1f, 0.4f, above + 0.98f)), $"{words} lies on a face");
        if (playerBelow)
            Assert.False(words.Overlaps(Seen(-0.5f, -4.6f, 0.5f, -2.85f)), $"{words} lies on the player");
        Assert.InRange(InView(tail).Center.X, words.X, words.XMax);
        Assert.InRange(InView(tail).Center.X, 0.49f, 0.51f);
    }

    // A man in the middle of a bench column, its men a tile apart over and under him all the way up and down: over his
    // head or hung under him the words lie on a face, and their tail on another man. They come down beside him, clear
    // of him and of every face, the tail at their end nearest him pointing in at his head, nearer it than any other.
    [Theory]
    [InlineData(0)]
    [InlineData(-3.5f)]
    public void Words_of_a_man_in_the_middle_of_a_bench_column_come_down_beside_him(float x)
    {
        var feet = new Vector3(x, 0, 0);
        var speaker = feet + new Vector3(0, 0.8f, 0);
        var (body, tail) = Bubble(speaker);
        float[] column = [-4, -3, -2, -1, 1, 2, 3, 4];
        Rect[] faces = [.. column.Select(y => FaceOf(x, y))];
        Rect[] figures = [.. column.Select(y => FigureOf(x, y))];
        var placing = new BubblePlacing();
        placing.Rest(body, tail);
        placing.Place(
            _camera,
            [],
            speaker,
            faces: faces,
            own: FigureOf(x, 0),
            bodies: figures,
            ownFace: OnScreen(x - 0.4f, 0.1f, x + 0.4f, 0.76f)
        );

        Rect words = InView(body),
            pointer = InView(tail),
            his = Seen(x - 0.4f, -0.59f, x + 0.4f, 0.98f);
        Assert.False(words.Overlaps(his), $"the words at {words} lie on their speaker at {his}");
        Assert.False(pointer.Overlaps(his), $"the tail at {pointer} lies on its speaker at {his}");
        foreach (float y in column)
            Assert.False(words.Overlaps(Seen(x - 0.4f, y + 0.1f, x + 0.4f, y + 0.98f)), $"{words} lies on a face");
        Assert.InRange(pointer.Center.X, words.X, words.XMax);
        // Its point, at the tail's foot, beside his head and nearer it than the heads over and under him.
        var tip = new Vector2(pointer.Center.X, pointer.Y);
        float tile = Seen(0, 0, 1, 1).Width;
        Assert.InRange(tip.Y, Seen(0, 0.1f, 0, 0.1f).Y, Seen(0, 1.2f, 0, 1.2f).Y);
        Assert.InRange(MathF.Abs(tip.X - Seen(x, 0, x, 0).X), 0.4f * tile, 0.8f * tile);
    }

    // Men standing in a row at roll call, the speaker among them with room over his head taken by words said before:
    // his words may go elsewhere, but never over most of a neighbour's figure nor on any face.
    [Fact]
    public void Words_in_a_row_of_men_hide_no_face_and_no_more_than_half_of_anybody()
    {
        var speaker = new Vector3(0, 0.8f, 0);
        var (body, tail) = Bubble(speaker);
        float[] row = [-3, -2, -1, 1, 2, 3];
        Rect[] faces = [.. row.Select(x => FaceOf(x, 0)), .. row.Select(x => FaceOf(x, -2))];
        Rect[] figures = [.. row.Select(x => FigureOf(x, 0)), .. row.Select(x => FigureOf(x, -2))];
        var placing = new BubblePlacing();
        placing.Rest(body, tail);
        placing.Place(_camera, [], speaker, faces: faces, own: FigureOf(0, 0), bodies: figures);

        Rect words = InView(body);
        foreach (float x in row)
        foreach (float y in (float[])[0, -2])
        {
            Rect figure = Seen(x - 0.4f, y - 0.59f, x + 0.4f, y + 0.98f),
                shared = figure.Intersect(words);
            Assert.False(words.Overlaps(Seen(x - 0.4f, y + 0.1f, x + 0.4f, y + 0.98f)), $"{words} lies on a face");
            Assert.True(
                shared.Width * shared.Height <= figure.Width * figure.Height / 2,
                $"{words} hides most of the man at {x}, {y}"
            );
        }
    }

    // A man near the top of the view with the row behind him seated just over his head, either side of him, and a man
    // just under his feet: wherever the words stand they lie on a face, and the least of it is hidden with them pushed
    // right up against the top of the view, over the tops of the heads behind him.
    [Fact]
    public void Words_with_no_place_off_every_face_stand_against_the_top_of_the_view_over_the_heads_behind()
    {
        var speaker = new Vector3(0, 3, 0);
        var (body, tail) = Bubble(speaker);
        (float X, float Y)[] men = [(-1, 3.4f), (1, 3.4f), (0, 1.8f)];
        Rect[] faces = [.. men.Select(man => FaceOf(man.X, man.Y))];
        var placing = new BubblePlacing();
        placing.Rest(body, tail);
        Rect rested = InView(body);
        placing.Place(_camera, [], speaker, faces: faces, bodies: [.. men.Select(man => FigureOf(man.X, man.Y))]);

        Rect words = InView(body);
        Assert.True(words.YMax <= 1 && words.YMax > rested.YMax, $"{words} did not go up to the top of the view");
        foreach (var (x, y) in men)
        {
            Rect face = Seen(x - 0.4f, y + 0.1f, x + 0.4f, y + 0.98f),
                hidden = face.Intersect(words);
            float share =
                hidden.Width <= 0 || hidden.Height <= 0 ? 0 : hidden.Width * hidden.Height / (face.Width * face.Height);
            Assert.True(share <= 0.25f, $"{words} hides {share:P0} of the face at {x}, {y}");
        }
        Assert.InRange(InView(tail).Center.X, 0.49f, 0.51f);
    }

    // A television with the player standing just behind it, over it in the view: its words leave him in sight beside
    // him, with the tail hanging towards the set, not lifted over his head with the tail on it, where they read as his.
    [Fact]
    public void A_televisions_words_with_the_player_just_behind_it_stand_beside_him_with_the_tail_towards_the_set()
    {
        var set = new Vector3(0, -1, 0);
        var (body, tail) = Bubble(set);
        var placing = new BubblePlacing();
        placing.Rest(body, tail);
        placing.Place(_camera, [], set, OnScreen(-0.5f, -0.4f, 0.5f, 1.35f), mayCoverSpeaker: true);

        Rect words = InView(body),
            tip = InView(tail),
            player = Seen(-0.5f, -0.4f, 0.5f, 1.35f);
        Assert.False(words.Overlaps(player), $"{words} lies on the player at {player}");
        Assert.False(
            tip.Y >= player.Y && tip.XMax > player.X && tip.X < player.XMax,
            $"the tail at {tip} points down at the player at {player}, not at the set under him"
        );
    }

    // A seated man at the top of the view, men either side of him in his row and a man's plate right under his feet:
    // hung straight under him the words lie on the plate, and pushed down past it, on the face of the man below and
    // with the tail far from his feet. They step aside at his feet instead, clear of the plate and of every face, the
    // tail still at his feet.
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Words_hung_under_a_man_over_a_plate_step_aside_at_his_feet(float x)
    {
        var feet = new Vector3(x, 3.4f, 0);
        var speaker = feet + new Vector3(0, 0.8f, 0);
        var (body, tail) = Bubble(speaker);
        (float X, float Y)[] men = [(x - 1, 3.4f), (x + 1, 3.4f), (x, 1.2f)];
        var placing = new BubblePlacing();
        placing.Rest(body, tail);
        placing.Place(
            _camera,
            [],
            speaker,
            plates: [OnScreen(x - 0.6f, 2.2f, x + 0.6f, 2.6f)],
            faces: [.. men.Select(man => FaceOf(man.X, man.Y))],
            own: FigureOf(x, 3.4f),
            bodies: [.. men.Select(man => FigureOf(man.X, man.Y))],
            ownFace: OnScreen(x - 0.4f, 3.5f, x + 0.4f, 4.16f)
        );

        Assert.True(placing.IsTurned, "the words were not hung under him");
        Rect words = InView(body),
            pointer = InView(tail),
            his = Seen(x - 0.4f, 2.81f, x + 0.4f, 4.38f);
        Assert.False(words.Overlaps(Seen(x - 0.6f, 2.2f, x + 0.6f, 2.6f)), $"{words} lie on the plate");
        foreach (var (manX, manY) in men)
            Assert.False(
                words.Overlaps(Seen(manX - 0.4f, manY + 0.1f, manX + 0.4f, manY + 0.98f)),
                $"{words} lie on a face"
            );
        Assert.False(words.Overlaps(his), $"the words at {words} lie on their speaker at {his}");
        Assert.InRange(pointer.Center.X, words.X, words.XMax);
        // Hung right under his feet, as high as they hang clear of him, the tail beside them by no more than half a tile.
        Rect tile = Seen(0, 0, 1, 1);
        Assert.True(
            words.YMax >= his.Y - tile.Height / 2 && words.YMax <= his.Y,
            $"the words at {words} do not hang at his feet at {his.Y}"
        );
        Assert.InRange(pointer.Center.X, his.X - tile.Width / 2, his.XMax + tile.Width / 2);
    }
}
