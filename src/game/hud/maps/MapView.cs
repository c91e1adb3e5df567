using static Nox.Game.Hud.PinManager.Pin;

namespace Nox.Game.Hud;

/// <summary>What both maps share: a part of a floor's picture, and pooled icons over it in a layer for each kind of pin.</summary>
public abstract class MapView : Behaviour
{
    public NoxRawImage m_ActiveRawImage = null!;
    public IconPool m_IconPool = null!;
    public float m_MapZoom = 4f;
    public Vector3 m_ScaleOfIcons = Vector3.One;

    /// <summary>Behind the picture, the floors below the one shown, the nearest first.</summary>
    public NoxRawImage[] m_UnderImages = [];

    /// <summary>Each has its origin at the centre of the picture.</summary>
    public Transform m_PlayerLayerObject = null!,
        m_CharacterLayerObject = null!,
        m_ShopLayerObject = null!,
        m_FavoursLayerObject = null!,
        m_ObjectiveLayerObject = null!,
        m_TagLayerObject = null!;

    protected Vector2 ImageSize => Vector2.Max(m_ActiveRawImage.RectTransform.Rect.Size, Vector2.One);

    protected Rect View => m_ActiveRawImage.UvRect;

    protected static bool ShowsOn(PinManager.Pin pin, FloorManager.Floor floor) =>
        pin.m_FloorTrackable || pin.m_Floor is null || pin.m_Floor == floor;

    protected void LookAt(FloorManager.Floor floor, Vector2 centre)
    {
        var grid = PinManager.GridOf(floor);
        var size = new Vector2(ImageSize.X / ImageSize.Y, grid.X / grid.Y) / m_MapZoom;
        m_ActiveRawImage.Texture = floor.m_MapTexture.Live() ?? m_ActiveRawImage.Texture;
        m_ActiveRawImage.UvRect = new Rect(centre - size / 2f, size);
        foreach (var image in m_UnderImages)
            image.UvRect = View;
    }

    /// <summary>
    /// Where a floor has nothing of its own, such as round an upper storey, the floors below it show through, as they
    /// do in the view; vents and tunnels are left out, being under the floor a player walks on.
    /// </summary>
    protected void ShowFloorsBelow(FloorManager.Floor floor)
    {
        var below = floor;
        foreach (var image in m_UnderImages)
        {
            below = FloorManager.GetInstance()!.DownAFloor(below);
            image.Texture = below.IsVent() || below.IsUnderGround() ? null : below.m_MapTexture;
            image.SceneObject.SetActive(image.Texture != null);
        }
    }

    /// <summary>
    /// Makes room in each layer for every icon of the pool, which moves an icon under the layer of its pin as it is
    /// taken, so that a map filling up in play makes no bigger list of children.
    /// </summary>
    protected void MakeRoomInLayers()
    {
        foreach (
            Transform layer in (Transform[])
                [
                    m_PlayerLayerObject,
                    m_CharacterLayerObject,
                    m_ShopLayerObject,
                    m_FavoursLayerObject,
                    m_ObjectiveLayerObject,
                    m_TagLayerObject,
                ]
        )
            layer.Live()?.MakeRoomForChildren(layer.ChildCount + m_IconPool.Size);
    }

    /// <summary>Gives the pin an icon if it has none, and puts that in its place, on the border if it is out of view.</summary>
    protected IconData Place(PinManager.Pin pin, ref IconData? icon, FloorManager.Floor floor, Vector3 scale)
    {
        icon = icon.Live() ?? GetIconObject(pin);
        icon.Show(pin, floor);
        var place = (Vector2.Clamp(pin.m_MapPos, View.Min, View.Max) - View.Center) / View.Size * ImageSize;
        (icon.Transform.LocalPosition, icon.Transform.LocalScale) = (place.WithZ(0f), scale.WithZ(1f));
        return icon;
    }

    private IconData GetIconObject(PinManager.Pin pin)
    {
        var layer = pin.m_FilterType switch
        {
            PinFilterType.Characters => pin.m_bIsPlayer ? m_PlayerLayerObject : m_CharacterLayerObject,
            PinFilterType.Shops => m_ShopLayerObject,
            PinFilterType.Favours => m_FavoursLayerObject,
            PinFilterType.Objectives => m_ObjectiveLayerObject,
            PinFilterType.Tags => m_TagLayerObject,
            _ => m_IconPool.Transform,
        };
        var icon = m_IconPool.GetObject().Require<IconData>();
        icon.m_Pool = m_IconPool;
        icon.Transform.SetParent(layer, keepWorldPlacement: false);
        if (pin.m_bOnTop)
            icon.Transform.SetAsLastSibling();
        else
            icon.Transform.SiblingIndex = Maths.RoundToInt(
                (layer.ChildCount - 1) * PinManager.GetInstance()!.GetIconPriorityMultiplier(pin.m_FilterType)
            );
        return icon;
    }
}
