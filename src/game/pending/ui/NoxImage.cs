/*
 * Adds nothing to Image but a type of its own.
 */
namespace Nox.Game.UI;

public class NoxImage : Image;
