namespace Vexo.Exception;

/// <summary>The SDK's own error; carries only a message.</summary>
/// <remarks>This namespace hides <c>System.Exception</c> inside <c>Vexo.*</c> code: write it out in full there.</remarks>
public class BaseException(string message) : System.Exception(message);
