/// <summary>A tray rack; no kit of this hospital carries one, and it has no behaviour beyond the base start step.</summary>
public class HolderKhayBanh : BaseObject
{
    public StackItemHolder? stackItemHolder;
}
