namespace Nox.Engine.UI;

/// <summary>A column, from top to bottom.</summary>
public class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}
