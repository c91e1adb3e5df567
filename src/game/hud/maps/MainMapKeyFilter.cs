namespace Nox.Game.Hud;

/// <summary>Says under which filters each entry of the map's key is shown.</summary>
public sealed class MainMapKeyFilter : Behaviour
{
    public List<KeyElementFilterMask> KeyFilterMasks = [];

    public void Apply(PinManager.Pin.PinFilterType filter) =>
        KeyFilterMasks.ForEach(mask => mask.KeyElement.Live()?.SceneObject.SetActive(mask.FilterMask[(int)filter]));

    public sealed class KeyElementFilterMask
    {
        public Transform? KeyElement;
        public bool[] FilterMask = new bool[(int)PinManager.Pin.PinFilterType.Count];
    }
}
