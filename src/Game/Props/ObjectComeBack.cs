/// <summary>An item that returns to its place when dropped (filled in with the hand-usable props).</summary>
public class ObjectComeBack : BaseObject
{
}
