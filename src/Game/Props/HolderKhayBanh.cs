/// <summary>A tray rack object.</summary>
public class HolderKhayBanh : BaseObject
{
    public StackItemHolder? stackItemHolder;
}
