namespace Nox.Scenarios;

public sealed partial class GameDriver
{
    /// <summary>The character at the keyboard.</summary>
    public Player Player => Gamer.GetPrimaryGamer()!.m_PlayerObject!;

    /// <summary>Starts a new game in the first prison, with the player on their feet in their cell.</summary>
    public Player StartPlaying()
    {
        EnterPrison();
        return GetUp();
    }

    /// <summary>
    /// Starts a new game and runs a check of the screen in one view, then again once three more players have dropped in
    /// beside the first and the screen is shared four ways. The check is given the first player and the number of views.
    /// </summary>
    public void InOneViewThenFour(Action<Player, int> check)
    {
        Player player = StartPlaying();
        WaitSeconds(2);
        check(player, 1);

        PlugPad(0);
        for (int players = 2; players <= 4; players++)
            DropIn();
        WaitSeconds(2);
        check(player, 4);
    }

    /// <summary>In a prison that has just loaded, takes the first character offered and gets them on their feet.</summary>
    public Player GetUp()
    {
        PickCharacter();
        WaitSeconds(1);
        if (Player.IsInteracting())
            Press(Key.Space);
        WaitUntil(() => !Player.IsInteracting());
        return Player;
    }

    /// <summary>Takes the portrait that the character select offers the player at the keyboard, and skips the arrival.</summary>
    public void PickCharacter() => PickCharacter(skipArrival: true);

    public void PickCharacter(bool skipArrival)
    {
        Gamer gamer = Gamer.GetPrimaryGamer()!;
        WaitUntil(() => gamer.m_eCharacterSelectionStage >= Gamer.CharacterSelectionStage.InMenu);
        // The portraits take a choice only once the loading screen is gone.
        WaitUntil(
            () => !GlobalStart.GetInstance()!.IsLoadingFlowLoaded(),
            LongestLoadSeconds,
            "the portraits in sight"
        );
        Step(2);
        if (gamer.m_bIsInPlayerSelectMenu)
            Press(Key.Enter);
        WaitUntil(() => gamer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame);
        if (!skipArrival || NoxNetManager.NetOnlineMode || CutsceneManagerBase.GetInstance()?.m_Intro == null)
            return;

        // The arrival is asked for once the portrait is taken, and begins when the prison is ready for it.
        for (int frame = 0; frame < FramesPerSecond && !CutsceneManagerBase.IsACutscenePlaying(); frame++)
            Step();
        if (CutsceneManagerBase.IsACutscenePlaying())
            SkipCutscene();
    }

    /// <summary>Plugs in one more pad and joins the game with it. Answers the pad's slot.</summary>
    public int DropIn()
    {
        int pad = Gamer.GetLocalGamers().Length;
        PlugPad(pad);
        Press(PadElement.Start, pad);
        WaitUntil(() => Gamer.GetLocalGamers().Length > pad);
        WaitSeconds(2);
        for (int portrait = 0; portrait < pad; portrait++)
        {
            Press(PadElement.DPadRight, pad);
            WaitSeconds(0.5f);
        }
        Press(PadElement.South, pad);
        WaitUntil(() =>
            Gamer
                .GetLocalGamers()
                .All(gamer => gamer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame)
        );
        return pad;
    }

    /// <summary>Drops a pad player in, as <see cref="DropIn"/>, and gets them out of the bed they wake in.</summary>
    public Player DropInAndGetUp()
    {
        int pad = DropIn();
        Player player = PlayerOfPad(pad);
        WaitSeconds(1);
        if (player.IsInteracting())
            Press(PadElement.East, pad);
        WaitUntil(() => !player.IsInteracting(), 5, "the new player up");
        return player;
    }

    /// <summary>
    /// Walks there with W, A, S and D along a found path, stairs included. Someone standing in the way is waited for
    /// and the way found again, as a player does; a player who stays stuck fails the scenario.
    /// </summary>
    public void WalkTo(Vector3 destination) => WalkTo(destination, Player, SteerByKeys);

    /// <summary>Walks there as <see cref="WalkTo(Vector3)"/> does, looking about at every step on the way.</summary>
    public void WalkTo(Vector3 destination, Action onTheWay) => WalkTo(destination, Player, (walker, point) =>
        {
            onTheWay();
            return SteerByKeys(walker, point);
        });

    /// <summary>Walks the player of a pad there with its left stick, as the keyboard player walks with the keys.</summary>
    public void WalkTo(Vector3 destination, int pad) =>
        WalkTo(destination, PlayerOfPad(pad), (walker, point) => SteerByStick(walker, point, pad));

    /// <summary>The character of the local gamer who plays with that pad.</summary>
    public static Player PlayerOfPad(int pad) =>
        Gamer.GetLocalGamers().Single(gamer => gamer.m_iControllerIndex == pad).m_PlayerObject!;

    private void WalkTo(Vector3 destination, Player walker, Func<Player, Vector3, bool> steer)
    {
        if (!TryWalkTo(destination, walker, steer, out string stuck))
        {
            Shot("stuck");
            Assert.Fail($"Stuck on {stuck}.");
        }
    }

    /// <summary>
    /// Walks there as <see cref="WalkTo(Vector3)"/> does, but a player who stays stuck gives up and stands where he
    /// is, as one does who goes elsewhere instead. Answers whether he got there.
    /// </summary>
    public bool TryWalkTo(Vector3 destination) => TryWalkTo(destination, Player, SteerByKeys, out _);

    private bool TryWalkTo(Vector3 destination, Player walker, Func<Player, Vector3, bool> steer, out string stuck)
    {
        const int Attempts = 4;
        const float SecondsToLetThemPass = 1.5f;
        // The shortest way may lead through a door that is shut to him, a staff door or one locked at this hour: once
        // stuck, he goes by the doors that his keys and the hour open, where they lead there.
        for (
            int attempt = 1;
            !TryWalkAlongAPath(destination, walker, steer, byOpenDoors: attempt > 1, out stuck);
            attempt++
        )
        {
            steer(walker, walker.Transform.Position);
            if (attempt >= Attempts)
                return false;
            WaitSeconds(SecondsToLetThemPass);
        }
        steer(walker, walker.Transform.Position);
        Step(2);
        return true;
    }

    private bool TryWalkAlongAPath(
        Vector3 destination,
        Player walker,
        Func<Player, Vector3, bool> steer,
        bool byOpenDoors,
        out string stuck
    )
    {
        const float SecondsForAStep = 2;
        GridPath? path = null;
        if (byOpenDoors && walker.m_PlayerPathing.Live() is { } doors)
        {
            walker.UpdatePassableDoors();
            path = FindAPath(walker, destination, doors.KeyAccess);
            if (path.HasError || path.IsPartial)
            {
                path.Release(this);
                path = null;
            }
        }
        path ??= FindAPath(walker, destination, ~0);
        Assert.False(path.HasError || path.IsPartial, $"No way leads to {destination}.");
        // Whoever sits is walked round; one who sits where the walk ends is walked up to.
        List<Vector3> sitters = AroundSitters.Sitters(walker);
        List<GridNode> nodes = AroundSitters.Round(
            [.. path.Nodes],
            walker.Transform.Position,
            sitters,
            path.EnabledTags
        );
        Vector3[] steps = [.. AroundUnwantedStairs([.. nodes.Select(node => node.Position)])];
        path.Release(this);

        foreach (var (index, step) in steps.Index())
        {
            int nextFloor = FloorOf(steps[Math.Min(index + 1, steps.Length - 1)]);
            bool isStairs = nextFloor != FloorOf(step);
            bool isLast = index == steps.Length - 1;
            bool Arrived() =>
                isStairs
                    ? !steer(walker, step) | walker.GetFloorIndex() == nextFloor
                    : walker.GetFloorIndex() != FloorOf(step)
                        || !steer(walker, step)
                        || isLast && AroundSitters.IsAgainstASitterOn(step, walker.Transform.Position, sitters);
            int frame = 0;
            for (; !Arrived() && frame < SecondsForAStep * FramesPerSecond; frame++)
                Step();
            if (frame >= SecondsForAStep * FramesPerSecond)
            {
                stuck = $"a step from {walker.Transform.Position} to {step}";
                return false;
            }
        }
        stuck = "";
        return true;
    }

    private GridPath FindAPath(Player walker, Vector3 destination, int doors)
    {
        var path = GridPath.Construct(walker.Transform.Position, destination);
        path.Claim(this);
        path.EnabledTags = doors;
        PathService.Active!.StartPath(path);
        WaitUntil(() => path.IsDone);
        return path;
    }

    public void WalkTo(RoomBlob.eLocation room) =>
        WalkTo(RoomManager.GetInstance()!.GetFirstRoomByLocation(room)!.GetArrowPosition());

    private static int FloorOf(Vector3 point) => FloorManager.GetInstance()!.FindFloorIndexAtZ(point.Z);

    /// <summary>A path may cross the foot of a staircase that it does not take, but a player who does is carried off.</summary>
    private static IEnumerable<Vector3> AroundUnwantedStairs(Vector3[] steps)
    {
        foreach (var (index, step) in steps.Index())
        {
            if (
                index == 0
                || index == steps.Length - 1
                || FloorOf(steps[index + 1]) != FloorOf(step)
                || TransitionPoint.FindClosest(step, 0.1f) == null
            )
            {
                yield return step;
                continue;
            }

            Vector3 way = (steps[index + 1] - steps[index - 1]).Normalized;
            var aside = new Vector3(way.Y, -way.X, 0);
            if (!NavMeshUtil.GetPositionOnNavMesh(step + aside, out _))
                aside = -aside;
            yield return steps[index - 1] + aside;
            yield return steps[index + 1] + aside;
        }
    }

    /// <summary>Holds the keys that lead to a point. False, with all of them released, once the player is there.</summary>
    private static bool SteerByKeys(Player walker, Vector3 point)
    {
        Vector3 way = point - walker.Transform.Position;
        RawInput.SetKey(Key.D, way.X > NearEnough);
        RawInput.SetKey(Key.A, way.X < -NearEnough);
        RawInput.SetKey(Key.W, way.Y > NearEnough);
        RawInput.SetKey(Key.S, way.Y < -NearEnough);
        return MathF.Abs(way.X) > NearEnough || MathF.Abs(way.Y) > NearEnough;
    }

    /// <summary>Leans the stick fully the way the keys would press. False, with the stick let go, once there.</summary>
    private static bool SteerByStick(Player walker, Vector3 point, int pad)
    {
        Vector3 way = point - walker.Transform.Position;
        float Lean(float along) =>
            along > NearEnough ? 1
            : along < -NearEnough ? -1
            : 0;
        var lean = new Vector2(Lean(way.X), Lean(way.Y));
        RawInput.SetPadAxis(pad, PadElement.LeftX, lean.X == 0 || lean.Y == 0 ? lean.X : lean.X * 0.7071f);
        RawInput.SetPadAxis(pad, PadElement.LeftY, lean.X == 0 || lean.Y == 0 ? lean.Y : lean.Y * 0.7071f);
        return lean != Vector2.Zero;
    }

    private const float NearEnough = 0.18f;
}
