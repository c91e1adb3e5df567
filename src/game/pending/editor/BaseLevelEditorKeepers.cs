/*
 * Provides a shared abstract base that can't be instantiated on its own.
 */
namespace Nox.Game.Editor;

public abstract class BaseLevelEditorKeepers : Behaviour;
