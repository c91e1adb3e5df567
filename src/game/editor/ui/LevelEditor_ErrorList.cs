namespace Nox.Game.Editor;

/// <summary>The prison checker's list: one row for each error, or a line saying the prison passed.</summary>
public class LevelEditor_ErrorList : Behaviour
{
    public NoxText? m_ErrorTemplate;
    public List<NoxText> m_ErrorTemplates = [];
    public NoxScrollView? m_ScrollView;
    public NoxText? m_Passed;

    public void RemoveAllErrors()
    {
        m_ScrollView.Live()?.ClearContents();
        foreach (var row in m_ErrorTemplates)
            row.Live()?.SceneObject.Destroy();
        m_ErrorTemplates.Clear();
    }

    public void CreateErrors(List<LevelDetailsManager.ErrorData> errorList)
    {
        RemoveAllErrors();
        int firstWarning = -1;
        // The first error that has a place is shown there on going back, and its row says so.
        int shownOnBack = errorList.FindIndex(entry =>
            entry
                is {
                    m_Severity: LevelDetailsManager.ErrorData.Severity.Error,
                    m_ErrorType: LevelDetailsManager.ErrorData.ErrorType.LocationError,
                }
        );
        if (m_ErrorTemplate != null)
            for (int i = 0; i < errorList.Count; i++)
            {
                var entry = errorList[i];
                if (entry.m_Severity == LevelDetailsManager.ErrorData.Severity.Error)
                {
                    var parent = m_ScrollView.Live()?.m_ContentParent.Live() ?? m_ErrorTemplate.Transform.Parent;
                    var copy = SceneObject.Instantiate(m_ErrorTemplate.SceneObject, parent);
                    copy.SetActive(true);
                    copy.Transform.LocalScale = Vector3.One;
                    var row = copy.GetComponent<NoxText>()!;
                    row.m_bNeedsLocalization = false;
                    row.SetLiteralText(
                        i == shownOnBack
                            ? $"{entry.m_ErrorString} {Localization.Text("Text.Editor.Checker.ShownOnBack")}"
                            : entry.m_ErrorString
                    );
                    m_ErrorTemplates.Add(row);
                    m_ScrollView.Live()?.AddNewObject(copy);
                }
                else if (firstWarning == -1)
                    firstWarning = i;
            }
        if (m_Passed != null)
        {
            bool passed = m_ErrorTemplates.Count == 0;
            if (passed)
            {
                if (firstWarning != -1)
                    m_Passed.SetLiteralText(errorList[firstWarning].m_ErrorString);
                else
                    // A warning shown before left the line showing plain text, which would show the key itself.
                    m_Passed.SetLocalisedTextCatchAll("Text.Editor.CheckerPassed");
            }
            m_Passed.SceneObject.SetActive(passed);
        }
        m_ScrollView.Live()?.LetNavigationIn(m_ErrorTemplates.Count > 0);
        m_ScrollView.Live()?.SetVerticalNormalizedPosition(1);
    }
}
