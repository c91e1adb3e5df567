/*
 * Registers the content, loads every asset path, then runs the discovered checks, gathering logged
 * errors and thrown exceptions in one list. Guard keeps one failure from ending the run.
 */
namespace Nox.Scenes;

/// <summary>Loads all content with the real loaders and collects what is wrong with it.</summary>
public static class ContentLint
{
    public static List<string> Run()
    {
        List<string> problems = [];
        Log.Written += RecordError;
        Guard(GameBoot.RegisterContent);
        foreach (string path in Assets.Paths.ToArray())
            Guard(() => Assets.Load<object>(path));
        // The check's results are collected before AddRange starts, so an error logged meanwhile
        // can join the list, and an exception from a lazy check lands in Guard.
        foreach (var check in GameBoot.Discover<IContentCheck>())
            Guard(() => problems.AddRange([.. check.FindProblems()]));
        Log.Written -= RecordError;
        return [.. problems.Distinct()];

        void RecordError(LogLevel level, string message)
        {
            if (level >= LogLevel.Error)
                problems.Add(message);
        }

        void Guard(Action load)
        {
            try
            {
                load();
            }
            catch (Exception exception)
            {
                problems.Add(exception is ContentException ? exception.Message : exception.ToString());
            }
        }
    }
}
