namespace Nox.Game.Foundation;

/// <summary>The wording of an enumeration member: its description, or else its name.</summary>
public static class AttributesHelperExtension
{
    public static string ToDescription(this Enum value) =>
        EnumHelpers.ReadAttribute<System.ComponentModel.DescriptionAttribute>(value)?.Description ?? value.ToString();
}
