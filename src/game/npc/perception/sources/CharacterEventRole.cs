namespace Nox.Game.Npc;

/// <summary>One kind of event that a character's role owns: whom it blames, and whether the role ever shows it.</summary>
/// <param name="WithCulprit">The character is to blame; otherwise the culprit is whoever did it to him, named when shown.</param>
/// <param name="Shown">Some kinds are only handed to others, never shown.</param>
public readonly record struct CharacterEventRole(AIEvent.EventType Kind, bool WithCulprit = true, bool Shown = true);
