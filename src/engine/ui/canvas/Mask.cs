namespace Nox.Engine.UI;

/// <summary>Cuts off whatever its children show, or would catch of the pointer, outside its rectangle.</summary>
public sealed class Mask : UIBehaviour
{
    /// <summary>Whether a graphic on the same object is drawn. It catches the pointer either way.</summary>
    public bool ShowGraphic { get; set; } = true;
}
