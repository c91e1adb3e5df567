namespace Nox.Engine.UI;

/// <summary>Draws the graphic on the same object once more, in one colour, behind it and a little off.</summary>
public class Shadow : UIBehaviour
{
    private static readonly Vector2[] Single = [Vector2.One];

    public Color Color { get; set; } = Color.Black;
    public Vector2 Distance { get; set; } = new(1, -1);

    internal virtual Vector2[] Directions => Single;
}
