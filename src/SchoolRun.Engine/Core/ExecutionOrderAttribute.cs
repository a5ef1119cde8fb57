namespace SchoolRun.Engine;

/// <summary>
/// Declares where a component type runs relative to others within each callback phase
/// (awake, start, update, after-update). Lower runs first; the default is 0; ties keep creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
