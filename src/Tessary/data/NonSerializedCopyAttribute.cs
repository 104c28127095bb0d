namespace Tessary.Data;

/// <summary>Marks a field that a deep copy leaves at its default value instead of copying.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedCopyAttribute : Attribute
{
}
