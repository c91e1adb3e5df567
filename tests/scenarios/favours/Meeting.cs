using static Nox.Game.Level.FloorManager;

namespace Nox.Scenarios;

/// <summary>
/// Going up to somebody as a player does: to whichever free tile beside him can be walked to from here, wherever the
/// day has put him, rather than to a place known beforehand.
/// </summary>
internal static class Meeting
{
    private static readonly Vector3[] s_steps = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY];

    /// <summary>
    /// Walks to a free tile beside him, nearest first, and turns to face him. One who cannot be reached where he
    /// stands (in a locked room, on a bed against a wall) is let go about his day a few seconds and tried again.
    /// </summary>
    internal static void WalkUpTo(GameDriver game, Character someone, int rounds = 4)
    {
        for (int round = 0; round < rounds; round++)
        {
            foreach (
                Vector3 spot in SidesOf(someone).OrderBy(spot => Vector3.Distance(spot, game.Player.Transform.Position))
            )
            {
                if (!TryWalkTo(game, spot))
                    continue;
                FaceTowards(game, someone.Transform.Position);
                if (Vector3.Distance(game.Player.Transform.Position, someone.Transform.Position) < 1.6f)
                    return;
            }
            LetMove(game, someone, 4);
        }
        Assert.Fail($"{someone.Name} could not be walked up to.");
    }

    /// <summary>Goes to the desk an item lies in, opens it with E, takes the item with the mouse and closes the desk.</summary>
    internal static void TakeOutOfItsDesk(GameDriver game, Item item)
    {
        game.OpenContainer(item.m_ItemContainer!);
        game.TakeWithMouse(item);
        game.WaitUntil(() => item.GetCharacterHoldingItem() == game.Player, 5, "the item in a pocket");
        game.CloseWindow();
        game.WaitUntil(() => !game.Player.IsInteracting(), 5, "the desk closed");
    }

    /// <summary>Whether free floor lies beside him, on the tiles round the one he stands on.</summary>
    internal static bool CanBeReached(Character someone) => SidesOf(someone).Any();

    /// <summary>The centres of the free tiles round the one he stands on.</summary>
    internal static IEnumerable<Vector3> SidesOf(Character someone)
    {
        var floors = FloorManager.GetInstance()!;
        Vector3 at = someone.Transform.Position;
        int floor = floors.FindFloorIndexAtZ(at.Z);
        if (!floors.GetTileCentrePosition(floor, TileSystem_Type.TileSystem_Ground, at, out Vector3 centre))
            yield break;
        foreach (Vector3 step in s_steps)
        {
            Vector3 spot = centre + step;
            if (NavMeshUtil.GetPositionOnNavMesh(spot, out Vector3 node) && Vector3.Distance(node, spot) <= 0.3f)
                yield return node;
        }
    }

    /// <summary>Lets a man that a scenario holds still go about his day for a while, then holds him again.</summary>
    internal static void LetMove(GameDriver game, Character someone, float seconds)
    {
        var brain = someone.GetComponent<BehaviourTreeOwner>();
        brain?.StartTree();
        game.WaitSeconds(seconds);
        brain?.PauseTree();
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
        try
        {
            game.WalkTo(spot);
            return true;
        }
        catch (Xunit.Sdk.XunitException)
        {
            return false;
        }
    }
}
