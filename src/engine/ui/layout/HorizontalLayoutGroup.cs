namespace Nox.Engine.UI;

/// <summary>A row, from left to right.</summary>
public class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}
