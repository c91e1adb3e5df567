namespace Nox.Game.Persistence;

/// <summary>What the player is told when a file cannot be read or written, in words that fit the file and the fault.</summary>
public static class StorageMessages
{
    // What each file of the data folder holds, by its name.
    private static readonly Dictionary<string, string> HeldBy = new(StringComparer.Ordinal)
    {
        [GlobalSave.GLOBALSAVE_NAME] = "GlobalSave",
        ["Preferences.json"] = "Preferences",
        ["Achievements.json"] = "Achievements",
        ["Leaderboards.json"] = "Leaderboards",
    };

    /// <summary>One sentence on what went wrong.</summary>
    public static string Why(StorageFault fault) => Text($"Text.Storage.Fault.{fault}");

    /// <summary>Which file could not be read, what it held, why, and what became of it.</summary>
    public static Prompt AboutDamagedFile(DamagedFile file)
    {
        string kind = HeldBy.GetValueOrDefault(file.FileName, "Other");
        Localization.GetWithKeySwap($"Text.DamagedFile.Held.{kind}", out string held, "$file", file.FileName);
        string outcome = file.KeptAs is { } aside
            ? Swapped("Text.DamagedFile.KeptAs", "$aside", aside)
            : Text("Text.DamagedFile.NotKept");
        return Prompt.Warning("Text.DamagedFile.Title", $"{held} {Why(file.Fault)} {outcome}") with
        {
            LocalizeMessage = false,
        };
    }

    /// <summary>That something could not be saved, and why when the disk said.</summary>
    public static Prompt SaveFailed(StorageFault fault) =>
        Prompt.Error("Text.SS.SaveFailed.Title", $"{Text("Text.SS.SaveFailed.Body")} {Why(fault)}") with
        {
            LocalizeMessage = false,
        };

    /// <summary>That a saved game could not be loaded, for a reason other than its being damaged or gone.</summary>
    public static Prompt LoadFailed(StorageFault fault) =>
        Prompt.Error("Text.SS.LoadFailed.Title", Swapped("Text.SS.LoadFailed.Why", "$why", Why(fault))) with
        {
            LocalizeMessage = false,
        };

    private static string Text(string key)
    {
        Localization.Get(key, out string text);
        return text;
    }

    private static string Swapped(string key, string token, string value)
    {
        Localization.GetWithKeySwap(key, out string text, token, value);
        return text;
    }
}
