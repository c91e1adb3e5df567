/*
 * Provides a distinct component type that adds no state to NoxBehaviour.
 */
namespace Nox.Game.Characters;

public class FakeCharacter : NoxBehaviour { }
