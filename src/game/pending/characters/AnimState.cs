/*
 * Gives the animator's start, stop and query methods a shared state type.
 */
namespace Nox.Game.Characters;

public enum AnimState { }
