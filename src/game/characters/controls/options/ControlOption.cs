namespace Nox.Game.Characters;

/// <summary>One choice of the PC control mode option.</summary>
public readonly record struct ControlOption(ControlSetting m_EnumValue, string m_LocalisationTag);
