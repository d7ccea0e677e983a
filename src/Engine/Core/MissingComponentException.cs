namespace Engine;

/// <summary>Thrown where an object lacks a component that its owner cannot work without.</summary>
public sealed class MissingComponentException(string message) : Exception(message);
