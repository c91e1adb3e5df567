/*
 * Adds nothing to InputField but a type of its own.
 */
namespace Nox.Game.UI;

public class NoxInputField : InputField;
