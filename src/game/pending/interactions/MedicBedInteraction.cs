/*
 * Takes its behaviour from BedInteraction, so changes there reach medic beds too.
 */
namespace Nox.Game.Interactions;

public class MedicBedInteraction : BedInteraction { }
