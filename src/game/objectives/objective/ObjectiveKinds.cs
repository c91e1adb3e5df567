using System.Reflection;

namespace Nox.Game.Objectives;

/// <summary>
/// The kinds a tree file may name, by class name, and how to make each. The names are the file format's own and never
/// change; every concrete objective class of the game with one of these names is found once, on first use.
/// </summary>
public static class ObjectiveKinds
{
    /// <summary>Every class name a kind entry may start with, as files and saves write them.</summary>
    public static readonly IReadOnlyList<string> ClassNames =
    [
        "ItemObjective",
        "CraftObjective",
        "InteractObjective",
        "DialogObjective",
        "TriggerObjective",
        "SpeechObjective",
        "InventoryObjective",
        "PassiveDialogObjective",
        "CombatObjective",
        "OutfitObjective",
        "DestroyItemObjective",
        "QuestIntroObjective",
        "FloodToiletObjective",
        "JobDisruptionObjective",
        "TutorialCompleteObjective",
        "SetObjectiveArrowObjective",
        "SpawnVendorObjective",
        "UseItemObjective",
        "WaitUntilTimeObjective",
        "PlayEscapeCutsceneObjective",
        "EnableMultistageInteractionObjective",
        "SetRoutineObjective",
        "EnableInputObjective",
        "DamageTileObjective",
        "SwapBehaviourObjective",
        "MoveDeskObjective",
        "TutorialSpeechObjective",
        "TutorialGuidedUIObjective",
        "EnableInteractionObjective",
        "EnableInGameMenuObjective",
        "SetUsableItemObjective",
    ];

    private static Dictionary<string, Func<BaseObjective>>? s_Makers;

    /// <summary>Adds a kind under its class name, or replaces the one of that name.</summary>
    public static void Register(string className, Func<BaseObjective> make) => Makers[className] = make;

    public static bool IsKind(string className) => Makers.ContainsKey(className);

    public static BaseObjective? Create(string className) =>
        Makers.TryGetValue(className, out Func<BaseObjective>? make) ? make() : null;

    /// <summary>Splits a kind entry at its first underscore; false when it has none.</summary>
    public static bool Split(string entry, out string className, out string json)
    {
        int underscore = entry.IndexOf('_');
        (className, json) = underscore < 0 ? ("", "") : (entry[..underscore], entry[(underscore + 1)..]);
        return underscore > 0;
    }

    private static Dictionary<string, Func<BaseObjective>> Makers => s_Makers ??= FindGameKinds();

    private static Dictionary<string, Func<BaseObjective>> FindGameKinds()
    {
        var names = new HashSet<string>(ClassNames, StringComparer.Ordinal);
        var makers = new Dictionary<string, Func<BaseObjective>>(StringComparer.Ordinal);
        foreach (Type type in typeof(BaseObjective).Assembly.GetTypes())
        {
            if (
                type.IsAbstract
                || !type.IsSubclassOf(typeof(BaseObjective))
                || !names.Contains(type.Name)
                || type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not { } made
            )
                continue;
            makers[type.Name] = () => (BaseObjective)made.Invoke(null);
        }
        return makers;
    }
}
