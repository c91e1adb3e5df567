/*
 * Finds the commands in this assembly, runs the one named by the first argument with the rest, and
 * returns its exit code; a missing or unknown name prints the usage and returns 2.
 */
using Nox.Scenes;
using Nox.Tools;

var commands = GameBoot.Discover<IDevCommand>(typeof(IDevCommand).Assembly).ToList();
if (commands.Find(command => command.Name == args.FirstOrDefault()) is { } chosen)
    return chosen.Run(args[1..]);

Console.Error.WriteLine("usage: ./dev.sh COMMAND [arguments]");
foreach (var command in commands)
    Console.Error.WriteLine($"  {command.Name, -8} {command.Summary}");
// These entries are written by hand, not taken from the discovered commands, so they must be kept
// up to date here.
Console.Error.WriteLine($"  {"shots", -8} [filter] plays scenarios in a window and saves their screenshots");
Console.Error.WriteLine($"  {"", -8} readme takes the README's pictures again");
Console.Error.WriteLine($"  {"routes", -8} [N] [filter] plays every way out of every prison under N dealings");
Console.Error.WriteLine(
    $"  {"soak", -8} [days] [names] lets random players loose in the prison, alone and over a bad network"
);
Console.Error.WriteLine(
    $"  {"fenced", -8} [options] plays the game with freed memory fenced off and names the code that writes into it"
);
return 2;
