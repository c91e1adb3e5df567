/*
 * Checks what is drawn over people and objects in the prison: name plates, icon signs and speech
 * bubbles. The scenarios put characters in place, wait until the wanted element is up, then
 * compare its bounds, sibling index or canvas order with what it must not cover. The lookups at
 * the foot of the scenarios tie an element to its character by comparing the AttachedTo of a
 * NoxTrackedUIElement with that character's m_TrackableElementReporter, and give null while
 * nothing is shown, so the waits can poll them. Positions are mostly compared in world units; the
 * shared-screen scenario compares screen pixels instead.
 */
namespace Nox.Scenarios;

public sealed class OverheadScenarios
{
    /// <summary>
    /// Window sizes tried for each number of players in the shared-screen scenario, the smaller
    /// first.
    /// </summary>
    private static readonly (int Width, int Height)[] s_screens = [(1280, 720), (1920, 1080)];

    /// <summary>
    /// Compares the two bubbles by their height above the speaker's own position, so it doesn't
    /// matter where in the prison the dog and the player stand.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_dogs_speech_bubble_sits_over_its_head_lower_than_a_persons() =>
        Scenario.Run(game =>
        {
            Character player = PrisonDay.StartInFreeTime(game);
            Character dog = PrisonDay.All<AICharacter_Dog>()[0].m_Character;
            // The dog trots about: follow it until it is close enough to be seen.
            for (
                int tries = 0;
                tries < 4 && Vector3.Distance(dog.Transform.Position, player.Transform.Position) > 3;
                tries++
            )
                game.WalkTo(NavMeshUtil.GetNearestValid4DirectionPosition(dog.Transform.Position, Vector3.UnitY));
            // Both say the same word in the same tone with the same arguments, which leaves the
            // speaker as the difference between the two bubbles.
            foreach (Character speaker in new[] { dog, player })
                speaker.m_SpeechBubbleHandler!.NewSpeech("Hey", SpeechTone.No_Sound, 10, 1);
            // The heights are null until each speaker has an active bubble, so this wait also
            // makes the Value reads below valid.
            game.WaitUntil(() => BubbleHeight(dog) is not null && BubbleHeight(player) is not null, 3, "both bubbles");
            game.Shot("dog-speech");

            // A person's bubble stands on their head and a dog's on its own, which is so much nearer the ground.
            float lower = CharacterLook.HeadHeight - CharacterLook.DogHeadHeight;
            // With heads at 1.5 and 0.6, say, lower would be 0.9, and a player's bubble at 1.7
            // would call for the dog's at 0.8, give or take 0.01.
            Assert.Equal(BubbleHeight(player)!.Value - lower, BubbleHeight(dog)!.Value, 0.01f);
        });

    /// <summary>
    /// Changes the plates' ranks one by one and reads back the sibling index each gets. A higher
    /// index is drawn later, and so on top.
    /// </summary>
    [Fact]
    public void Plates_stack_by_rank_among_themselves_and_under_the_ovens_and_mashers() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            PerPlayerTrackedUIElements trackers = player.GetTrackedUIElements()!;
            Transform parent = trackers.m_TrackedItemsParent;
            // Children of the parent without a NoxTrackedUIElement, among which the ovens' and
            // mashers' groups may be, drop out through OfType.
            NoxTrackedUIElement[] plates =
            [
                .. parent
                    .Children.ToArray()
                    .Select(child => child.GetComponent<NoxTrackedUIElement>())
                    .OfType<NoxTrackedUIElement>(),
            ];
            // The places expected below depend on there being eight plates, with indexes 0 to 7:
            // the player's own and seven others.
            Assert.Equal(8, plates.Length);
            // Single throws unless exactly one plate bears this name, so the split into own and
            // others can't go wrong unnoticed.
            NoxTrackedUIElement own = plates.Single(plate => plate.Name == "MY_TRACKED_UI_ITEM");
            NoxTrackedUIElement[] others = [.. plates.Where(plate => plate != own)];

            // Rank 0 tops the plates, the player's own comes next, the others follow by rank, and 7 lies lowest.
            (NoxTrackedUIElement Plate, int Rank, int Place)[] ranked =
            [
                (others[0], 7, 0),
                (others[1], 0, 7),
                (own, -1, 6),
                (others[2], 3, 3),
                (others[3], 1, 5),
                (others[4], 12, 0),
                (others[5], 2, 4),
            ];
            // Each place is read straight after its own change, before later changes can shift
            // that plate. In the table, ranks 1, 2 and 3 land at 6 minus the rank, so rank 3 gives
            // 3. Rank 0 goes to 7 and the player's own to 6, whatever rank is passed with it, here
            // -1. Ranks 7 and 12 would fall below zero by that sum and both land at 0.
            foreach ((NoxTrackedUIElement plate, int rank, int place) in ranked)
            {
                trackers.ChangeElementPriority(plate, rank);
                // The rank stands on both sides so that a failure tells which row of the table it
                // came from.
                Assert.Equal((rank, place), (rank, plate.Transform.SiblingIndex));
            }
            // Taken after all the changes, so the ovens and mashers are held against the final
            // order and not one midway.
            int highestPlate = plates.Max(plate => plate.Transform.SiblingIndex);
            foreach (string name in new[] { "Ovens", "Mashers" })
                Assert.True(parent.Find(name)!.SiblingIndex > highestPlate, $"a plate draws over the {name}");
            // This is the plate given rank 0, and the top rank must also have swapped its
            // background for the highlight picture.
            NamePlateHUD top = others[1].m_NamePlate!;
            Assert.Same(top.m_HighLightImage, top.m_Background.Sprite);
        });

    /// <summary>
    /// Compares the plate with the sprites around it in world units, the toilet's own first and
    /// then those of its neighbours.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_toilets_plate_stands_over_it_and_leaves_the_desk_behind_it_in_sight() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            ToiletInteraction toilet = SceneObject.FindComponents<ToiletInteraction>()[0];
            var reporter = FaceWithItsPlateUp(game, player, toilet);
            game.WaitSeconds(0.5f);
            game.Shot("toilet-plate");

            Canvases.ForceUpdate();
            NoxTrackedUIElement element = reporter.GetUITrackedElement(player.PlayerCameraManagerBindingID)!;
            // GetBoundsIn(null) gives the plate's bounds in world space, the same space PictureOf
            // uses, so the rectangles can be compared directly.
            Rect plate = element.m_NamePlate!.Rect().GetBoundsIn(null);
            Rect own = PictureOf(toilet.SceneObject.GetComponentInChildren<SpriteRenderer>()!);
            // Y is the lower edge and grows upwards. For a toilet drawn from 2 to 3, the plate's
            // foot must be at 2.5 or higher.
            Assert.True(
                plate.Y >= own.Y + own.Height / 2,
                $"the plate {plate} stands below the middle of the toilet {own}"
            );
            // Narrows the sprites to those of other lockable objects within 2.5 of the toilet. The
            // toilet's own pictures are left out because the plate may cover their upper half, and
            // pictures without a NetObjectLock above them, such as plain scenery, don't count.
            foreach (SpriteRenderer picture in SceneObject.FindComponents<SpriteRenderer>())
                if (
                    picture.Sprite != null
                    && picture.SceneObject.GetComponentInParent<ToiletInteraction>() != toilet
                    && picture.SceneObject.GetComponentInParent<NetObjectLock>() is { } other
                    && Vector3.Distance(other.Transform.Position, toilet.Transform.Position) < 2.5f
                )
                    Assert.False(
                        plate.Overlaps(PictureOf(picture)),
                        $"the toilet's plate {plate} covers {other.SceneObject.Name} at {PictureOf(picture)}"
                    );
        });

    /// <summary>
    /// Measures a plate on a person after the player has begun in his cell, and checks both the
    /// point it is attached to and the height of its background.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void The_plate_of_a_person_met_after_the_cells_toilet_hangs_over_his_head_not_his_face() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.WalkTo(Nox.Game.Level.RoomBlob.eLocation.RollCall);
            // Men at roll call keep to places of their own, which may leave nobody at hand where the player stops: he
            // then goes up to the nearest of them, from below, to meet him.
            game.WaitSeconds(1);
            // A plate already up means somebody is near enough, and the player stays where he is.
            if (NearPlateOfAPerson(player) is null)
            {
                Character nearest = Character
                    .GetAllCharacters()
                    .Where(person =>
                        person != player
                        && !person.GetIsHiddenOrDisabled()
                        && person.GetFloorIndex() == player.GetFloorIndex()
                    )
                    .MinBy(person => Vector3.Distance(person.Transform.Position, player.Transform.Position))!;
                // Stopping 0.8 below the man and then tapping W for a thirtieth of a second leaves
                // the player facing up towards him.
                game.WalkTo(nearest.Transform.Position - new Vector3(0, 0.8f, 0));
                game.Hold(Key.W, 1 / 30f);
            }
            NoxTrackedUIElement? near = null;
            game.WaitUntil(
                () => (near = NearPlateOfAPerson(player)) is not null,
                10,
                "the plate of somebody near at roll call"
            );
            game.WaitSeconds(0.5f);
            game.Shot("near-plate");

            Canvases.ForceUpdate();
            // Looked up afresh, because in the half second since the wait the first plate found
            // may have become another person's.
            near = NearPlateOfAPerson(player)!;
            Character person = near.AttachedTo!.CharacterOwner!;
            // The element itself is attached at the person's own height; the rise to the head
            // comes from the plate inside it, measured next.
            Assert.Equal(person.Transform.Position.Y, near.AttachedPosition.Y, 0.01f);
            // Where every plate stands once the names key shows them all: on top of the head.
            float foot =
                near.m_NamePlate!.m_Background.Transform.Rect().GetBoundsIn(null).Y - person.Transform.Position.Y;
            // The foot is the background's lower edge less the person's position. With the man at
            // 10, a background starting at 11.2 gives 1.2. Below 1.05 it would hang over the face,
            // and above HeadHeight it would float free of the head.
            Assert.InRange(foot, 1.05f, CharacterLook.HeadHeight);
        });

    /// <summary>
    /// Finds a plate in this player's view that is up over somebody else. No distance is measured:
    /// a plate being active is what counts as near. A person without a reporter or an element gives
    /// null and is passed over, and with several plates up the first found is returned, not the
    /// closest.
    /// </summary>
    private static NoxTrackedUIElement? NearPlateOfAPerson(Player player) =>
        SceneObject
            .FindComponents<Character>()
            .Where(person => person != player)
            .Select(person =>
                person.m_TrackableElementReporter?.GetUITrackedElement(player.PlayerCameraManagerBindingID)
            )
            .FirstOrDefault(plate => plate?.IsNameplateActive() == true);

    /// <summary>
    /// The toilet has one reporter but an element for each camera binding, and this checks that the
    /// two are separate and that one can go without the other.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void Two_players_at_one_toilet_each_see_its_plate_and_keep_it_when_the_other_walks_off() =>
        Scenario.Run(game =>
        {
            Player first = game.StartPlaying();
            game.PlugPad(0);
            Player second = game.DropInAndGetUp();
            // The newest local gamer's index, 1 when two are playing, which is used to drive the
            // second player's stick.
            int pad = Gamer.GetLocalGamers().Length - 1;
            ToiletInteraction toilet = SceneObject.FindComponents<ToiletInteraction>()[0];
            var reporter = toilet.SceneObject.GetComponent<TrackableUIElementsReporter>()!;
            // The players stand side by side below the toilet, the first 0.4 to its left and the
            // second, through the minus sign, 0.4 to its right.
            first.Teleport(toilet.Transform.Position - new Vector3(0.4f, 0.95f, 0));
            second.Teleport(toilet.Transform.Position - new Vector3(-0.4f, 0.95f, 0));
            game.Hold(Key.W, 0.1f);
            // W has turned the first player to the toilet; the second is turned by his stick,
            // pushed up for three steps and then put back to the centre so that he doesn't walk
            // on.
            game.SetStick(Vector2.UnitY, pad);
            game.Step(3);
            game.SetStick(Vector2.Zero, pad);
            game.WaitUntil(() => PlateSeenBy(first) && PlateSeenBy(second), 5, "a plate in each view");
            game.Shot("toilet-plates-two-views");
            // Two views sharing one element could both pass the wait above only in turn, so this
            // compares the objects themselves.
            Assert.NotSame(
                reporter.GetUITrackedElement(first.PlayerCameraManagerBindingID),
                reporter.GetUITrackedElement(second.PlayerCameraManagerBindingID)
            );

            // Six units below the toilet is far enough for its plate to leave the second view.
            second.Teleport(toilet.Transform.Position - new Vector3(0, 6, 0));
            game.WaitUntil(() => !PlateSeenBy(second), 5, "the plate gone from the second view");
            // A second more gives the first player's plate time to vanish too, if the other's
            // leaving were to take it down late.
            game.WaitSeconds(1);
            Assert.True(PlateSeenBy(first), "the first player lost the plate when the second walked off");

            // An element counts for a player only while its plate is active and it is bound to his
            // camera, not merely because the reporter hands one back.
            bool PlateSeenBy(Player player) =>
                reporter.GetUITrackedElement(player.PlayerCameraManagerBindingID) is { } plate
                && plate.IsNameplateActive()
                && plate.m_CameraBindingID == player.PlayerCameraManagerBindingID;
        });

    /// <summary>Where a picture in the prison is drawn, in tiles.</summary>
    private static Rect PictureOf(SpriteRenderer picture)
    {
        // Moves the sprite's local rectangle to the object's position. A sprite reaching from -0.5
        // to 0.5 on an object at 10 covers 9.5 to 10.5. Scale and rotation aren't applied, and the
        // picture must have a sprite.
        Rect area = picture.Sprite!.LocalRect;
        Vector3 at = picture.Transform.Position;
        return new Rect(area.X + at.X, area.Y + at.Y, area.Width, area.Height);
    }

    /// <summary>
    /// At roll call, the nearest inmate standing beyond the reach of name plates, shown as a seller, once his sign is up.
    /// </summary>
    private static Character SellerBeyondNameReach(GameDriver game)
    {
        Player player = game.StartPlaying();
        game.WalkTo(Nox.Game.Level.RoomBlob.eLocation.RollCall);
        // Sorting by distance first makes First return the closest inmate beyond the reach, and
        // throw if there is none. Farther off than 2.5, his sign stands alone over his head
        // instead of in a name plate.
        Character seller = SceneObject
            .FindComponents<AICharacter_Inmate>()
            .Select(inmate => inmate.m_Character)
            .OrderBy(inmate => Vector3.Distance(inmate.Transform.Position, player.Transform.Position))
            .First(inmate => Vector3.Distance(inmate.Transform.Position, player.Transform.Position) > NamePlateReach);
        seller.GetComponent<CharacterIconHandler>()!.DisplayIcon(CharacterIconHandler.IconType.Vendor);
        game.WaitUntil(() => SignOf(seller) is not null, 3, "the seller's sign");
        return seller;
    }

    /// <summary>
    /// With no plate up, the sign's lower edge is measured from the seller's position and must lie
    /// between 0.5 and the height of a head.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_sellers_sign_stands_on_his_head_and_not_over_the_face_of_whoever_waits_behind_him() =>
        Scenario.Run(game =>
        {
            Character seller = SellerBeyondNameReach(game);
            game.WaitSeconds(0.5f);
            game.Shot("seller-sign");

            Canvases.ForceUpdate();
            float foot = SignOf(seller)!.Transform.Rect().GetBoundsIn(null).Y - seller.Transform.Position.Y;
            Assert.InRange(foot, 0.5f, CharacterLook.HeadHeight);
        });

    /// <summary>
    /// The same sign moves from over the head into the plate while names are shown, and back again
    /// when they are hidden.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void With_every_name_shown_a_sellers_sign_stands_in_his_plate_before_his_name() =>
        Scenario.Run(game =>
        {
            Character seller = SellerBeyondNameReach(game);
            // N turns the names on, and the second press at the end turns them off.
            game.Press(Key.N);
            game.WaitUntil(() => PlateWithSignOf(seller) is not null, 3, "the seller's plate with his sign");
            game.WaitSeconds(0.5f);
            game.Shot("seller-sign-names");

            Canvases.ForceUpdate();
            // The sign in the plate replaces the one over the head, so the seller never shows two
            // at once here.
            Assert.Null(SignOf(seller));
            NameTagIconHud plate = PlateWithSignOf(seller)!;
            Rect sign = plate.m_Icon.Transform.Rect().GetBoundsIn(null);
            Rect name = plate.m_NamePlateHUD.m_Text.Transform.Rect().GetBoundsIn(null);
            Rect whole = plate.m_NamePlateHUD.m_Background.Transform.Rect().GetBoundsIn(null);
            Assert.False(sign.Overlaps(name), $"the sign {sign} covers the name {name}");
            // The sign must start inside the plate's left and lower edges, and its top may pass
            // the plate's by no more than 0.01, which allows for rounding.
            Assert.True(
                sign.X >= whole.X && sign.Y >= whole.Y && sign.Y + sign.Height <= whole.Y + whole.Height + 0.01f
            );

            game.Press(Key.N);
            game.WaitUntil(() => SignOf(seller) is not null, 3, "the sign alone again once the names are hidden");
        });

    /// <summary>
    /// Goes frame by frame, because a sign left standing for a single frame beside the plate would
    /// be missed by a wait. The body runs once with one view and once with four.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_mans_sign_makes_way_for_his_plate_from_its_first_frame_when_the_plate_was_the_toilets_in_one_view_and_in_four() =>
        Scenario.Run(game =>
            game.InOneViewThenFour(
                (player, views) =>
                {
                    // The player faces his cell's toilet, whose plate is up, and a man with a sign in the next cell
                    // steps in beside him: the plate lent to the man is the toilet's, still up.
                    Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
                    // The nearest toilet is the one in the player's own cell; the other cells have
                    // theirs too.
                    var toilet = SceneObject
                        .FindComponents<ToiletInteraction>()
                        .MinBy(each => Vector3.Distance(each.Transform.Position, player.Transform.Position))!;
                    Character man = SceneObject
                        .FindComponents<AICharacter_Inmate>()
                        .Select(inmate => inmate.m_Character)
                        .OrderBy(inmate => Vector3.Distance(inmate.Transform.Position, player.Transform.Position))
                        .First();
                    // The man of the last view has his sign taken down and is sent off, so that his plate is lent
                    // afresh.
                    man.GetComponent<CharacterIconHandler>()!.RemoveIcon(CharacterIconHandler.IconType.Vendor);
                    // Four units off is beyond NamePlateReach, so the man's sign can stand alone
                    // first. With the toilet at x 10, he waits at 14 and the player at 10.
                    man.Teleport(toilet.Transform.Position + Vector3.UnitX * NextCell);
                    game.WaitSeconds(1);
                    FaceWithItsPlateUp(game, player, toilet);
                    // The sign goes up while he is still out of reach, and must be seen before he
                    // moves, or there would be nothing to make way for the plate.
                    man.GetComponent<CharacterIconHandler>()!.DisplayIcon(CharacterIconHandler.IconType.Vendor);
                    game.WaitUntil(() => SignOf(man) is not null, 3, "his sign");
                    // Now 0.8 to the player's right, well within reach: from x 14 to 10.8 in the
                    // same example.
                    man.Teleport(player.Transform.Position + Vector3.UnitX * 0.8f);

                    int platesSeen = 0;
                    // Three seconds of frames are watched, one step at a time.
                    for (int frame = 0; frame < 3 * GameDriver.FramesPerSecond; frame++)
                    {
                        // A short tap of D turns the player right, towards the man, once two
                        // frames have passed with him still facing the toilet.
                        if (frame == 2)
                            game.Hold(Key.D, 0.05f);
                        game.Step();
                        // Frames in which the man has no active plate are skipped. AttachedTo is
                        // compared as well, since a lent element may still belong to the toilet.
                        if (
                            man.m_TrackableElementReporter?.GetUITrackedElement(player.PlayerCameraManagerBindingID)
                                is not { } plate
                            || !plate.IsNameplateActive()
                            || plate.AttachedTo != man.m_TrackableElementReporter
                        )
                            continue;
                        // The count is raised after the comparison, so the picture is taken on the
                        // first frame with the plate.
                        if (platesSeen++ == 0)
                            game.Shot(views == 1 ? "plate-without-sign" : "plate-without-sign-four");
                        Assert.True(
                            SignOf(man) == null,
                            $"{views} views: {man.Name}'s sign stands over his plate at frame {frame}"
                        );
                    }
                    // Without this, a run in which the plate never came up would pass with nothing
                    // checked.
                    Assert.True(platesSeen > 0, $"{views} views: the man beside the player never had his plate up");
                }
            )
        );

    /// <summary>
    /// Locked on to a man with a favour to give, the player sees his sign in the lit plate before his name, and not
    /// the sign over his head as well, which stood over the name's first letters; let go, the sign is back.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_locked_on_favour_givers_sign_stands_in_his_plate_and_not_over_his_name_in_one_view_and_in_four() =>
        Scenario.Run(game =>
            game.InOneViewThenFour(
                (player, views) =>
                {
                    // The walk is needed once; the round with four views begins with the player
                    // where the first round left him.
                    if (views == 1)
                        game.WalkTo(Nox.Game.Level.RoomBlob.eLocation.RollCall);
                    // The giver must start beyond the plates' reach so that his sign is first seen
                    // alone over his head.
                    Character giver = SceneObject
                        .FindComponents<AICharacter_Inmate>()
                        .Select(inmate => inmate.m_Character)
                        .OrderBy(inmate => Vector3.Distance(inmate.Transform.Position, player.Transform.Position))
                        .First(inmate =>
                            Vector3.Distance(inmate.Transform.Position, player.Transform.Position) > NamePlateReach
                        );
                    giver.GetComponent<CharacterIconHandler>()!.DisplayIcon(CharacterIconHandler.IconType.Quest);
                    game.WaitUntil(() => SignOf(giver) is not null, 3, "his sign");
                    // The minds are stopped once the sign is up, so the giver stays put while the
                    // player is moved beside him and locks on.
                    Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
                    // The player lands 1.2 to the giver's left, and the tap of D turns him right,
                    // to face him.
                    player.Teleport(giver.Transform.Position - Vector3.UnitX * 1.2f);
                    game.Hold(Key.D, 1 / 30f);
                    game.WaitSeconds(0.5f);

                    // Whoever the lock takes first, the next-target key goes round to him.
                    bool OnHim() =>
                        player.GetCharTargetElement() is { } plate
                        && plate.IsNameplateActive()
                        && plate.AttachedTo?.CharacterOwner == giver;
                    // Left Shift locks on here, and the later press lets go.
                    game.Press(Key.LeftShift);
                    // Allows eight turns of the next-target key. The target is checked again after
                    // each pause, so that X isn't pressed once the lock has settled on the giver,
                    // which would move it past him.
                    for (int next = 0; next < 8 && !OnHim(); next++)
                    {
                        game.WaitSeconds(0.3f);
                        if (!OnHim())
                            game.Press(Key.X);
                    }
                    // Fails with a clear message if the lock never reached him, and gives the last
                    // key press time to take effect.
                    game.WaitUntil(OnHim, 3, $"{views} views: the lock-on's plate over {giver.Name}");
                    game.WaitSeconds(0.5f);
                    Canvases.ForceUpdate();
                    game.Shot(views == 1 ? "locked-on-favour-sign" : "locked-on-favour-sign-four");
                    Assert.True(
                        PlateWithSignOf(giver) is not null,
                        $"{views} views: {giver.Name}'s lit plate has no sign"
                    );
                    Assert.True(
                        SignOf(giver) is null,
                        $"{views} views: {giver.Name}'s sign stands over his lit plate as well"
                    );

                    game.Press(Key.LeftShift);
                    // Either place will do: at 1.2 he is within NamePlateReach, so an ordinary
                    // plate may carry the sign once the lock is off.
                    game.WaitUntil(
                        () => SignOf(giver) is not null || PlateWithSignOf(giver) is not null,
                        3,
                        $"{views} views: his sign back once let go, over his head or in his plate"
                    );
                    // Taken down so that the next round can choose and mark a giver without this
                    // sign still showing.
                    giver.GetComponent<CharacterIconHandler>()!.RemoveIcon(CharacterIconHandler.IconType.Quest);
                }
            )
        );

    /// <summary>How far apart the cells of one row stand, toilet from toilet.</summary>
    private const float NextCell = 4;

    /// <summary>Stands the player just below the toilet, facing it, until its plate is up.</summary>
    private static TrackableUIElementsReporter FaceWithItsPlateUp(
        GameDriver game,
        Player player,
        ToiletInteraction toilet
    )
    {
        // Placed 0.95 below the toilet, the player needs W to turn up to it. The wait is for the
        // plate in this player's view, and the reporter is returned so that the caller can look up
        // the same element.
        player.Teleport(toilet.Transform.Position - Vector3.UnitY * 0.95f);
        game.Hold(Key.W, 0.1f);
        var reporter = toilet.SceneObject.GetComponent<TrackableUIElementsReporter>()!;
        game.WaitUntil(
            () => reporter.GetUITrackedElement(player.PlayerCameraManagerBindingID)?.IsNameplateActive() == true,
            3,
            "the toilet's plate"
        );
        return reporter;
    }

    /// <summary>
    /// A sign inside a name plate is a NameTagIconHud, found through the tracked element above it.
    /// Inactive ones are passed over, so null means that no lit plate of this character carries a
    /// sign.
    /// </summary>
    private static NameTagIconHud? PlateWithSignOf(Character character) =>
        SceneObject
            .FindComponents<NameTagIconHud>()
            .FirstOrDefault(plate =>
                plate.SceneObject.ActiveInHierarchy
                && plate.GetComponentInParent<NoxTrackedUIElement>()?.AttachedTo == character.m_TrackableElementReporter
            );

    /// <summary>
    /// Compares canvas orders and not positions, since the bubble and the label may well overlap on
    /// screen and what matters is which is drawn on top.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void What_a_player_says_beside_an_infirmary_bed_is_drawn_over_the_beds_label() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var bed = SceneObject.FindComponents<MedicBedInteraction>().First();
            game.Approach(bed);
            // The label must be up before the player speaks, so that both are on screen when their
            // orders are compared.
            game.WaitUntil(() => game.Sees("Infirmary bed"), 5, "the bed's label");
            player.m_SpeechBubbleHandler!.NewSpeech(
                "Is the doctor in? My leg has gone all bendy.",
                SpeechTone.No_Sound,
                10,
                1
            );
            game.WaitUntil(() => ElementSpeakingFor(player) is not null, 3, "the bubble");
            game.WaitSeconds(0.5f);
            game.Shot("bubble-by-bed");

            Canvas speech = Canvas.Of(ElementSpeakingFor(player)!.m_SpeechBubble!.Transform)!;
            // Starts from the first enabled text that contains the bed's name, which also finds a
            // label with more words around it.
            Canvas label = Canvas.Of(
                SceneObject
                    .FindComponents<NoxText>()
                    .First(text => text.IsActiveAndEnabled && text.Text.Contains("Infirmary bed"))
                    .Transform
            )!;
            // The bubble's order must be strictly higher; an equal one wouldn't settle which is
            // drawn on top.
            Assert.True(
                SortingOf(ElementSpeakingFor(player)!.m_SpeechBubble!.Transform) > SortingOf(label.Transform),
                $"the bubble sorts at {SortingOf(ElementSpeakingFor(player)!.m_SpeechBubble!.Transform)}, the label at {SortingOf(label.Transform)}"
            );
            Assert.NotNull(speech);
        });

    /// <summary>The order of the canvas that draws this: the nearest one above it that sorts on its own.</summary>
    private static int SortingOf(Transform part)
    {
        // Climbs from the part to the root and skips a nested canvas that doesn't override
        // sorting, because its order has no effect. A nested canvas with order 3 and no override,
        // under a root with order 5, gives 5.
        for (Transform? at = part; at != null; at = at.Parent)
            if (
                at.GetComponent<Canvas>() is { } canvas
                && (canvas.OverrideSorting || at.Parent == null || Canvas.Of(at.Parent) == null)
            )
                return canvas.SortingOrder;
        // With no canvas above it, the part ranks below any real order.
        return int.MinValue;
    }

    /// <summary>Nearer than this, a person's name plate shows and carries the sign itself.</summary>
    private const float NamePlateReach = 2.5f;

    /// <summary>
    /// A sign standing alone over the head is an IconDisplayHUD, a different component from the one
    /// in a plate, so this and PlateWithSignOf tell the two places apart. A hidden icon counts as
    /// no sign.
    /// </summary>
    private static IconDisplayHUD? SignOf(Character character) =>
        SceneObject
            .FindComponents<IconDisplayHUD>()
            .FirstOrDefault(icon =>
                icon.SceneObject.ActiveInHierarchy
                && icon.GetComponentInParent<NoxTrackedUIElement>()?.AttachedTo == character.m_TrackableElementReporter
            );

    /// <summary>
    /// An element at 11.6 over a speaker at 10 gives 1.6. With no bubble showing the subtraction
    /// gives null, not a number, which the wait for both bubbles relies on.
    /// </summary>
    private static float? BubbleHeight(Character speaker) =>
        ElementSpeakingFor(speaker)?.Transform.Position.Y - speaker.Transform.Position.Y;

    /// <summary>
    /// An element can be attached to the speaker for his name plate alone, so its bubble must be
    /// active as well. A missing bubble compares as null and fails the test.
    /// </summary>
    private static NoxTrackedUIElement? ElementSpeakingFor(Character speaker) =>
        SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .FirstOrDefault(element =>
                element.AttachedTo == speaker.m_TrackableElementReporter
                && element.m_SpeechBubble?.SceneObject.ActiveInHierarchy == true
            );

    /// <summary>
    /// Three numbers of players and two window sizes make six rounds, each with a new bubble,
    /// because both the views and the layout change between them.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void In_a_shared_screen_a_players_speech_bubble_stays_clear_of_their_clock_and_map() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.WaitSeconds(3);
            game.PlugPad(0);
            for (int players = 2; players <= 4; players++)
            {
                game.DropIn();
                foreach (var (width, height) in s_screens)
                {
                    game.Resize(width, height);
                    // Gives the new views and the new size time to settle before the player
                    // speaks.
                    game.WaitSeconds(2);
                    player.m_SpeechBubbleHandler!.NewSpeech(
                        "Not without my partner. Where have they got to?",
                        SpeechTone.Positive,
                        5,
                        1
                    );
                    game.WaitUntil(() => BubbleOf(player) is not null, 3, "the bubble");
                    game.WaitSeconds(0.5f);
                    game.Shot($"bubble-{players}-views-{width}");
                    Canvases.ForceUpdate();
                    // The bubble is projected through the player's camera into pixels, so that it
                    // can be compared with the clock's bounds on the HUD.
                    Rect bubble = OnScreen(BubbleOf(player)!, player);
                    var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
                    Rect clock = hud.m_MiniMapParent.Rect().GetBoundsIn(null);
                    Assert.False(
                        bubble.Overlaps(clock),
                        $"{players} views of {width}: the bubble {bubble} runs under the clock {clock}"
                    );
                    // Clears the line before the next round, whose wait could otherwise be met by
                    // this bubble, laid out for the old window.
                    player.m_SpeechBubbleHandler.ClearSpeechBuffer();
                }
                // Each new player then joins at the smaller size, as the first one did.
                game.Resize(1280, 720);
            }
        });

    private static SpeechBubbleHUD? BubbleOf(Character speaker) => ElementSpeakingFor(speaker)?.m_SpeechBubble;

    /// <summary>Where the bubble's background is drawn in the speaker's own view, in screen pixels.</summary>
    private static Rect OnScreen(SpeechBubbleHUD bubble, Player viewer)
    {
        // The viewer's own camera is needed, since in a shared screen each one draws to its own
        // part of the window.
        Camera camera = CameraManager.GetInstance()!.GetCamera(viewer.PlayerCameraManagerBindingID)!;
        Span<Vector3> corners = stackalloc Vector3[4];
        bubble.m_Background.RectTransform.GetWorldCorners(corners);
        // Starting from the opposite extremes lets the first corner replace both values. Corners
        // from (100, 40) to (300, 90) give a rectangle 200 wide and 50 high.
        Vector2 min = new(float.MaxValue),
            max = new(float.MinValue);
        foreach (Vector3 corner in corners)
        {
            // The depth is dropped here. Taking the least and greatest of all four corners means
            // their order doesn't matter.
            Vector2 point = camera.WorldToScreenPoint(corner).AsVector2();
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return Rect.FromMinMax(min, max);
    }
}
