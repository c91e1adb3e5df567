namespace Nox.Game.Hud;

/// <summary>Whose container a page shows, and who is looking at it.</summary>
public readonly record struct GameMenuInformation(
    Character? m_MenuRepresentative,
    ItemContainer? m_MenuRepresentativeContainer,
    Player? m_Player,
    BaseInventoryBehaviour? m_PlayerInventoryBehaviour,
    ItemContainer? m_PlayerItemContainer,
    PlayerInventoryMenu? m_PlayerInventoryMenu
);
