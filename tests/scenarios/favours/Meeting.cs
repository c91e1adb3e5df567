using static Nox.Game.Level.FloorManager;

namespace Nox.Scenarios;

/// <summary>
/// Going up to somebody as a player does: to whichever free tile beside him can be walked to from here, wherever the
/// day has put him, rather than to a place known beforehand.
/// </summary>
internal static class Meeting
{
    private static readonly Vector3[] s_steps = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY];
    private static readonly Vector3[] s_corners =
    [
        Vector3.UnitX + Vector3.UnitY,
        Vector3.UnitX - Vector3.UnitY,
        -Vector3.UnitX + Vector3.UnitY,
        -Vector3.UnitX - Vector3.UnitY,
    ];

    /// <summary>
    /// Walks to the free tile beside him that is nearest, and turns to face him. A man on his way somewhere has moved
    /// on by the time the player gets there, so the player looks again and follows; one who cannot be reached where he
    /// stands (in a locked room, on a bed against a wall) is given a few seconds to come out, as a player waits for him.
    /// </summary>
    internal static void WalkUpTo(GameDriver game, Character someone, int rounds = 16)
    {
        if (TryWalkUpTo(game, someone, rounds))
            return;
        game.Shot("not-walked-up-to");
        Assert.Fail(
            $"{someone.Name} could not be walked up to: he stands at {someone.Transform.Position} in "
                + $"{HonestHands.RoomOf(someone)} with {SidesOf(someone).Count()} free sides, the player at "
                + $"{game.Player.Transform.Position}."
        );
    }

    /// <summary>As <see cref="WalkUpTo"/>, answering whether he got there.</summary>
    internal static bool TryWalkUpTo(GameDriver game, Character someone, int rounds = 16)
    {
        const float SecondsToLetHimGoOn = 2;
        for (int round = 0; round < rounds; round++)
        {
            // People pass through one another, and a man who waits for the player may have him all but on top of
            // him: he steps back off him first, or waiting would keep them so.
            StepBackOff(game, someone);
            if (IsBeside(game, someone))
            {
                FaceTowards(game, someone.Transform.Position);
                return true;
            }
            // Beside him, or where he stands when he is between tiles: the walk ends against him, beside him.
            // A side in his own room first: the tile beyond a cell's bars is beside him too, but no word reaches
            // through them.
            RoomBlob? his = RoomManager.GetInstance()!.LookUpRoom(someone.Transform.Position);
            Vector3? spot = SidesOf(someone)
                .OrderBy(side => RoomManager.GetInstance()!.LookUpRoom(side) == his ? 0 : 1)
                .ThenBy(side => Vector3.Distance(side, game.Player.Transform.Position))
                .Cast<Vector3?>()
                .FirstOrDefault()
                ?? (NavMeshUtil.GetPositionOnNavMesh(someone.Transform.Position, out Vector3 under) ? under : null);
            // Nor does he follow him through a detector, or towards a dog, with something forbidden on him.
            if (spot is { } side && !WouldBeCaughtCarrying(game.Player, side))
            {
                WalkWatchingForDogs(game, side);
                CloseIn(game, someone);
            }
            else
                KeepClearOfDogs(game);
            if (IsBeside(game, someone))
            {
                FaceTowards(game, someone.Transform.Position);
                if (IsBeside(game, someone))
                    return true;
            }
            game.WaitSeconds(SecondsToLetHimGoOn);
        }
        return false;
    }

    /// <summary>
    /// Keeps the day, as a player does, while the man is where the player may not follow him (in his own cell unless
    /// the player would step in there) or where no door the player can open leads, until he comes out. A man at work in
    /// a job room not the player's is met there in free time, once no guard is near enough to see the player step in:
    /// one who keeps to his work all day would otherwise be waited for in vain. A routine that calls the player is
    /// answered first only when missing it costs more than the favour. Fails after the given seconds of the game's
    /// time.
    /// </summary>
    internal static void WaitTillWithinReach(
        GameDriver game,
        Character someone,
        float seconds = 4800,
        bool intoHisCell = false
    )
    {
        Player player = game.Player;
        bool MayFollow(RoomBlob? room) =>
            !IsOutOfBounds(player, room)
            || (
                intoHisCell
                && room is { location: RoomBlob.eLocation.InmateCell }
                && (!CarriesContraband() || NoGuardSees())
            )
            || (
                room is { location: RoomBlob.eLocation.JobRoom }
                && PrisonDay.Day.GetCurrentRoutineBaseType() == Routines.FreeTime
                && NoGuardSees()
            );
        // Another man's cell is out of bounds: with something forbidden on him, he steps in after the man only while
        // no guard is near enough to see either of them, since a guard who catches him there takes it off him.
        bool CarriesContraband() => HonestHands.Carried(player).Any(item => item.IsContraband);
        bool NoGuardSees() =>
            !IsAGuardInSightOf(someone.Transform.Position) && !IsAGuardInSightOf(player.Transform.Position);
        // With something forbidden on him, he does not walk through a detector or past a dog to the man: he waits
        // for him on this side of it, or for the dog to go by.
        bool Reachable() =>
            MayFollow(RoomManager.GetInstance()!.LookUpRoom(someone.Transform.Position))
            && SidesOf(someone).Any(side => HonestHands.CanWalkTo(player, side))
            && !WouldBeCaughtCarrying(player, someone.Transform.Position);
        // What is forbidden does not stay in his hand, where every guard who walks by while he waits sees it.
        if (player.GetEquippedItem() is { IsContraband: true } inHand && player.m_ItemContainer.GetFreeSpaceCount() > 0)
            Pocket(game, inHand);
        if (MissingTheRoutineCostsMore(player))
            AnswerTheRoutine(game);
        bool pouchTried = false;
        for (float waited = 0; !Reachable(); waited += 2)
        {
            // A man who keeps beyond a detector or among the dogs is met with what is forbidden in a pouch, made
            // of a foil and a sock from the day's desks while the things wait in his own.
            if (
                !pouchTried
                && waited >= SecondsBeforeAPouch
                && MayFollow(RoomManager.GetInstance()!.LookUpRoom(someone.Transform.Position))
                && WouldBeCaughtCarrying(player, someone.Transform.Position)
            )
            {
                pouchTried = true;
                Log.Info($"{someone.Name} keeps where what he carries would be found: he makes a pouch");
                bool pouched = HonestHands.PackAPouch(game, [player.GetFloorIndex()]);
                Log.Info(
                    $"Made a pouch: {pouched}, carrying {string.Join(", ", HonestHands.Carried(player).Select(item => item.m_ItemData?.Name))}"
                );
            }
            // Once a minute, for the log of a wait that came to nothing: where he is, and what keeps the player off.
            if (waited % 60 == 0)
                TellWhyOutOfReach(player, someone, MayFollow, waited);
            Assert.True(
                waited < seconds,
                $"{someone.Name} stayed out of reach in {HonestHands.RoomOf(someone)} for {seconds} s."
            );
            AnswerTheRoutine(game);
            if (HonestHands.Carried(player).Any(item => item.IsContraband))
                WaitInHisCell(game);
            for (int look = 0; look < 4; look++)
            {
                KeepClearOfDogs(game);
                game.WaitSeconds(0.5f);
            }
        }
    }

    private static void TellWhyOutOfReach(
        Player player,
        Character someone,
        Func<RoomBlob?, bool> mayFollow,
        float waited
    )
    {
        Vector3 at = someone.Transform.Position;
        RoomBlob? room = RoomManager.GetInstance()!.LookUpRoom(at);
        Log.Info(
            $"Waits {waited:0} s for {someone.Name} in {HonestHands.RoomOf(someone)} at "
                + $"{PrisonDay.Day.GetTime(out string minutes)}:{minutes}: may follow {mayFollow(room)}, "
                + $"{SidesOf(someone).Count(side => HonestHands.CanWalkTo(player, side))} sides walkable, caught carrying "
                + $"{WouldBeCaughtCarrying(player, at)}, the player in {HonestHands.RoomOf(player)} carrying "
                + string.Join(", ", HonestHands.Carried(player).Select(item => item.m_ItemData?.Name))
        );
    }

    /// <summary>
    /// Walks there; with something forbidden on him, a few tiles at a time, looking out for dogs between the stretches,
    /// and off out of their way when one comes. Answers whether he got there.
    /// </summary>
    private static bool WalkWatchingForDogs(GameDriver game, Vector3 spot)
    {
        const float Stretch = 5;
        const int MostStretches = 30;
        Player player = game.Player;
        for (int stretch = 0; stretch < MostStretches; stretch++)
        {
            Vector3 here = player.Transform.Position;
            if (!HonestHands.Carried(player).Any(item => item.IsContraband) || Vector3.Distance(here, spot) <= Stretch)
                return TryWalkTo(game, spot);
            if (
                IsAnyoneNear(here, DogSightTiles, CharacterRole.Dog)
                || IsAnyoneNear(spot, DogSightTiles, CharacterRole.Dog)
            )
            {
                KeepClearOfDogs(game);
                return false;
            }
            var path = GridPath.Construct(here, spot);
            PathService.Active!.StartPath(path);
            PathService.Active.FinishPaths();
            Vector3? next = path
                .Nodes.Select(node => node.Position)
                .Cast<Vector3?>()
                .FirstOrDefault(point => Vector3.Distance(point!.Value, here) >= Stretch);
            if (path.HasError || next is not { } ahead)
                return TryWalkTo(game, spot);
            if (!TryWalkTo(game, ahead))
                return false;
        }
        return false;
    }

    /// <summary>
    /// With something forbidden on him, he waits for the man in his own cell, where no dog comes by, unless the way
    /// there passes a detector or a dog.
    /// </summary>
    private static void WaitInHisCell(GameDriver game)
    {
        Player player = game.Player;
        if (
            player.GetMyCell() is not { } cell
            || RoomManager.GetInstance()!.LookUpRoom(player.Transform.Position) == cell
        )
            return;
        Vector3 inside = cell.GetArrowPosition();
        if (!WouldBeCaughtCarrying(player, inside) && HonestHands.CanWalkTo(player, inside))
            TryWalkTo(game, inside);
    }

    /// <summary>
    /// Whether the routine calls him where he has not yet been counted and missing it costs more than a favour is
    /// worth: the night in his bed, or a routine whose penalty would bring his heat up to where the guards follow him
    /// and take whatever forbidden he carries. A meal or a shift missed by a man the guards let be is the price of
    /// catching somebody while he is about.
    /// </summary>
    internal static bool MissingTheRoutineCostsMore(Player player) =>
        HonestHands.IsRoutineUnanswered(player)
        && (
            PrisonDay.Day.GetCurrentRoutineBaseType() == Routines.LightsOut
            || player.m_CharacterStats.Heat
                + (RoutineManager.GetInstance()?.GetCurrentRoutine()?.m_AddedHeatWhenMissed ?? 0)
                >= (AIConfig.Active?.GuardSuspiciousHeat ?? CalmHeat)
        );

    /// <summary>
    /// With something forbidden on him, a player who stands waiting does not let a dog come up and smell it: he walks
    /// off, away from every dog near him, to floor on this side of any detector.
    /// </summary>
    internal static void KeepClearOfDogs(GameDriver game)
    {
        const int Reach = 10;
        Player player = game.Player;
        Vector3 here = player.Transform.Position;
        if (!HonestHands.Carried(player).Any(item => item.IsContraband) || player.GetIsImmobilised())
            return;
        int floor = FloorManager.GetInstance()!.FindFloorIndexAtZ(here.Z);
        Vector3[] dogs =
        [
            .. Character
                .GetAllCharacters()
                .Where(dog =>
                    dog.m_CharacterRole == CharacterRole.Dog
                    && !dog.m_bIsKnockedOut
                    && dog.GetFloorIndex() == floor
                    && Vector3.Distance(dog.Transform.Position.XY.WithZ(0), here.XY.WithZ(0)) < DogSightTiles
                )
                .Select(dog => dog.Transform.Position.XY.WithZ(0)),
        ];
        if (dogs.Length == 0)
            return;
        float FromTheDogs(Vector3 spot) => dogs.Min(dog => Vector3.Distance(dog, spot.XY.WithZ(0)));
        var (row, column) = HonestHands.TileOf(player);
        var spots = new List<Vector3>();
        for (int dRow = -Reach; dRow <= Reach; dRow += 2)
        for (int dColumn = -Reach; dColumn <= Reach; dColumn += 2)
        {
            Vector3 spot = HonestHands.TileCentre(floor, row + dRow, column + dColumn);
            if (NavMeshUtil.GetPositionOnNavMesh(spot, out Vector3 node) && Vector3.Distance(node, spot) <= 0.3f)
                spots.Add(node);
        }
        foreach (
            Vector3 spot in spots
                .Where(spot => FromTheDogs(spot) > FromTheDogs(here) + 2)
                .OrderByDescending(FromTheDogs)
                .Take(6)
        )
            if (
                !IsOutOfBounds(player, RoomManager.GetInstance()!.LookUpRoom(spot))
                && !HonestHands.PassesADetector(here, spot)
                && HonestHands.CanWalkTo(player, spot)
            )
            {
                Log.Info($"Keeps clear of a dog, {FromTheDogs(here):0.0} tiles off, with something forbidden on him");
                TryWalkTo(game, spot);
                return;
            }
    }

    /// <summary>Answers the routine where it calls him, as far as nobody stands in his way there.</summary>
    internal static void AnswerTheRoutine(GameDriver game)
    {
        try
        {
            HonestHands.AnswerTheRoutineHere(game);
        }
        catch (Xunit.Sdk.XunitException stuck)
        {
            // Somebody stood in the way to the routine: the player tries again in a moment.
            Log.Info($"On the way to the routine: {stuck.Message}");
        }
    }

    /// <summary>
    /// Whether, with something forbidden on him, the way there passes a detector that is on, or a dog, which smells it
    /// on him, is about there or where he stands, or there lies out of doors, where the dogs run and come at a man
    /// faster than he sees them coming.
    /// </summary>
    internal static bool WouldBeCaughtCarrying(Player player, Vector3 there) =>
        HonestHands.Carried(player).Any(item => item.IsContraband)
        && !IsPouched(player)
        && (
            HonestHands.PassesADetector(player.Transform.Position, there)
            || RoomManager.GetInstance()!.LookUpRoom(there)
                is { m_subLocation: RoomBlob.RoomSubIdentity_Location.Outdoors }
            || IsAnyoneNear(there, DogSightTiles, CharacterRole.Dog)
            || IsAnyoneNear(player.Transform.Position, DogSightTiles, CharacterRole.Dog)
        );

    /// <summary>
    /// Whether he carries a pouch with wear enough left for a detector there and back: through it no dog smells what
    /// he carries, and a detector only wears it.
    /// </summary>
    private static bool IsPouched(Player player) =>
        HonestHands.Holding(player, "Pouch") is { } pouch && pouch.Health > 2 * HonestHands.PouchWearPerPass;

    // How far off a dog may smell what a man carries, from a neighbouring stretch of floor: he keeps farther away.
    private const float DogSightTiles = 14;

    /// <summary>Waits until a guard whom the player can walk up to stands in the room, and answers him.</summary>
    internal static Character WaitForAGuardIn(GameDriver game, RoomBlob.eLocation room, float seconds)
    {
        Character guard = null!;
        game.WaitUntil(
            () =>
                (
                    guard = SceneObject
                        .FindComponents<AICharacter>()
                        .Select(person => person.m_Character)
                        .FirstOrDefault(person =>
                            person.m_CharacterRole == CharacterRole.Guard
                            && person.m_CurrentLocation?.location == room
                            && CanBeReached(person)
                        )!
                ) != null,
            seconds,
            $"a guard in the {room}"
        );
        return guard;
    }

    /// <summary>
    /// Whether he stands next to the man, near enough for a word and far enough off to face him. One who has come to
    /// stand on top of him, as where a man sits at a table and the walk ends against him, has him in no direction: the
    /// word goes to whatever he happens to face, the man on the bench beside him as like as not, so he steps off to a
    /// side first.
    /// </summary>
    // Within reach of him, and nearer him than anybody else: a word goes to the nearest man, and a player who ends up
    // against his neighbour (one who sat down on the side he was making for) steps round to a side of his own.
    private static bool IsBeside(GameDriver game, Character someone)
    {
        Player player = game.Player;
        // A seated man's seat stands for him, and lies a little nearer the back of it than he does: a player kept
        // off his back reaches him by it.
        float apart = Vector3.Distance(player.Transform.Position, someone.Transform.Position);
        if (someone.AnyInteractingObject is ChairInteraction seat)
            apart = MathF.Min(apart, Vector3.Distance(player.Transform.Position, seat.Transform.Position));
        return someone.GetFloorIndex() == player.GetFloorIndex()
            && apart < TalkingReach
            && apart >= TooClose
            && !Character
                .GetAllCharacters()
                .Any(other =>
                    other != someone
                    && other != player
                    && other.GetFloorIndex() == player.GetFloorIndex()
                    && Vector3.Distance(player.Transform.Position, other.Transform.Position) < apart
                );
    }

    // A word reaches a man whose body lies within the player's reach: a little less than a tile and a quarter
    // between them. The tile at his corner is farther off than that.
    private const float TalkingReach = 1.2f;
    private const float TooClose = 0.5f;

    /// <summary>Standing all but on him, the player steps back with the keys, away from him along each way in turn.</summary>
    private static void StepBackOff(GameDriver game, Character someone)
    {
        const int Steps = 6;
        const float StepSeconds = 0.07f;
        Player player = game.Player;
        for (int step = 0; step < Steps && someone.GetFloorIndex() == player.GetFloorIndex(); step++)
        {
            Vector3 away = player.Transform.Position - someone.Transform.Position;
            if (away.XY.Length() >= TooClose)
                return;
            bool acrossFirst = MathF.Abs(away.X) >= MathF.Abs(away.Y);
            bool across = (step % 2 == 0) == acrossFirst;
            float along = across ? away.X : away.Y;
            game.Hold(
                across ? (along >= 0 ? Key.D : Key.A)
                    : along >= 0 ? Key.W
                    : Key.S,
                StepSeconds
            );
            game.Step(2);
        }
    }

    /// <summary>
    /// From a tile at his corner, or one he has moved a little away from, a word does not reach him: the player steps
    /// in towards him with the keys, a short step along each way in turn, as far as the things around him let him.
    /// </summary>
    private static void CloseIn(GameDriver game, Character someone)
    {
        const int Steps = 8;
        const float StepSeconds = 0.07f;
        // Along a way that he is barely off from the man, a step would only carry him past.
        const float Worth = 0.3f;
        Player player = game.Player;
        for (int step = 0; step < Steps && someone.GetFloorIndex() == player.GetFloorIndex(); step++)
        {
            Vector3 towards = someone.Transform.Position - player.Transform.Position;
            float apart = towards.XY.Length();
            if (apart < TalkingReach || apart > 2 * TalkingReach)
                return;
            bool acrossFirst = MathF.Abs(towards.X) >= MathF.Abs(towards.Y);
            bool across = (step % 2 == 0) == acrossFirst;
            float along = across ? towards.X : towards.Y;
            if (MathF.Abs(along) < Worth)
                continue;
            game.Hold(
                across ? (along > 0 ? Key.D : Key.A)
                    : along > 0 ? Key.W
                    : Key.S,
                StepSeconds
            );
            game.Step(2);
        }
    }

    /// <summary>
    /// Takes one thing of any kind out of the nearest inmate's desk that holds something and a door the player can
    /// open leads to, as a player picks up whatever comes to hand: something to stuff a toilet with. Answers it.
    /// </summary>
    internal static Item TakeSomethingFromADesk(GameDriver game)
    {
        // Anybody's, and nothing that a guard who sees it in his hand would take him down for.
        static bool IsHarmless(Item item) => !item.m_bIsAQuestItem && !item.IsContraband;
        Player player = game.Player;
        foreach (
            ItemContainer drawer in SceneObject
                .FindComponents<DeskInteraction>()
                .Select(desk => desk.Require<ItemContainer>())
                .Where(drawer =>
                    drawer.VisibleItems.Any(IsHarmless) && HonestHands.RoomOf(drawer) == RoomBlob.eLocation.InmateCell
                )
                .OrderBy(drawer => !IsOwn(drawer))
                .ThenBy(drawer => Vector3.Distance(drawer.Transform.Position, player.Transform.Position))
                .Take(6)
        )
        {
            // Another man's desk is not to be gone through under a guard's eyes: the heat would have them come for
            // him and pull him off the toilet before he flushes. He goes in for it as for any thing in another man's
            // cell, at a quiet moment. His own desk he may open whoever looks.
            if (!IsOwn(drawer))
            {
                if (!NoGuardWatches(game, drawer) || drawer.VisibleItems.FirstOrDefault(IsHarmless) is not { } theirs)
                    continue;
                try
                {
                    TakeOutOfItsDesk(game, theirs);
                    return theirs;
                }
                catch (Xunit.Sdk.XunitException gone) when (theirs.m_ItemContainer != drawer)
                {
                    // Its owner, or somebody else, took it first.
                    Log.Info($"The {theirs.m_ItemData?.Name} went from the desk {drawer.Name}: {gone.Message}");
                    if (player.IsInteracting() || player.IsBrowsingSmallMenu)
                        game.Press(Key.Escape);
                    HonestHands.ComeBackFromTheGuards(game);
                    continue;
                }
            }
            if (!HonestHands.OpenWhenFree(game, drawer, 20))
                continue;
            Item? thing = drawer.VisibleItems.FirstOrDefault(IsHarmless);
            try
            {
                if (thing != null)
                    game.TakeWithMouse(thing);
            }
            catch (Xunit.Sdk.XunitException) when (player.m_bIsKnockedOut || !player.IsInteracting())
            {
                // The guards came for him at the desk and shut it on him: he comes round and tries the next.
                Log.Info(
                    $"Taken from the desk {drawer.Name} before he had anything, knocked out {player.m_bIsKnockedOut}"
                );
                HonestHands.ComeBackFromTheGuards(game);
                continue;
            }
            game.CloseWindow();
            if (thing != null)
                return thing;
        }
        Assert.Fail("No desk near by gave up anything.");
        return null!;

        bool IsOwn(ItemContainer drawer) => drawer == HonestHands.OwnDrawer(player);
    }

    /// <summary>Waits a while for the guards to move away from the desk; answers whether they did.</summary>
    private static bool NoGuardWatches(GameDriver game, ItemContainer drawer)
    {
        const float PatienceSeconds = 60;
        for (float waited = 0; IsAGuardInSightOf(drawer.Transform.Position); waited += 1)
        {
            if (waited >= PatienceSeconds)
                return false;
            game.WaitSeconds(1);
        }
        return true;
    }

    /// <summary>
    /// Gets a thing of the kind as a player does: from the nearest desk or counter that shows one and that a door he
    /// can open leads to, the canteen's cutlery among them; when none does today, by searching the desks day by day.
    /// </summary>
    internal static Item Fetch(GameDriver game, string kind)
    {
        static bool Shows(Item item) => ItemWindowScenarios.FindSlotOf(item) != null;
        Player player = game.Player;
        if (HonestHands.Holding(player, kind) is { } carried)
            return carried;
        foreach (
            ItemContainer drawer in SceneObject
                .FindComponents<DeskInteraction>()
                .Select(desk => desk.Require<ItemContainer>())
                .Where(drawer => drawer.VisibleItems.Any(item => item.m_ItemData?.Name == kind))
                .OrderBy(drawer => Vector3.Distance(drawer.Transform.Position, player.Transform.Position))
                .Where(drawer => HonestHands.CanWalkTo(player, drawer.Transform.Position))
                .Take(6)
        )
        {
            Log.Info($"Goes for a {kind} in {drawer.Name} in {HonestHands.RoomOf(drawer)}");
            // A blow from somebody about, or a word from a guard, shuts the window before he has the thing out: he
            // gets up if he must and opens it again.
            const int Openings = 3;
            for (int opening = 0; opening < Openings && HonestHands.OpenWhenFree(game, drawer, 30); opening++)
            {
                Item? found = drawer.VisibleItems.FirstOrDefault(item => item.m_ItemData?.Name == kind);
                if (found == null)
                {
                    game.CloseWindow();
                    break;
                }
                for (float waited = 0; waited < 3 && !Shows(found); waited += 0.1f)
                    game.WaitSeconds(0.1f);
                if (!Shows(found))
                {
                    Log.Info(
                        $"The window of {drawer.Name} shut before he had the {kind}, at health "
                            + $"{player.m_CharacterStats.Health:0}, knocked out {player.m_bIsKnockedOut}"
                    );
                    if (!player.m_bIsKnockedOut && (player.IsInteracting() || player.IsBrowsingSmallMenu))
                        game.Press(Key.Escape);
                    game.WaitUntil(() => !player.GetIsImmobilised(), 120, "the player on his feet");
                    HonestHands.ComeBackFromTheGuards(game);
                    continue;
                }
                try
                {
                    game.TakeWithMouse(found);
                }
                catch (Xunit.Sdk.XunitException)
                    when (found.GetCharacterHoldingItem() != player
                        && (player.m_bIsKnockedOut || !player.IsInteracting())
                    )
                {
                    // Floored with his hand on it: he comes round and goes again.
                    Log.Info(
                        $"The window of {drawer.Name} shut as he took the {kind}, knocked out {player.m_bIsKnockedOut}"
                    );
                    game.WaitUntil(() => !player.GetIsImmobilised(), 120, "the player on his feet");
                    HonestHands.ComeBackFromTheGuards(game);
                    continue;
                }
                game.CloseWindow();
                return found;
            }
        }
        HonestHands.SearchDesks(game, [([kind], 1)], [HonestHands.GroundFloor]);
        return HonestHands.Holding(player, kind)!;
    }

    /// <summary>
    /// Uses a thing with E until what it opens is up, from each side of it with floor in turn, since the first may lie
    /// beyond a cell's bars or a wall; whoever is on it a moment is waited for, and whatever else the press opened is
    /// shut. Answers whether it opened.
    /// </summary>
    internal static bool UseFromASide(GameDriver game, Component thing, Func<bool> opened, int tries = 8)
    {
        Player player = game.Player;
        (Vector3 Step, Key Facing)[] sides =
        [
            (-Vector3.UnitY, Key.W),
            (Vector3.UnitY, Key.S),
            (-Vector3.UnitX, Key.D),
            (Vector3.UnitX, Key.A),
        ];
        var stands = new List<(Vector3 Spot, Key Facing)>();
        foreach (var (step, facing) in sides)
        {
            Vector3 spot = thing.Transform.Position + step;
            if (NavMeshUtil.GetPositionOnNavMesh(spot, out Vector3 node) && Vector3.Distance(node, spot) <= 0.3f)
                stands.Add((node, facing));
        }
        Assert.NotEmpty(stands);
        for (int attempt = 0; attempt < tries; attempt++)
        {
            // One who was floored on the way gets up first.
            game.WaitUntil(() => !player.GetIsImmobilised(), 120, "the player on his feet");
            var (stand, face) = stands[attempt % stands.Count];
            if (game.TryWalkTo(stand))
            {
                game.Face(face);
                for (
                    int frame = 0;
                    frame < 30 && player.m_NearestInteractiveObject.Live()?.SceneObject != thing.SceneObject;
                    frame++
                )
                    game.Step();
                game.Press(Key.E);
                for (int frame = 0; frame < 60 && !opened(); frame++)
                    game.Step();
                if (opened())
                {
                    game.WaitSeconds(0.5f);
                    return true;
                }
                if (player.IsInteracting() || player.IsBrowsingSmallMenu)
                    game.Press(Key.Escape);
            }
            game.WaitSeconds(3);
        }
        return false;
    }

    /// <summary>
    /// From now on the log says who floors the player and what he had on him, for a favour whose thing he lost while
    /// he was out.
    /// </summary>
    internal static void NoteWhoFloorsHim(Player player) =>
        player.OnCharacterKnockedOut += (_, attacker) =>
            Log.Info(
                $"The player knocked out by {attacker?.Name ?? "nobody"} ({attacker?.m_CharacterRole}) in "
                    + $"{HonestHands.RoomOf(player)} at {PrisonDay.Day.GetTime(out string minutes)}:{minutes}, heat "
                    + $"{player.m_CharacterStats.Heat:0}, carrying "
                    + string.Join(", ", HonestHands.Carried(player).Select(item => item.m_ItemData?.Name))
            );

    /// <summary>Stands about, as a tired player does, until he has his breath back.</summary>
    internal static void GetBreathBack(GameDriver game, float below = 30, float upTo = 90)
    {
        Player player = game.Player;
        if (player.m_CharacterStats.Energy < below)
        {
            Log.Info($"Gets his breath back from energy {player.m_CharacterStats.Energy:0} to {upTo:0}");
            game.WaitUntil(() => player.m_CharacterStats.Energy >= upTo, 600, "the player to get his breath back");
        }
    }

    /// <summary>
    /// Goes to the desk an item lies in, opens it with E, takes the item with the mouse and closes the desk. A desk in a
    /// room where the player has no business (another inmate's cell, another man's job room) is gone into as a player
    /// would: in free time, when he is wanted nowhere else, and once no guard is within the tiles given; he waits on
    /// the doorstep till then, on this side of any detector, and steps out again as soon as he has it.
    /// </summary>
    internal static void TakeOutOfItsDesk(GameDriver game, Item item, float clearTiles = GuardSightTiles)
    {
        Player player = game.Player;
        ThingTaken.ThrowIfImpounded(item);
        ItemContainer drawer = item.m_ItemContainer!;
        RoomBlob? room = RoomManager.GetInstance()!.LookUpRoom(drawer.Transform.Position);
        bool outOfBounds = IsOutOfBounds(player, room);
        Vector3? doorstep = null;
        // A guard who comes by while he is in there floors him and has him carried off: he comes round and tries
        // again at another quiet moment. One whose heat rises as the desk opens was seen going in: he leaves the thing
        // where it lies rather than have it taken off him, and steps out.
        const int Attempts = 4;
        for (int attempt = 1; ; attempt++)
        {
            if (outOfBounds)
            {
                // The doors that lead there are open in free time, not while he is locked in for the night.
                HonestHands.KeepTheDay(game, () => PrisonDay.Day.GetCurrentRoutineBaseType() != Routines.FreeTime);
                // From the middle of the room: the desk stands against a wall, beyond which may lie other floor.
                doorstep ??= DoorstepOf(player, drawer, room!, spot =>
                    !HonestHands.PassesADetector(room!.GetArrowPosition(), spot)
                );
                WaitForAQuietMoment(game, drawer, doorstep.Value, clearTiles);
            }
            // A desk search after a roll call takes what is forbidden from the desks it goes through, and the pin
            // follows the thing to the contraband desk: he looks where it is before he goes in for it.
            ThingTaken.ThrowIfImpounded(item);
            if (item.m_ItemContainer.Live() is { } moved && moved != drawer && moved.IsDesk())
            {
                Log.Info($"The {item.m_ItemData?.Name} has gone from the desk {drawer.Name} to {moved.Name}");
                TakeOutOfItsDesk(game, item, clearTiles);
                return;
            }
            float heat = player.m_CharacterStats.Heat;
            if (attempt == Attempts)
            {
                game.OpenContainer(drawer);
                break;
            }
            bool opened = game.TryOpenContainer(drawer, 5);
            if (!opened)
                Log.Info(
                    $"The desk {drawer.Name} at {drawer.Transform.Position} did not open, attempt {attempt}: the player "
                        + $"at {player.Transform.Position} in {HonestHands.RoomOf(player)}"
                );
            if (opened && (!outOfBounds || player.m_CharacterStats.Heat <= heat + 1))
                break;
            if (!player.m_bIsKnockedOut && (player.IsInteracting() || player.IsBrowsingSmallMenu))
                game.Press(Key.Escape);
            if (opened && doorstep is { } away)
            {
                Log.Info(
                    $"Seen going in for the desk {drawer.Name}: out again, at heat {player.m_CharacterStats.Heat:0}"
                );
                TryWalkTo(game, away);
            }
            HonestHands.ComeBackFromTheGuards(game);
            game.WaitSeconds(3);
        }
        game.TakeWithMouse(item);
        game.WaitUntil(() => item.GetCharacterHoldingItem() == player, 5, "the item in a pocket");
        game.CloseWindow();
        game.WaitUntil(() => !player.IsInteracting(), 5, "the desk closed");
        if (item.IsContraband)
            Pocket(game, item);
        if (doorstep is { } back)
            TryWalkTo(game, back);
        Log.Info(
            $"Has the {item.m_ItemData?.Name} from the desk {drawer.Name}, in {HonestHands.RoomOf(player)} at heat "
                + $"{player.m_CharacterStats.Heat:0}, carrying {item.GetCharacterHoldingItem() == player}"
        );
    }

    /// <summary>
    /// A thing taken out of a desk comes into the empty hand, where every guard who passes sees it; one that is
    /// forbidden goes into a pocket, with the number key of an empty one, before he walks about with it.
    /// </summary>
    internal static void Pocket(GameDriver game, Item item)
    {
        const int Pockets = 5;
        Player player = game.Player;
        for (int pocket = 0; pocket < Pockets && player.GetEquippedItem() == item; pocket++)
        {
            if (player.m_ItemContainer.GetItem(pocket) != null)
                continue;
            game.Press(Key.Digit1 + pocket);
            game.WaitSeconds(0.5f);
        }
        Assert.True(
            player.m_ItemContainer.VisibleItems.Contains(item),
            $"The {item.m_ItemData?.Name} is still in his hand, or nowhere about him."
        );
    }

    // About as far as a guard sees by day, and a little more than half the screen.
    internal const float GuardSightTiles = 10;

    // How long he waits for a man to come out from beyond a detector before he makes a pouch to go to him.
    private const float SecondsBeforeAPouch = 120;

    // Below this the guards let a man be; one who was just caught waits till he has cooled down.
    private const float CalmHeat = 50;

    // Two days of the game's time, which always hold free time.
    private const float LongestWaitForAQuietMomentSeconds = 4800;

    // How far from the desk the player looks for floor outside the room.
    private const int DoorstepReach = 6;

    /// <summary>Whether being in the room is an offence for him: another inmate's cell, or a job room not his.</summary>
    internal static bool IsOutOfBounds(Player player, RoomBlob? room) =>
        room is { location: RoomBlob.eLocation.InmateCell } && room != player.GetMyCell()
        || room is { location: RoomBlob.eLocation.JobRoom } && room != player.GetJobRoom();

    /// <summary>
    /// Keeps the day until free time, stands on the doorstep and waits there till no guard or dog is near enough to see
    /// him go in; free time that ends first is waited for again.
    /// </summary>
    internal static void WaitForAQuietMoment(
        GameDriver game,
        Component drawer,
        Vector3 doorstep,
        float clearTiles = GuardSightTiles
    )
    {
        Player player = game.Player;
        // A doorstep he keeps failing to reach is one he cannot wait on: that fails here, not hours later.
        const int MostMissedWalks = 10;
        int missedWalks = 0;
        for (float waited = 0; ; waited += 1)
        {
            HonestHands.KeepTheDay(game, () => PrisonDay.Day.GetCurrentRoutineBaseType() != Routines.FreeTime);
            if (Vector3.Distance(player.Transform.Position, doorstep) > 0.5f && !TryWalkTo(game, doorstep))
            {
                game.Shot("off-the-doorstep");
                Assert.True(
                    ++missedWalks < MostMissedWalks,
                    $"Could not get to the doorstep {doorstep} of {drawer.Name} from {player.Transform.Position}."
                );
            }
            if (
                PrisonDay.Day.GetCurrentRoutineBaseType() == Routines.FreeTime
                && player.m_CharacterStats.Heat < CalmHeat
                && !IsAGuardInSightOf(drawer.Transform.Position, clearTiles)
                && !IsAGuardInSightOf(player.Transform.Position, clearTiles)
            )
            {
                Log.Info(
                    $"Goes in for the desk {drawer.Name} at heat {player.m_CharacterStats.Heat:0}, {waited:0} s waited, "
                        + $"from {player.Transform.Position} in {HonestHands.RoomOf(player)}, the doorstep at {doorstep}"
                );
                return;
            }
            Assert.True(
                waited < LongestWaitForAQuietMomentSeconds,
                $"No quiet moment came to go in for the desk {drawer.Name} at {drawer.Transform.Position}."
            );
            game.WaitSeconds(1);
        }
    }

    /// <summary>Whether a guard or a dog is near enough to see him.</summary>
    internal static bool IsAGuardNear(Character someone) => IsAGuardInSightOf(someone.Transform.Position);

    private static bool IsAGuardInSightOf(Vector3 place, float tiles = GuardSightTiles) =>
        IsAnyoneNear(place, tiles, CharacterRole.Guard) || IsAnyoneNear(place, tiles, CharacterRole.Dog);

    /// <summary>Whether somebody of that role, on his feet, stands within so many tiles of the place on its floor.</summary>
    private static bool IsAnyoneNear(Vector3 place, float tiles, CharacterRole role)
    {
        int floor = FloorManager.GetInstance()!.FindFloorIndexAtZ(place.Z);
        return Character
            .GetAllCharacters()
            .Any(someone =>
                someone.m_CharacterRole == role
                && !someone.m_bIsKnockedOut
                && someone.GetFloorIndex() == floor
                && Vector3.Distance(someone.Transform.Position.XY.WithZ(0), place.XY.WithZ(0)) < tiles
            );
    }

    /// <summary>
    /// The free floor outside the room nearest its desk that the player can walk to, and that fits whatever else he
    /// asks of it: where he waits. Nearest on foot, into the room: floor just beyond its back wall is close as the
    /// crow flies, but the way in from there may lead round the whole building.
    /// </summary>
    internal static Vector3 DoorstepOf(Player player, Component drawer, RoomBlob room, Func<Vector3, bool>? fits = null)
    {
        var rooms = RoomManager.GetInstance()!;
        var floors = FloorManager.GetInstance()!;
        int floor = floors.FindFloorIndexAtZ(drawer.Transform.Position.Z);
        var (row, column) = HonestHands.TileOf(drawer);
        var spots = new List<Vector3>();
        for (int dRow = -DoorstepReach; dRow <= DoorstepReach; dRow++)
        for (int dColumn = -DoorstepReach; dColumn <= DoorstepReach; dColumn++)
        {
            Vector3 spot = HonestHands.TileCentre(floor, row + dRow, column + dColumn);
            if (
                NavMeshUtil.GetPositionOnNavMesh(spot, out Vector3 node)
                && Vector3.Distance(node, spot) <= 0.3f
                && rooms.LookUpRoom(node) is var there
                && there != room
                && !IsOutOfBounds(player, there)
            )
                spots.Add(node);
        }
        // No way in is shorter than the straight line, so the spots are tried in its order until the next one lies
        // farther off than the best way found.
        Vector3 inside =
            NavMeshUtil.GetPositionOnNavMesh(drawer.Transform.Position, out Vector3 before)
            && rooms.LookUpRoom(before) == room
                ? before
                : room.GetArrowPosition();
        Vector3? best = null;
        float bestWay = float.MaxValue;
        foreach (Vector3 spot in spots.OrderBy(spot => Vector3.Distance(spot, inside)))
        {
            if (Vector3.Distance(spot, inside) >= bestWay)
                break;
            if (
                fits?.Invoke(spot) != false
                && HonestHands.CanWalkTo(player, spot)
                && HonestHands.WalkingDistance(player, spot, inside) is { } way
                && way < bestWay
            )
                (best, bestWay) = (spot, way);
        }
        Assert.True(
            best != null,
            $"No floor outside the room of the desk {drawer.Name} at {drawer.Transform.Position}."
        );
        return best!.Value;
    }

    /// <summary>Whether free floor lies beside him, on the tiles round the one he stands on.</summary>
    internal static bool CanBeReached(Character someone) => SidesOf(someone).Any();

    /// <summary>
    /// The centres of the free tiles beside the one he stands on; for a man hemmed in on all four sides, as at a
    /// machine in a job room, those at his corners, from where a word reaches him too.
    /// </summary>
    internal static IEnumerable<Vector3> SidesOf(Character someone)
    {
        var floors = FloorManager.GetInstance()!;
        Vector3 at = someone.Transform.Position;
        int floor = floors.FindFloorIndexAtZ(at.Z);
        if (!floors.GetTileCentrePosition(floor, TileSystem_Type.TileSystem_Ground, at, out Vector3 centre))
            return [];
        // The man sitting on the next seat at a table takes that side: a player cannot stand there.
        List<Vector3> sitters = AroundSitters.Sitters(someone);
        List<Vector3> FreeOf(Vector3[] steps) =>
            [
                .. steps
                    .Select(step => centre + step)
                    .Select(spot =>
                        NavMeshUtil.GetPositionOnNavMesh(spot, out Vector3 node) && Vector3.Distance(node, spot) <= 0.3f
                            ? node
                            : (Vector3?)null
                    )
                    .OfType<Vector3>()
                    .Where(node => !AroundSitters.IsOn(node, sitters)),
            ];
        List<Vector3> sides = FreeOf(s_steps);
        return sides.Count > 0 ? sides : FreeOf(s_corners);
    }

    /// <summary>Turns with the key whose direction is nearest the way to the point.</summary>
    internal static void FaceTowards(GameDriver game, Vector3 point)
    {
        Vector3 towards = point - game.Player.Transform.Position;
        game.Face(
            MathF.Abs(towards.X) > MathF.Abs(towards.Y) ? (towards.X > 0 ? Key.D : Key.A)
            : towards.Y > 0 ? Key.W
            : Key.S
        );
    }

    /// <summary>Walks there, or answers false when no way leads there or the way stays blocked.</summary>
    private static bool TryWalkTo(GameDriver game, Vector3 spot)
    {
        ShutThePauseMenu(game);
        try
        {
            game.WalkTo(spot);
            return true;
        }
        catch (Xunit.Sdk.XunitException stuck)
        {
            Log.Info($"Did not get to {spot}: {stuck.Message}");
            return false;
        }
    }

    /// <summary>
    /// A window that shut by itself as he pressed Escape at it leaves the pause menu up instead, with the game stopped
    /// behind it: he shuts that too before he walks on.
    /// </summary>
    internal static void ShutThePauseMenu(GameDriver game)
    {
        if (GlobalStart.GetInstance()?.IsPauseMenuOpen() != true)
            return;
        Log.Info("The pause menu is up: he shuts it");
        game.Press(Key.Escape);
        game.WaitUntil(() => GlobalStart.GetInstance()?.IsPauseMenuOpen() != true, 5, "the pause menu shut");
    }
}
