/*
 * Reports one finished run of m_TutorialSubject to TutorialManager, which raises the repetition
 * count, zeroes the days since the last run and clears the active flag that blocks another start.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Tells the tutorial service that its player has been through a subject once more; done at once.</summary>
public sealed class TutorialCompleteObjective : QuietObjective
{
    public TutorialSubject m_TutorialSubject = TutorialSubject.UNASSIGNED;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.TutorialCompleteObjective;

    protected override void Child_PreAction()
    {
        // With no owner or no live manager nothing is counted, yet the objective still evaluates
        // as done.
        if (PlayerOwner is { } owner)
            TutorialManager.GetInstance().Live()?.TutorialComplete(owner, m_TutorialSubject);
    }

    protected override bool Child_EvaluateStatus() => true;

    protected override bool Child_EvaluateDependencies() => Child_EvaluateStatus();

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        // A missing key leaves the subject as it was.
        if (json.TryInt("TutorialSubject", out int subject))
            m_TutorialSubject = (TutorialSubject)subject;
    }

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        json["TutorialSubject"] = (int)m_TutorialSubject;
        return KindEntry(json);
    }
}
