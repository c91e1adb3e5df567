/*
 * Offers a button that continues from a save file and shows when that file was written. The file
 * is looked for when the selected prison changes, not on each frame, and the answer is kept for
 * the button.
 */
namespace Nox.Game.Persistence;

/// <summary>A continue button for a loose save file that lies in the working directory, named after the selected prison.</summary>
public sealed class ContinueGameValidator : Behaviour
{
    public NoxText? m_ContinueText;
    public SceneEvent OnContinueSuccessful = new();

    private string m_CurrentPrison = "";
    private bool m_SaveGameAvailable;

    protected override void OnFrameUpdate() => UpdateContinueText();

    public void ContinuePressed()
    {
        UpdateContinueText();
        if (m_SaveGameAvailable)
            OnContinueSuccessful.Invoke();
    }

    private void UpdateContinueText()
    {
        // With no selection, or the same one as before, the earlier answer and text stand, even if
        // the file has appeared or gone since.
        if (GlobalStart.GetInstance().Live()?.GetCurrentSelectedLevel() is not { } prison || prison == m_CurrentPrison)
            return;

        m_CurrentPrison = prison;
        string file = $"Save_{prison}.json";
        var folder = FileStore.WorkingFolder;
        m_SaveGameAvailable = folder.HasFile(file);
        m_ContinueText
            .Live()
            ?.SetNonLocalizedText(
                m_SaveGameAvailable ? $"Saved on: {folder.LastWriteTime(file)}" : "No save file",
                false
            );
    }
}
