/// <summary>A field of a scene component that the scene's container fills from its bindings.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InjectAttribute : Attribute
{
}
