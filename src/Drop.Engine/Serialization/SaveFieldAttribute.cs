namespace Drop.Engine.Serialization;

/// <summary>
/// Marks a member the save-file serializer reads and writes although it would skip it by default:
/// a private field (such as a currency count behind its property) or a property.
/// Public fields need no mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class SaveFieldAttribute : Attribute
{
}
