namespace Tessary.Network;

/// <summary>
/// The numeric group id that older project files stored before groups were named by guid; read from files
/// only and turned into a guid by the repair after loading. A number of -1 means no group.
/// </summary>
public class YID
{
    public int number;

    public YID()
    {
    }

    public YID(int number)
    {
        this.number = number;
    }

    /// <summary>-1 gives the invalid guid; any other number n the guid whose first 32-bit field is n and the rest zero.</summary>
    public Guid getGuid() => number == -1 ? YTools.guidInvalid : new Guid(number, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
}
