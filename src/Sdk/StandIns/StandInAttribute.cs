/// <summary>
/// Marks a class that only stands in for the real one: it has the real one's name, namespace and base,
/// and only the members its callers need so far. A search for <c>[StandIn(</c> lists every one of them.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StandInAttribute(string replacedBy) : Attribute
{
    /// <summary>What replaces the stand-in.</summary>
    public string ReplacedBy { get; } = replacedBy;
}
