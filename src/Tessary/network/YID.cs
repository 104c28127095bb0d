namespace Tessary.Network;

/// <summary>
/// The numeric group id that older project files stored before groups were named by guid; read from files
/// only and turned into a guid by the repair after loading. A number of -1 means no group. Two ids are equal
/// when their numbers are.
/// </summary>
public class YID : IEquatable<YID>
{
    public int number;

    public YID()
    {
    }

    public YID(int number)
    {
        this.number = number;
    }

    public YID(YID other)
    {
        number = other.number;
    }

    /// <summary>A new id that names no group.</summary>
    public static YID invalid() => new(-1);

    /// <summary>True when the number names no group.</summary>
    public bool isInvalid() => number < 0;

    public void copyFrom(YID other) => number = other.number;

    /// <summary>-1 gives the invalid guid; any other number n the guid whose first 32-bit field is n and the rest zero.</summary>
    public Guid getGuid() => number == -1 ? YTools.guidInvalid : new Guid(number, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);

    /// <summary>
    /// When a legacy reference is present, guid becomes the guid of its number and the reference is dropped.
    /// </summary>
    public static void toGuid(ref YID? legacy, ref Guid guid)
    {
        if (legacy != null)
        {
            guid = legacy.getGuid();
            legacy = null;
        }
    }

    /// <summary>Snapshot record: the number; reading makes a new id in id.</summary>
    public static void move(ref YID id)
    {
        if (YMover.isReading)
        {
            id = new YID();
        }
        YMover.move(ref id.number);
    }

    public bool Equals(YID? other) => other is not null && number == other.number;

    public override bool Equals(object? obj) => Equals(obj as YID);

    public override int GetHashCode() => number;

    public static bool operator ==(YID? a, YID? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(YID? a, YID? b) => !(a == b);
}
