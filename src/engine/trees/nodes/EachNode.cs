using System.Collections;

namespace Nox.Engine.Trees;

/// <summary><c>each</c>: runs its branch for every entry of a list, until it fails.</summary>
public sealed class EachNode : Decorator
{
    public TreeValue<object> Entry = new();
    public TreeValue<IList> List = new();

    private int index;

    protected override TreeStatus OnExecute()
    {
        for (; List.Value is { } list && index < list.Count; index++)
        {
            Entry.Value = list[index];
            TreeStatus status = ExecuteChild();
            if (status != TreeStatus.Success)
                return status;
        }
        return TreeStatus.Success;
    }

    protected override void OnReset() => index = 0;
}
