using System.Reflection;

namespace Vexo.Utilities;

/// <summary>
/// The least value a whole-number setting takes from its file or the server; a smaller one is refused with a
/// warning and the field keeps what it had. Without it, a count or time refuses only negatives.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LeastAttribute(long value) : Attribute
{
    public long Value { get; } = value;

    /// <summary>The least value the field takes: its attribute's, else 0.</summary>
    public static long Of(FieldInfo field) => field.GetCustomAttribute<LeastAttribute>()?.Value ?? 0;

    /// <summary>Why <paramref name="number"/> is refused for the field ("cannot be negative", "must be at least 1"), or null when it is taken.</summary>
    public static string? Refusal(FieldInfo field, double number)
    {
        long least = Of(field);
        if (number >= least) return null;
        return least == 0 ? "cannot be negative" : "must be at least " + least;
    }
}
