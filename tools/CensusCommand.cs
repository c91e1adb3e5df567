namespace Nox.Tools;

/// <summary>
/// Merges what the games noted with <c>YARDBIRD_CENSUS</c> set and lists each component of the game that none of
/// them saw wake or put to work, with its file and area.
/// </summary>
internal sealed class CensusCommand : IDevCommand
{
    public string Name => "census";
    public string Summary =>
        "FOLDER...: lists the game's components that no game noted with YARDBIRD_CENSUS woke or put to work";

    public int Run(string[] arguments)
    {
        if (arguments.Length == 0)
        {
            Console.Error.WriteLine("usage: ./dev.sh census FOLDER...   (folders that YARDBIRD_CENSUS named)");
            return 2;
        }
        var (components, sleepers) = Census.Take(arguments);
        foreach (var sleeper in sleepers)
            Console.WriteLine($"{sleeper.Name}\t{sleeper.File}\t{sleeper.Area}");
        Console.Error.WriteLine(
            $"{components - sleepers.Count} of {components} components woke or worked in the games noted; {sleepers.Count} did not."
        );
        return 0;
    }
}
