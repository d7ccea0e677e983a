/// <summary>A stackable item; no kit of this hospital carries one, and it has no behaviour of its own.</summary>
public class StackBaseObject : BaseObject
{
    public StackItemHolder? stackItemHolder;
}
