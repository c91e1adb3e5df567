namespace Nox.Game.Editor;

/// <summary>The prison checker's list: one row for each error, or a line saying the prison passed.</summary>
public class LevelEditor_ErrorList : Behaviour
{
    public NoxText? m_ErrorTemplate;
    public List<NoxText> m_ErrorTemplates = [];
    public NoxScrollView? m_ScrollView;
    public NoxText? m_Passed;

    /// <summary>The passed line's colour, and the colour it takes when what it shows is a warning.</summary>
    public Color m_PassedColour = Color.White,
        m_WarningColour = Color.White;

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
                m_Passed.Color = firstWarning != -1 ? m_WarningColour : m_PassedColour;
                if (firstWarning != -1)
                    m_Passed.SetLiteralText(WarningLine(errorList, firstWarning));
                else
                    // A warning shown before left the line showing plain text, which would show the key itself.
                    m_Passed.SetLocalisedTextCatchAll("Text.Editor.CheckerPassed");
            }
            m_Passed.SceneObject.SetActive(passed);
        }
        m_ScrollView.Live()?.LetNavigationIn(m_ErrorTemplates.Count > 0);
        m_ScrollView.Live()?.SetVerticalNormalizedPosition(1);
    }

    /// <summary>
    /// The first warning stands alone, unless the prison also holds no inmates but its players: that note comes last
    /// in the list, behind the prison's own warnings, and is added under the first of them rather than hidden.
    /// </summary>
    private static string WarningLine(List<LevelDetailsManager.ErrorData> errorList, int firstWarning)
    {
        string first = errorList[firstWarning].m_ErrorString;
        string note = Localization.Text(LevelDetailsManager.NoOtherInmatesTag);
        bool noted = errorList.Exists(entry => entry.m_ErrorString == note);
        return noted && first != note ? $"{first}\n{note}" : first;
    }
}
