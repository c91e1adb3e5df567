using Nox.Game.Editor;
using static Nox.Game.Items.ItemContainer;

namespace Nox.Game.Level;

/// <summary>
/// Stocks a desk of a user prison by the prison's difficulty: how many items it draws from its groups and, for a plain
/// desk in the infirmary or the maintenance room, which stock it keeps.
/// </summary>
public class LevelSetup_Desk : BaseComponentSetup
{
    public override SetupPriority GetPriority() => SetupPriority.Priority_10_Last;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (LevelDetailsManager.GetInstance() is not { } details)
            return Fail("LevelSetup_Desk - Failed to find details manager.");
        if (GetComponent<ItemContainer>() is not { } container)
            return Fail("LevelSetup_Desk - Failed to find item container on this desk.");
        // A difficulty the settings do not know has no desks to copy; the prison's load refuses one, so this is a guard.
        var all = GlobalStart.GetInstance().Live()?.m_EditorSettings.Live()?.m_DifficultySettings;
        int difficulty = (int)details.GetLevelDifficulty();
        if (all is null || (uint)difficulty >= (uint)all.Length || all[difficulty] is not { } settings)
            return Fail("LevelSetup_Desk - Failed to find level editor settings!");
        if (!container.IsDesk())
            return Fail("LevelSetup_Desk - This item container is not a desk!");

        var location = RoomBlob.eLocation.NowhereSpecial;
        if (container.m_ContainerType == ItemContainerType.Desk)
        {
            if (GetClassInstance<RoomManager>() is not { } rooms)
                return Fail("LevelSetup_Desk - Failed to find room manager!");
            if (rooms.LookUpRoom(Transform.Position) is not { } room)
                return Fail("LevelSetup_Desk - Failed to look up room!");
            location = room.location;
        }
        Stock(container, settings, location);
        return FinishedAndRemove();
    }

    /// <summary>
    /// Gives a desk its count of items from its groups, and a plain desk its room's stock; a plain desk in any room but
    /// the infirmary, its stock room or maintenance is left as it is. Whether the desk changed.
    /// </summary>
    public static bool Stock(
        ItemContainer container,
        LevelEditor_Settings.DifficultySettings settings,
        RoomBlob.eLocation location
    )
    {
        Vector2 range;
        switch (container.m_ContainerType)
        {
            case ItemContainerType.DeskInmate:
                range = settings.InmateDeskMinMax;
                break;
            case ItemContainerType.DeskGuard:
                range = settings.GuardDeskMinMax;
                break;
            case ItemContainerType.Desk
                when location is RoomBlob.eLocation.Infirmary or RoomBlob.eLocation.InfirmaryStockRoom:
                container.ApplyContainerConfig(settings.MedicDeskConfig);
                range = settings.MedicDeskMinMax;
                break;
            case ItemContainerType.Desk when location == RoomBlob.eLocation.Maintenance:
                container.ApplyContainerConfig(settings.MaintanenceDeskConfig);
                range = settings.MaintanenceDeskMinMax;
                break;
            default:
                return false;
        }
        container.m_NumberFromGroups = Rng.Range((int)range.X, (int)range.Y);
        return true;
    }

    private SetupReturnState Fail(string message)
    {
        Log.Error(message);
        return FinishedAndRemove();
    }
}
