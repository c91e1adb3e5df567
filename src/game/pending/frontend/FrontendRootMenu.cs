/*
 * Answers that no menu is open, so callers must handle null.
 */
namespace Nox.Game.Frontend;

public class FrontendRootMenu : BaseMenuBehaviour
{
    public enum FrontendMenuTypeToOpen
    {
        Versus,
        PrisonSetupMenu,
        /// <summary>
        /// The explicit number leaves a gap after 1, and an unnumbered member added below would
        /// become 13.
        /// </summary>
        LoadSave = 12,
    }

    public BaseMenuBehaviour? GetCurrentOpenMenu() => null;
}
