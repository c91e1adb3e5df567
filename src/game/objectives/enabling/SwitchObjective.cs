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

    /// <summary>
    /// Reads the two masks of a menu or input switch, and in a saved game whether the switch was made (under
    /// <paramref name="doneKey"/>).
    /// </summary>
    protected static void ReadMasks(
        JsonObject json,
        bool ingameLoad,
        string doneKey,
        ref bool done,
        ref int toEnable,
        ref int toDisable
    )
    {
        if (ingameLoad)
            json.ReadBool(doneKey, ref done);
        json.ReadInt("ToEnable", ref toEnable);
        json.ReadInt("ToDisable", ref toDisable);
    }

    /// <summary>Writes what <see cref="ReadMasks"/> reads, in the same order.</summary>
    protected static void WriteMasks(
        JsonObject json,
        bool ingameSave,
        string doneKey,
        bool done,
        int toEnable,
        int toDisable
    )
    {
        if (ingameSave)
            json[doneKey] = done;
        json["ToEnable"] = toEnable;
        json["ToDisable"] = toDisable;
    }
}
