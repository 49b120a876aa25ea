namespace Bluewake.Engine.Scene;

/// <summary>Orders every callback of a component class among all components (default 0, lower first).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order)
    {
        Order = order;
    }

    public int Order { get; }
}
