namespace Nox.Scenes;

/// <summary>One of the checks of <c>./dev.sh lint</c>. The lint finds every check in this assembly.</summary>
public interface IContentCheck
{
    /// <summary>One line for each problem, starting with file and line where there are any.</summary>
    IEnumerable<string> FindProblems();
}
