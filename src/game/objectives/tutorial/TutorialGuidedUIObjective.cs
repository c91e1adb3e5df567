/*
 * Calls StartTutorial or StopTutorial on the in-game menu flow or the HUD flow, as
 * m_TutorialLocation and m_Mode direct. Picking targets only checks that the chosen flow has a
 * live arrow controller; the call itself goes out in Child_PreAction. Items are saved as ids and
 * matched to their definitions again on load.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Starts or stops a tutorial arrow that points at items in the HUD or in the in-game menus; done at once.</summary>
public sealed class TutorialGuidedUIObjective : QuietObjective
{
    public enum Mode
    {
        /// <summary>
        /// Both enums are saved as these numbers, so renumbering them would change what existing
        /// data means.
        /// </summary>
        ShowTutorial = 0,
        CancelTutorial = 1,
    }

    public enum TutorialLocation
    {
        HUD = 0,
        InGameMenus = 1,
    }

    public Mode m_Mode = Mode.ShowTutorial;
    public TutorialLocation m_TutorialLocation = TutorialLocation.InGameMenus;
    /// <summary>
    /// Cast to IGMTutorial or HUDTutorial depending on the location, so changing the location alone
    /// also changes which enum this number is read from.
    /// </summary>
    public int m_TutorialEnumValue;
    /// <summary>
    /// Passed along only when showing; cancelling needs just the tutorial number.
    /// </summary>
    public List<ItemData> m_ItemsToGuide = [];

    public override ObjectiveType GetObjectiveType() => ObjectiveType.TutorialGuidedUIObjective;

    protected override void Child_PickAllTargets()
    {
        // A location outside the enum counts as hosted and stays valid, but Child_PreAction then
        // matches no case and does nothing.
        bool hosted = m_TutorialLocation switch
        {
            TutorialLocation.InGameMenus => InGameMenuFlow.Instance.Live()?.m_TutorialController.Live() != null,
            TutorialLocation.HUD => HUDMenuFlow.Instance.Live()?.m_TutorialController.Live() != null,
            _ => true,
        };
        if (!hosted)
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
    }

    // The flows are asked afresh at every start, so a restored objective needs nothing of its picking.
    protected override void Child_PreAction()
    {
        switch (m_TutorialLocation, m_Mode)
        {
            case (TutorialLocation.InGameMenus, Mode.ShowTutorial):
                InGameMenuFlow
                    .Instance.Live()
                    ?.StartTutorial(m_ItemsToGuide, (IGMTutorialArrowController.IGMTutorial)m_TutorialEnumValue);
                break;
            case (TutorialLocation.InGameMenus, Mode.CancelTutorial):
                InGameMenuFlow
                    .Instance.Live()
                    ?.StopTutorial((IGMTutorialArrowController.IGMTutorial)m_TutorialEnumValue);
                break;
            case (TutorialLocation.HUD, Mode.ShowTutorial):
                HUDMenuFlow
                    .Instance.Live()
                    ?.StartTutorial(m_ItemsToGuide, (HUDTutorialArrowController.HUDTutorial)m_TutorialEnumValue);
                break;
            case (TutorialLocation.HUD, Mode.CancelTutorial):
                HUDMenuFlow.Instance.Live()?.StopTutorial((HUDTutorialArrowController.HUDTutorial)m_TutorialEnumValue);
                break;
        }
    }

    /// <summary>
    /// True even if the flow was gone and no arrow started; nothing here waits for the player to
    /// follow it.
    /// </summary>
    protected override bool Child_EvaluateStatus() => true;

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        if (json.TryInt("Mode", out int mode))
            m_Mode = (Mode)mode;
        if (json.TryInt("Location", out int location))
            m_TutorialLocation = (TutorialLocation)location;
        json.ReadInt("Tutorial", ref m_TutorialEnumValue);
        // Without an array the current list is kept, while an empty array clears it.
        if (json["Items"] is not JsonArray items)
            return;
        m_ItemsToGuide.Clear();
        // Fetched once, before the loop, so that every id is searched for in the same array.
        ItemData[] definitions = Assets.LoadAll<ItemData>(ItemManager.DefinitionsFolder);
        // Saved order and repeats survive: ids 7, 99, 7 with no definition for 99 give item 7
        // twice.
        foreach (JsonNode? item in items)
        {
            // An id with no item behind it points at nothing, so it is left out.
            if (
                item is JsonValue value
                && value.TryGetValue(out int id)
                && Array.Find(definitions, data => data.m_ItemDataID == id) is { } found
            )
                m_ItemsToGuide.Add(found);
        }
    }

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        json["Mode"] = (int)m_Mode;
        json["Location"] = (int)m_TutorialLocation;
        json["Tutorial"] = m_TutorialEnumValue;
        var items = new JsonArray();
        foreach (ItemData item in m_ItemsToGuide)
            items.Add(item.m_ItemDataID);
        json["Items"] = items;
        return KindEntry(json);
    }
}
