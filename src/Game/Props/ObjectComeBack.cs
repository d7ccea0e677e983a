/// <summary>An item that returns to its place when dropped.</summary>
[StandIn("the hand-usable item that returns to its place")]
public class ObjectComeBack : BaseObject
{
    /// <summary>Starts the return motion; the drop-in-place step hands over to it.</summary>
    public void ComeBack() { }
}
