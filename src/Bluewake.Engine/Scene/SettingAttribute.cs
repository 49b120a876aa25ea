namespace Bluewake.Engine.Scene;

/// <summary>Marks a non-public field that scene and template files may set by its name.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SettingAttribute : Attribute
{
}
