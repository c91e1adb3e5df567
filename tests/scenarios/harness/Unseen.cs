namespace Nox.Scenarios;

/// <summary>
/// Forbidden errands run as a player runs them in a prison whose cells the guards watch closely: he never follows a man
/// into another man's cell, and he flushes a thing where he can get at a toilet without a detector on the way.
/// </summary>
internal static class Unseen
{
    /// <summary>
    /// How far off the guards must be before he goes into another man's cell: a guard walks a few tiles in the time it
    /// takes to go in, open a desk and take a thing, so it is that much more than he sees.
    /// </summary>
    public const float ClearTiles = Meeting.GuardSightTiles + 6;

    // Two days of the game's time.
    private const float LongestWaitSeconds = 4800;

    /// <summary>
    /// Walks up to someone and talks to him until what the talk is for shows, as <see cref="FavourPlaceScenarios.MeetAndTalk"/>
    /// does; but he waits for the man outside any cell the man goes into, where a guard who passed would go for the
    /// player.
    /// </summary>
    public static void MeetAndTalk(GameDriver game, Character someone, Func<bool> talked, Item? carrying = null)
    {
        const int Attempts = 10;
        Player player = game.Player;
        int attempts = 0;
        for (float waited = 0; !talked(); )
        {
            if (carrying != null)
                ThingTaken.ThrowIfImpounded(carrying);
            Assert.True(attempts < Attempts, $"{someone.Name} never answered.");
            if (!TalkTo(game, someone))
            {
                Assert.True(waited < LongestWaitSeconds, $"{someone.Name} kept to rooms the player may not enter.");
                game.WaitSeconds(2);
                waited += 2;
                continue;
            }
            attempts++;
            for (int look = 0; look < 10 && !talked(); look++)
                game.WaitSeconds(0.5f);
            if (!talked() && (player.IsInteracting() || player.IsBrowsingSmallMenu))
                game.Press(Key.Escape);
        }
    }

    /// <summary>
    /// Waits until the man is somewhere the player may be, walks up to him and says a word; when the man went into a
    /// cell on the way and the player after him, he steps back out instead. Answers whether he said the word.
    /// </summary>
    private static bool TalkTo(GameDriver game, Character someone)
    {
        Player player = game.Player;
        var rooms = RoomManager.GetInstance()!;
        Meeting.WaitTillWithinReach(game, someone);
        Vector3 outside = player.Transform.Position;
        if (Meeting.IsOutOfBounds(player, rooms.LookUpRoom(outside)))
            return false;
        bool beside = Meeting.TryWalkUpTo(game, someone, rounds: 3);
        if (Meeting.IsOutOfBounds(player, rooms.LookUpRoom(player.Transform.Position)))
        {
            game.TryWalkTo(outside);
            return false;
        }
        if (!beside)
            return false;
        game.Press(Key.Q);
        game.Step(3);
        game.WaitSeconds(1);
        return true;
    }

    /// <summary>
    /// Takes a thing out of its desk in another man's cell when the guards are well away, and steps out of the cell with
    /// it rather than wait on its doorstep, where a guard who passes sees him in there.
    /// </summary>
    public static void TakeOutOfItsDesk(GameDriver game, Item thing)
    {
        // Somebody who stands in his way to a routine while he waits for free time holds him up a moment, no more.
        const int Attempts = 3;
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                Meeting.TakeOutOfItsDesk(game, thing, ClearTiles);
                break;
            }
            catch (Xunit.Sdk.XunitException stuck)
                when (attempt < Attempts
                    && stuck.Message.StartsWith("Stuck on a step", StringComparison.Ordinal)
                    && thing.GetCharacterHoldingItem() != game.Player
                )
            {
                Log.Info($"On the way to the routine: {stuck.Message}");
                game.WaitSeconds(2);
            }
        }
        StepOut(game);
    }

    /// <summary>Walks out of another man's cell to his own, if that is where he finds himself.</summary>
    public static void StepOut(GameDriver game)
    {
        Player player = game.Player;
        if (Meeting.IsOutOfBounds(player, RoomManager.GetInstance()!.LookUpRoom(player.Transform.Position)))
            game.WalkTo(player.GetMyCell()!.GetArrowPosition());
    }

    /// <summary>
    /// Flushes the thing down the nearest toilet that he can reach without carrying it through a detector, one in a room
    /// where he may be before one in another man's cell, which he steps into only when no guard is about.
    /// </summary>
    public static void Flush(GameDriver game, Item thing)
    {
        Player player = game.Player;
        var rooms = RoomManager.GetInstance()!;
        ToiletInteraction? toilet = SceneObject
            .FindComponents<ToiletInteraction>()
            .Where(each => !each.IsClogged)
            .OrderBy(each => Meeting.IsOutOfBounds(player, rooms.LookUpRoom(each.Transform.Position)) ? 1 : 0)
            .ThenBy(each => Vector3.Distance(each.Transform.Position, player.Transform.Position))
            .FirstOrDefault(each =>
                HonestHands.CanWalkTo(player, each.Transform.Position)
                && !HonestHands.PassesADetector(player.Transform.Position, Inside(each))
            );
        Assert.True(toilet != null, "No toilet lies on this side of the detectors.");
        RoomBlob? room = rooms.LookUpRoom(toilet!.Transform.Position);
        if (Meeting.IsOutOfBounds(player, room))
        {
            Vector3 doorstep = Meeting.DoorstepOf(player, toilet, room!, spot =>
                !HonestHands.PassesADetector(Inside(toilet), spot)
            );
            Meeting.WaitForAQuietMoment(game, toilet, doorstep, ClearTiles);
        }
        FavourDeedScenarios.PutInAndFlush(game, player, toilet, thing);
    }

    /// <summary>
    /// A spot in the room of a thing that stands against a wall, from which a way leads on: the thing's own tile may lie
    /// nearer the floor beyond the wall.
    /// </summary>
    private static Vector3 Inside(Component thing) =>
        RoomManager.GetInstance()!.LookUpRoom(thing.Transform.Position)?.GetArrowPosition() ?? thing.Transform.Position;
}
