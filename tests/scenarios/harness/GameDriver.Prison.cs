namespace Nox.Scenarios;

// Playing a prison as a player does: walking up to things, using them and taking from their windows.
public sealed partial class GameDriver
{
    private const float MenuPauseSeconds = 0.7f;

    private static readonly (Vector3 Step, Key Facing)[] s_sides =
    [
        (-Vector3.UnitY, Key.W),
        (Vector3.UnitY, Key.S),
        (-Vector3.UnitX, Key.D),
        (Vector3.UnitX, Key.A),
    ];

    /// <summary>
    /// From the title by keys to a prison's page in the campaign, whose picture is taken under the name given, then into
    /// that prison with a new campaign, the first character picked, until its arrival begins.
    /// </summary>
    internal void ArriveFromItsCampaignPage(RoutePrison prison, string pageTitle, string shot)
    {
        BootToMenu();
        new MenuUser(this, boot: false).Use("Campaign", MenuUser.NoticeIfShown, prison.MenuStep);
        // The strip slides round to the prison's page before it settles.
        WaitSeconds(2);
        Assert.True(Sees(pageTitle), "the prison's page in the campaign");
        Shot(shot);

        StartCampaignByKeys(prison.Playlist);
        Assert.Equal(prison.Prison, LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum);
        PickCharacter(skipArrival: false);
        WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 10, "the arrival");
    }

    /// <summary>Once the arrival has played, the player is let go: a word he was left listening to is closed.</summary>
    internal Player FreeAfterTheArrival()
    {
        WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying(), 30, "the arrival to end");
        Player player = Player;
        WaitSeconds(1);
        if (player.IsInteracting())
            Press(Key.Space);
        WaitUntil(() => !player.IsInteracting());
        return player;
    }

    /// <summary>The first morning's roll call, pictured once the player is counted at it.</summary>
    internal void ShootTheRollCall(string shot)
    {
        Assert.Equal(Routines.RollCall, PrisonDay.Day.GetCurrentRoutineBaseType());
        WalkTo(RoomBlob.eLocation.RollCall);
        WaitUntil(() => Player.HasReachedRoutineLocation, 20, "the player counted at the roll call");
        WaitSeconds(6);
        Shot(shot);
    }

    /// <summary>
    /// The block pictured from the player's cell after the lights go out, the clock set to shortly before, and then
    /// the map.
    /// </summary>
    internal void ShootTheLightsOutAndTheMap(string lightsOutShot, string mapShot)
    {
        RoutinesData.Routine lightsOut = PrisonDay.Day.GetFirstRoutineOfType(Routines.LightsOut)!;
        int beforeLightsOut = lightsOut.StartInMinutes - 5;
        PrisonDay.Day.SetTime(beforeLightsOut / 60, beforeLightsOut % 60, proceedToNextDay: false);
        WalkTo(Player.GetMyCell()!.GetArrowPosition());
        WaitUntil(() => PrisonDay.Day.GetCurrentRoutineBaseType() == Routines.LightsOut, 600, "the lights out");
        WaitSeconds(20);
        Shot(lightsOutShot);

        Press(Key.M);
        WaitSeconds(2);
        Shot(mapShot);
    }

    /// <summary>
    /// From the main menu, starts a new campaign in the first slot with the keyboard alone, in Gannet Rock unless told.
    /// The tutorial prison starts straight from its new game, with neither slot nor set-up.
    /// </summary>
    public void StartCampaignByKeys(int playlist = GannetRock)
    {
        // Back from a prison, the front end opens on the campaign's page again.
        WaitSeconds(MenuPauseSeconds);
        if (!Selectable.All.Any(widget => IsCalled(widget, "New game")))
        {
            Choose("Campaign");
            WaitSeconds(MenuPauseSeconds);
        }
        // The campaign's greeting comes first, and the strip turns once it is gone.
        if (Sees("OK"))
        {
            Choose("OK");
            WaitSeconds(MenuPauseSeconds);
        }
        PlaylistData wanted = LevelDataManager.GetInstance()!.GetCampaignPlaylists()[CampaignIndex(playlist)];
        for (int turn = 0; GlobalStart.GetInstance()!.GetCurrentPlaylistData() != wanted; turn++)
        {
            Assert.True(
                turn < LevelDataManager.GetInstance()!.GetCampaignPlaylists().Count,
                "the prison is not offered"
            );
            Press(Key.X);
            WaitSeconds(MenuPauseSeconds);
        }
        bool tutorial = wanted.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonType == LevelScript.PRISON_TYPE.Tutorial;
        foreach (string widget in tutorial ? ["New game"] : (string[])["New game", "Slot 1", "OK", "Text.Setup.Play"])
        {
            // A journey asks for no confirmation of its slot.
            if (widget == "OK" && !Selectable.All.Any(shown => IsCalled(shown, widget)))
                continue;
            Choose(widget);
            WaitSeconds(MenuPauseSeconds);
        }
        WaitForPrison();
    }

    /// <summary>Walks up to a thing from a side where there is floor, and turns to face it.</summary>
    public void Approach(Component thing)
    {
        var (spot, facing) = SideOf(thing);
        WalkTo(spot);
        Face(facing);
    }

    /// <summary>
    /// Walks up to a thing as <see cref="Approach"/> does, but gives up when the way stays blocked. Answers whether
    /// the player stands there, facing it.
    /// </summary>
    public bool TryApproach(Component thing)
    {
        // Somebody who walks about may stand where no floor is beside him for a moment.
        if (!TrySideOf(thing, out Vector3 spot, out Key facing) || !TryWalkTo(spot))
            return false;
        Face(facing);
        return true;
    }

    private (Vector3 Spot, Key Facing) SideOf(Component thing)
    {
        if (!TrySideOf(thing, out Vector3 spot, out Key facing))
            Assert.Fail($"There is no floor beside {thing.Name}, at {thing.Transform.Position}.");
        return (spot, facing);
    }

    private bool TrySideOf(Component thing, out Vector3 spot, out Key facing)
    {
        Vector3 centre = thing.Transform.Position;
        if (thing is Character man && NavMeshUtil.GetPositionOnNavMesh(centre, out Vector3 standsOn))
        {
            // Somebody the game moves stops where his body touches another's, often off the middle of his
            // tile. He is looked round from the tile he stands on, and the player stands beside him where his body
            // fits, the nearest such side first.
            float touching = Player.TouchingAt(man);
            foreach (
                var (step, side) in s_sides.OrderBy(side => Vector2.Distance((standsOn + side.Step).XY, centre.XY))
            )
            {
                Vector3 near = standsOn + step;
                if (
                    NavMeshUtil.GetPositionOnNavMesh(near, out Vector3 node)
                    && Vector3.Distance(node, near) <= 0.3f
                    && Character.SeenApart((node - centre).XY, touching) >= touching
                )
                {
                    (spot, facing) = (node, side);
                    return true;
                }
            }
        }
        else
        {
            foreach (var (step, side) in s_sides)
            {
                Vector3 near = centre + step;
                if (NavMeshUtil.GetPositionOnNavMesh(near, out Vector3 node) && Vector3.Distance(node, near) <= 0.3f)
                {
                    (spot, facing) = (node, side);
                    return true;
                }
            }
        }
        (spot, facing) = (default, default);
        return false;
    }

    /// <summary>Turns on the spot, with a tap that is too short to take a step.</summary>
    public void Face(Key direction)
    {
        Hold(direction, 1 / 30f);
        WaitSeconds(0.3f);
    }

    /// <summary>Walks up to a thing and presses E at it.</summary>
    public void UseThing(Component thing)
    {
        Approach(thing);
        Press(Key.E);
    }

    /// <summary>Opens a desk or another container and waits until its window shows.</summary>
    public void OpenContainer(ItemContainer container)
    {
        // Somebody in the way or at it a moment: the player steps off, lets him by and tries again.
        const int Tries = 3;
        for (int attempt = 1; !TryOpenContainer(container, 5); attempt++)
        {
            Assert.True(
                attempt < Tries,
                $"Waited in vain for the window of {container.Name}, {Tries} times ({WhyShut(container)})."
            );
            // The press may have found the calendar on the wall beside the desk and opened that: he shuts it.
            if (Player.IsInteracting() || Player.IsBrowsingSmallMenu)
                Press(Key.Escape);
            WaitSeconds(3);
        }
    }

    /// <summary>
    /// Tries to open a container as <see cref="OpenContainer"/> does, and answers whether its window showed; a player
    /// whose way there stays blocked gives up too, and so does one who breaks off while another man's desk is still
    /// opening, as when a guard comes his way: he lets go of it, and its window never shows.
    /// </summary>
    public bool TryOpenContainer(ItemContainer container, float seconds = 15, Func<bool>? breakOff = null)
    {
        if (!TryApproach(container))
            return false;
        // The use key opens whatever is nearest, the calendar on the wall beside a desk among them: the player looks
        // for a moment until the thing he faces is the one offered.
        for (
            int frame = 0;
            frame < FramesPerSecond && Player.m_NearestInteractiveObject.Live()?.SceneObject != container.SceneObject;
            frame++
        )
            Step();
        Press(Key.E);
        for (int frame = 0; !(Player.IsInteracting() && SlotsShowing(container)); frame++)
        {
            // Escape would bring up the pause menu while the window has not shown yet: the stop key lets go.
            if (Player.IsInteracting() && breakOff?.Invoke() == true)
            {
                // The press may have found somebody standing by the desk and opened his card instead: that window he
                // shuts as any other.
                if (
                    Player.AnyInteractingObject.Live()?.SceneObject != container.SceneObject
                    && Player.GetMenus()?.m_PlayerRootMenu.Live()?.GetCurrentOpenMenu() is { IsOpen: true }
                )
                {
                    Log.Info(
                        $"The use key opened {Player.AnyInteractingObject.Live()?.Name} beside {container.Name}: shut"
                    );
                    CloseWindow();
                    return false;
                }
                Press(Key.Space);
                // The window may come up just as he lets go: the stop key leaves an open window be, and he shuts it
                // as he would any other.
                bool WindowUp() =>
                    Player.m_OpenContainer == container
                    && Player.GetMenus()?.m_PlayerRootMenu.Live()?.GetCurrentOpenMenu() is { IsOpen: true };
                WaitUntil(() => !Player.IsInteracting() || WindowUp(), 5, "the search broken off");
                if (Player.IsInteracting())
                    CloseWindow();
                return false;
            }
            if (frame >= seconds * FramesPerSecond)
                return false;
            Step();
        }
        WaitSeconds(0.5f);
        return true;
    }

    /// <summary>
    /// Takes an item out of the open window with a click of the mouse. A window in a shared view steps sideways as a
    /// lesson card comes or goes beside it, and a click just then lands where the slot stood: the player, who sees the
    /// thing still in the window somewhere else, clicks it again where it is now.
    /// </summary>
    public void TakeWithMouse(Item item)
    {
        const int MostMisses = 3;
        for (int misses = 0; ; misses++)
        {
            // A window that has just opened may fill its slots a moment later; the player waits to see the thing.
            NoxButton? slot = null;
            WaitUntil(
                () => (slot = ItemWindowScenarios.FindSlotOf(item)) != null,
                3,
                $"the {item.m_ItemData?.Name} shown in the window"
            );
            Vector2 clicked = CentreOf(slot!);
            Click(clicked);
            for (int frame = 0; frame < FramesPerSecond && item.GetCharacterHoldingItem() != Player; frame++)
                Step();
            if (
                item.GetCharacterHoldingItem() == Player
                || misses + 1 >= MostMisses
                || ItemWindowScenarios.FindSlotOf(item) is not { } now
                || CentreOf(now) == clicked
            )
                break;
            Log.Info($"The {item.m_ItemData?.Name}'s slot moved from {clicked} to {CentreOf(now)} under the click");
        }
        WaitUntil(() => item.GetCharacterHoldingItem() == Player, 3, $"the {item.m_ItemData?.Name} in hand or pocket");
    }

    /// <summary>Boots straight into the tutorial prison, sits out the arrival and gets the player out of bed.</summary>
    public Player EnterTutorialPrison()
    {
        EnterLevel("Tutorial");
        WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying(), 60, "the end of the arrival");
        WaitSeconds(1);
        if (Player.IsInteracting())
            Press(Key.Space);
        WaitUntil(() => !Player.IsInteracting(), 5, "out of bed");
        return Player;
    }

    public void CloseWindow()
    {
        // A window also shuts by itself when the guards come for its reader; the Escape meant for it then opens the
        // pause menu, which is put away again.
        bool wasPaused = Player.IsBrowsingPauseMenu;
        Press(Key.Escape);
        WaitUntil(
            () => !Player.IsInteracting() || (!wasPaused && Player.IsBrowsingPauseMenu),
            5,
            "the window to close"
        );
        if (!wasPaused && Player.IsBrowsingPauseMenu)
        {
            Press(Key.Escape);
            WaitUntil(() => !Player.IsInteracting() && !Player.IsBrowsingPauseMenu, 5, "the pause menu to close");
        }
        WaitSeconds(0.3f);
    }

    /// <summary>Presses the number key of the pocket that holds the item, which puts it in the hand.</summary>
    public void Equip(Item item)
    {
        const int Pockets = 5;
        int pocket = Enumerable
            .Range(0, Pockets)
            .FirstOrDefault(index => Player.m_ItemContainer.GetItem(index) == item, -1);
        Assert.True(pocket >= 0 || Player.GetEquippedItem() == item, $"The {item.m_ItemData?.Name} is in no pocket.");
        if (pocket >= 0)
            Press(Key.Digit1 + pocket);
        WaitUntil(() => Player.GetEquippedItem() == item, 2, $"the {item.m_ItemData?.Name} in hand");
        WaitSeconds(0.3f);
    }

    /// <summary>
    /// Puts an item from the pockets into the open window with a click of the mouse. A click that the window did not
    /// take, as one just opened may not, is given again, as a player clicks again on what stayed put.
    /// </summary>
    public void PutWithMouse(Item item, ItemContainer into)
    {
        const int Clicks = 3;
        const float SecondsForAClick = 1.5f;
        for (int click = 1; !into.VisibleItems.Contains(item); click++)
        {
            Assert.True(click <= Clicks, $"The {item.m_ItemData?.Name} was not put away after {Clicks} clicks.");
            NoxButton? slot = null;
            WaitUntil(
                () => (slot = ItemWindowScenarios.FindSlotOf(item)) != null,
                3,
                $"the {item.m_ItemData?.Name} shown in the pockets"
            );
            Click(CentreOf(slot!));
            for (float waited = 0; waited < SecondsForAClick && !into.VisibleItems.Contains(item); waited += 0.1f)
                WaitSeconds(0.1f);
        }
    }

    /// <summary>What the player and the container were doing when its window would not show.</summary>
    private string WhyShut(ItemContainer container) =>
        $"the player at {Player.Transform.Position}, {Vector3.Distance(Player.Transform.Position, container.Transform.Position):0.0} away, "
        + $"interacting {Player.IsInteracting()}, nearest {Player.m_NearestInteractiveObject.Live()?.Name}, "
        + $"open {Player.m_OpenContainer.Live()?.Name}, menu {Player.GetMenus()?.m_PlayerRootMenu.Live()?.GetCurrentOpenMenu()?.GetType().Name}, "
        + $"locked {container.IsNetObjectLocked()}, knocked out {Player.m_bIsKnockedOut}, "
        + $"may start {Player.CanStartInteraction()}, immobilised {Player.GetIsImmobilised()}, "
        + $"a menu counted open {InGameMenuFlow.Instance?.AnyMenusOpen(CameraManager.PlayerBindingID.CM_PBID_UNSET)} or {InGameMenuFlow.Instance?.AnyMenusOpen(CameraManager.PlayerBindingID.CM_PBID_PLAYER_ALPHA)}, "
        + $"routine {RoutineManager.GetInstance()?.GetCurrentRoutineBaseType()}";

    // An empty drawer has no slot to show, so its open window is all there is to wait for.
    private bool SlotsShowing(ItemContainer container) =>
        container.VisibleItems.Count == 0
            ? Player.m_OpenContainer == container
                && Player.GetMenus()?.m_PlayerRootMenu.Live()?.GetCurrentOpenMenu() is DeskMenu { IsOpen: true }
            : SlotsOfTheWindows().Any(slot => container.VisibleItems.Contains(slot.GetLinkedItem()!));

    /// <summary>
    /// The item slots that the players' windows show. Every player's canvas has one root of windows, and the slots are
    /// looked for under those alone: a search of the whole scene, every frame that a player waits for a desk to open,
    /// was a seventh of a long honest play's time.
    /// </summary>
    private static List<InventoryItem> SlotsOfTheWindows()
    {
        var slots = new List<InventoryItem>();
        if (InGameMenuFlow.Instance is not { } menus)
            return [.. SceneObject.FindComponents<InventoryItem>().Where(IsInAWindow)];
        foreach (var player in menus.m_PlayersIGMData)
        {
            if (player.m_PlayerRootMenu.Live() is { SceneObject.ActiveInHierarchy: true } root)
                root.SceneObject.CollectComponentsInChildren(slots);
        }
        return slots;
    }

    private static bool IsInAWindow(InventoryItem slot) => slot.GetComponentInParent<InGameRootMenu>() != null;
}
