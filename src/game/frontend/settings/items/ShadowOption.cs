namespace Nox.Game.Frontend;

/// <summary>One choice of the shadow option.</summary>
public readonly record struct ShadowOption(ShadowLevel m_EnumValue, string m_LocalisationTag);
