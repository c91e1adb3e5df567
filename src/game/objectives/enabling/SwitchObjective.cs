using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>
/// The common ground of the objectives that switch something when their goal starts and are done at the next
/// evaluation, once the switch is made.
/// </summary>
public abstract class SwitchObjective : QuietObjective
{
    /// <summary>Declared with the masks; nothing uses it.</summary>
    public const int BYTE_LENGTH = 8;

    protected override bool Child_EvaluateStatus() => Child_EvaluateDependencies();

    /// <summary>Walks the bits of the masks from the lowest; a bit in both is switched on, one in neither is left.</summary>
    protected static void SwitchBits(int toEnable, int toDisable, int highestBit, Action<int, bool> set)
    {
        for (int bit = 1; bit <= highestBit && bit > 0; bit <<= 1)
        {
            if ((toEnable & bit) != 0)
                set(bit, true);
            else if ((toDisable & bit) != 0)
                set(bit, false);
        }
    }

    protected static void ReadElement(JsonObject json, string key, ref ObjectiveSceneElement? element)
    {
        if (json.TryInt(key, out int id))
            element = ObjectiveSceneElement.FindSceneReference(id);
    }

    protected static void WriteElement(JsonObject json, string key, ObjectiveSceneElement? element)
    {
        if (element == null)
            return;
        json[key] = element.m_ObjectiveElementID;
        json[key + "_Scene"] = element.m_UsedInScene;
    }
}
