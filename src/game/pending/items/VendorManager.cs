/*
 * Looks up the vendor that belongs to a character and takes part in saving, where it supplies null
 * and accepts whatever string it is given.
 */
namespace Nox.Game.Items;

public class VendorManager : NoxBehaviour, IDeserializable
{
    public static VendorManager? GetInstance() => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;

    public void Initialise() { }

    public Vendor? GetVendorForCharacter(Character character, out bool success)
    {
        // An out parameter must be assigned before returning; false accompanies the null vendor,
        // so callers can test either.
        success = false;
        return null;
    }
}
