/*
 * Opens a window when a player starts the interaction and hides it on exit, leaving the window
 * itself to the OpenWindow and HideWindow of the subclass. Other characters may interact too, but
 * get no window.
 */
namespace Nox.Game.Interactions;

/// <summary>Something that anybody may look at, and that shows a player a window meanwhile.</summary>
public abstract class WindowInteraction : InteractiveObject
{
    public bool CanInteract() => true;

    public override bool AllowedToInteract(Character character) => true;

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        if (character is Player player && InGameMenuFlow.Instance is { } menus)
            OpenWindow(menus, player);
    }

    public override void OnExitInteraction(Character? character)
    {
        // Goes by m_interactingCharacter because the argument may be null, and reads it before the
        // base call handles the exit.
        if (m_interactingCharacter is Player player && InGameMenuFlow.Instance is { } menus)
            HideWindow(menus, player);
        base.OnExitInteraction(character);
    }

    protected static void Rustle() => Cue.Sound(Events.Play_UI_JobBoard_In, AudioController.UI_Audio_GO);

    protected abstract void OpenWindow(InGameMenuFlow menus, Player player);

    protected abstract void HideWindow(InGameMenuFlow menus, Player player);

    /// <summary>
    /// Without level info the label is just a space and the category.
    /// </summary>
    protected void LogReading(string category) =>
        CommercialAnalytics.LogEvent(
            category,
            $"{LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum} {category}",
            SceneObject.Name,
            0
        );
}
