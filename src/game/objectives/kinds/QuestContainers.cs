using static Nox.Game.Items.ItemContainer;
using static Nox.Game.Objectives.ItemObjective;

namespace Nox.Game.Objectives;

/// <summary>Where objectives put the items they hand out, and where items are to be brought, by the rules of a tree.</summary>
internal static class QuestContainers
{
    public const string DeskTextTag = "Text.Quest.Desk";

    public static ItemContainer? Questable(ItemContainerType type, List<ItemContainer>? exclude) =>
        ItemContainerManager.GetInstance().Live()?.GetQuestableContainer(type, exclude);

    /// <summary>A desk's container names the desk's owner, where it has one, as the place.</summary>
    public static ItemContainer? Named(ItemContainer? container, ref string location)
    {
        if (container.Live()?.GetDeskInteraction().Live()?.GetOwner() is { } owner)
            location = QuestItems.NameOf(owner);
        return container;
    }

    public static ItemContainer? DeskOf(Character? character) =>
        character.Live()?.GetMyDesk().Live()?.m_LinkedItemContainer;

    public static ItemContainer? InScene(ObjectiveSceneElement? element) =>
        element.Live() is { m_LinksTo: ObjectiveSceneElementType.ItemContainer } found
            ? found.GetComponent<ItemContainer>()
            : null;

    /// <summary>The rules of <see cref="ItemLocation"/>. The gangs of the quest giver are not consulted.</summary>
    /// <param name="forFetching">A fetched item names guard desks' owners too and may lie in the player's own desk.</param>
    public static ItemContainer? ForLocation(
        ItemLocation location,
        Player owner,
        Character giver,
        ObjectiveSceneElement? scene,
        List<ItemContainer>? exclude,
        bool forFetching,
        ref string place
    ) =>
        location switch
        {
            ItemLocation.OnRandomInmate
            or ItemLocation.OnInmateOfQuestGiversGang
            or ItemLocation.OnInmateOfQuestGiversRivalGang => Questable(ItemContainerType.Inmate, exclude),
            ItemLocation.OnRandomGuard => Questable(ItemContainerType.Guard, exclude),
            ItemLocation.InRandomDesk => Questable(ItemContainerType.Desk, exclude).Live()
                ?? Named(Questable(ItemContainerType.DeskInmate, exclude), ref place),
            ItemLocation.InRandomInmateDesk => Named(Questable(ItemContainerType.DeskInmate, exclude), ref place),
            ItemLocation.InRandomGuardDesk => forFetching
                ? Named(Questable(ItemContainerType.DeskGuard, exclude), ref place)
                : Questable(ItemContainerType.DeskGuard, exclude),
            ItemLocation.InDeskOfQuestGiversGang or ItemLocation.InDeskOfQuestGiversRivalGang => Questable(
                ItemContainerType.DeskInmate,
                exclude
            ),
            ItemLocation.InQuestGiversDesk => DeskOf(giver),
            ItemLocation.InPrison => InScene(scene),
            ItemLocation.Player => owner.m_ItemContainer,
            ItemLocation.PlayerDesk when forFetching => DeskOf(owner),
            _ => null,
        };

    /// <summary>The place a container stands for in a text: its keeper's name, or else the place found so far.</summary>
    public static string PlaceName(ItemContainer container, string place) =>
        container.GetCharacterOwner() is { } keeper ? QuestItems.NameOf(keeper) : place;
}
