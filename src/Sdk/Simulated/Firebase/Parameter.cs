namespace Vexo.Simulated.Firebase;

/// <summary>One named event parameter: a string, a 64-bit integer or a double.</summary>
public sealed class Parameter
{
    public string Name { get; }
    public object Value { get; }

    public Parameter(string name, string value) { Name = name ?? ""; Value = value ?? ""; }
    public Parameter(string name, long value) { Name = name ?? ""; Value = value; }
    public Parameter(string name, double value) { Name = name ?? ""; Value = value; }

    public override string ToString() => Name + "=" + Value;
}
