using System.Text;

namespace App;

/// <summary>
/// Standard output and error that drop what they cannot write. Sent into a file on a full disk, a console
/// line would otherwise throw out of whatever printed it, the closing lines of the run among them.
/// </summary>
sealed class SturdyConsole(TextWriter inner) : TextWriter
{
    public static void Install()
    {
        Console.SetOut(new SturdyConsole(Console.Out));
        Console.SetError(new SturdyConsole(Console.Error));
    }

    public override Encoding Encoding => inner.Encoding;

    // Each override catches on its own: no closure per line.
    public override void Write(char value)
    {
        try { inner.Write(value); } catch (IOException) { }
    }

    public override void Write(string? value)
    {
        try { inner.Write(value); } catch (IOException) { }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        try { inner.Write(buffer, index, count); } catch (IOException) { }
    }

    public override void WriteLine()
    {
        try { inner.WriteLine(); } catch (IOException) { }
    }

    public override void WriteLine(string? value)
    {
        try { inner.WriteLine(value); } catch (IOException) { }
    }

    public override void Flush()
    {
        try { inner.Flush(); } catch (IOException) { }
    }
}
