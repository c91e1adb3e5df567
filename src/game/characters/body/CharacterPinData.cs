namespace Nox.Game.Characters;

/// <summary>One of the pictures that a character's map pin has been asked to show.</summary>
public readonly record struct CharacterPinData(
    PinManager.Pin.PinFilterType m_FilterType,
    Sprite? m_Sprite,
    SpriteAnimation? m_Animation,
    bool m_Edgable,
    bool m_FloorTrackable
);
