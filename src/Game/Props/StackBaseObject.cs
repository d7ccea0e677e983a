/// <summary>A stackable item without behaviour of its own.</summary>
public class StackBaseObject : BaseObject
{
    public StackItemHolder? stackItemHolder;
}
