/*
 * Inherits its behaviour from AnimatedInteraction, so study spots differ from other interactions
 * by type.
 */
namespace Nox.Game.Interactions;

public class StudyInteraction : AnimatedInteraction { }
