namespace Nox.Game.Foundation;

/// <summary>A note on a field for whoever edits the object.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TooltipAttribute(string text) : Attribute
{
    public string text = text;
}
